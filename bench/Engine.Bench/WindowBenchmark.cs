using System.Diagnostics;
using Raylib_cs;
using Velto.Engine.Core;
using Velto.Engine.Desktop;
using Velto.Engine.Scenes;

namespace Velto.Engine.Bench;

/// <summary>
/// The window's own cost: the game's window host showing an empty scene beside its anchor, a bare Raylib-cs window
/// of the same size that only clears and presents. Both run unthrottled, in turns, and are measured in process CPU
/// time per frame (the software renderer's threads included) after a warm-up; the figures are medians of the rounds.
/// Needs a display (run it under xvfb-run).
/// </summary>
public static class WindowBenchmark
{
    public const double TargetRatio = 1.5;
    const int Width = 540;
    const int Height = 960;
    const int WarmFrames = 120;
    const int Frames = 1200;

    public static void Run(int rounds = 5)
    {
        var host = new List<double>();
        var bare = new List<double>();
        for (var i = 0; i < rounds; i++)
        {
            bare.Add(Bare());
            host.Add(Host());
        }
        var h = Median(host);
        var b = Median(bare);
        Console.WriteLine($"empty window, CPU per frame: game host {h:F1} µs; anchor: bare Raylib-cs window {b:F1} µs; " +
                          $"ratio {h / b:F2} (target {TargetRatio:F1})");
    }

    static double Bare()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, "bare");
        try
        {
            var cpu = TimeSpan.Zero;
            for (var frame = 0; frame < WarmFrames + Frames; frame++)
            {
                if (frame == WarmFrames) cpu = Process.GetCurrentProcess().TotalProcessorTime;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(0x1d, 0x16, 0x24, 0xff));
                Raylib.EndDrawing();
            }
            return (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMicroseconds / Frames;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static double Host()
    {
        var dir = Path.Combine(Path.GetTempPath(), "velto-window-bench", Guid.NewGuid().ToString("N"));
        try
        {
            using var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = dir, Environment = _ => null });
            var meter = (CpuMeter?)null;
            runtime.Scenes.Register(new DelegateSceneBuilder("Empty", _ => meter = new SceneObject("Meter").AddComponent<CpuMeter>()));
            var exit = DesktopHost.Run(runtime, new DesktopOptions
            {
                Width = Width,
                Height = Height,
                TargetFps = 0,
                Frames = WarmFrames + Frames + 1,
                Opened = r => r.Scenes.LoadScene("Empty"),
            });
            if (exit != DesktopHost.ExitOk) throw new InvalidOperationException($"the window host exited with {exit}");
            return meter!.MicrosecondsPerFrame;
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    /// <summary>Reads the process CPU time at the warm-up's end and at each later frame's update.</summary>
    sealed class CpuMeter : Component
    {
        int _frame;
        TimeSpan _start;
        TimeSpan _last;

        public double MicrosecondsPerFrame => (_last - _start).TotalMicroseconds / Frames;

        protected override void Update()
        {
            if (_frame == WarmFrames) _start = Process.GetCurrentProcess().TotalProcessorTime;
            if (_frame == WarmFrames + Frames) _last = Process.GetCurrentProcess().TotalProcessorTime;
            _frame++;
        }
    }

    static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
