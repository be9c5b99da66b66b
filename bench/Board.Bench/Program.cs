using BenchmarkDotNet.Running;

namespace Velto.Board.Bench;

/// <summary>
/// Board benchmarks: <c>dotnet run -c Release --project bench/Board.Bench -- --quick</c> prints a full board's
/// headless frame beside an empty frame and the save after a merge beside the same bytes written raw, timed as
/// BenchmarkDotNet times them (<see cref="QuickTimer"/>);
/// <c>--filter '*'</c> runs them under BenchmarkDotNet; <c>--play [--seeds 1,2,5-9]</c> prints the scripted player's balancing report for the given seeds;
/// <c>--map</c> a map frame during overlapping piece changes beside an idle map frame; <c>--map-scale</c> the map frame
/// against its drawn quads at 1, 4, 16 and 64 copies of the shipped map; <c>--task-scene</c> a task scene's dialogue frame
/// (typing and standing) beside a bare frame of the same quads, with the bytes it allocates.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Contains("--play"))
        {
            PlayReport.Run(SeedsOf(args) ?? [7, 2026]);
            return;
        }
        if (args.Contains("--task-scene"))
        {
            TaskSceneReport.Run();
            return;
        }
        if (args.Contains("--map-scale"))
        {
            MapScaleReport.Run();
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
        // One runtime at a time: the two frames are timed one after the other, each warmed the same way.
        QuickTimer.Figure empty, full;
        using (var anchor = new FullBoard(withBoard: false)) empty = QuickTimer.Interleaved(anchor.Frame)[0];
        using var board = new FullBoard();
        full = QuickTimer.Interleaved(board.Frame)[0];
        Console.WriteLine($"frame: full board ({board.ItemCount} items) {full.MicrosecondsPerCall:F1} µs, {full.BytesPerCall:F0} B allocated; " +
                          $"anchor: empty frame {empty.MicrosecondsPerCall:F1} µs, {empty.BytesPerCall:F0} B; ratio {full.MicrosecondsPerCall / empty.MicrosecondsPerCall:F1}");
        var (allocating, largest) = AllocatingFrames(board, 600);
        Console.WriteLine($"frames that allocate: {allocating} of 600 (largest {largest} B)");
        var sides = QuickTimer.Interleaved(() => { board.Merge(); board.RawWrite(); }, () => { board.Merge(); board.SaveAllToLocal(); });
        Console.WriteLine($"save after a merge: SaveAllToLocal {sides[1].MicrosecondsPerCall / 1000:F3} ms; " +
                          $"anchor: raw write with rename {sides[0].MicrosecondsPerCall / 1000:F3} ms; ratio {sides[1].MicrosecondsPerCall / sides[0].MicrosecondsPerCall:F2}");
    }

    // "--seeds 1,2,3" or "--seeds 1-24"; null when absent, so the report keeps its two default seeds.
    static int[]? SeedsOf(string[] args)
    {
        var at = Array.IndexOf(args, "--seeds");
        if (at < 0 || at + 1 >= args.Length) return null;
        var seeds = new List<int>();
        foreach (var part in args[at + 1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var range = part.Split('-');
            if (range.Length == 2 && int.TryParse(range[0], out var from) && int.TryParse(range[1], out var to) && from <= to)
                for (var s = from; s <= to; s++) seeds.Add(s);
            else if (int.TryParse(part, out var one)) seeds.Add(one);
            else throw new ArgumentException($"--seeds: '{part}' is not a seed or a range");
        }
        return seeds.ToArray();
    }

    // How many single frames allocate at all and the most one did, so a mean of a few bytes is told from a leak.
    static (int Count, long Largest) AllocatingFrames(FullBoard board, int frames)
    {
        var count = 0;
        long largest = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            board.Frame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) count++;
            largest = Math.Max(largest, bytes);
        }
        return (count, largest);
    }
}
