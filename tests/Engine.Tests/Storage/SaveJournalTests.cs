/*
 * Runs SaveJournal against real files in a temp folder. Most tests commit pairs of path and bytes,
 * disturb the files or the journal, and then construct another SaveJournal on the same folder,
 * because recovery happens in the constructor. Write failures are provoked by putting a directory
 * where a temporary file has to go. Journals that no commit would write are built by Journal and
 * Int, with a valid checksum so that reading gets as far as the paths.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using Velto.Engine.Logging;
using Velto.Engine.Storage;

namespace Velto.Engine.Tests.Storage;

/// <summary>The save journal: a commit of several files is all or nothing across a kill, a failed write or damage.</summary>
public sealed class SaveJournalTests : IDisposable
{
    /// <summary>
    /// The random part gives each test instance a folder of its own, so a journal left by one test
    /// is never replayed in another.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "velto-journal", Guid.NewGuid().ToString("N"));

    public SaveJournalTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // Clean-up is best effort: an IOException while deleting must not fail a test whose
        // asserts have passed.
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }

    string A => Path.Combine(_dir, "a.dat");

    /// <summary>
    /// The constructor does not create "sub", so a commit of B also has to create the folder.
    /// </summary>
    string B => Path.Combine(_dir, "sub", "b.dat");

    [Theory]
    [InlineData("")]          // the kill came after every file
    [InlineData("a")]         // after the journal, before any file
    [InlineData("a b")]
    [InlineData("b-missing")] // between removing a file's old copy and renaming its new one in
    [InlineData("b-empty")]   // a power cut that kept a rename but not its data
    public void A_start_completes_a_commit_whose_files_were_not_all_written(string lost)
    {
        var journal = new SaveJournal(_dir);
        journal.Commit([(A, "a1"u8.ToArray()), (B, "b1"u8.ToArray())]);
        // The journal of this second commit stays on disk, as after a kill, and describes the step
        // from a1 and b1 to a2 and b2.
        journal.Commit([(A, "a2"u8.ToArray()), (B, "b2"u8.ToArray())]);
        // RemoveEmptyEntries turns "" into no parts, so that case leaves both files at their new
        // content; "a b" sets both back.
        foreach (var part in lost.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == "a") File.WriteAllBytes(A, "a1"u8.ToArray());
            else if (part == "b") File.WriteAllBytes(B, "b1"u8.ToArray());
            else if (part == "b-empty") File.WriteAllBytes(B, []);
            else File.Delete(B);
        }

        // Constructing the journal is the whole recovery; nothing else runs before the asserts.
        var restarted = new SaveJournal(_dir);

        Assert.Equal("a2"u8.ToArray(), File.ReadAllBytes(A));
        Assert.Equal("b2"u8.ToArray(), File.ReadAllBytes(B));
        Assert.False(File.Exists(restarted.FilePath), "a completed journal is removed");
    }

    [Fact]
    public void A_commit_whose_journal_cannot_be_written_changes_no_file_and_throws()
    {
        var journal = new SaveJournal(_dir);
        journal.Commit([(A, "a1"u8.ToArray()), (B, "b1"u8.ToArray())]);
        // A directory with the journal's temporary name makes writing the journal fail. The name
        // has to match the one SaveJournal uses, process id included, or the commit would succeed.
        var blocker = Path.Combine(_dir, $".{SaveJournal.FileName}.{Environment.ProcessId}.tmp");
        Directory.CreateDirectory(blocker);

        var e = Record.Exception(() => journal.Commit([(A, "a2"u8.ToArray()), (B, "b2"u8.ToArray())]));
        // The exception type for opening a directory as a file depends on the platform. A null e
        // fails here too, so a commit that does not throw is caught.
        Assert.True(e is IOException or UnauthorizedAccessException, e?.ToString());

        Directory.Delete(blocker);
        // A restart with the blocker gone shows that the failed commit left nothing behind that
        // would bring in a2 or b2 later.
        new SaveJournal(_dir);
        Assert.Equal("a1"u8.ToArray(), File.ReadAllBytes(A));
        Assert.Equal("b1"u8.ToArray(), File.ReadAllBytes(B));
    }

    [Fact]
    public void A_file_whose_write_fails_after_the_journal_reads_from_the_journal_and_is_written_by_the_next_commit()
    {
        var journal = new SaveJournal(_dir);
        journal.Commit([(A, "a1"u8.ToArray())]);
        // This blocks the temporary file of a.dat, not the journal's, so the commit is already
        // recorded when the write fails, and it does not throw.
        var blocker = Path.Combine(_dir, $".a.dat.{Environment.ProcessId}.tmp");
        Directory.CreateDirectory(blocker);
        journal.Commit([(A, "a2"u8.ToArray())]);

        Assert.Equal("a1"u8.ToArray(), File.ReadAllBytes(A));
        // The file still holds a1 while the journal answers a2, so a reader that bypasses
        // ReadAllBytes would see the old content.
        Assert.Equal("a2"u8.ToArray(), journal.ReadAllBytes(A, 100));
        Directory.Delete(blocker);
        // This commit names B only, yet it also writes the pending bytes of A and so empties
        // Unapplied.
        journal.Commit([(B, "b1"u8.ToArray())]);
        Assert.Equal("a2"u8.ToArray(), File.ReadAllBytes(A));
        Assert.Empty(journal.Unapplied);
    }

    [Fact]
    public void A_damaged_journal_is_kept_aside_and_a_file_changed_after_it_is_left_as_it_is()
    {
        var journal = new SaveJournal(_dir);
        journal.Commit([(A, "a1"u8.ToArray()), (B, "b1"u8.ToArray())]);
        // These bytes are not what the commit wrote, so the restart must take them for a later
        // change and not put b1 back.
        File.WriteAllBytes(B, "edited"u8.ToArray());
        // Taken before the restart, because a restart can remove the journal.
        var copy = File.ReadAllBytes(journal.FilePath);

        new SaveJournal(_dir);
        Assert.Equal("edited"u8.ToArray(), File.ReadAllBytes(B));

        // In the layout that Journal writes, bytes 8 to 11 hold the first name's length. For
        // "a.dat" the flip turns 5 into 16711685, and the checksum no longer matches either.
        copy[10] ^= 0xFF;
        File.WriteAllBytes(journal.FilePath, copy);
        // The journal holds a1 for this file, so a0 surviving shows that nothing was taken from
        // the damaged copy.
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

    /// <summary>
    /// The rows rely on what the theory sets up: a.dat exists and is already the first entry, "sub"
    /// is a folder and "link" is a symbolic link out of the data folder.
    /// </summary>
    public static TheoryData<string, string> RefusedEntries => new()
    {
        // case, the path the journal names (beside a good entry for a.dat)
        { "a NUL in the path", "sub/b\0.dat" },
        { "a control character", "sub/b\n.dat" },
        { "outside the folder", "../outside.dat" },
        { "an absolute path", "/tmp/velto-journal-outside.dat" },
        { "not in its plain form", "sub/../sub/b.dat" },
        { "the journal itself", SaveJournal.FileName },
        { "a folder", "sub" },
        { "through a file", "a.dat/inner.dat" },
        { "through a link", "link/b.dat" },
        { "the same file twice", "a.dat" },
    };

    [Theory]
    [MemberData(nameof(RefusedEntries))]
    public void A_journal_naming_a_path_no_commit_writes_is_kept_aside_with_a_log_line_and_no_file_changes(string what, string path)
    {
        // Journal records a0 as the version before the commit, so the good entry would be applied
        // if entries were judged one by one. Finding a0 afterwards shows that one bad path refuses
        // the whole journal.
        File.WriteAllBytes(A, "a0"u8.ToArray());
        Directory.CreateDirectory(Path.GetDirectoryName(B)!);
        var outside = Path.Combine(Path.GetTempPath(), "velto-journal-outside-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(outside);
        Directory.CreateSymbolicLink(Path.Combine(_dir, "link"), outside);
        var journalPath = Path.Combine(_dir, SaveJournal.FileName);
        var bytes = Journal([("a.dat", "a1"u8.ToArray()), (path, "x"u8.ToArray())]);
        File.WriteAllBytes(journalPath, bytes);
        var logs = new MemoryLogSink();
        // Log.Sink is static, so it is put back in the finally block; otherwise later tests would
        // log into this one's sink.
        var previous = Log.Sink;
        Log.Sink = logs;
        try
        {
            var journal = new SaveJournal(_dir);
            Assert.Empty(journal.Unapplied);
        }
        finally
        {
            Log.Sink = previous;
            Directory.Delete(outside, true);
        }
        Assert.Equal("a0"u8.ToArray(), File.ReadAllBytes(A));
        Assert.False(File.Exists(journalPath), what);
        // The refused journal is moved aside byte for byte, and only once.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(KeptAside.List(journalPath))));
        Assert.False(File.Exists("/tmp/velto-journal-outside.dat"));
        Assert.True(Directory.Exists(Path.Combine(_dir, "sub")));
        var line = Assert.Single(logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Save journal", StringComparison.Ordinal));
        Assert.DoesNotContain('\0', line.Message);

        // The next commit starts a journal of its own.
        var next = new SaveJournal(_dir);
        next.Commit([(A, "a2"u8.ToArray())]);
        Assert.Equal("a2"u8.ToArray(), File.ReadAllBytes(A));
    }

    [Fact]
    public void A_journal_of_plain_paths_built_the_same_way_is_applied()
    {
        // The counterpart of the refusals: the same builder with plain paths is accepted, so those
        // come from the path and not from the layout. B does not exist beforehand and is still
        // written.
        File.WriteAllBytes(A, "a0"u8.ToArray());
        File.WriteAllBytes(Path.Combine(_dir, SaveJournal.FileName), Journal([("a.dat", "a1"u8.ToArray()), ("sub/b.dat", "x"u8.ToArray())]));
        new SaveJournal(_dir);
        Assert.Equal("a1"u8.ToArray(), File.ReadAllBytes(A));
        Assert.Equal("x"u8.ToArray(), File.ReadAllBytes(B));
    }

    // A journal as a commit writes it, with its checksum right, naming whatever paths it is given.
    static byte[] Journal(IEnumerable<(string Path, byte[] Bytes)> files)
    {
        // Layout: mark, entry count, then per entry the name length, name, content length,
        // content, a 1 and a 32-byte hash, and last a checksum. One entry of "a.dat" with "a1"
        // takes 4+5+4+2+4+32 = 51 bytes, which makes a journal of 8+51+32 = 91.
        using var buffer = new MemoryStream();
        buffer.Write("VMJ1"u8);
        var list = files.ToList();
        Int(buffer, list.Count);
        foreach (var (path, bytes) in list)
        {
            var name = System.Text.Encoding.UTF8.GetBytes(path);
            Int(buffer, name.Length);
            buffer.Write(name);
            Int(buffer, bytes.Length);
            buffer.Write(bytes);
            // Each file's version before the commit is "a0", so a journal taken as good overwrites it.
            Int(buffer, 1);
            buffer.Write(SHA256.HashData("a0"u8));
        }
        // ToArray runs before the write, so the checksum covers everything ahead of it and not
        // itself.
        buffer.Write(SHA256.HashData(buffer.ToArray()));
        return buffer.ToArray();
    }

    static void Int(Stream stream, int value)
    {
        // The byte order is fixed whatever the machine: 1 becomes 01 00 00 00.
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(four, value);
        stream.Write(four);
    }
}
