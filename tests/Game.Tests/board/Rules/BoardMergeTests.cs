/*
 * Checks what a merge and a bubble do to the board. Tests lay out items with BoardFixture.Item,
 * call TryMerge with the dragged item first and the target second, then compare the live items
 * with the saved record. Level and BubbleChance are set before the merge, because they decide
 * whether a bubbled copy appears. Bubble expiry is driven by stepping the runtime's time and then
 * calling Update.
 */
using Pelmora;
using QX.Constant;

namespace VeltoManor.Game.Tests.board.Rules;

public class BoardMergeTests
{
    [Fact]
    public void A_merge_makes_the_next_item_unlocked_and_uncovers_only_the_side_neighbours()
    {
        using var f = new BoardFixture();
        // Around the target at (3, 3), the cells (2, 3) and (3, 4) share a side with it, while (4,
        // 4) touches it only at a corner and must stay hidden.
        var board = f.Board(
            BoardFixture.Item(3, 3, ItemType.Wardrobe_01, locked: true),
            BoardFixture.Item(6, 6, ItemType.Wardrobe_01),
            BoardFixture.Item(2, 3, ItemType.Clothes_02, hidden: true),
            BoardFixture.Item(3, 4, ItemType.Clothes_03, hidden: true),
            BoardFixture.Item(4, 4, ItemType.Clothes_04, hidden: true));
        // The reference stays valid through the merge: the target object itself becomes
        // Wardrobe_02, and the dragged item is the one that goes.
        var target = board.FindItem(3, 3)!;
        Assert.False(f.Record.CommonLocalData.GetDiscoveredItem(ItemType.Clothes_02));

        Assert.True(board.TryMerge(board.FindItem(6, 6)!, target));

        Assert.Equal(ItemType.Wardrobe_02, target.ItemType);
        Assert.False(target.LocalData.isLock);
        Assert.Null(board.FindItem(6, 6));
        Assert.False(board.FindItem(2, 3)!.IsHidden);
        Assert.False(board.FindItem(3, 4)!.IsHidden);
        Assert.True(board.FindItem(4, 4)!.IsHidden);
        // An uncovered item is at once what orders find and a discovered item.
        Assert.Single(board.GetItemsOfType(ItemType.Clothes_02));
        Assert.Empty(board.GetItemsOfType(ItemType.Clothes_04));
        Assert.True(f.Record.CommonLocalData.GetDiscoveredItem(ItemType.Clothes_02));
        Assert.False(f.Record.CommonLocalData.GetDiscoveredItem(ItemType.Clothes_04));
    }

    [Fact]
    public void A_merge_into_an_unknown_item_removes_nothing()
    {
        using var f = new BoardFixture();
        // The next item is looked up by this name, and no item type carries it, so the merge has
        // to be refused before either item is touched.
        ItemOrvel.GetData(ItemType.Wardrobe_01)!.Merge = "Wardrobe_99";
        var board = f.Board(BoardFixture.Item(1, 1, ItemType.Wardrobe_01), BoardFixture.Item(1, 2, ItemType.Wardrobe_01));

        Assert.False(board.TryMerge(board.FindItem(1, 2)!, board.FindItem(1, 1)!));

        Assert.Equal(2, board.Items.Count);
        // The live list and the record are checked separately, as a merge broken off halfway could
        // change one and not the other.
        Assert.Equal(2, f.Record.MainBoardLocalData.BoardItemLocalDatas.Count);
        Assert.All(board.Items, i => Assert.Equal(ItemType.Wardrobe_01, i.ItemType));
    }

    /// <summary>
    /// Level 1 gives no bubble even at chance 100, and level 2 gives none at chance 0, so both
    /// conditions have to hold.
    /// </summary>
    [Theory]
    [InlineData(1, 100, false)]
    [InlineData(2, 100, true)]
    [InlineData(2, 0, false)]
    public void A_bubbled_copy_appears_from_level_two_by_the_merged_from_chance(int level, int chance, bool bubbles)
    {
        using var f = new BoardFixture();
        f.Record.Level.Value = level;
        // The chance is set on Wardrobe_01, the type being merged, although the copy that appears
        // is a Wardrobe_02.
        ItemOrvel.GetData(ItemType.Wardrobe_01)!.BubbleChance = chance;
        var board = f.Board(BoardFixture.Item(1, 1, ItemType.Wardrobe_01), BoardFixture.Item(5, 5, ItemType.Wardrobe_01));

        board.TryMerge(board.FindItem(5, 5)!, board.FindItem(1, 1)!);

        var copies = board.Items.Where(i => i.LocalData.isInsideBubble).ToList();
        Assert.Equal(bubbles ? 1 : 0, copies.Count);
        if (!bubbles) return;
        var copy = copies[0];
        Assert.Equal(ItemType.Wardrobe_02, copy.ItemType);
        // The copy's cell is one of the up to eight around the target, so the test accepts any of
        // them and not a fixed one.
        Assert.Contains(copy.BoardTile, board.Grid.GetTile(1, 1)!.Around8ExistTiles);
        Assert.Equal(EnumTimePassing.BUBBLE, copy.LocalData.generateTime!.TimePassing);
        Assert.InRange(copy.LocalData.generateTime.GetRemainSeconds(), 59.9, 60);
    }

    [Fact]
    public void A_bubble_left_alone_for_a_minute_breaks_into_a_coin_on_its_cell()
    {
        using var f = new BoardFixture();
        var board = f.Board();
        var cell = board.Grid.GetTile(2, 2)!;
        var bubble = board.CreateBoardItem(cell, ItemType.Clothes_05, isInsideBubble: true)!;

        // 590 steps of 0.1 s make 59 s, just short of the minute; the 15 steps further down bring
        // it to 60.5 s, just past it.
        f.Rt.Steps(59 * 10, 0.1f);
        board.Update();
        Assert.True(bubble.LocalData.isInsideBubble);

        f.Rt.Steps(15, 0.1f);
        board.Update();
        Assert.False(bubble.LocalData.isInsideBubble);
        Assert.Equal(ItemType.Coin_01, bubble.ItemType);
        // The bubble object turns into the coin in place, so references to the item and its cell
        // still hold.
        Assert.Same(bubble, cell.BoardItem);
    }

    [Fact]
    public void On_a_full_board_the_bubble_takes_the_freed_cell_and_the_merge_spawn_waits_in_the_reward_stack()
    {
        using var f = new BoardFixture();
        f.Record.Level.Value = 2;
        ItemOrvel.GetData(ItemType.Clothes_14)!.BubbleChance = 100;
        var board = f.Board(BoardFixture.Item(0, 0, ItemType.Clothes_14), BoardFixture.Item(7, 6, ItemType.Clothes_14));
        BoardFixture.Fill(board);

        Assert.True(board.TryMerge(board.FindItem(7, 6)!, board.FindItem(0, 0)!));

        Assert.True(board.Grid.IsFull);
        // The dragged item leaves (7, 6) as the only free cell. The bubble takes it first, which
        // leaves no room for the merge's Jewel_01, so that goes to the reward stack.
        Assert.True(board.FindItem(7, 6)!.LocalData.isInsideBubble);
        Assert.Equal(["Jewel_01"], f.Record.MainBoardLocalData.RewardStacks);
    }
}
