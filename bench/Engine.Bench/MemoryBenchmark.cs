using System.Diagnostics;
using Raylib_cs;

namespace Velto.Engine.Bench;

/// <summary>
/// The game's resident memory beside its anchor, a bare Raylib-cs window of the same size drawing nothing, each in its
/// own process sampled from /proc: the lobby and the board (entered by an input script's tap on the play button) of
/// the game scene, and a new game played by a script from the title for a few minutes (ten would hold the suite's
/// machine too long; the texture cache's clocks run in seconds), whose spread after the warm-up shows what grows.
/// Needs a display (run it under xvfb-run) and a built game (<c>--app</c>, the Release build's by default).
/// </summary>
public static class MemoryBenchmark
{
    public const double TargetRatio = 2;
    public const double FlatMiB = 2;
    const int Fps = 60;
    const int SettleSeconds = 15;
    // The play button's centre in design-canvas units, once the lobby's opening has played.
    const string PlayTap = "360 press 540 234\n364 release 540 234\n";

    public static void Run(string? app, int playSeconds)
    {
        app ??= Path.GetFullPath("src/App/bin/Release/net10.0/VeltoManor.dll");
        if (!File.Exists(app))
        {
            Console.WriteLine($"no game at {app}: build it (dotnet build src/App -c Release) or pass --app DLL");
            return;
        }
        var dir = Path.Combine(Path.GetTempPath(), "velto-memory-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var self = typeof(MemoryBenchmark).Assembly.Location;
            var bare = Settled(Sample(["exec", self, "--bare-window-child", (SettleSeconds + 5).ToString()], SettleSeconds + 5));
            var lobby = Settled(Sample(GameArgs(app, dir, "lobby", null, SettleSeconds + 5), SettleSeconds + 5));
            var board = Settled(Sample(GameArgs(app, dir, "board", PlayTap, SettleSeconds + 5), SettleSeconds + 5));
            Console.WriteLine($"resident memory, lobby: {lobby:F1} MiB; anchor: bare Raylib-cs window {bare:F1} MiB; ratio {lobby / bare:F2} (target {TargetRatio:F1})");
            Console.WriteLine($"resident memory, board: {board:F1} MiB; anchor: bare Raylib-cs window {bare:F1} MiB; ratio {board / bare:F2} (target {TargetRatio:F1})");

            var play = Sample(GameArgs(app, dir, "play", PlayScript(playSeconds), playSeconds + 30, scene: null), playSeconds + 30);
            var after = play.Where(s => s.Seconds >= 30).Select(s => s.MiB).ToList();
            if (after.Count == 0)
            {
                Console.WriteLine("the play run ended before its warm-up; no spread to report");
                return;
            }
            var spread = after.Max() - after.Min();
            Console.WriteLine($"resident memory over {playSeconds} s of board play after a 30 s warm-up: {after[0]:F1} → {after[^1]:F1} MiB " +
                              $"(lowest {after.Min():F1}, highest {after.Max():F1}), spread {spread:F1} MiB (target within {FlatMiB:F0}); " +
                              $"against the bare window {after.Max() / bare:F2}");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>The anchor's process: a bare window that clears and presents at the game's frame rate for the given seconds.</summary>
    public static void BareWindow(int seconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.SetTargetFPS(Fps);
        for (var frame = 0; frame < seconds * Fps && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(0x1d, 0x16, 0x24, 0xff));
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
    }

    /// <summary>
    /// From a new save through the title: every half second a tap on the story's skip button, on the dialogue, on the
    /// play button or a drag across the board's cells, so the story, the lobby's map and the board all run.
    /// </summary>
    static string PlayScript(int seconds)
    {
        var random = new Random(41);
        var lines = new System.Text.StringBuilder();
        for (var frame = 300; frame < (seconds + 10) * Fps; frame += 30)
        {
            var (x0, y0, x1, y1) = (frame / 30 % 4) switch
            {
                0 => (930, 1650, 930, 1650),
                1 => (540, 300, 540, 300),
                2 => (540, 234, 540, 234),
                _ => Drag(random),
            };
            lines.Append($"{frame} press {x0} {y0}\n{frame + 6} move {(x0 + x1) / 2} {(y0 + y1) / 2}\n{frame + 12} move {x1} {y1}\n{frame + 14} release {x1} {y1}\n");
        }
        return lines.ToString();
    }

    static (int, int, int, int) Drag(Random random)
    {
        var x0 = 140 + random.Next(7) * 130;
        var y0 = 560 + random.Next(9) * 130;
        return (x0, y0, Math.Clamp(x0 + (random.Next(3) - 1) * 130, 140, 920), Math.Clamp(y0 + (random.Next(3) - 1) * 130, 560, 1600));
    }

    static string[] GameArgs(string app, string dir, string name, string? script, int seconds, string? scene = "SceneGame")
    {
        var args = new List<string> { "exec", app, "--frames", (seconds * Fps).ToString(), "--data-dir", Path.Combine(dir, name) };
        if (scene is not null) args.AddRange(["--scene", scene]);
        if (script is not null)
        {
            var file = Path.Combine(dir, name + ".input");
            File.WriteAllText(file, script);
            args.AddRange(["--input", file]);
        }
        return args.ToArray();
    }

    readonly record struct RssSample(double Seconds, double MiB);

    /// <summary>Runs dotnet with the arguments, reading the child's VmRSS every half second until it exits or overruns.</summary>
    static List<RssSample> Sample(string[] args, int seconds)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        child.OutputDataReceived += (_, _) => { };
        child.ErrorDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        var samples = new List<RssSample>();
        while (!child.WaitForExit(500))
        {
            if (ReadRss(child.Id) is { } rss) samples.Add(new RssSample(clock.Elapsed.TotalSeconds, rss));
            if (clock.Elapsed.TotalSeconds > seconds * 3 + 60)
            {
                child.Kill();
                break;
            }
        }
        return samples;
    }

    /// <summary>The median of the samples after the settle time: the state the run stays in.</summary>
    static double Settled(List<RssSample> samples)
    {
        var late = samples.Where(s => s.Seconds >= SettleSeconds).Select(s => s.MiB).Order().ToList();
        if (late.Count == 0) late = samples.Select(s => s.MiB).Order().ToList();
        return late.Count == 0 ? double.NaN : late[late.Count / 2];
    }

    static double? ReadRss(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (!line.StartsWith("VmRSS:", StringComparison.Ordinal)) continue;
                var kb = line["VmRSS:".Length..].Trim().Split(' ')[0];
                return long.Parse(kb) / 1024.0;
            }
        }
        catch (IOException)
        {
        }
        return null;
    }
}
