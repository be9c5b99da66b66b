using System.Diagnostics;
using System.Globalization;

namespace VeltoManor.Game.Tests.world.Rules.Tasks;

/// <summary>
/// The story's actions played in a child process killed at random points, as the board's are: the next start must
/// load one whole worth (coins, jewels, energy, experience, level, tasks, items with what is owed), the one before
/// the task in flight or the one after it, never a paid task without its rewards or a level without its items.
/// </summary>
public class StoryActionCrashTests
{
    // Both episodes: every task, its level-ups, the first episode's end and the content's last task.
    const int Actions = 23;

    [Fact]
    public async Task A_kill_at_any_point_of_the_story_loads_the_worth_before_or_after_the_task_in_flight()
    {
        var reference = States(await Play(NewFolder(), killAfterLine: null));
        Assert.Equal(Actions + 1, reference.Count);

        var random = new Random(20261228);
        // An action takes a few hundred frames of scenes and views: the wait spreads the kills across all of them.
        var runs = Enumerable.Range(0, 16).Select(_ => (Dir: NewFolder(), Line: random.Next(1, Actions + 1), SpinTicks: random.Next(0, 1_600_000))).ToList();
        var outputs = await Task.WhenAll(runs.Select(r => Play(r.Dir, r.Line, r.SpinTicks)));
        try
        {
            for (var i = 0; i < runs.Count; i++)
            {
                var printed = States(outputs[i]);
                Assert.Equal(reference.Take(printed.Count), printed);
                var loaded = StoryCrashChild.Load(runs[i].Dir);
                Assert.Empty(Directory.GetFiles(runs[i].Dir, "*.corrupt-*", SearchOption.AllDirectories));
                var last = printed.Count - 1;
                Assert.True(loaded == reference[last] || (last + 1 < reference.Count && loaded == reference[last + 1]),
                    $"killed after action {last}: loaded\n{loaded}\nbefore\n{reference[last]}\nafter\n{(last + 1 < reference.Count ? reference[last + 1] : "-")}");
            }
        }
        finally
        {
            foreach (var (dir, _, _) in runs) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public async Task On_a_nearly_full_file_system_a_kill_loads_the_worth_of_the_last_save_that_held_or_of_one_after_it()
    {
        if (!await Shell.CanMountPrivately())
        {
            Console.Error.WriteLine("skipped: no private mount namespace (unshare -rm) here");
            return;
        }
        var reference = States(await Play(NewFolder(), killAfterLine: null));
        var random = new Random(20261229);
        var runs = Enumerable.Range(0, 8).Select(_ => (Dir: NewFolder(), Line: random.Next(8, Actions + 1))).ToList();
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
                if (lines.Count == 0) continue;
                var lastHeld = lines.FindLastIndex(p => p[1] == "ok");
                Assert.True(lastHeld >= 0, "the first save did not fit: the disk is too small for the test");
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

    // Plays, kills the child once it printed the line, then loads the folder, inside one private mount of a 56 KB
    // file system: the story's saves start failing for space halfway through the first episode's tasks.
    static Task<List<string>> PlayOnSmallDisk(string dir, int killAfterLine)
    {
        var dll = typeof(StoryCrashChild).Assembly.Location;
        var output = Path.Combine(Path.GetDirectoryName(dir)!, Path.GetFileName(dir) + ".out");
        return Shell.Run($"mount -t tmpfs -o size=56k tmpfs '{dir}' && {{ dotnet exec '{dll}' --story-actions '{dir}' {Actions} > '{output}' & child=$!; " +
            $"while [ $(wc -l < '{output}') -lt {killAfterLine} ] && kill -0 $child 2>/dev/null; do sleep 0.005; done; sleep 0.0$(( $$ % 10 )); kill -9 $child; wait $child; " +
            $"cat '{output}'; rm -f '{output}'; dotnet exec '{dll}' --story-state '{dir}'; }}");
    }

    static string NewFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "velto-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    static List<string> States(IEnumerable<string> lines) => CrashChildRun.States(lines);

    /// <summary>Runs the child on the folder; with a line number, kills it just after reading that line.</summary>
    static Task<List<string>> Play(string dir, int? killAfterLine, int spinTicks = 0) =>
        CrashChildRun.Play(["--story-actions", dir, Actions.ToString(CultureInfo.InvariantCulture)], killAfterLine, spinTicks, TimeSpan.FromSeconds(120));

    /// <summary>A shell script in a private mount namespace (unshare -rm), so it may mount a small file system of its own.</summary>
    static class Shell
    {
        public static async Task<bool> CanMountPrivately()
        {
            var dir = NewFolder();
            try
            {
                return (await Run($"mount -t tmpfs -o size=64k tmpfs '{dir}' && echo mounted")).Contains("mounted");
            }
            finally
            {
                Directory.Delete(dir, true);
            }
        }

        public static async Task<List<string>> Run(string script)
        {
            var start = new ProcessStartInfo("unshare") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-rm", "sh", "-c", script }) start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(180));
            var errors = process.StandardError.ReadToEndAsync(timeout.Token);
            var lines = new List<string>();
            while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line) lines.Add(line);
            await process.WaitForExitAsync(timeout.Token);
            await errors;
            return lines;
        }
    }
}
