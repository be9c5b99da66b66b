/*
 * Checks how board items are matched to the needs of orders. Check reports the items it took and a
 * count for each need, while IsComplete and SortCompletedFirst judge whole orders on the same
 * board. The tests build small boards with BoardFixture and call these directly, without a screen.
 */
using Pelmora;
using QX.Constant;

namespace VeltoManor.Game.Tests.board.Quest;

public class QuestNeedCheckTests
{
    static QuestInfo Order(int id, int order) => new() { key = $"Quest_Order_{id}_{order}", id = id, order = order, forAds = false };

    [Fact]
    public void Only_usable_items_count_and_one_item_never_counts_for_two_needs_of_one_order()
    {
        using var f = new BoardFixture();
        var board = f.Board(
            BoardFixture.Item(0, 0, ItemType.Clothes_02),
            BoardFixture.Item(0, 1, ItemType.Clothes_02, bubble: true),
            BoardFixture.Item(0, 2, ItemType.Clothes_02, locked: true),
            BoardFixture.Item(0, 3, ItemType.Clothes_02, hidden: true),
            BoardFixture.Item(0, 4, ItemType.Clothes_02));
        // The needs are one and two of the same item, three in all. Only the items in columns 0
        // and 4 are usable, so each need finds one and the second stays short.
        var data = new ViewQuestData(["Clothes_02", "Clothes_02"], [1, 2], [9]);
        var taken = new List<BoardItemModel>();
        var found = new List<int>();

        Assert.False(QuestNeedCheck.Check(board, data, taken, found));
        Assert.Equal([1, 1], found);
        Assert.Equal(2, taken.Distinct().Count());

        // The sold item waiting for its undo is left out too.
        board.CreateBoardItem(board.Grid.GetTile(1, 1)!, ItemType.Clothes_02);
        f.Record.MainBoardLocalData.BoardItemSelled.Set(0, 0);
        // Three items are now usable, but the one marked sold is skipped, which leaves [1, 1]
        // again. The lists are reused, so Check must not add to old results.
        Assert.False(QuestNeedCheck.Check(board, data, taken, found));
        Assert.Equal([1, 1], found);
        Assert.DoesNotContain(taken, i => i.LocalData.row == 0 && i.LocalData.column == 0);
        f.Record.MainBoardLocalData.BoardItemSelled.Reset();
        Assert.True(QuestNeedCheck.Check(board, data, taken, found));
    }

    [Fact]
    public void Two_orders_may_count_the_same_items_and_the_sort_puts_complete_orders_first_and_the_ad_slot_last()
    {
        using var f = new BoardFixture();
        var board = f.Board(BoardFixture.Item(0, 0, ItemType.Clothes_03), BoardFixture.Item(0, 1, ItemType.Clothes_01));
        var waiting = Order(2, 1);   // Clothes_04
        var slot = new QuestInfo();
        var first = Order(1, 1);     // Clothes_03
        var second = Order(3, 2);    // Clothes_03 and Clothes_01

        // The two complete orders keep their given order although both count the same Clothes_03.
        var sorted = QuestNeedCheck.SortCompletedFirst(board, [slot, waiting, first, second]);

        Assert.Equal([first, second, waiting, slot], sorted);
        Assert.True(QuestNeedCheck.IsComplete(board, first) && QuestNeedCheck.IsComplete(board, second));
        Assert.False(QuestNeedCheck.IsComplete(board, slot));
    }
}
