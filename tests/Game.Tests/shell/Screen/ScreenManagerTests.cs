/*
 * Checks that a screen switch runs its action at once when the screen is already current, and
 * otherwise waits until the wipe has covered the view.
 */
using OutGameCore;
using Pelmora;
using QX.Constant;

namespace VeltoManor.Game.Tests.shell.Screen;

public class ScreenManagerTests
{
    [Fact]
    public void A_switch_to_the_current_screen_runs_at_once_and_one_to_the_board_wipes_first()
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        var manager = ScreenManager.Instance!;
        var wipe = ScreenTransition.Instance!;
        var ran = 0;

        manager.Transition(ScreenState.Lobby, () => ran++);
        Assert.Equal(1, ran);
        Assert.True(manager.WaitUntilScreen(ScreenState.Lobby).IsCompleted);

        // Requested before the switch, so it is still pending and completes when the board becomes
        // current.
        var onBoard = manager.WaitUntilScreen(ScreenState.InGame);
        var started = f.Rt.Runtime.Time.Time;
        manager.Transition(ScreenState.InGame, () => ran++);
        // The panel grows to 960; the slightly lower limit allows for float error.
        Assert.True(f.StepUntil(() => wipe._transitionUp!.SizeDelta.Y >= 959.9f, 30));
        Assert.InRange(f.Rt.Runtime.Time.Time - started, 0.24f, 0.27f);
        // The lobby stays active and the action has not run until the cover is complete.
        Assert.True(OutGame.Instance!.SceneObject.ActiveSelf);
        Assert.Equal(1, ran);

        Assert.True(f.StepUntil(() => onBoard.IsCompleted, 60));
        Assert.Equal(2, ran);
        Assert.False(OutGame.Instance.SceneObject.ActiveSelf);
        Assert.Equal(ScreenState.InGame, ScreenTransition.ScreenState);
        Assert.True(f.StepUntil(() => wipe._transitionUp!.SizeDelta.Y == 0, 30));
    }
}
