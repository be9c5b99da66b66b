using System.Diagnostics;
using Pelmora;
using Velto.Engine.Storage;

namespace Velto.Game.Bench;

/// <summary>
/// The full save after a merge, one commit through the save journal, beside its anchor: one raw durable write (temporary
/// file, flush, rename, folder flush) of the same bytes, the files that save changes. Interleaved, medians.
/// </summary>
public static class CommitBenchmark
{
    const int Rounds = 400;

    public static void Report(SaveFixture fixture)
    {
        void Commit()
        {
            fixture.Touch();
            UserDataSaveManager.Instance.Save();
        }
        Commit();
        var data = Path.Combine(fixture.Folder, "localdata", "uid_1", "data");
        var bytes = new[] { Path.Combine(data, UserData.MainBoardFileName + ".dat"), Path.Combine(data, UserData.CommonFileName + ".dat"), Path.Combine(fixture.Folder, PreferenceStore.FileName) }
            .SelectMany(File.ReadAllBytes).ToArray();
        var anchorPath = Path.Combine(fixture.Folder, "anchor.bin");
        void Anchor() => AtomicFile.WriteAllBytes(anchorPath, bytes);

        for (var i = 0; i < 50; i++)
        {
            Commit();
            Anchor();
        }
        var commit = new double[Rounds];
        var anchor = new double[Rounds];
        for (var i = 0; i < Rounds; i++)
        {
            commit[i] = Time(Commit);
            anchor[i] = Time(Anchor);
        }
        var journal = new FileInfo(Path.Combine(fixture.Folder, SaveJournal.FileName)).Length;
        var c = Median(commit);
        var a = Median(anchor);
        Console.WriteLine($"full save after a merge as one commit {c:F3} ms (journal {journal / 1024.0:F1} KB); " +
            $"anchor: raw durable write of the same {bytes.Length / 1024.0:F1} KB {a:F3} ms; ratio {c / a:F2} (target 2 or less)");
    }

    static double Time(Action action)
    {
        var start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
