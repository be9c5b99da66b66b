using BenchmarkDotNet.Running;

namespace Velto.Engine.Bench;

/// <summary>
/// Runs the platform benchmarks: <c>dotnet run -c Release --project bench/Engine.Bench -- --filter *</c>;
/// <c>--window-quick</c> (under xvfb-run) prints the empty window's CPU per frame beside a bare Raylib-cs window's;
/// <c>--memory-quick [--app DLL] [--play-seconds N]</c> the game's resident memory beside a bare window's.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Contains("--memory-quick"))
        {
            var app = Array.IndexOf(args, "--app") is var a and >= 0 && a + 1 < args.Length ? args[a + 1] : null;
            var seconds = Array.IndexOf(args, "--play-seconds") is var p and >= 0 && p + 1 < args.Length && int.TryParse(args[p + 1], out var s) ? s : 180;
            MemoryBenchmark.Run(app, seconds);
            return;
        }
        if (Array.IndexOf(args, "--bare-window-child") is var bare and >= 0)
        {
            MemoryBenchmark.BareWindow(bare + 1 < args.Length && int.TryParse(args[bare + 1], out var b) ? b : 20);
            return;
        }
        if (args.Contains("--window-quick"))
        {
            WindowBenchmark.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
