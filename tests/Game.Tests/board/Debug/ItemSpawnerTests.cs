/*
 * Checks the debug view that creates board items: its cells, its bubble switch and its notices on
 * a scene with the debug aids, and the absence of it all on a scene without them. Each test works
 * through a scene host, acts on the view, and compares the board rules behind the stage before and
 * after. Frames are stepped only where a view or a timer needs them.
 */
using Pelmora;
using QX.Constant;
using QX.UI;
using Velto.Scenes.Board;

namespace VeltoManor.Game.Tests.board.Debug;

public class ItemSpawnerTests
{
    [Theory]
    [InlineData("Cap_02", ItemType.Cap_02)]
    [InlineData("SupplyChest_01", ItemType.SupplyChest_01)]
    [InlineData("Wardrobe_09", ItemType.Wardrobe_09)]
    public void With_the_aids_on_a_cell_creates_its_item_on_a_free_cell_of_the_board(string name, ItemType type)
    {
        using var host = new SceneHost<ItemCheatScene>(new ItemCheatScene());
        var view = host.Scene.View!;
        Assert.NotNull(host.Scene.Stage!.Screen.Transform.Find("ItemCheatEntry"));
        var rules = host.Scene.Stage.Board.Rules!;
        var cell = view._cells.Single(c => c.ItemName == name);
        var before = rules.Items.Count;

        cell.OnClick();
        host.Rt.Steps(30);

        // New items go to the end of the list, so skipping the earlier count leaves just what the
        // click created.
        var created = Assert.Single(rules.Items.Skip(before));
        Assert.Equal(type, created.ItemType);
        Assert.NotNull(host.Scene.Stage.Board.ViewOf(created));
        Assert.True(view.IsAlarmShown);
        Assert.True(view._txtSuceess!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_full_board_creates_nothing_and_the_notice_says_so()
    {
        using var host = new SceneHost<ItemCheatScene>(new ItemCheatScene());
        var view = host.Scene.View!;
        var rules = host.Scene.Stage!.Board.Rules!;
        BoardFixture.Fill(rules);
        var count = rules.Items.Count;

        view._cells[0].OnClick();

        // No frame has run since the click: the refusal and its notice are both in place when
        // OnClick returns.
        Assert.Equal(count, rules.Items.Count);
        Assert.True(view._txtFail!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_bubble_switch_flips_and_bubbles_the_created_items()
    {
        using var host = new SceneHost<ItemCheatScene>(new ItemCheatScene());
        var view = host.Scene.View!;
        var bubble = view.IsBubble;
        view._btnBubble!.Press();
        Assert.NotEqual(bubble, view.IsBubble);
        view._btnBubble.Press();
        Assert.Equal(bubble, view.IsBubble);

        // The switch may start on or off, so it is turned on only if needed; an unconditional
        // click could turn it off.
        if (!view.IsBubble) view.OnClickBubble();
        view._cells.Single(c => c.ItemName == "Cap_01").OnClick();
        Assert.True(host.Scene.Stage!.Board.Rules!.Items[^1].LocalData.isInsideBubble);
    }

    [Fact]
    public void Each_notice_hides_three_seconds_after_its_own_call()
    {
        using var host = new SceneHost<ItemCheatScene>(new ItemCheatScene());
        var view = host.Scene.View!;
        host.Rt.Steps(200);
        Assert.False(view.IsAlarmShown);

        view.ShowAlarm("Cap_01", true);
        host.Rt.Steps(120);
        view.ShowAlarm("Cap_02", false);
        host.Rt.Steps(70);
        // Only 70 frames have passed since the second call but 190 since the first, so it is the
        // first call's timer that has hidden the notice they share.
        Assert.False(view.IsAlarmShown);
        view.ShowAlarm("Cap_03", true);
        host.Rt.Steps(60);
        // The third call is 60 frames old and the second 130, so neither timer has run out and the
        // notice still shows.
        Assert.True(view.IsAlarmShown);
    }

    [Fact]
    public void A_players_build_has_no_spawner_view_no_board_button_and_spawns_nothing()
    {
        using var host = new SceneHost<InventoryScene>(new InventoryScene());
        Assert.False(DebugTools.IsEnabled);
        Assert.False(host.Rt.Runtime.Templates.Has(UIViewName.TemplatePath(UIViewName.ItemCheat)));
        Assert.False(host.Rt.Runtime.Templates.Has(nameof(PopupItemsCheat)));
        Assert.Null(UIViewManager.GetView<UIViewItemsCheat>(UIViewName.ItemCheat, true));
        Assert.Null(host.Scene.Stage!.Screen.Transform.Find("ItemCheatEntry"));
        var rules = host.Scene.Stage.Board.Rules!;
        var count = rules.Items.Count;
        // This call goes past the view, so it shows that the spawner itself refuses and not just
        // that its buttons are missing.
        Assert.Null(ItemSpawner.Spawn(rules, "Cap_01"));
        Assert.Equal(count, rules.Items.Count);
    }
}
