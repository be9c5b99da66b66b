/*
 * Checks which marks a board tile wears: lock, finished product and order badge. The theory puts
 * one spawned item into a named state and asks BoardItemStateTile.Marks for its three flags, with
 * and without a drag, so no view is involved. The fact boots the whole shell instead, places a
 * wanted and an unwanted item, refreshes the quest scroller and reads the badge objects off the
 * tile views.
 */
using Pelmora;
using QX.Constant;
using VeltoManor.Game.Tests.shell;
using static VeltoManor.Game.Tests.board.Generators.GeneratorFixture;

namespace VeltoManor.Game.Tests.board.Items;

public class BoardItemStateTileTests
{
    [Theory]
    [InlineData("counted for an order", false, false, false, true)]
    [InlineData("counted for an order", true, false, false, false)]
    [InlineData("not counted", false, false, false, false)]
    [InlineData("charged generator", false, false, true, false)]
    [InlineData("charged generator", true, false, false, false)]
    [InlineData("cooling generator", false, false, false, false)]
    [InlineData("locked generator", false, true, false, false)]
    [InlineData("hidden box counted for an order", false, false, false, false)]
    public void The_tile_marks_follow_the_lock_the_producer_and_the_orders_and_step_aside_for_a_drag(
        string item, bool dragging, bool locked, bool product, bool quest)
    {
        using var f = new BoardFixture();
        var board = Empty(f);
        // The case text drives the setup: a name holding "generator" spawns a Wardrobe_04 and the
        // rest a Clothes_03, so a changed name can change the state under test.
        var model = Spawn(board, 4, 4, item.Contains("generator", StringComparison.Ordinal) ? ItemType.Wardrobe_04 : ItemType.Clothes_03);
        var record = model.LocalData;
        // The hidden box matches here too, so its missing badge comes from its visibility and not
        // from an unset flag.
        model.IsQuestCompleteState = item.Contains("counted for", StringComparison.Ordinal);
        if (item.StartsWith("cooling", StringComparison.Ordinal)) record.generateTime!.SetCoolTime(true);
        if (item.StartsWith("locked", StringComparison.Ordinal)) record.isLock = true;
        if (item.StartsWith("hidden", StringComparison.Ordinal)) record.visibility = Pelmora.ItemVisibility.HiddenWithVisibleInside;
        board.Update();

        Assert.Equal((locked, product, quest), BoardItemStateTile.Marks(model, board.GeneratorOf(model), dragging));
    }

    [Fact]
    public void On_the_board_the_item_an_order_will_take_wears_the_order_badge()
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        Container.Instance.ShowIngame();
        f.Rt.Steps(5);
        var board = ((Pelmora.Game)Container.IngameScreen!).MainBoard!;
        var rules = board.Rules!;
        // The first order wants a Clothes_03.
        var wanted = rules.CreateAndShow(rules.Grid.FindEmptyTileAnywhere()!, ItemType.Clothes_03, false)!;
        // The Cap_01 is the control: without it, a badge shown on both tiles would still pass.
        var other = rules.CreateAndShow(rules.Grid.FindEmptyTileAnywhere()!, ItemType.Cap_01, false)!;
        board.RefreshQuestScroller();
        f.Rt.Steps(30);

        Assert.True(board.ViewOf(wanted)!.StateTile!._goQuest!.SceneObject.ActiveSelf);
        Assert.False(board.ViewOf(other)!.StateTile!._goQuest!.SceneObject.ActiveSelf);
    }
}
