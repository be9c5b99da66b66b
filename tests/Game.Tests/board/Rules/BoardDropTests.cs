/*
 * Covers what happens when the player lets go of a dragged item over a cell, over the inventory or
 * over an item just sold. Each test seeds a small board through the fixture, performs one drop and
 * compares the outcome it returns with where the items really ended up. The saved records are
 * checked along with the grid, since the next start rebuilds the board from them.
 */
using Pelmora;
using QX.Constant;

namespace VeltoManor.Game.Tests.board.Rules;

public class BoardDropTests
{
    [Theory]
    [InlineData("outside the grid", DropOutcome.Home)]
    [InlineData("own cell", DropOutcome.Home)]
    [InlineData("empty cell", DropOutcome.Move)]
    [InlineData("other type", DropOutcome.Swap)]
    [InlineData("hidden box", DropOutcome.Home)]
    [InlineData("locked other type", DropOutcome.Home)]
    [InlineData("same type", DropOutcome.Merge)]
    [InlineData("locked same type at the top of its chain", DropOutcome.Swap)]
    public void A_drop_moves_swaps_merges_or_sends_the_item_home(string onto, DropOutcome outcome)
    {
        using var f = new BoardFixture();
        // A top-of-chain type is needed for the last case: two equal items that cannot merge any
        // more swap places, even though the standing one is locked.
        var type = onto.Contains("top of its chain", StringComparison.Ordinal) ? ItemType.Coin_05 : ItemType.Wardrobe_01;
        var standing = onto switch
        {
            "other type" => BoardFixture.Item(4, 4, ItemType.Cap_01),
            "hidden box" => BoardFixture.Item(4, 4, type, hidden: true),
            "locked other type" => BoardFixture.Item(4, 4, ItemType.Cap_01, locked: true),
            "same type" => BoardFixture.Item(4, 4, type),
            "locked same type at the top of its chain" => BoardFixture.Item(4, 4, type, locked: true),
            _ => null,
        };
        var board = standing is null ? f.Board(BoardFixture.Item(1, 1, type)) : f.Board(BoardFixture.Item(1, 1, type), standing);
        var dragged = board.FindItem(1, 1)!;
        var home = dragged.BoardTile!;
        // Null in the cases that put nothing at (4,4), so the Home check further down then proves
        // that the cell stayed empty.
        var pushed = board.FindItem(4, 4);
        var target = onto switch
        {
            "outside the grid" => null,
            "own cell" => home,
            _ => board.Grid.GetTile(4, 4),
        };

        Assert.Equal(outcome, board.Drop(dragged, target));

        switch (outcome)
        {
            case DropOutcome.Home:
                Assert.Same(dragged, home.BoardItem);
                Assert.Same(pushed, board.Grid.GetTile(4, 4)!.BoardItem);
                break;
            case DropOutcome.Move:
                Assert.Same(dragged, target!.BoardItem);
                Assert.Null(home.BoardItem);
                break;
            case DropOutcome.Swap:
                Assert.Same(dragged, target!.BoardItem);
                // The displaced item may land on any cell around the target, not necessarily on
                // the one the dragged item came from, so the test accepts every neighbour.
                Assert.Contains(pushed!.BoardTile, target.Around8ExistTiles);
                Assert.Equal((pushed.BoardTile!.Row, pushed.BoardTile.Column), (pushed.LocalData.row, pushed.LocalData.column));
                break;
            case DropOutcome.Merge:
                Assert.Equal(ItemType.Wardrobe_02, target!.BoardItem!.ItemType);
                Assert.Null(home.BoardItem);
                break;
        }
        // Every item's record names the cell it stands on.
        Assert.All(board.Items, i => Assert.Same(i, board.Grid.GetTile(i.LocalData.row, i.LocalData.column)!.BoardItem));
    }

