using System.Diagnostics;
using BenchmarkDotNet.Running;

namespace Velto.Game.Bench;

/// <summary>
/// Game benchmarks: <c>dotnet run -c Release --project bench/Game.Bench -- --filter '*'</c>; with <c>--quick</c>
/// a short loop prints MB/s and peak memory of the data-set load per scale; <c>--split</c> splits a load's time;
/// <c>--save-quick</c> times the saves on a full record; <c>--boot-quick</c> times the boot to the game scene.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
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

    // Where a load's time goes at scale 10: the parse (and its collector pauses), the store's index, the records.
    static void Split()
    {
        var text = SyntheticDataSet.Build(10);
        for (var r = 0; r < 8; r++)
        {
            var pause = GC.GetTotalPauseDuration();
            var clock = Stopwatch.StartNew();
            Orvel.Json.Deserialize(text);
            var parse = clock.Elapsed.TotalMilliseconds;
            var parsePause = (GC.GetTotalPauseDuration() - pause).TotalMilliseconds;
            clock.Restart();
            Orvel.OrvelDataManager.InitFromText(text);
            var init = clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            Orvel.OrvelSchemaTable.LoadAll();
            Console.WriteLine($"parse {parse:F0} ms (collector pauses {parsePause:F0} ms), parse + index {init:F0} ms, records {clock.Elapsed.TotalMilliseconds:F0} ms");
        }
    }

    // Time and allocation per call of the two saves on a full record, without the harness.
    static void SaveQuick()
    {
        using var fixture = new SaveFixture();
        Measure("SaveAllToLocal, nothing changed", fixture.Record.SaveAllToLocal);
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

    static void Quick()
    {
        foreach (var scale in new[] { 1, 10 })
        {
            var text = SyntheticDataSet.Build(scale);
            var megabytes = text.Length / (1024.0 * 1024.0);
            var records = DataSetLoadBenchmark.LoadOnce(text);
            const int rounds = 10;
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < rounds; i++) DataSetLoadBenchmark.LoadOnce(text);
            var seconds = clock.Elapsed.TotalSeconds / rounds;
            GC.Collect();
            var retained = GC.GetTotalMemory(true) / (1024.0 * 1024.0);
            var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
            Console.WriteLine($"scale {scale,2}: {megabytes,6:F2} MB, {records,6} records, {seconds * 1000,7:F1} ms per load, {megabytes / seconds,6:F0} MB/s, retained {retained,6:F1} MB, peak working set {peak,6:F0} MB");
        }
    }
}
