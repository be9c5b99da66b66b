/*
 * Drives the main board's views without the game scene: automatic merging, dropping and rebuilding
 * the board, arming by taps, and the order mark during a drag. Each test puts its items in the
 * record with f.Board, then lets Shown build a screen that makes its own rules and views from that
 * record. Movement takes frames, so the tests step the runtime before they look at the result.
 * Touches are played by calling the view's handlers directly, without pointer input.
 */
using Pelmora;
using QX.Constant;
using Velto.Engine.UI;
using static VeltoManor.Game.Tests.board.BoardFixture;

namespace VeltoManor.Game.Tests.board.Screen;

public class AbstractBoardMergeTests
{
    /// <summary>
    /// Call f.Board with the wanted items first: the screen's board reads them from the record when
    /// it is shown.
    /// </summary>
    static MainBoard Shown(BoardFixture f)
    {
        var screen = BoardScreenBuilder.Build(Canvas.CreateRoot("Test").Transform);
        screen.Show(Pelmora.Game.INIT_SCREEN, Pelmora.Game.EnumBoardType.MAIN);
        // The items settle on their tiles first.
        f.Rt.Steps(30);
        return screen.MainBoard!;
    }

    [Fact]
    public void The_board_merges_its_hint_pair_by_itself_once_the_jump_lands()
    {
        using var f = new BoardFixture();
        // Coins: no order asks for them, so neither item is held back for an order.
        f.Board(Item(0, 0, ItemType.Coin_01), Item(5, 5, ItemType.Coin_01));
        var board = Shown(f);

        // Starts the jump and returns at once. The merge itself happens on landing, so after 6
        // steps both items still exist, and after 36 one is left.
        var merge = board.AutoMerge();
        f.Rt.Steps(6);
        // Still in the air: both items are on the board.
        Assert.False(merge.IsCompleted);
        Assert.Equal(2, board.Rules!.Items.Count);
        // Either item of the pair may be the one that jumps, so the test accepts both.
        Assert.True(board.Rules.FindItem(0, 0)!.IsMoving || board.Rules.FindItem(5, 5)!.IsMoving);
        f.Rt.Steps(30);

        Assert.True(merge.IsCompleted);
        var merged = Assert.Single(board.Rules.Items);
        Assert.Equal(ItemType.Coin_02, merged.ItemType);
        Assert.Equal(ItemType.Coin_02, Assert.Single(f.Record.MainBoardLocalData.BoardItemLocalDatas).itemType);
        // The used-up item's view has to go as well, not just its entry in the rules and the
        // record.
        Assert.Single(board.ItemViews);
    }

    [Fact]
    public void Without_a_pair_the_automatic_merge_leaves_the_board_alone()
    {
        using var f = new BoardFixture();
        f.Board(Item(0, 0, ItemType.Cap_01), Item(5, 5, ItemType.Cap_02));
        var board = Shown(f);

        var merge = board.AutoMerge();
        f.Rt.Steps(30);

        Assert.True(merge.IsCompleted);
        // Sorted first, because the order inside Items is not what is being tested.
        Assert.Equal(new[] { ItemType.Cap_01, ItemType.Cap_02 }, board.Rules!.Items.Select(i => i.ItemType).Order());
    }

    [Fact]
    public void A_dropped_board_is_built_again_from_its_record_on_the_next_show()
    {
        using var f = new BoardFixture();
        f.Board(Item(0, 0, ItemType.Cap_01), Item(5, 5, ItemType.Wardrobe_04));
        var board = Shown(f);
        var tiles = board.Tiles.Count;

        // Clears the rules, tiles and views but leaves the record, which is all the next Show
        // needs to rebuild the board.
        board.ResetBoard();
        Assert.Null(board.Rules);
        Assert.Empty(board.Tiles);
        Assert.Empty(board.ItemViews);
        Assert.Equal(2, f.Record.MainBoardLocalData.BoardItemLocalDatas.Count);

        board.Show();
        f.Rt.Steps(2);
        Assert.Equal(tiles, board.Tiles.Count);
        Assert.Equal(2, board.Rules!.Items.Count);
        // Counts just the views bound to an item, so a view without a model would not upset the
        // result.
        Assert.Equal(2, board.ItemViews.Count(v => v.Model is not null));
        // The rebuilt board answers the panel and the hint as before.
        board.Select(board.ViewOf(board.Rules.FindItem(0, 0)));
        Assert.Same(board.Rules.FindItem(0, 0), board.PanelRules!.BoardItemContainerSelected);
    }

    [Theory]
    [InlineData("tap twice", true)]
    [InlineData("tap once", false)]
    [InlineData("another item pressed between the taps", false)]
    [InlineData("released from a drag, then tapped", true)]
    public void The_first_tap_on_an_item_arms_it_and_a_tap_on_the_armed_selected_item_acts(string taps, bool collected)
    {
        using var f = new BoardFixture();
        f.Board(Item(0, 0, ItemType.Coin_01), Item(5, 5, ItemType.Cap_01));
        var board = Shown(f);
        var coin = board.ViewOf(board.Rules!.FindItem(0, 0))!;
        var other = board.ViewOf(board.Rules.FindItem(5, 5))!;
        var model = coin.Model!;

        // OnSelectItem stands for the press and OnClickTouch for the tap that ends it. The first
        // tap arms the coin and the second collects it.
        coin.OnSelectItem();
        // Arm is what the release of a drag does, so in this case a single tap afterwards is
        // enough.
        if (taps.StartsWith("released", StringComparison.Ordinal)) coin.Touch!.Arm();
        else coin.Touch!.OnClickTouch();
        // Pressing the other item disarms the coin. Selecting the coin again does not arm it, so
        // the tap that follows only arms it and collects nothing.
        if (taps.StartsWith("another", StringComparison.Ordinal))
        {
            other.OnSelectItem();
            coin.OnSelectItem();
        }
        if (taps != "tap once") coin.Touch.OnClickTouch();

        // A collected item has lost its tile, so the kept model and the board's lookup must agree.
        Assert.Equal(collected, model.BoardTile is null);
        Assert.Equal(collected, board.Rules.FindItem(0, 0) is null);
    }

    [Fact]
    public void A_drag_hides_the_order_mark_and_it_comes_back_once_the_item_settles()
    {
        using var f = new BoardFixture();
        f.Board(Item(0, 0, ItemType.Cap_01));
        var board = Shown(f);
        var view = board.ViewOf(board.Rules!.FindItem(0, 0))!;
        // Switched on by hand, so the test needs no order that asks for the cap.
        view.Model!.SetActiveCompleteIcon(true);
        f.Rt.Steps(1);
        var mark = view.StateTile!._goQuest!.SceneObject;
        Assert.True(mark.ActiveSelf);

        view.OnDragingItem();
        f.Rt.Steps(3);
        Assert.False(mark.ActiveSelf);

        // Sends the item home as a refused drop would; the mark returns only after the steps that
        // let it settle.
        view.Drag!.MoveToOriginalTile();
        f.Rt.Steps(30);
        Assert.True(mark.ActiveSelf);
    }
}
