/*
 * Covers when and how the full save happens: on request, at the end of a frame, on a timer and on
 * lifecycle events, along with what it writes and what it does with texts it cannot read. Tests
 * that need a current record boot one first, and Initialize connects the saver to the clock and
 * the lifecycle. SaveCount shows how many saves ran, while a newly opened PreferenceStore on the
 * same folder shows what really reached the disk. The last tests cover the user id and the choice
 * between a local and a server save.
 */
using Pelmora;
using QX.Game.Manager;

namespace VeltoManor.Game.Core.Tests.playerstate;

public class UserDataSaveManagerTests
{
    [Fact]
    public void A_first_start_gets_a_fresh_record_and_the_first_pause_stores_it()
    {
        using var f = new PlayerStateFixture();
        var prefs = f.Rt.Runtime.Preferences;
        f.Boot().Coin.Value = 77;
        UserDataSaveManager.Instance.Initialize();
        Assert.False(UserDataSaveManager.ExistSaveData());

        // No frame is stepped after this, so the save must be complete when the pause report
        // returns; a paused app may not get another frame.
        f.Rt.Runtime.Lifecycle.ReportPause(true);

        Assert.True(UserDataSaveManager.ExistSaveData());
        // Clean preferences mean that the text was flushed to disk, not just set in memory.
        Assert.False(prefs.IsDirty);
        Assert.Contains("\"Coin\":77", prefs.GetString(UserDataSaveManager.UserDataKey));
        Assert.All(UserData.LocalFileNames, n => Assert.True(File.Exists(f.RecordPath(n))));
    }

    [Theory]
    [InlineData("nothing", "")]                                        // not even the journal, and the save time stays
    [InlineData("coins", "prefs.json save.journal")]                   // a value of the text only
    [InlineData("board item", "MainBoardLocalData.dat prefs.json save.journal")] // a record and the text carrying its copy
    public void A_save_writes_only_the_files_whose_values_changed(string change, string written)
    {
        using var f = new PlayerStateFixture();
        var record = f.Boot();
        Assert.True(record.SaveAllToLocal());
        // The board gets a known size and is saved again, so that the later change to (8, 7) is a
        // real one and everything else is already on disk.
        record.MainBoardLocalData.SetCells(9, 7);
        Assert.True(record.SaveAllToLocal());
        var savedAt = record.DateTimeSave;
        var old = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var files = Directory.EnumerateFiles(f.Rt.DataDir, "*", SearchOption.AllDirectories).ToList();
        // Stamping the files with a date in 2000 makes a rewrite visible however coarse the file
        // system's clock is.
        foreach (var path in files) File.SetLastWriteTimeUtc(path, old);
        // With the clock three minutes on, a save time that was touched cannot equal the earlier
        // one by chance.
        f.Rt.SetNow(f.Rt.Runtime.LocalNow.AddMinutes(3));

        if (change == "coins") record.Coin.Value += 5;
        else if (change == "board item") record.MainBoardLocalData.SetCells(8, 7);
        Assert.True(record.SaveAllToLocal());

        // A file counts as written if it is new or has lost its old stamp. The ordinal sort puts
        // capitals before small letters, which fixes the order of the names in the test data.
        var rewritten = Directory.EnumerateFiles(f.Rt.DataDir, "*", SearchOption.AllDirectories)
            .Where(p => !files.Contains(p) || File.GetLastWriteTimeUtc(p) != old).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal(written, string.Join(' ', rewritten));
        Assert.Equal(change == "nothing", record.DateTimeSave == savedAt);
        var reloaded = UserDataSaveManager.Load(new Velto.Engine.Storage.PreferenceStore(f.Rt.DataDir).GetString(UserDataSaveManager.UserDataKey))!;
        Assert.Equal(record.Coin.Value, reloaded.Coin.Value);
    }

