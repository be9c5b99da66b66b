using System.Diagnostics;
using System.Globalization;

namespace VeltoManor.Game.Tests.board.Rules;

/// <summary>
/// The board's actions played in a child process that is killed at random points: the next start must load one whole
/// state, the one before the action in flight or the one after it, never coins of one and a board of the other.
/// </summary>
public class BoardActionCrashTests
{
    const int Actions = 400;

    [Fact]
    public async Task A_kill_at_any_point_of_the_board_actions_loads_the_state_before_or_after_the_action_in_flight()
    {
        var reference = States(await Play(NewFolder(), killAfterLine: null));
        Assert.Equal(Actions + 1, reference.Count);

        var random = new Random(20261227);
        var runs = Enumerable.Range(0, 24).Select(_ => (Dir: NewFolder(), Line: random.Next(2, 120), SpinTicks: random.Next(0, 40_000))).ToList();
        var outputs = await Task.WhenAll(runs.Select(r => Play(r.Dir, r.Line, r.SpinTicks)));
        try
        {
            for (var i = 0; i < runs.Count; i++)
            {
                var printed = States(outputs[i]);
                // The child is the same seeded play: what it printed is the reference's beginning.
                Assert.Equal(reference.Take(printed.Count), printed);
                var loaded = Load(runs[i].Dir);
                var last = printed.Count - 1;
                Assert.True(loaded == reference[last] || loaded == reference[last + 1],
                    $"killed after action {last}: loaded\n{loaded}\nbefore\n{reference[last]}\nafter\n{reference[last + 1]}");
            }
        }
        finally
        {
            foreach (var (dir, _, _) in runs) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public async Task On_a_nearly_full_file_system_a_kill_loads_the_last_state_whose_save_held_or_the_one_in_flight()
    {
        // A small file system of its own, in a mount namespace the child and the loader share: the saves start
        // failing for space a dozen actions in, and some later ones fit again.
        if (!await CanMountPrivately())
        {
            Console.Error.WriteLine("skipped: no private mount namespace (unshare -rm) here");
            return;
        }
        var reference = States(await Play(NewFolder(), killAfterLine: null));
        var random = new Random(20261228);
        var runs = Enumerable.Range(0, 12).Select(_ => (Dir: NewFolder(), Line: random.Next(16, 120))).ToList();
        var outputs = await Task.WhenAll(runs.Select(r => PlayOnSmallDisk(r.Dir, r.Line)));
        try
        {
            var failedSaves = 0;
            foreach (var output in outputs)
            {
                var lines = output.Where(l => char.IsDigit(l.FirstOrDefault())).Select(l => l.Split(' ', 3)).ToList();
                var loaded = Assert.Single(output, l => l.StartsWith("state ", StringComparison.Ordinal))["state ".Length..];
                Assert.Equal(reference.Take(lines.Count), lines.Select(p => p[2]));
                failedSaves += lines.Count(p => p[1] == "failed");
                var lastHeld = lines.FindLastIndex(p => p[1] == "ok");
                // Killed while it was still setting up the board: nothing to judge.
                if (lines.Count == 0) continue;
                Assert.True(lastHeld >= 0, "the first save did not fit: the disk is too small for the test");
                // A whole state of the play, no older than the last save known to hold (an action that saves twice may
                // hold its first save and report its second as failed), no newer than the action in flight.
                var candidates = reference.Skip(lastHeld).Take(lines.Count - lastHeld + 1).ToList();
                Assert.True(candidates.Contains(loaded),
                    $"killed after action {lines.Count - 1}: loaded\n{loaded}\nlast saved (action {lastHeld})\n{lines[lastHeld][2]}");
            }
            Assert.True(failedSaves > 0, "no save ran out of space: the disk is too large for the test");
        }
        finally
        {
            foreach (var (dir, _) in runs) Directory.Delete(dir, true);
        }
    }

    static async Task<bool> CanMountPrivately()
    {
        var dir = NewFolder();
        try
        {
            var lines = await Shell($"mount -t tmpfs -o size=64k tmpfs '{dir}' && echo mounted");
            return lines.Contains("mounted");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    // Plays, kills the child once it printed the line, then loads the folder, all inside one private mount of a 48 KB file system.
    static Task<List<string>> PlayOnSmallDisk(string dir, int killAfterLine)
    {
        var dll = typeof(BoardCrashChild).Assembly.Location;
        var output = Path.Combine(Path.GetDirectoryName(dir)!, Path.GetFileName(dir) + ".out");
        return Shell($"mount -t tmpfs -o size=48k tmpfs '{dir}' && {{ dotnet exec '{dll}' --actions '{dir}' {Actions} > '{output}' & child=$!; " +
            $"while [ $(wc -l < '{output}') -lt {killAfterLine} ] && kill -0 $child 2>/dev/null; do sleep 0.005; done; kill -9 $child; wait $child; " +
            $"cat '{output}'; rm -f '{output}'; dotnet exec '{dll}' --state '{dir}'; }}");
    }

    static async Task<List<string>> Shell(string script)
    {
        var start = new ProcessStartInfo("unshare") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-rm", "sh", "-c", script }) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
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

    static string Load(string dir)
    {
        using var f = new BoardFixture(dir);
        Assert.Empty(Directory.GetFiles(dir, "*.corrupt-*", SearchOption.AllDirectories));
        return BoardActionPlayer.Describe(f.Record);
    }

    static List<string> States(IEnumerable<string> lines) => CrashChildRun.States(lines);

    /// <summary>Runs the child on the folder; with a line number, kills it just after reading that line.</summary>
    internal static Task<List<string>> Play(string dir, int? killAfterLine, int spinTicks = 0) =>
        CrashChildRun.Play(["--actions", dir, Actions.ToString(CultureInfo.InvariantCulture)], killAfterLine, spinTicks, TimeSpan.FromSeconds(60));
}
