using System.Diagnostics;
using Pelmora;
using Velto.Engine.Storage;

namespace Velto.Game.Bench;

/// <summary>
/// The full save after a merge, one commit through the save journal, beside its anchor: one raw durable write (temporary
/// file, flush, rename, folder flush) of the same bytes, the files that save changes; and a board action's commit beside
/// a raw durable write of each file it changed. Interleaved, medians.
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
        ReportAction(fixture);
    }

    // A board action's commit (what a merge changes, saved as the board saves it) beside a raw durable write of each
    // file that commit changed, one after the other, as a save without the journal would write them.
    static void ReportAction(SaveFixture fixture)
    {
        void Action()
        {
            fixture.Touch();
            fixture.Record.SaveAllToLocal();
        }
        Action();
        var before = SaveFiles(fixture.Folder).ToDictionary(p => p, File.ReadAllBytes);
        Action();
        var changed = SaveFiles(fixture.Folder).Where(p => !before.TryGetValue(p, out var b) || !b.AsSpan().SequenceEqual(File.ReadAllBytes(p))).ToArray();
        var anchorDir = Path.Combine(fixture.Folder, "anchor");
        Directory.CreateDirectory(anchorDir);
        var copies = changed.Select(p => (Source: p, Target: Path.Combine(anchorDir, Path.GetFileName(p)))).ToArray();
        void Anchor()
        {
            foreach (var (source, target) in copies) AtomicFile.WriteAllBytes(target, before[source]);
        }

        for (var i = 0; i < 50; i++)
        {
            Action();
            Anchor();
        }
        var action = new double[Rounds];
        var anchor = new double[Rounds];
        for (var i = 0; i < Rounds; i++)
        {
            action[i] = Time(Action);
            anchor[i] = Time(Anchor);
        }
        var c = Median(action);
        var a = Median(anchor);
        var kb = copies.Sum(f => before[f.Source].Length) / 1024.0;
        Console.WriteLine($"board action's commit {c:F3} ms (it changes {string.Join(", ", changed.Select(Path.GetFileName))}); " +
            $"anchor: raw durable write of those {changed.Length} files ({kb:F1} KB) {a:F3} ms; ratio {c / a:F2} (target 1.5 or less)");
    }

    static IEnumerable<string> SaveFiles(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(p => !p.Contains(Path.DirectorySeparatorChar + "anchor") && Path.GetFileName(p) != SaveJournal.FileName && !Path.GetFileName(p).StartsWith('.'));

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
