/*
 * Checks that a refused action tells the player why. Each case runs in the full game scene on one
 * freshly placed generator, brings the board into a state that refuses the action, and tries it
 * through the rules, the panel or a real tap. It then looks for the expected toast, and checks
 * whether the generator's alarm shows and later goes out.
 */
using OutGameCore;
using Pelmora;
using QX.Constant;
using VeltoManor.Game.Tests.shell;
using static VeltoManor.Game.Tests.board.BoardInput;

namespace VeltoManor.Game.Tests.board.Screen;

public class BoardRefusalToastTests
{
    static MainBoard OpenBoard(ShellFixture f)
    {
        f.BootToLobby();
        Container.Instance.ShowIngame();
        f.Rt.Steps(30);
        return ((Pelmora.Game)Container.IngameScreen!).MainBoard!;
    }

    /// <summary>
    /// Reads the toasts from the scene under BoardRoot, so a message that was requested but not put
    /// on screen fails the test.
    /// </summary>
    static List<string> Toasts() =>
        ToastMessageManager.Instance.BoardRoot.SceneObject.GetComponentsInChildren<SimpleMessageBoard>()
            .Select(b => b.tfMessage!.Text).ToList();

    [Theory]
    [InlineData("board full", "Toast_BoardFull")]
    [InlineData("recharging generator", "Toast_GnrTime")]
    [InlineData("locked generator tapped twice", "Toast_GnrTime")]
    [InlineData("speed-up without jewels", "Title_NoJewel")]
    [InlineData("undo without coins", "Title_NoCoin")]
    [InlineData("hidden box tapped", BoardItemDrag.HiddenBoxToast)]
    public void In_the_game_scene_every_refusal_shows_its_toast(string refusal, string key)
    {
        using var f = new ShellFixture();
        var board = OpenBoard(f);
        var rules = board.Rules!;
        Assert.True(ToastMessageManager.HasInstance);
        Assert.NotNull(InteractableManager.Instance);
        // Created before the switch, because the "board full" case fills the remaining cells and
        // leaves no room for it.
        var generator = rules.CreateAndShow(rules.Grid.FindEmptyTileAnywhere()!, ItemType.Wardrobe_04, false)!;
        f.Rt.Steps(30);
        var panel = board.PanelRules!;

        switch (refusal)
        {
            case "board full":
                BoardFixture.Fill(rules);
                rules.TouchToGenerate(generator);
                break;
            case "recharging generator":
                // Puts the generator on its cool time, during which a touch produces nothing.
                generator.LocalData.generateTime!.SetCoolTime(true);
                rules.TouchToGenerate(generator);
                break;
            case "hidden box tapped":
                generator.LocalData.visibility = Pelmora.ItemVisibility.HiddenWithVisibleInside;
                // The visibility was changed directly on the data, so the view has to be told
                // before the tap can meet a hidden box.
                generator.NotifyChanged();
                f.Rt.Steps(2);
                Tap(f, Centre(board.ViewOf(generator)!.SceneObject));
                break;
            case "locked generator tapped twice":
                generator.LocalData.isLock = true;
                // The first tap selects and arms, the second tries to produce. A locked generator
                // answers with the same toast as a recharging one.
                var at = Centre(board.ViewOf(generator)!.SceneObject);
                Tap(f, at);
                Tap(f, at);
                break;
            case "speed-up without jewels":
                // The speed-up needs a running recharge to shorten; with one in place, the empty
                // jewel balance is what refuses it.
                generator.LocalData.generateTime!.SetRechargeGoal(EnumTimePassing.CHARGE, 600);
                generator.LocalData.generateTime.SetCoolTime(true);
                UserData.Instance!.Jewel.Value = 0;
                panel.SetItemInfo(generator);
                Assert.False(panel.SpeedUp());
                break;
            case "undo without coins":
                UserData.Instance!.Level.Value = 2;
                panel.SetItemInfo(rules.CreateAndShow(rules.Grid.FindEmptyTileAnywhere()!, ItemType.Cap_02, false)!);
                Assert.True(panel.Sell());
                // Emptied after the sale and not before, so that nothing the sale paid out can
                // cover the undo.
                UserData.Instance.Coin.Value = 0;
                Assert.False(panel.Undo());
                break;
        }
        f.Rt.Steps(5);

        Assert.Contains(GameUtils.LocFormat(key), Toasts());
        // A refused production also raises the generator's alarm, for a moment.
        var alarm = board.ViewOf(generator)!.Alarm!._goAlarm!.SceneObject;
        // True for the first three cases, where production was refused. The speed-up, undo and
        // hidden box cases must leave the alarm off.
        Assert.Equal(refusal.Contains("generator", StringComparison.Ordinal) || refusal == "board full", alarm.ActiveSelf);
        f.Rt.Steps(60);
        Assert.False(alarm.ActiveSelf);
    }
}
