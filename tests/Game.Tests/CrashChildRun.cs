using System.Diagnostics;
using System.Globalization;

namespace VeltoManor.Game.Tests;

/// <summary>
/// Runs this test assembly as a child process that plays actions on a save folder and prints one line per
/// action, and kills it at a chosen line: the kill tests of the board, the shop and the story share it.
/// </summary>
static class CrashChildRun
{
    /// <summary>
    /// Runs the child with its mode arguments; with a line number, kills it a short busy wait after reading that
    /// line, so the kill lands anywhere in the next action, its commit included.
    /// </summary>
    public static async Task<List<string>> Play(IEnumerable<string> mode, int? killAfterLine, int spinTicks, TimeSpan timeout)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(CrashChildRun).Assembly.Location);
        foreach (var a in mode) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(timeout);
        var lines = new List<string>();
        try
        {
            while (await child.StandardOutput.ReadLineAsync(limit.Token) is { } line)
            {
                lines.Add(line);
                if (lines.Count != killAfterLine) continue;
                var until = Stopwatch.GetTimestamp() + spinTicks * Stopwatch.Frequency / 10_000_000;
                while (Stopwatch.GetTimestamp() < until) Thread.SpinWait(20);
                child.Kill(entireProcessTree: true);
            }
        }
        finally
        {
            if (!child.HasExited) child.Kill(entireProcessTree: true);
            await child.WaitForExitAsync();
        }
        if (killAfterLine is null) Assert.True(child.ExitCode == 0, await errors);
        return lines;
    }

    /// <summary>The "N ok STATE" lines' states, in order.</summary>
    public static List<string> States(IEnumerable<string> lines) =>
        lines.Select(l => l.Split(' ', 3)).Where(p => p.Length == 3 && int.TryParse(p[0], CultureInfo.InvariantCulture, out _)).Select(p => p[2]).ToList();
}