    [Fact]
    public void An_unreadable_save_text_is_kept_aside_before_a_fresh_record_is_used()
    {
        using var f = new PlayerStateFixture();
        // The text breaks off after a readable coin value of 12. The fresh record must start with
        // its usual 10, so nothing is salvaged from the broken text.
        const string broken = "{\"Coin\":12,\"Jewel\":";
        f.Rt.Runtime.Preferences.SetString(UserDataSaveManager.UserDataKey, broken);

        var record = f.Boot();
        // A full save follows the failed load on purpose: the copy set aside must survive the new
        // text being written.
        UserDataSaveManager.Instance.Save();

        Assert.Same(record, UserData.Instance);
        Assert.Equal(10, record.Coin.Value);
        Assert.Equal(1, f.Errors("UserData Json Load Error"));
        // The line names where the text broke and how long it is, never the player's state itself.
        Assert.True(1 == f.Errors($"text of {broken.Length} characters"), string.Join("\n", f.Rt.Logs.Lines.Select(l => l.Message)));
        Assert.DoesNotContain(f.Rt.Logs.Lines, l => l.Message.Contains("\"Coin\":12"));
        Assert.Equal(1, f.Errors(UserDataSaveManager.UnreadableBackupKey));
        var reopened = new Velto.Engine.Storage.PreferenceStore(f.Rt.DataDir);
        Assert.Equal(broken, reopened.GetString(UserDataSaveManager.UnreadableBackupKey));
    }

    [Theory]
    [InlineData("load")]
    [InlineData("save time")]
    [InlineData("comparison")]
    public void A_save_text_that_does_not_parse_is_logged_by_length_and_position_not_by_content(string reader)
    {
        using var f = new PlayerStateFixture();
        var record = f.Boot();
        // The bad date stands behind a million characters, so a log line quoting the text or its
        // beginning would far exceed the length limit below.
        var big = "{\"Exp\":1,\"ShopFlashDate\":\"" + new string('s', 1_000_000) + "\",\"DateTimeSave\":\"not a date\"}";
        // The three readers fail differently: loading gives null, the save time falls back to the
        // lowest date, and the comparison keeps the local record. Each must log exactly one error.
        switch (reader)
        {
            case "load": Assert.Null(UserDataSaveManager.Load(big)); break;
            case "save time": Assert.Equal(DateTime.MinValue, UserDataSaveManager.GetSaveDateTime(big)); break;
            case "comparison": Assert.True(UserDataExtensions.LocalIsLatest(record, big)); break;
        }
        var errors = f.Rt.Logs.Lines.Where(l => l.Level == Velto.Engine.Logging.LogLevel.Error).ToArray();
        Assert.Single(errors);
        Assert.Contains($"text of {big.Length} characters", errors[0].Message);
        Assert.Contains("DateTimeSave", errors[0].Message);
        // The failure message is itself cut to 400 characters, so a failing test does not print
        // the whole text.
        Assert.True(errors[0].Message.Length < 400, errors[0].Message[..Math.Min(400, errors[0].Message.Length)]);
    }

    [Fact]
    public void The_full_save_is_refused_without_a_current_record()
    {
        // No record is booted here. The save must return false and leave no text behind, because
        // an empty save would look like a player's state on the next start.
        using var f = new PlayerStateFixture();
        Assert.False(UserDataSaveManager.Instance.Save());
        Assert.Equal(1, f.Errors("no current save record"));
        Assert.False(UserDataSaveManager.ExistSaveData());
    }

    [Fact]
    public void The_save_uses_the_record_current_at_save_time()
    {
        using var f = new PlayerStateFixture();
        // Creates the manager before a record exists. It stays unbound after the boot, so the save
        // has to look up the current record when it runs.
        _ = UserDataSaveManager.Instance;
        var record = f.Boot();
        record.Jewel.Value = 5;
        Assert.Null(UserDataSaveManager.Instance.BoundUserData);
        Assert.True(UserDataSaveManager.Instance.Save());
        Assert.Contains("\"Jewel\":5", f.Rt.Runtime.Preferences.GetString(UserDataSaveManager.UserDataKey));
    }

