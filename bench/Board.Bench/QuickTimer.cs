using System.Diagnostics;

namespace Velto.Board.Bench;

/// <summary>
/// Times actions the way BenchmarkDotNet does, in a shorter run: a pilot doubles the calls per iteration until one
/// iteration lasts <see cref="IterationMs"/>, warm-up iterations run past the JIT's tiering, a full collection runs
/// before each iteration, and the figure is the median iteration. Sides timed together are interleaved, iteration
/// by iteration in alternating order, so both see the same machine state (disk cache, clock speed, other load).
/// </summary>
public static class QuickTimer
{
    public const double IterationMs = 250;
    public const int WarmupIterations = 8;
    public const int Iterations = 15;

    /// <summary>A side's median time per call and the bytes it allocated per call on this thread.</summary>
    public readonly record struct Figure(double MicrosecondsPerCall, double BytesPerCall);

    public static Figure[] Interleaved(params Action[] sides)
    {
        var calls = sides.Select(Pilot).ToArray();
        for (var i = 0; i < WarmupIterations; i++)
            for (var k = 0; k < sides.Length; k++) Iteration(sides[k], calls[k]);
        var times = sides.Select(_ => new List<double>()).ToArray();
        var bytes = new long[sides.Length];
        for (var i = 0; i < Iterations; i++)
            for (var j = 0; j < sides.Length; j++)
            {
                var k = i % 2 == 0 ? j : sides.Length - 1 - j;
                var (ms, allocated) = Iteration(sides[k], calls[k]);
                times[k].Add(ms * 1000 / calls[k]);
                bytes[k] += allocated;
            }
        return sides.Select((_, k) => new Figure(Median(times[k]), bytes[k] / (double)(Iterations * calls[k]))).ToArray();
    }

    static int Pilot(Action action)
    {
        action();
        var calls = 1;
        while (Iteration(action, calls).Ms < IterationMs && calls < 1 << 24) calls *= 2;
        return calls;
    }

    static (double Ms, long Bytes) Iteration(Action action, int calls)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < calls; i++) action();
        var ms = clock.Elapsed.TotalMilliseconds;
        return (ms, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
