/*
 * Checks the switch between lobby and board, the play-time count, and what the player is told when
 * records cannot be written. Most tests boot a ShellFixture to the lobby and use the shared
 * Container; those that need a board put a TestBoard under its in-game root and register it. Time
 * and lifecycle events are reported by hand, so each counted stretch has a known length. Toasts
 * are read from the message boards after a few frames.
 */
using OutGameCore;
using Pelmora;
using Velto.Engine.Scenes;

namespace VeltoManor.Game.Tests.shell.Scenes;

public class ContainerTests
{
    /// <summary>
    /// Counts the calls the container makes. ShowMainBoard must also call Show, or the board would
    /// not become active.
    /// </summary>
    sealed class TestBoard : SceneBase<TestBoard>, IIngameScreen
    {
        public int Shown;
        public int CaughtUp;

        public void ShowMainBoard()
        {
            Show();
            Shown++;
        }

        public void CatchUpOnFocus() => CaughtUp++;
    }

    [Fact]
    public void Scene_base_shows_and_hides_by_activation()
    {
        using var t = new TestRuntime();
        var parent = new SceneObject("Parent");
        var board = new SceneObject("Board", parent.Transform).AddComponent<TestBoard>();
        board.Hide();
        Assert.False(board.IsShow());
        board.Show();
        Assert.True(board.IsShow());
        // Only the parent is switched off, so IsShow has to follow activity in the whole hierarchy
        // and not the board's own flag.
        parent.SetActive(false);
        Assert.False(board.IsShow());
    }

    [Fact]
    public void The_screens_are_exclusive_and_the_lobby_return_runs_the_deferred_actions_once()
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        var container = Container.Instance;
        var outGame = OutGame.Instance!;
        var board = new SceneObject("Board", container.goIngame!.Transform).AddComponent<TestBoard>();
        // Registered before ShowIngame, which calls ShowMainBoard on the registered screen.
        Container.RegisterIngameScreen(board);
        Assert.False(container.IsShowIngame());
        Assert.True(container.goLobby!.ActiveSelf && outGame.SceneObject.ActiveSelf);

        var deferred = 0;
        container.ShowIngame();
        // Added while the board is up, so the action waits for the return to the lobby.
        outGame.AddResetEvent(() => deferred++);
        Assert.True(container.IsShowIngame());
        Assert.False(container.goLobby.ActiveSelf || outGame.SceneObject.ActiveSelf);
        Assert.Equal(1, board.Shown);
        Assert.Equal(0, deferred);

        container.ShowLobby();
        // The second return finds the list of actions already used up, so the count stays at 1.
        container.ShowLobby();
        Assert.False(container.IsShowIngame());
        Assert.True(container.goLobby.ActiveSelf && outGame.SceneObject.ActiveSelf);
        Assert.Equal(1, deferred);
    }

    [Fact]
    public void Play_time_counts_each_stretch_once_and_a_focus_lets_the_board_catch_up()
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        var board = new SceneObject("Board", Container.Instance.goIngame!.Transform).AddComponent<TestBoard>();
        Container.RegisterIngameScreen(board);
        var common = UserData.Instance!.CommonLocalData;
        var lifecycle = f.Rt.Runtime.Lifecycle;

        lifecycle.ReportFocus(false);
        lifecycle.ReportFocus(true);
        Assert.Equal(1, board.CaughtUp);
        // Read after the focus returns, so only the stretch that starts here is measured.
        var before = common.totalPlayTime;

        f.Rt.Step(95.7f);
        lifecycle.ReportPause(true);
        // Whole seconds are counted: 95.7 s adds 95.
        Assert.Equal(before + 95, common.totalPlayTime);
        // The pause wrote the record files after the play time was added.
        Assert.True(LocalDataManager.Instance.Open<CommonLocalData>(out var stored, UserData.CommonFileName));
        Assert.Equal(before + 95, stored!.totalPlayTime);
        // Quitting while paused: the stretch was counted already.
        lifecycle.ReportQuit();
        Assert.Equal(before + 95, common.totalPlayTime);
    }

    [Fact]
    public void A_record_file_that_cannot_be_written_for_lack_of_storage_tells_the_player_once_a_burst()
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        PelmSDK.ShowLocalSpaceLackPopup(() => { });
        // The second report follows with no frame between and must not add a second toast.
        PelmSDK.ShowLocalSpaceLackPopup(() => { });
        f.Rt.Steps(5);

        var shown = ToastMessageManager.Instance.BoardRoot.SceneObject.GetComponentsInChildren<SimpleMessageBoard>()
            .Select(b => b.tfMessage!.Text).ToList();
        Assert.Equal(["Your device is out of storage space. Free some up so your progress can be saved."], shown);
    }

    [Fact]
    public void Saves_that_cannot_be_written_are_told_once_kept_in_memory_and_retried_until_one_holds()
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        // A directory under the name of the journal's temporary file keeps that file from being
        // created, so each save fails until the directory is deleted.
        var blocker = Path.Combine(f.Rt.DataDir, $".{Velto.Engine.Storage.SaveJournal.FileName}.{Environment.ProcessId}.tmp");
        Directory.CreateDirectory(blocker);
        var record = UserData.Instance!;
        for (var i = 0; i < 3; i++)
        {
            record.Coin.Value += 100;
            // A failed save returns false and leaves the added coins in memory; three rounds still
            // give just one toast.
            Assert.False(UserDataSaveManager.Instance.Save());
        }
        f.Rt.Steps(5);

        var shown = ToastMessageManager.Instance.BoardRoot.SceneObject.GetComponentsInChildren<SimpleMessageBoard>().Select(b => b.tfMessage!.Text).ToList();
        Assert.Equal([$"Progress is not being saved: the game cannot write to {f.Rt.DataDir}."], shown);

        // The retry is the next full save, due shortly even when no action saves.
        Directory.Delete(blocker);
        var coins = record.Coin.Value;
        // Steps 35 s in one-second frames without calling Save, so the write has to come from the
        // retry.
        f.Rt.Steps(35, 1f);
        Assert.Null(SaveHealth.Problem.CurrentValue);
        // Parsed again from the stored string, so this compares what was written and not the
        // record in memory.
        Assert.Equal(coins, UserDataSaveManager.Load(f.Rt.Runtime.Preferences.GetString(UserDataSaveManager.UserDataKey))!.Coin.Value);
    }
}
