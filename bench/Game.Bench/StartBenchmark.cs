using System.Diagnostics;

namespace Velto.Game.Bench;

/// <summary>
/// The game's start as a player's machine pays it: a fresh process on a new data folder running the headless game
/// for one frame, from launch to exit (the quit's save of the new record included), beside its anchor, a .NET
/// program that does nothing (the runtime's own start). The two are run in turn, so both see the same machine
/// state; the figures are medians.
/// </summary>
public static class StartBenchmark
{
    /// <summary>The targets: the first frame costs at most this many no-op programs, for the build the README's run
    /// makes (Debug) and for the release a player runs (the ReadyToRun publish).</summary>
    public const double RunBuildTarget = 5, ReleaseTarget = 3;

    /// <summary>Times the Debug build, the build beside this bench, and the published release in <paramref name="published"/> if given.</summary>
    public static void Run(string? published = null, int rounds = 15)
    {
        // The programs are built beside this one (the bench project references them without their assemblies).
        var bin = AppContext.BaseDirectory;
        var configuration = new DirectoryInfo(bin).Parent!.Name;
        var root = Path.GetFullPath(Path.Combine(bin, "..", "..", "..", "..", ".."));
        string Game(string c) => Path.Combine(root, "src", "App", "bin", c, "net10.0", "VeltoManor.dll");
        var noOp = Path.Combine(root, "bench", "NoOp", "bin", configuration, "net10.0", "Velto.NoOp.dll");
        var games = new List<(string Name, string Program, double Target)> { ("run build (Debug)", Game("Debug"), RunBuildTarget) };
        if (configuration != "Debug") games.Add(($"{configuration} build", Game(configuration), RunBuildTarget));
        if (published is not null) games.Add(("release (ReadyToRun publish)", Path.Combine(Path.GetFullPath(published), "VeltoManor.dll"), ReleaseTarget));
        foreach (var program in games.Select(g => g.Program).Append(noOp))
            if (!File.Exists(program))
            {
                Console.Error.WriteLine($"{program} is not built; build it (or publish it, README) first.");
                return;
            }
        var frames = games.Select(_ => new List<double>()).ToArray();
        var anchor = new List<double>();
        // One run of each first, so the disk cache holds them all before anything is timed.
        Time(noOp);
        foreach (var g in games) TimeGame(g.Program);
        for (var i = 0; i < rounds; i++)
        {
            anchor.Add(Time(noOp));
            for (var g = 0; g < games.Count; g++) frames[g].Add(TimeGame(games[g].Program));
        }
        var a = Median(anchor);
        for (var g = 0; g < games.Count; g++)
        {
            if (frames[g].Any(double.IsNaN))
            {
                Console.WriteLine($"start, {games[g].Name}: the program failed (above); no figure.");
                continue;
            }
            var f = Median(frames[g]);
            Console.WriteLine($"start, first headless frame and quit, {games[g].Name} {f:F0} ms; anchor: a no-op .NET program {a:F0} ms; " +
                              $"ratio {f / a:F1} (target {games[g].Target:F0} or less)");
        }
    }

    static double TimeGame(string game)
    {
        var data = Path.Combine(Path.GetTempPath(), "velto-start-bench", Guid.NewGuid().ToString("N"));
        try
        {
            return Time(game, "--headless", "--frames", "1", "--data-dir", data);
        }
        finally
        {
            try
            {
                Directory.Delete(data, true);
            }
            catch (IOException)
            {
            }
        }
    }

    static double Time(string program, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        // Drain both pipes so a chatty program never blocks on a full one; the errors are kept for a failed run.
        var errors = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) => errors.AppendLine(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.WaitForExit();
        var ms = clock.Elapsed.TotalMilliseconds;
        if (process.ExitCode == 0) return ms;
        // A run that failed is no start time: a crash would pass for a fast start.
        Console.Error.WriteLine($"{Path.GetFileName(program)} exited with {process.ExitCode}: {errors}");
        return double.NaN;
    }

    static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
