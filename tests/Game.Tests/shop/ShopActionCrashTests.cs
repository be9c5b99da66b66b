using System.Diagnostics;
using System.Globalization;
using Orvel;
using Pelmora;
using VeltoManor.Game.Tests.board;
using VeltoManor.Game.Tests.board.Rules;

namespace VeltoManor.Game.Tests.shop;

/// <summary>
/// The store purchases played in a child process that is killed at random points: the next start, once the store
/// has delivered what it holds, must have one consistent state (currencies, offers and reward stack all what the
/// ledger says it granted, each receipt once), the one before the purchase in flight or the one after it.
/// </summary>
public class ShopActionCrashTests
{
    const int Actions = 24;

    [Fact]
    public async Task A_kill_at_any_point_of_the_store_purchases_loads_the_state_before_or_after_the_purchase_in_flight()
    {
        var reference = States(await Play(NewFolder(), killAfterLine: null));
        Assert.Equal(Actions + 1, reference.Count);
        var goods = Goods();

        var random = new Random(20261228);
        var runs = Enumerable.Range(0, 24).Select(_ => (Dir: NewFolder(), Line: random.Next(1, Actions + 1), SpinTicks: random.Next(0, 60_000))).ToList();
        var outputs = await Task.WhenAll(runs.Select(r => Play(r.Dir, r.Line, r.SpinTicks)));
        try
        {
            var loads = await Task.WhenAll(runs.Select(r => Shell(false, $"dotnet exec '{Dll}' --shop-state '{r.Dir}'")));
            for (var i = 0; i < runs.Count; i++)
            {
                var printed = States(outputs[i]);
                Assert.Equal(reference.Take(printed.Count), printed);
                var (loaded, pending) = Loaded(loads[i]);
                var last = printed.Count - 1;
                Assert.True(loaded == reference[last] || loaded == reference[Math.Min(last + 1, Actions)],
                    $"killed after purchase {last}: loaded\n{loaded}\nbefore\n{reference[last]}");
                Assert.Equal("", Inconsistency(loaded, goods));
                Assert.Equal(0, pending);
            }
        }
        finally
        {
            foreach (var (dir, _, _) in runs) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public async Task On_a_nearly_full_file_system_a_kill_loads_a_consistent_state_that_keeps_every_grant_the_player_saw()
    {
        if (!await CanMountPrivately())
        {
            Console.Error.WriteLine("skipped: no private mount namespace (unshare -rm) here");
            return;
        }
        var goods = Goods();
        var random = new Random(20261229);
        // Free space left after the set-up, in pages: from too little for the save journal to too little for a few more.
        var runs = Enumerable.Range(0, 12).Select(i => (Dir: NewFolder(), Line: random.Next(2, Actions + 1), Free: 4096L * (1 + i % 6))).ToList();
        var outputs = await Task.WhenAll(runs.Select(r => PlayOnSmallDisk(r.Dir, r.Line, r.Free)));
        try
        {
            var ranShort = 0;
            foreach (var output in outputs)
            {
                var played = output.TakeWhile(l => l != "--- full").ToList();
                var lines = played.Where(l => char.IsDigit(l.FirstOrDefault())).Select(l => l.Split(' ', 3)).ToList();
                if (lines.Count == 0) continue;
                foreach (var line in lines) Assert.Equal("", Inconsistency(line[2], goods));
                ranShort += lines.Count(p => p[1] == "failed");
                ranShort += Enumerable.Range(0, lines.Count - 1).Count(i => ShopActionPlayer.Buys(i) && Granted(lines[i + 1][2]).Count == Granted(lines[i][2]).Count);
                var lastHeld = lines.FindLastIndex(p => p[1] == "ok");
                Assert.True(lastHeld >= 0, "the first save did not fit: the disk is too small for the test");
                // Started on the full disk, then with room again: each start consistent, every grant the player saw
                // (saved or still owed by the store) is there, nothing beyond the purchase in flight appears, and
                // with room nothing stays pending.
                var onFull = Loaded(output.SkipWhile(l => l != "--- full").TakeWhile(l => l != "--- freed").ToList());
                var freed = Loaded(output.SkipWhile(l => l != "--- freed").ToList());
                foreach (var (loaded, _) in new[] { onFull, freed })
                {
                    Assert.Equal("", Inconsistency(loaded, goods));
                    Assert.InRange(Granted(loaded).Count, Granted(lines[^1][2]).Count, Granted(lines[^1][2]).Count + 1);
                }
                Assert.Equal(Granted(onFull.State).Count, Granted(freed.State).Count);
                Assert.Equal(0, freed.Pending);
            }
            Assert.True(ranShort > 0, "no save or purchase ran out of space: the disk is too large for the test");
        }
        finally
        {
            foreach (var (dir, _, _) in runs) Directory.Delete(dir, true);
        }
    }

    static string Dll => typeof(BoardCrashChild).Assembly.Location;

    // What the grant table gives per product: jewels, energy and the items for the reward stack.
    static Dictionary<string, StoreGoods> Goods()
    {
        using var rt = new GameTestRuntime();
        Assert.True(OrvelDataManager.InitFromText(File.ReadAllText(Path.Combine(TestRuntime.RepositoryContent, "data", "orvel_data.json"))));
        return InAppPurchaser.Instance.productIDList.ToDictionary(p => p.id, p => StoreGrantTable.For(p.id)!);
    }

    static List<string> Granted(string state) =>
        state.Split(" | ")[1].Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(g => g.Split('+')[0]).ToList();

    // Empty when the currencies, offers and reward stack are exactly what the ledger granted, each key once.
    static string Inconsistency(string state, Dictionary<string, StoreGoods> goods)
    {
        var granted = Granted(state);
        var starter = granted.Contains(InAppPurchaser.VK_STARTER_PACK) ? 0 : 1;
        var stylist = string.Concat(UserData.StylistPackProducts.Select(p => granted.Contains(p) ? "0" : "1"));
        var stack = string.Join(',', granted.SelectMany(p => goods[p].Items));
        var jewels = ShopActionPlayer.Jewels + granted.Sum(p => goods[p].Jewel);
        var energy = ShopActionPlayer.Energy + granted.Sum(p => goods[p].Energy);
        var head = $"c{ShopActionPlayer.Coins} j{jewels} e{energy} starter{starter} stylist{stylist}";
        var parts = state.Split(" | ");
        if (parts[0] != head) return $"{state}: expected {head}";
        if (parts[2] != "unique") return $"{state}: a receipt is booked twice";
        if (parts[3] != "stack " + stack) return $"{state}: expected stack {stack}";
        return "";
    }

    static (string State, int Pending) Loaded(List<string> output) =>
        (Assert.Single(output, l => l.StartsWith("state ", StringComparison.Ordinal))["state ".Length..],
            int.Parse(Assert.Single(output, l => l.StartsWith("pending ", StringComparison.Ordinal))["pending ".Length..], CultureInfo.InvariantCulture));

    static List<string> States(IEnumerable<string> lines) => CrashChildRun.States(lines);

    static async Task<bool> CanMountPrivately()
    {
        var dir = NewFolder();
        try
        {
            return (await Shell(true, $"mount -t tmpfs -o size=64k tmpfs '{dir}' && echo mounted")).Contains("mounted");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    // Plays on a private 256 KB file system filled to the given free bytes once set up, kills the child once it
    // printed the line, then starts on the folder inside the same mount: on the full disk, and again with room.
    static Task<List<string>> PlayOnSmallDisk(string dir, int killAfterLine, long free)
    {
        var output = Path.Combine(Path.GetDirectoryName(dir)!, Path.GetFileName(dir) + ".out");
        return Shell(true, $"mount -t tmpfs -o size=256k tmpfs '{dir}' && {{ dotnet exec '{Dll}' --shop-actions '{dir}' {Actions} {free} > '{output}' & child=$!; " +
            $"while [ $(wc -l < '{output}') -lt {killAfterLine} ] && kill -0 $child 2>/dev/null; do sleep 0.002; done; kill -9 $child; wait $child; " +
            $"cat '{output}'; rm -f '{output}'; echo '--- full'; dotnet exec '{Dll}' --shop-state '{dir}'; " +
            $"rm -f '{dir}/filler.bin'; echo '--- freed'; dotnet exec '{Dll}' --shop-state '{dir}'; }}");
    }

    static async Task<List<string>> Shell(bool privateMount, string script)
    {
        var start = new ProcessStartInfo(privateMount ? "unshare" : "sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in privateMount ? new[] { "-rm", "sh", "-c", script } : ["-c", script]) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(90));
        var errors = process.StandardError.ReadToEndAsync(timeout.Token);
        var lines = new List<string>();
        while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line) lines.Add(line);
        await process.WaitForExitAsync(timeout.Token);
        await errors;
        return lines;
    }

    static string NewFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "velto-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>Runs the child on the folder; with a line number, kills it just after reading that line.</summary>
    static Task<List<string>> Play(string dir, int? killAfterLine, int spinTicks = 0) =>
        CrashChildRun.Play(["--shop-actions", dir, Actions.ToString(CultureInfo.InvariantCulture)], killAfterLine, spinTicks, TimeSpan.FromSeconds(60));
}
