using BenchmarkDotNet.Running;

namespace Velto.Engine.Bench;

/// <summary>
/// Runs the platform benchmarks: <c>dotnet run -c Release --project bench/Engine.Bench -- --filter *</c>;
/// <c>--window-quick</c> (under xvfb-run) prints the empty window's CPU per frame beside a bare Raylib-cs window's.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Contains("--window-quick"))
        {
            WindowBenchmark.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
