/*
 * Opens item info popups in a hosted scene and checks which popup type an item gets, how its chain
 * is laid out in rows, and that closing frees the board. The tests go through one helper that
 * starts the asynchronous opening and steps frames until it is done.
 */
using Pelmora;
using QX.Constant;
using Velto.Engine.UI;
using Velto.Scenes.Board;

namespace VeltoManor.Game.Tests.board.ItemInfo;

public class ItemInfoPopupsTests
{
    /// <summary>
    /// Closes open popups, then steps up to 60 frames, because the opening only advances while
    /// frames run. Reading the result cannot block, as the task is known to have finished by then.
    /// The type must match exactly; a derived popup would fail.
    /// </summary>
    static T Open<T>(SceneHost<ItemInfoPopupScene> host, ItemType item) where T : PopupItemInfo
    {
        PopupManager.Instance.HideAll();
        var opening = ItemInfoPopups.Open(item);
        for (var i = 0; i < 60 && !opening.IsCompleted; i++) host.Rt.Step();
        host.Rt.Steps(30);
        Assert.True(opening.IsCompletedSuccessfully);
        return Assert.IsType<T>(opening.GetAwaiter().GetResult());
    }

    [Fact]
    public void A_generator_opens_the_container_popup_and_a_produced_item_the_one_with_its_producers()
    {
        using var host = new SceneHost<ItemInfoPopupScene>(new ItemInfoPopupScene(container: false));

        var chest = Open<PopupContainerItemInfo>(host, ItemType.CoinChest_01);
        Assert.Equal([ItemType.Coin_01, ItemType.Coin_02, ItemType.Coin_03], chest.containedController!.Entries.Select(e => e.data!.ItemType));

        var product = Open<PopupItemInfoWithMother>(host, ItemType.Cap_02);
        Assert.Equal([ItemType.HandBag_01], product.motherController!.Entries.Select(e => e.data!.ItemType));
        Assert.Equal("Hats", product.tfTitle!.Text);
        Assert.Equal(CollectionState.Complete, product.collection!.State);
    }

    [Fact]
    public void Nine_items_fill_rows_of_four_four_and_one_framed_at_the_level_with_no_arrow_at_a_row_end()
    {
        using var host = new SceneHost<ItemInfoPopupScene>(new ItemInfoPopupScene(container: false));
        var popup = Open<PopupItemInfoWithMother>(host, ItemType.JewelryBox_03);
        var controller = popup.controller!;
        Assert.Equal(9, controller.Entries.Count);
        Assert.Equal(3, controller.NumberOfRows);

        // Sorted by row number, because the collection of visible rows promises no order.
        var rows = controller.scroller!.VisibleCells.OrderBy(r => r.Key).Select(r => r.Value.GetComponent<ItemInfoCellGroup>()!).ToList();
        Assert.Equal(["ItemInfoCell_0 to 3", "ItemInfoCell_4 to 7", "ItemInfoCell_8 to 8"], rows.Select(r => r.SceneObject.Name));
        // The third row holds one item, so its unused cells are inactive and must be left out of
        // the count.
        var cells = rows.SelectMany(r => r.cells).Where(c => c.SceneObject.ActiveSelf).ToList();
        Assert.Equal(9, cells.Count);
        // Arrows are missing at positions 3 and 7, the row ends, and at 8, the last item of the
        // chain.
        Assert.Equal([true, true, true, false, true, true, true, false, false], cells.Select(c => c.goArrow!.ActiveSelf));
        Assert.Equal([3], cells.Where(c => c.goSelect!.ActiveSelf).Select(c => c.ItemSpec!.Level));
    }

    [Fact]
    public void The_close_button_hides_at_once_so_board_presses_are_accepted_again()
    {
        using var host = new SceneHost<ItemInfoPopupScene>(new ItemInfoPopupScene(container: true));
        var popup = Open<PopupContainerItemInfo>(host, ItemInfoPopupScene.ContainerItem);
        Assert.True(PopupManager.BlocksBoard);

        popup.rTransRoot!.Transform.Find("Close")!.SceneObject.GetComponent<Button>()!.Press();
        // A single frame is allowed, so a board that stayed blocked during a longer closing
        // animation would fail.
        host.Rt.Step();

        Assert.False(PopupManager.BlocksBoard);
        Assert.True(popup.IsHide());
    }
}
