using System.Diagnostics;
using BenchmarkDotNet.Running;

namespace Velto.Board.Bench;

/// <summary>
/// Board benchmarks: <c>dotnet run -c Release --project bench/Board.Bench -- --quick</c> prints a full board's
/// headless frame beside an empty frame and the save after a merge beside the same bytes written raw;
/// <c>--filter '*'</c> runs them under BenchmarkDotNet; <c>--play</c> prints the scripted player's balancing report;
/// <c>--map</c> a map frame during overlapping piece changes beside an idle map frame.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Contains("--play"))
        {
            PlayReport.Run(groups: 24, seeds: [7, 2026]);
            return;
        }
        if (args.Contains("--map"))
        {
            MapReport.Run();
            return;
        }
        if (!args.Contains("--quick"))
        {
            BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
            return;
        }
        double empty, full;
        using (var anchor = new FullBoard(withBoard: false)) empty = Measure(anchor.Frame, 5000);
        using (var board = new FullBoard())
        {
            full = Measure(board.Frame, 5000);
            Console.WriteLine($"frame: empty {empty * 1000:F1} µs, full board ({board.ItemCount} items) {full * 1000:F1} µs, ratio {full / empty:F1}");
            var raw = Measure(() => { board.Merge(); board.RawWrite(); }, 300);
            var save = Measure(() => { board.Merge(); board.SaveAllToLocal(); }, 300);
            Console.WriteLine($"save after a merge: raw write with rename {raw:F3} ms, SaveAllToLocal {save:F3} ms, ratio {save / raw:F2}");
        }
    }

    // Milliseconds per call after a warm-up.
    internal static double Measure(Action action, int rounds)
    {
        for (var i = 0; i < rounds / 10; i++) action();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < rounds; i++) action();
        return clock.Elapsed.TotalMilliseconds / rounds;
    }
}
