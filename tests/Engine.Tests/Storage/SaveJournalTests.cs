using Velto.Engine.Storage;

namespace Velto.Engine.Tests.Storage;

/// <summary>The save journal: a commit of several files is all or nothing across a kill, a failed write or damage.</summary>
public sealed class SaveJournalTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "velto-journal", Guid.NewGuid().ToString("N"));

    public SaveJournalTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }

    string A => Path.Combine(_dir, "a.dat");

    string B => Path.Combine(_dir, "sub", "b.dat");

    [Theory]
    [InlineData("")]          // the kill came after every file
    [InlineData("a")]         // after the journal, before any file
    [InlineData("a b")]
    [InlineData("b-missing")] // a file removed by hand, or a folder entry a power cut lost
    [InlineData("b-empty")]   // a power cut that kept a rename but not its data
    public void A_start_completes_a_commit_whose_files_were_not_all_written(string lost)
    {
        var journal = new SaveJournal(_dir);
        journal.Commit([(A, "a1"u8.ToArray()), (B, "b1"u8.ToArray())]);
        journal.Commit([(A, "a2"u8.ToArray()), (B, "b2"u8.ToArray())]);
        foreach (var part in lost.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == "a") File.WriteAllBytes(A, "a1"u8.ToArray());
            else if (part == "b") File.WriteAllBytes(B, "b1"u8.ToArray());
            else if (part == "b-empty") File.WriteAllBytes(B, []);
            else File.Delete(B);
        }

        var restarted = new SaveJournal(_dir);

        Assert.Equal("a2"u8.ToArray(), File.ReadAllBytes(A));
        Assert.Equal("b2"u8.ToArray(), File.ReadAllBytes(B));
        Assert.False(File.Exists(restarted.FilePath), "a completed journal is removed");
    }

    [Theory]
    [InlineData("a1", "b1", "")]                  // nothing changed: not even the journal is written
    [InlineData("a2", "b1", "a journal")]         // one file changed: it and the journal
    [InlineData("a2", "b2", "a b journal")]
    public void A_commit_writes_only_the_files_whose_bytes_changed(string a, string b, string written)
    {
        var journal = new SaveJournal(_dir);
        journal.Commit([(A, "a1"u8.ToArray()), (B, "b1"u8.ToArray())]);
        var old = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var files = new Dictionary<string, string> { ["a"] = A, ["b"] = B, ["journal"] = journal.FilePath };
        foreach (var path in files.Values) File.SetLastWriteTimeUtc(path, old);

        journal.Commit([(A, System.Text.Encoding.UTF8.GetBytes(a)), (B, System.Text.Encoding.UTF8.GetBytes(b))]);

        var rewritten = files.Where(f => File.GetLastWriteTimeUtc(f.Value) != old).Select(f => f.Key);
        Assert.Equal(written, string.Join(' ', rewritten));
        Assert.Equal(a, File.ReadAllText(A));
        Assert.Equal(b, File.ReadAllText(B));
    }

    [Fact]
    public void A_commit_whose_journal_cannot_be_written_changes_no_file_and_throws()
    {
        var journal = new SaveJournal(_dir);
        journal.Commit([(A, "a1"u8.ToArray()), (B, "b1"u8.ToArray())]);
        var blocker = Path.Combine(_dir, $".{SaveJournal.FileName}.{Environment.ProcessId}.tmp");
        Directory.CreateDirectory(blocker);

        var e = Record.Exception(() => journal.Commit([(A, "a2"u8.ToArray()), (B, "b2"u8.ToArray())]));
        Assert.True(e is IOException or UnauthorizedAccessException, e?.ToString());

        Directory.Delete(blocker);
        new SaveJournal(_dir);
        Assert.Equal("a1"u8.ToArray(), File.ReadAllBytes(A));
        Assert.Equal("b1"u8.ToArray(), File.ReadAllBytes(B));
    }

    [Fact]
    public void A_file_whose_write_fails_after_the_journal_reads_from_the_journal_and_is_written_by_the_next_commit()
    {
        var journal = new SaveJournal(_dir);
        journal.Commit([(A, "a1"u8.ToArray())]);
        var blocker = Path.Combine(_dir, $".a.dat.{Environment.ProcessId}.tmp");
        Directory.CreateDirectory(blocker);
        journal.Commit([(A, "a2"u8.ToArray())]);

        Assert.Equal("a1"u8.ToArray(), File.ReadAllBytes(A));
        Assert.Equal("a2"u8.ToArray(), journal.ReadAllBytes(A, 100));
        Directory.Delete(blocker);
        journal.Commit([(B, "b1"u8.ToArray())]);
        Assert.Equal("a2"u8.ToArray(), File.ReadAllBytes(A));
        Assert.Empty(journal.Unapplied);
    }

    [Fact]
    public void A_damaged_journal_is_kept_aside_and_a_file_changed_after_it_is_left_as_it_is()
    {
        var journal = new SaveJournal(_dir);
        journal.Commit([(A, "a1"u8.ToArray()), (B, "b1"u8.ToArray())]);
        File.WriteAllBytes(B, "edited"u8.ToArray());
        var copy = File.ReadAllBytes(journal.FilePath);

        new SaveJournal(_dir);
        Assert.Equal("edited"u8.ToArray(), File.ReadAllBytes(B));

        copy[10] ^= 0xFF;
        File.WriteAllBytes(journal.FilePath, copy);
        File.WriteAllBytes(A, "a0"u8.ToArray());
        new SaveJournal(_dir);
        Assert.Equal("a0"u8.ToArray(), File.ReadAllBytes(A));
        Assert.Single(KeptAside.List(journal.FilePath));
    }

    [Fact]
    public void A_file_outside_the_data_folder_is_refused()
    {
        var journal = new SaveJournal(_dir);
        Assert.Throws<ArgumentException>(() => journal.Commit([(Path.Combine(_dir, "..", "outside.dat"), [1])]));
    }
}
