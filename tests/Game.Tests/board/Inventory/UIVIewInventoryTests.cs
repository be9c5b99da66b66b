/*
 * Drives the inventory view inside a hosted scene, through its cells, its purchase button and the
 * bottom bar, and compares what it shows with the board and the user's record. The scene starts
 * with Wardrobe_05, Cap_02 and Coin_03 in the first three of eight slots, and the tests lean on
 * that stock. After an action that opens a view or puts something on the board, frames are stepped
 * by hand before the result is read.
 */
using Pelmora;
using QX.Constant;
using Velto.Engine.Scenes;
using Velto.Scenes.Board;

namespace VeltoManor.Game.Tests.board.Inventory;

public class UIVIewInventoryTests
{
    static bool HasIcon(UIItemInventory cell) => cell._imgIcon!.SceneObject.ActiveSelf;

    [Fact]
    public void The_grid_shows_every_slot_with_its_item_then_the_priced_purchase_cell()
    {
        using var host = new SceneHost<InventoryScene>(new InventoryScene());
        var view = host.Scene.View!;
        Assert.Equal(8, view.Cells.Count);
        Assert.Equal([true, true, true, false, false, false, false, false], view.Cells.Select(HasIcon));
        Assert.Equal([ItemType.Wardrobe_05, ItemType.Cap_02, ItemType.Coin_03], view.Cells.Take(3).Select(c => c.ItemType));
        var unlock = view.InventoryCellUnlock!;
        Assert.True(unlock.SceneObject.ActiveSelf);
        Assert.Equal("10", unlock.PriceText!.Text);
        // The purchase cell must be the last child of the parent, so that it follows the slots in
        // the grid, also after new slots are added.
        Assert.Equal(view._cellsParent!.ChildCount - 1, unlock.Transform.SiblingIndex);
    }

    [Fact]
    public void A_tapped_slot_puts_its_item_on_the_board_and_the_grid_closes_up()
    {
        using var host = new SceneHost<InventoryScene>(new InventoryScene());
        var view = host.Scene.View!;
        var rules = host.Scene.Stage!.Board.Rules!;
        // Counted beforehand, so the check holds whatever the scene's board already contains.
        var before = rules.GetItemsOfType(ItemType.Wardrobe_05).Count;

        view.Cells[0].OnClickSpawn();
        host.Rt.Steps(30);

        Assert.Equal(before + 1, rules.GetItemsOfType(ItemType.Wardrobe_05).Count);
        // The model alone is not enough: the newest item must also have its view on the board.
        Assert.NotNull(host.Scene.Stage.Board.ViewOf(rules.GetItemsOfType(ItemType.Wardrobe_05)[^1]));
        Assert.Equal([ItemType.Cap_02, ItemType.Coin_03, ItemType.None], view.Cells.Take(3).Select(c => c.ItemType));
        Assert.Equal(8, view.Cells.Count);
        // Slot 5 is empty, so this tap has nothing to take out and must leave the grid as it is.
        view.Cells[5].OnClickSpawn();
        Assert.Equal(8, view.Cells.Count);
    }

    [Fact]
    public void A_slots_info_button_opens_the_item_info_view_over_the_inventory()
    {
        using var host = new SceneHost<InventoryScene>(new InventoryScene());
        host.Scene.View!.Cells[0]._btnInfo!.Press();
        host.Rt.Steps(30);
        var info = QX.UI.UIViewManager.CheckView<UIViewItemInfo>(QX.UI.UIViewName.ItemInfo, false)!;
        Assert.True(info.View.IsVisibleOrShowing);
        Assert.Equal(ItemType.Wardrobe_05, info.CurrentItemType);
        // The end of the stack is the view opened last, so the info view lies over the inventory
        // instead of replacing it.
        Assert.Equal(info.View, QX.UI.UIViewManager.Instance.AllStack[^1]);
    }

    [Fact]
    public void On_a_full_board_the_slot_keeps_its_item_and_a_message_shows()
    {
        using var host = new SceneHost<InventoryScene>(new InventoryScene());
        var view = host.Scene.View!;
        BoardFixture.Fill(host.Scene.Stage!.Board.Rules!);

        view.Cells[1].OnClickSpawn();
        host.Rt.Step();

        Assert.Equal(ItemType.Cap_02, view.Cells[1].ItemType);
        // The record is checked besides the cell, since a view that was not refreshed would still
        // show the cap after the slot had been emptied.
        Assert.Equal(ItemType.Cap_02, UserData.Instance!.InventoryLocalData.ItemTypes[1]);
        var toast = Assert.Single(ToastMessageManager.Instance.BoardRoot.SceneObject.GetComponentsInChildren<SimpleMessageBoard>());
        Assert.Equal(OutGameCore.GameUtils.LocFormat("Toast_BoardFull"), toast.tfMessage!.Text);
        // The check above would also pass if the lookup handed back the bare key on both sides.
        // This one proves that a real text is shown.
        Assert.StartsWith("The board is full", toast.tfMessage.Text);
    }

    /// <summary>
    /// The first slot costs 10. Exactly 10 jewels buy it and the label moves on to the next price,
    /// 15, while 9 jewels change neither the grid nor the purse.
    /// </summary>
    [Theory]
    [InlineData(10, 9, 0)]
    [InlineData(9, 8, 9)]
    public void The_purchase_cell_adds_a_slot_only_with_the_jewels_for_it(int jewels, int cells, int jewelsAfter)
    {
        using var host = new SceneHost<InventoryScene>(new InventoryScene());
        var view = host.Scene.View!;
        UserData.Instance!.Jewel.Value = jewels;

        view.InventoryCellUnlock!._btnJewelUnlock!.Press();

        Assert.Equal(cells, view.Cells.Count);
        Assert.Equal(jewelsAfter, UserData.Instance.Jewel.Value);
        Assert.Equal(cells == 9 ? "15" : "10", view.InventoryCellUnlock.PriceText!.Text);
    }

    [Fact]
    public void The_bottom_bar_opens_the_inventory_and_counts_the_opening()
    {
        using var host = new SceneHost<InventoryScene>(new InventoryScene());
        var view = host.Scene.View!;
        // The scene starts with the view open, so it is hidden first. Otherwise the visibility
        // check would pass without the button doing anything.
        view.Hide(true);
        host.Rt.Steps(5);
        var opened = UserData.Instance!.CommonLocalData.totalInventoryOpen;

        host.Scene.Stage!.Screen.InGameBottom!._btnInventory!.Press();
        host.Rt.Steps(5);

        Assert.True(view.View.IsVisibleOrShowing);
        Assert.Equal(opened + 1, UserData.Instance.CommonLocalData.totalInventoryOpen);
    }

    [Fact]
    public void The_view_and_its_cells_go_once_destroyed()
    {
        using var host = new SceneHost<InventoryScene>(new InventoryScene());
        // Removes the scene's own view, so that the check below opens, hides and destroys one of
        // its own.
        EngineObject.Destroy(host.Scene.View!.SceneObject);
        // A slot cell and the purchase cell are watched along with the view, because a reference
        // left to either of them could keep the whole view in memory.
        LeakCheck.AssertReleased(host.Rt,
            open: () =>
            {
                var view = QX.UI.UIViewManager.GetView<UIVIewInventory>(QX.UI.UIViewName.Inventory, true)!;
                view.Show(false);
                return view;
            },
            use: view => view.Hide(true),
            close: view => EngineObject.Destroy(view.SceneObject),
            watch: view => [view.View, view.Cells[0], view.InventoryCellUnlock!]);
    }
}