    [Theory]
    [InlineData(1, false, 1, DropOutcome.Home)]
    [InlineData(2, false, 1, DropOutcome.Inventory)]
    [InlineData(2, false, 0, DropOutcome.InventoryRefused)]
    [InlineData(2, true, 1, DropOutcome.InventoryRefused)]
    public void The_inventory_takes_a_dropped_item_from_level_two_while_it_has_room(int level, bool openingChest, int freeSlots, DropOutcome outcome)
    {
        using var f = new BoardFixture();
        f.Record.Level.Value = level;
        var inventory = f.Record.InventoryLocalData;
        inventory.Items.Clear();
        // A slot holding None counts as free. With freeSlots at 0 the list stays empty, which the
        // rules treat as a full inventory.
        for (var i = 0; i < freeSlots; i++) inventory.Add(ItemType.None);
        var board = f.Board(BoardFixture.Item(1, 1, openingChest ? ItemType.CoinChest_01 : ItemType.Wardrobe_05));
        var item = board.FindItem(1, 1)!;
        // Puts the chest into its opening state, which must be refused even though a slot is free.
        if (openingChest) item.LocalData.chest!.SetType(BoardItemChestData.EnumOpenType.OPEN);

        string? key = null;
        // The inventory is asked only if the item may be dropped there at all. At level 1 it may
        // not, so the result is Home and the message key stays null.
        var result = BoardRules.CanDropOnInventory(item) ? board.DropOnInventory(item, out key) : DropOutcome.Home;

        Assert.Equal(outcome, result);
        // The item leaves its cell exactly when the inventory took it; after a refusal it still
        // stands at (1,1).
        Assert.Equal(outcome == DropOutcome.Inventory, board.FindItem(1, 1) is null);
        if (outcome == DropOutcome.Inventory)
        {
            Assert.Equal(ItemType.Wardrobe_05, inventory.Items[0]);
            // A generator keeps its record in the inventory, its timer standing still.
            Assert.True(inventory.GetBoardItemLocalData(0)!.generateTime!.IsInventory);
        }
        if (outcome == DropOutcome.InventoryRefused)
            Assert.Equal(openingChest ? "Inventory_Alert_OpenBox" : "Inventory_Alert_Full", key);
    }

    [Theory]
    [InlineData("twin")]
    [InlineData("other type")]
    public void A_drop_onto_a_sold_item_waiting_for_undo_flies_home_and_a_restart_keeps_the_dropped_item(string dropped)
    {
        using var f = new BoardFixture();
        f.Record.Level.Value = 2;
        var board = f.Board(BoardFixture.Item(4, 4, ItemType.Cap_02), BoardFixture.Item(1, 1, dropped == "twin" ? ItemType.Cap_02 : ItemType.Clothes_01));
        var panel = new BoardInfoPanelRules(board);
        var sold = board.FindItem(4, 4)!;
        // Sell works on the item the panel shows, so the item has to be selected first.
        panel.SetItemInfo(sold);
        Assert.True(panel.Sell());
        // Read after the sale, so the later comparison shows that the drop neither pays again nor
        // takes the money back.
        var coins = f.Record.Coin.Value;
        var dragged = board.FindItem(1, 1)!;

        // Even a twin, which would normally merge, is turned away from the sold item's cell.
        Assert.Equal(DropOutcome.Home, board.Drop(dragged, board.Grid.GetTile(4, 4)));

        Assert.Same(dragged, board.FindItem(1, 1));
        // Until the sale is final the sold item keeps its cell, which is what lets the undo bring
        // it back.
        Assert.Same(sold, board.FindItem(4, 4));
        Assert.Equal(coins, f.Record.Coin.Value);
        panel.Dispose();
        board.Dispose();
        // Building a second board from the same record stands in for a restart. The dropped item
        // comes back, while the sold one does not, because its undo does not outlive the board.
        var again = BoardSetup.Create(f.Record.MainBoardLocalData, "");
        Assert.Equal(dragged.ItemType, again.FindItem(1, 1)!.ItemType);
        Assert.Null(again.FindItem(4, 4));
        again.Dispose();
    }
}
