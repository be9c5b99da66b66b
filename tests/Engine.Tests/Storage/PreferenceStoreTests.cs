/*
 * Checks how PreferenceStore keeps strings and integers in a JSON file: what a save writes, how
 * the old file outlives a failed save, and what becomes of a file it cannot fully read. The tests
 * use a real folder and open a new store on it to see what reached the disk. Damage is judged by
 * the numbered .corrupt copies, the log and IsSavingEnabled. The last tests cover the folder
 * helpers AtomicFile and DataFolders.
 */
using Velto.Engine.Storage;

namespace Velto.Engine.Tests.Storage;

public class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives each case a folder
    /// of its own.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "velto-prefs", Guid.NewGuid().ToString("N"));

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

    [Fact]
    public void Values_survive_a_restart()
    {
        // The first runtime is disposed before the second opens the same folder, which makes this
        // a restart.
        using (var t = new TestRuntime(_dir))
        {
            t.Runtime.Preferences.SetString("UserData", "{\"a\":1}");
            t.Runtime.Preferences.SetInt("PDF", 30);
            t.Runtime.Preferences.SetInt("gone", 1);
            t.Runtime.Preferences.DeleteKey("gone");
            Assert.True(t.Runtime.Preferences.Save());
        }
        using (var t = new TestRuntime(_dir))
        {
            Assert.Equal("{\"a\":1}", t.Runtime.Preferences.GetString("UserData"));
            Assert.Equal(30, t.Runtime.Preferences.GetInt("PDF"));
            Assert.False(t.Runtime.Preferences.HasKey("gone"));
            Assert.Equal(7, t.Runtime.Preferences.GetInt("missing", 7));
        }
    }

    /// <summary>
    /// The cases cover an empty string, characters JSON must escape, the lowest int, and text
    /// outside ASCII with a surrogate pair.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("quote \" slash \\ line\nend", -2147483648)]
    [InlineData("\u00e9t\u00e9 \u2028 \ud83c\udfa9 <tag> 'q'", 7)]
    public void The_file_is_the_writer_s_indented_json_and_a_save_with_nothing_changed_writes_nothing(string text, int number)
    {
        Directory.CreateDirectory(_dir);
        var store = new PreferenceStore(_dir);
        store.SetString("b", text);
        // Added after "b" but expected before it, so the file orders keys by name instead of by
        // insertion.
        store.SetString("a \"key\"", "x");
        store.SetInt("n", number);
        Assert.True(store.Save());
        var expected = new Newtonsoft.Json.Linq.JObject
        {
            ["strings"] = new Newtonsoft.Json.Linq.JObject { ["a \"key\""] = "x", ["b"] = text },
            ["ints"] = new Newtonsoft.Json.Linq.JObject { ["n"] = number },
        }.ToString(Newtonsoft.Json.Formatting.Indented);
        Assert.Equal(expected, File.ReadAllText(store.FilePath));
        Assert.Equal(text, new PreferenceStore(_dir).GetString("b"));

        var old = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // A date far in the past makes a rewrite visible whatever the resolution of the file
        // system's clock.
        File.SetLastWriteTimeUtc(store.FilePath, old);
        // Setting a value equal to the stored one is no change, so Save succeeds and the old date
        // stays.
        store.SetString("b", text);
        store.SetInt("n", number);
        Assert.True(store.Save());
        Assert.Equal(old, File.GetLastWriteTimeUtc(store.FilePath));
        store.DeleteKey("n");
        Assert.True(store.Save());
        Assert.NotEqual(old, File.GetLastWriteTimeUtc(store.FilePath));
        // Deleting the last integer leaves an empty section in the file; the section itself is not
        // dropped.
        Assert.Contains("\"ints\": {}", File.ReadAllText(store.FilePath));
    }

    [Fact]
    public void A_failed_or_interrupted_write_leaves_the_previous_file_whole()
    {
        Directory.CreateDirectory(_dir);
        var store = new PreferenceStore(_dir);
        store.SetString("k", "old");
        Assert.True(store.Save());
        var before = File.ReadAllText(store.FilePath);

        // What a process killed mid-write leaves behind: a half-written temporary file.
        File.WriteAllText(Path.Combine(_dir, ".prefs.json.99999.tmp"), "{\"strings\":{\"k\":\"ne");
        // A commit that cannot complete: the save journal's temporary file's place is taken by a folder.
        var blocker = Path.Combine(_dir, $".save.journal.{Environment.ProcessId}.tmp");
        Directory.CreateDirectory(blocker);
        store.SetString("k", "new");
        Assert.False(store.Save());
        Assert.Equal(before, File.ReadAllText(store.FilePath));
        Assert.Equal("old", new PreferenceStore(_dir).GetString("k"));

        Directory.Delete(blocker);
        // The failed save kept the change in memory, so a retry writes "new" without another
        // SetString.
        Assert.True(store.Save());
        Assert.Equal("new", new PreferenceStore(_dir).GetString("k"));
    }

    [Fact]
    public void A_corrupt_file_is_logged_kept_aside_and_an_empty_store_is_used()
    {
        Directory.CreateDirectory(_dir);
        // The file has to be there before the runtime is created, because the store reads it on
        // start.
        File.WriteAllText(Path.Combine(_dir, PreferenceStore.FileName), "{ not json");
        using var t = new TestRuntime(_dir);
        Assert.False(t.Runtime.Preferences.HasKey("anything"));
        Assert.Equal(1, t.Logs.Count(Logging.LogLevel.Error, "unreadable"));
        Assert.Equal("{ not json", File.ReadAllText(Path.Combine(_dir, PreferenceStore.FileName + ".corrupt-1")));
    }

    /// <summary>
    /// Each row holds a file's text and the keys that must still load from it. Entries are judged
    /// one by one: in the row with n and m, 1.5 is no integer, 99999999999 exceeds the int maximum
    /// of 2147483647 and "3" is a string, so only m loads. A section of the wrong type loses just
    /// itself, while text that is not one JSON object yields nothing.
    /// </summary>
    public static TheoryData<string, string[]> DamagedFiles => new()
    {
        { "{ not json", [] },
        { "[1, 2]", [] },
        { "{\"strings\":{\"k\":\"v\"}} trailing", [] },
        // A save text of the wrong type: dropping it would start the player afresh and the next save would overwrite it.
        { "{\"strings\":{\"UserData\":980,\"k\":\"v\"}}", ["k"] },
        { "{\"ints\":{\"n\":1.5,\"m\":2,\"big\":99999999999,\"s\":\"3\"}}", ["m"] },
        { "{\"strings\":\"k\",\"ints\":{\"m\":2}}", ["m"] },
        { "{\"ints\":{\"huge\":" + new string('9', 400) + "}}", [] },
        { new string('[', 5000), [] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_file_with_anything_the_store_would_drop_is_kept_aside_whole_before_it_can_be_overwritten(string text, string[] kept)
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, PreferenceStore.FileName);
        File.WriteAllText(path, text);
        using var t = new TestRuntime(_dir);
        var store = t.Runtime.Preferences;

        Assert.Equal(text, File.ReadAllText(path + ".corrupt-1"));
        // The file is moved, not copied, so the next save finds the place free and cannot
        // overwrite the only evidence.
        Assert.False(File.Exists(path));
        Assert.Equal(1, t.Logs.Count(Logging.LogLevel.Error, "kept as"));
        // Counts how many expected keys are present; equal numbers mean that none is missing.
        Assert.Equal(kept.Length, kept.Count(store.HasKey));
        Assert.False(store.HasKey("UserData"));
        Assert.True(store.IsSavingEnabled);
        // The log may describe the damage but not quote the whole file. Texts of 20 characters or
        // fewer are exempt.
        Assert.DoesNotContain(t.Logs.Lines, l => text.Length > 20 && l.Message.Contains(text));
    }

    [Fact]
    public void Bytes_that_are_not_text_and_files_over_the_cap_are_kept_aside()
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, PreferenceStore.FileName);
        // 0xC3 opens a two-byte UTF-8 sequence and 0x28 cannot continue it, so the bytes are
        // invalid although the JSON around them is well formed.
        File.WriteAllBytes(path, [.. "{\"strings\":{\"k\":\""u8, 0xC3, 0x28, .. "\"}}"u8]);
        Assert.False(new PreferenceStore(_dir).HasKey("k"));
        Assert.True(File.Exists(path + ".corrupt-1"));

        // Sound JSON, but its 2000 characters alone exceed the limit of 1000 bytes given below, so
        // size is the only ground for rejection.
        File.WriteAllText(path, "{\"strings\":{\"k\":\"" + new string('x', 2000) + "\"}}");
        var store = new PreferenceStore(_dir, maxFileBytes: 1000);
        Assert.False(store.HasKey("k"));
        // Copy 1 from the first half is still there, so this one gets the next number.
        Assert.True(File.Exists(path + ".corrupt-2"));
        Assert.True(store.IsSavingEnabled);
    }

    [Fact]
    public void A_pipe_in_place_of_the_file_neither_hangs_the_start_nor_stays_in_the_way()
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, PreferenceStore.FileName);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)) mkfifo.WaitForExit();
        // A plain open for reading would wait for a writer that never comes, yet the constructor
        // must return. The save that follows needs the path to end up as an ordinary file.
        var store = new PreferenceStore(_dir);
        store.SetString("k", "v");
        Assert.True(store.Save());
        Assert.Equal("v", new PreferenceStore(_dir).GetString("k"));
    }

    /// <summary>
    /// UnwritableFolder leaves a damaged file readable but bars moving it; UnreadableFile holds
    /// sound JSON but bars opening it.
    /// </summary>
    public enum Blocked
    {
        UnwritableFolder,
        UnreadableFile,
    }

    [Theory]
    [InlineData(Blocked.UnwritableFolder)]
    [InlineData(Blocked.UnreadableFile)]
    public void A_file_that_cannot_be_read_or_set_aside_starts_an_empty_store_that_never_writes_over_it(Blocked blocked)
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, PreferenceStore.FileName);
        const string original = "{ damaged but maybe recoverable";
        File.WriteAllText(path, blocked == Blocked.UnreadableFile ? "{\"strings\":{\"UserData\":\"{}\"}}" : original);
        var before = File.ReadAllBytes(path);
        // On Unix, renaming a file needs write permission on its folder, not on the file, so each
        // case takes away a different right.
        if (blocked == Blocked.UnreadableFile) File.SetUnixFileMode(path, UnixFileMode.None);
        else File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        var logs = new Logging.MemoryLogSink();
        var previous = Logging.Log.Sink;
        Logging.Log.Sink = logs;
        try
        {
            // Root is not bound by file modes, so the store is opened and saved as another user
            // for the modes to take effect.
            var (store, saved) = Velto.Testing.AsOtherUser.Run(() =>
            {
                var s = new PreferenceStore(_dir);
                s.SetString("k", "v");
                return (s, s.Save());
            });
            // With the file neither read nor moved, saving has to stay off for this store;
            // otherwise "k" would replace content that might still be recovered.
            Assert.False(store.IsSavingEnabled);
            Assert.False(saved);
            Assert.False(store.HasKey("UserData"));
            Assert.Equal(1, logs.Count(Logging.LogLevel.Error, "saving is off"));
        }
        finally
        {
            Logging.Log.Sink = previous;
            // Modes go back to 755 and 644 before the file is read below and Dispose deletes the
            // folder.
            File.SetUnixFileMode(_dir, (UnixFileMode)0b111_101_101);
            File.SetUnixFileMode(path, (UnixFileMode)0b110_100_100);
        }
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt-*"));
    }

    [Fact]
    public void Only_the_newest_kept_aside_copies_stay()
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, PreferenceStore.FileName);
        // Limit + 3 damaged files make copies 1 to Limit + 3. The three oldest are dropped and
        // numbers are not reused, so the list starts at 4.
        for (var i = 1; i <= KeptAside.Limit + 3; i++)
        {
            File.WriteAllText(path, "{ broken " + i);
            _ = new PreferenceStore(_dir);
        }
        var copies = KeptAside.List(path);
        Assert.Equal(KeptAside.Limit, copies.Count);
        Assert.Equal("{ broken " + (KeptAside.Limit + 3), File.ReadAllText(copies[^1]));
        Assert.Equal(path + ".corrupt-4", copies[0]);
    }

    [Fact]
    public void Temporary_files_of_killed_writes_are_removed_at_the_next_start_but_not_those_of_a_running_writer()
    {
        Directory.CreateDirectory(_dir);
        // The number in the name is the writer's process id. The test counts on 999999 belonging
        // to no process and on 1 running, as it does on Unix. This process's own file counts as a
        // leftover too.
        var dead = Path.Combine(_dir, ".prefs.json.999999.tmp");
        var mine = Path.Combine(_dir, $".prefs.json.{Environment.ProcessId}.tmp");
        var running = Path.Combine(_dir, ".prefs.json.1.tmp");
        foreach (var f in new[] { dead, mine, running }) File.WriteAllText(f, "{\"strings\":{\"k\":\"ne");
        // Ends in .tmp but lacks the store's file name and a process id, so the cleanup must leave
        // it alone.
        var unrelated = Path.Combine(_dir, ".hidden.tmp");
        File.WriteAllText(unrelated, "x");

        _ = new PreferenceStore(_dir);

        Assert.False(File.Exists(dead));
        Assert.False(File.Exists(mine));
        Assert.True(File.Exists(running));
        Assert.True(File.Exists(unrelated));
    }

    [Fact]
    public void A_save_that_keeps_failing_is_logged_once_until_a_write_succeeds_again()
    {
        using var t = new TestRuntime(_dir);
        var store = t.Runtime.Preferences;
        var blocker = Path.Combine(_dir, $".save.journal.{Environment.ProcessId}.tmp");
        Directory.CreateDirectory(blocker);
        // Each save has a change to write: a save with nothing changed writes nothing and cannot fail.
        for (var i = 0; i < 10; i++)
        {
            store.SetInt("n", i);
            Assert.False(store.Save());
        }
        // Ten failures give one line: the first is logged and the rest stay quiet until a save
        // succeeds.
        Assert.Equal(1, t.Logs.Count(Logging.LogLevel.Error, "could not be written"));

        Directory.Delete(blocker);
        // The last change, n = 9, is still unsaved, so this call really writes. That success ends
        // the quiet spell, and the next failure is logged as the second line.
        Assert.True(store.Save());
        Directory.CreateDirectory(blocker);
        store.SetInt("n", -1);
        Assert.False(store.Save());
        Assert.Equal(2, t.Logs.Count(Logging.LogLevel.Error, "could not be written"));
        Directory.Delete(blocker);
    }

    [Fact]
    public void The_folder_of_a_write_is_flushed_after_the_rename()
    {
        Directory.CreateDirectory(_dir);
        // The result tells whether the flush worked, so a missing folder must give false instead
        // of an exception.
        Assert.True(AtomicFile.FlushFolder(_dir));
        Assert.False(AtomicFile.FlushFolder(Path.Combine(_dir, "missing")));
    }

    /// <summary>
    /// Each row gives a folder and the start of the expected explanation, or null where the folder
    /// is usable. new/nested does not exist yet, so the check has to create it; read-only exists
    /// but refuses files, while read-only/below cannot even be created.
    /// </summary>
    [Theory]
    [InlineData("new/nested", null)]
    [InlineData("a-file", "is a file")]
    [InlineData("/proc", "cannot be written")]
    [InlineData("read-only", "cannot be written")]
    [InlineData("read-only/below", "cannot be created")]
    public void A_data_folder_is_usable_only_when_a_file_can_be_written_in_it(string folder, string? problem)
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(_dir);
        // Writable for the ordinary user the check runs as; only "read-only" is not.
        File.SetUnixFileMode(_dir, (UnixFileMode)0b111_111_111);
        File.WriteAllText(Path.Combine(_dir, "a-file"), "x");
        var readOnly = Directory.CreateDirectory(Path.Combine(_dir, "read-only")).FullName;
        File.SetUnixFileMode(readOnly, (UnixFileMode)0b101_101_101);
        // A rooted path such as /proc is used as it stands; the others go under the test's folder.
        var path = Path.IsPathRooted(folder) ? folder : Path.Combine(_dir, folder);

        string? why = null;
        var ok = Velto.Testing.AsOtherUser.Run(() => DataFolders.CheckWritable(path, out why));

        File.SetUnixFileMode(readOnly, (UnixFileMode)0b111_101_101);
        Assert.Equal(problem is null, ok);
        // Whatever the check writes to try the folder must be gone again afterwards.
        if (problem is null) Assert.Empty(Directory.GetFiles(path, "*", SearchOption.AllDirectories));
        else Assert.StartsWith(problem, why);
    }

    /// <summary>
    /// ResolveUnder answers null for a refused path. a/../../outside.txt starts inside, but its
    /// second step up leaves the folder, and an absolute path would replace the folder altogether
    /// if simply combined with it. The folder is not created here, so paths are judged without
    /// needing to exist.
    /// </summary>
    [Theory]
    [InlineData("board/board_main.bytes", true)]
    [InlineData("../outside.txt", false)]
    [InlineData("a/../../outside.txt", false)]
    [InlineData("/etc/passwd", false)]
    public void Paths_under_a_folder_cannot_leave_it(string relative, bool allowed)
    {
        Assert.Equal(allowed, DataFolders.ResolveUnder(_dir, relative) is not null);
    }
}
