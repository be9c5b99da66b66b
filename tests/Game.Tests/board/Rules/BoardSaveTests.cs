/*
 * Checks that the board survives a restart and that a damaged record is repaired on load. The
 * restart tests open two fixtures one after the other on the same directory, so the second can
 * know only what the first wrote to disk. The last test fills the record by hand before the board
 * is built, since building is what sorts out bad entries.
 */
using Pelmora;
using QX.Constant;

namespace VeltoManor.Game.Tests.board.Rules;

public class BoardSaveTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the Guid gives each its own
    /// directory, shared only by the fixtures inside that test.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "velto-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public void Every_action_that_writes_is_on_disk_at_once_and_comes_back_in_a_new_runtime()
    {
        int coins;
        using (var f = new BoardFixture(_dir))
        {
            var board = f.Board(
                BoardFixture.Item(1, 1, ItemType.Wardrobe_01),
                BoardFixture.Item(1, 2, ItemType.Wardrobe_01),
                BoardFixture.Item(5, 5, ItemType.Coin_03),
                BoardFixture.Item(7, 6, ItemType.Cap_01));
            Assert.True(board.TryMerge(board.FindItem(1, 2)!, board.FindItem(1, 1)!));
            // A plain move changes the record in memory; the next writing action stores it.
            Assert.Equal(DropOutcome.Move, board.Drop(board.FindItem(7, 6)!, board.Grid.GetTile(0, 0)));
            // Read after the merge and the move, so the 8 coins checked below come from collecting
            // the Coin_03 alone.
            coins = f.Record.Coin.Value;
            Assert.True(board.Collect(board.FindItem(5, 5)!));
            f.Rt.Step();
            Assert.Equal(coins + 8, f.Record.Coin.Value);
            coins = f.Record.Coin.Value;
        }

        using (var f = new BoardFixture(_dir))
        {
            var board = f.Board();
            Assert.Equal(ItemType.Wardrobe_02, board.FindItem(1, 1)!.ItemType);
            Assert.Equal(ItemType.Cap_01, board.FindItem(0, 0)!.ItemType);
            Assert.Null(board.FindItem(5, 5));
            // Four items were placed: the merge used up one and the collect another, leaving
            // Wardrobe_02 and Cap_01.
            Assert.Equal(2, board.Items.Count);
            Assert.Equal(coins, f.Record.Coin.Value);
        }
    }

    [Fact]
    public void The_reward_stack_gives_items_first_in_first_out_keeps_them_on_a_full_board_and_survives_a_restart()
    {
        using (var f = new BoardFixture(_dir))
        {
            BoardRewardStack.Enqueue("Cap_02");
            BoardRewardStack.Enqueue("Wardrobe_03");
        }
        using (var f = new BoardFixture(_dir))
        {
            var board = f.Board(BoardFixture.Item(0, 0, ItemType.Cap_01));
            BoardFixture.Fill(board);
            // With no free cell the call returns null and must leave the stack as it was, in
            // content and in order.
            Assert.Null(board.SpawnFromRewardStack());
            Assert.Equal(["Cap_02", "Wardrobe_03"], f.Record.MainBoardLocalData.RewardStacks);

            // Two cells are freed for two rewards, which is why the board is full again at the
            // end.
            board.RemoveItem(board.FindItem(3, 3));
            board.RemoveItem(board.FindItem(6, 2));
            Assert.Equal(ItemType.Cap_02, board.SpawnFromRewardStack()!.ItemType);
            Assert.Equal(ItemType.Wardrobe_03, board.SpawnFromRewardStack()!.ItemType);
            Assert.Empty(f.Record.MainBoardLocalData.RewardStacks);
            Assert.True(board.Grid.IsFull);
        }
    }

    [Fact]
    public void A_saved_item_without_a_cell_of_its_own_waits_in_the_reward_stack_and_a_pending_sale_becomes_final()
    {
        using var f = new BoardFixture();
        var record = f.Record.MainBoardLocalData;
        record.SetCells(8, 7);
        record.IsInitShow = false;
        // Cap_01 keeps (1, 1) because it comes first; Cap_02 claims the same cell, and Cap_03 lies
        // at row 9 of a grid with rows 0 to 7. Those two move to the reward stack, with one logged
        // error apiece, while the None entry is dropped without one.
        record.BoardItemLocalDatas.AddRange(
        [
            BoardFixture.Item(1, 1, ItemType.Cap_01),
            BoardFixture.Item(1, 1, ItemType.Cap_02),
            BoardFixture.Item(9, 0, ItemType.Cap_03),
            BoardFixture.Item(2, 2, ItemType.Wardrobe_01),
            BoardFixture.Item(4, 4, ItemType.None),
        ]);
        // Marks the item at (2, 2) as sold but still open to undo. Loading ends that: the wardrobe
        // is gone and the mark is cleared.
        record.BoardItemSelled.Set(2, 2);

        var board = f.Board();

        Assert.Equal([ItemType.Cap_01], board.Items.Select(i => i.ItemType));
        Assert.Equal(["Cap_02", "Cap_03"], record.RewardStacks);
        Assert.False(record.BoardItemSelled.IsExist);
        Assert.Equal(2, f.Errors("reward stack"));
    }

    public void Dispose()
    {
        // The directory may be missing, since the test that builds its fixture without _dir
        // creates nothing there.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }
}