    [Fact]
    public void Auto_save_runs_every_ten_minutes_and_on_pause_focus_loss_and_quit_once_per_frame()
    {
        using var f = new PlayerStateFixture();
        f.Boot();
        var saver = UserDataSaveManager.Instance;
        saver.Initialize();
        var life = f.Rt.Runtime.Lifecycle;

        // 599 seconds stay just below the ten minute interval, and two more seconds pass it.
        f.Rt.Steps(599, 1f);
        Assert.Equal(0, saver.SaveCount);
        f.Rt.Steps(2, 1f);
        Assert.Equal(1, saver.SaveCount);

        life.ReportPause(true);
        // Losing the focus in the same frame as the pause adds no second save: the count rises
        // from 1 to 2 for both.
        life.ReportFocus(false);
        Assert.Equal(2, saver.SaveCount);

        // A new frame lifts the limit of one save per frame. Resuming and regaining the focus then
        // still save nothing, and the next loss of focus does.
        f.Rt.Step();
        life.ReportPause(false);
        life.ReportFocus(true);
        Assert.Equal(2, saver.SaveCount);
        life.ReportFocus(false);
        Assert.Equal(3, saver.SaveCount);

        f.Rt.Step();
        life.ReportQuit();
        life.ReportQuit();
        Assert.Equal(4, saver.SaveCount);

        // Terminate must detach the timer: another 601 seconds, more than a full interval, leave
        // the count at 4.
        saver.Terminate();
        f.Rt.Steps(601, 1f);
        Assert.Equal(4, saver.SaveCount);
    }

    [Fact]
    public void Save_requests_of_one_frame_make_one_full_save_at_its_end()
    {
        using var f = new PlayerStateFixture();
        f.Boot();
        var saver = UserDataSaveManager.Instance;
        saver.RequestSave();
        saver.RequestSave();
        Assert.Equal(0, saver.SaveCount);
        f.Rt.Step();
        Assert.Equal(1, saver.SaveCount);
        // The second step shows that the request was used up by the first and does not repeat in
        // later frames.
        f.Rt.Step();
        Assert.Equal(1, saver.SaveCount);
    }

    [Fact]
    public void The_user_id_is_read_stored_and_announced()
    {
        using var f = new PlayerStateFixture();
        f.Rt.Runtime.Preferences.SetString(UserIdManager.UserIdKey, "abc");
        var handed = new List<string>();
        UserIdManager.AnalyticsUserId = handed.Add;
        // With "abc" stored, the manager still reports an empty id and announces nothing.
        Assert.True(UserIdManager.Instance.EmptyId);
        Assert.Empty(handed);

        // The id is larger than an int can hold, so a narrowing on the way to the text or the
        // callback would show here.
        UserIdManager.Instance.SetId(9_000_000_001);
        Assert.Equal(["9000000001"], handed);
        Assert.Equal("9000000001", new Velto.Engine.Storage.PreferenceStore(f.Rt.DataDir).GetString(UserIdManager.UserIdKey));
        Assert.Matches("^[0-9a-f]{32}$", DeviceIdManager.Instance.DeviceId);
    }

    /// <summary>
    /// With equal experience a server save 5 minutes newer still loses and one 7 minutes newer
    /// wins, so a small lead in time is tolerated. More experience outweighs time: 100 against 50
    /// keeps the local save although the server's is an hour newer.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, true, true)]
    [InlineData(0, 0, 7, false, false)]
    [InlineData(100, 50, 60, true, true)]
    public void The_comparison_prefers_more_progress_then_the_newer_save(int localExp, int serverExp, int serverMinutesNewer, bool localKept, bool flag)
    {
        using var f = new PlayerStateFixture();
        var now = f.Rt.Runtime.LocalNow;
        var local = new UserData { DateTimeSave = now };
        local.Exp.Value = localExp;
        var server = new UserData { DateTimeSave = now.AddMinutes(serverMinutesNewer) };
        server.Exp.Value = serverExp;
        var (kept, latest) = UserDataExtensions.LatestComparison(local, server);
        Assert.Equal(localKept ? local : server, kept);
        Assert.Equal(flag, latest);
        // An empty server text leaves nothing to compare with, so the local record counts as the
        // latest.
        Assert.True(UserDataExtensions.LocalIsLatest(local, ""));
    }
}
