using System.Diagnostics;
using BenchmarkDotNet.Running;

namespace Velto.Game.Bench;

/// <summary>
/// Game benchmarks: <c>dotnet run -c Release --project bench/Game.Bench -- --filter '*'</c>; with <c>--quick</c>
/// a short loop prints the data-set load beside its anchor (time, MiB/s, allocation) for the shipped and a generated set;
/// <c>--split</c> splits a load's time; <c>--save-quick</c> times the saves on a full record; <c>--boot-quick</c> times
/// the boot to the game scene; <c>--start-quick [--published DIR]</c> times a fresh process to the first headless frame beside a no-op program,
/// for the Debug build, this configuration's build and the published release in DIR.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Contains("--start-quick"))
        {
            var at = Array.IndexOf(args, "--published");
            StartBenchmark.Run(at >= 0 && at + 1 < args.Length ? args[at + 1] : null);
            return;
        }
        if (args.Contains("--boot-quick"))
        {
            BootBenchmark.Verbose = args.Contains("--verbose");
            BootBenchmark.Run();
            return;
        }
        if (args.Contains("--split"))
        {
            Split();
            return;
        }
        if (args.Contains("--save-quick"))
        {
            SaveQuick();
            return;
        }
        if (args.Contains("--quick"))
        {
            Quick();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    // Where a load's time goes on the generated set: the parse (and its collector pauses), the store's index, the records.
    static void Split()
    {
        var text = SyntheticDataSet.Build(DataSetLoadBenchmark.GeneratedScale);
        for (var r = 0; r < 20; r++)
        {
            var pause = GC.GetTotalPauseDuration();
            var clock = Stopwatch.StartNew();
            Orvel.OrvelDataManager.InitFromText(text);
            var init = clock.Elapsed.TotalMilliseconds;
            var initPause = (GC.GetTotalPauseDuration() - pause).TotalMilliseconds;
            pause = GC.GetTotalPauseDuration();
            clock.Restart();
            Orvel.OrvelSchemaTable.LoadAll();
            var records = clock.Elapsed.TotalMilliseconds;
            // The first rounds run on early JIT code; only the later ones say where a steady load's time goes.
            if (r >= 12)
                Console.WriteLine($"parse + index {init:F0} ms (collector pauses {initPause:F0} ms), records {records:F0} ms (collector pauses {(GC.GetTotalPauseDuration() - pause).TotalMilliseconds:F0} ms)");
        }
    }

    // Time and allocation per call of the two saves on a full record, without the harness.
    static void SaveQuick()
    {
        using var fixture = new SaveFixture();
        Measure("SaveAllToLocal, nothing changed", () => fixture.Record.SaveAllToLocal());
        Measure("SaveAllToLocal, board and counters changed (a merge)", () =>
        {
            fixture.Touch();
            fixture.Record.SaveAllToLocal();
        });
        Measure("SaveAllToLocal, all six records changed", () =>
        {
            fixture.TouchAll();
            fixture.Record.SaveAllToLocal();
        });
        Measure("full save after a merge (files, text, preference flush)", () =>
        {
            fixture.Touch();
            Pelmora.UserDataSaveManager.Instance.Save();
        });
        Measure("full save, all six records changed", () =>
        {
            fixture.TouchAll();
            Pelmora.UserDataSaveManager.Instance.Save();
        });
        Console.WriteLine($"save text {Pelmora.UserDataExtensions.ToJson(fixture.Record).Length / 1024.0:F1} KB");
        CommitBenchmark.Report(fixture);
    }

    static void Measure(string name, Action action)
    {
        for (var i = 0; i < 50; i++) action();
        const int rounds = 500;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < rounds; i++) action();
        var ms = clock.Elapsed.TotalMilliseconds / rounds;
        var kb = (GC.GetAllocatedBytesForCurrentThread() - bytes) / 1024.0 / rounds;
        Console.WriteLine($"{name}: {ms:F3} ms per call, {kb:F1} KB allocated per call");
    }

    // The full load beside its anchor, JsonDocument.Parse of the same bytes, interleaved so both see the same
    // machine state; medians of several rounds. A ratio of 1 or more means the load is at least as fast.
    static void Quick()
    {
        var shipped = DataSetLoadBenchmark.ShippedText();
        var generated = SyntheticDataSet.Build(DataSetLoadBenchmark.GeneratedScale);
        // Warm both paths past the JIT's tiering first, so neither side is measured on early code.
        Warm(shipped, 400);
        Warm(generated, 12);
        Console.WriteLine("set        text      load (parse, records, indexes)        anchor: JsonDocument.Parse     ratio   alloc/text   load's collector pauses (mean)");
        Report("shipped", shipped, 400);
        Report("generated", generated, 21);
    }

    static void Warm(string text, int rounds)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        for (var i = 0; i < rounds; i++)
        {
            DataSetLoadBenchmark.LoadOnce(text);
            DataSetLoadBenchmark.ParseAnchor(bytes);
        }
    }

    static void Report(string name, string text, int rounds)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        var mib = bytes.Length / (1024.0 * 1024.0);
        var load = new double[rounds];
        var anchor = new double[rounds];
        long loadBytes = 0, anchorBytes = 0;
        var pauses = TimeSpan.Zero;
        for (var i = 0; i < rounds; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var pause = GC.GetTotalPauseDuration();
            var clock = Stopwatch.StartNew();
            DataSetLoadBenchmark.LoadOnce(text);
            load[i] = clock.Elapsed.TotalMilliseconds;
            pauses += GC.GetTotalPauseDuration() - pause;
            loadBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            DataSetLoadBenchmark.ParseAnchor(bytes);
            anchor[i] = clock.Elapsed.TotalMilliseconds;
            anchorBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        var l = Median(load);
        var a = Median(anchor);
        var allocated = loadBytes / (double)rounds / (1024 * 1024);
        Console.WriteLine(
            $"{name,-10} {mib,6:F2} MiB  {l,8:F2} ms {mib / l * 1000,6:F0} MiB/s {allocated,6:F1} MiB   " +
            $"{a,8:F2} ms {mib / a * 1000,6:F0} MiB/s {anchorBytes / (double)rounds / (1024 * 1024),5:F1} MiB   {a / l,5:F2}   {allocated / mib,5:F2}   " +
            $"{pauses.TotalMilliseconds / rounds,6:F2} ms");
    }

    static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
