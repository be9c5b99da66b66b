using Velto.Engine.Storage;

namespace Velto.Engine.Tests.Storage;

public class PreferenceStoreTests : IDisposable
{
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
        // A write that cannot complete: the temporary file's place is taken by a folder.
        Directory.CreateDirectory(Path.Combine(_dir, $".prefs.json.{Environment.ProcessId}.tmp"));
        store.SetString("k", "new");
        Assert.False(store.Save());
        Assert.Equal(before, File.ReadAllText(store.FilePath));
        Assert.Equal("old", new PreferenceStore(_dir).GetString("k"));

        Directory.Delete(Path.Combine(_dir, $".prefs.json.{Environment.ProcessId}.tmp"));
        Assert.True(store.Save());
        Assert.Equal("new", new PreferenceStore(_dir).GetString("k"));
    }

    [Fact]
    public void A_corrupt_file_is_logged_kept_aside_and_an_empty_store_is_used()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, PreferenceStore.FileName), "{ not json");
        using var t = new TestRuntime(_dir);
        Assert.False(t.Runtime.Preferences.HasKey("anything"));
        Assert.Equal(1, t.Logs.Count(Logging.LogLevel.Error, "unreadable"));
        Assert.Equal("{ not json", File.ReadAllText(Path.Combine(_dir, PreferenceStore.FileName + ".corrupt-1")));
    }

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
