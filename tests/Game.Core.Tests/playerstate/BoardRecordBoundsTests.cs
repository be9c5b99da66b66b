/*
 * Writes one damaged player record to local storage, boots the game state from it, and checks that
 * what opens is within bounds. Each case names its damage as text, and the test body turns that
 * text into a bad grid, item, grant or inventory size while the rest stays valid. The board and
 * inventory must be written under the user id before Boot, since Boot is what reads and repairs
 * them.
 */
using Pelmora;
using QX.Constant;

namespace VeltoManor.Game.Core.Tests.playerstate;

/// <summary>A damaged board or inventory record opens within bounds: a usable grid, known items, sane grants, a buyable slot count.</summary>
public class BoardRecordBoundsTests
{
    /// <summary>
    /// An out-of-range grid falls back to 8 by 7 as a whole: for -1 x 5 the valid 5 columns are
    /// dropped too. 64 x 1 sits on the limits and is kept without an error line.
    /// </summary>
    [Theory]
    [InlineData("grid 100 x 7", 8, 7, "outside 1..64")]
    [InlineData("grid -1 x 5", 8, 7, "outside 1..64")]
    [InlineData("grid 64 x 1", 64, 1, null)]
    [InlineData("unknown item", 9, 7, "Board record items: 1 damaged entry")]
    [InlineData("grant int.MaxValue coins", 9, 7, "is not a grant the game makes")]
    [InlineData("grant -500 coins", 9, 7, "is not a grant the game makes")]
    [InlineData("5000 inventory slots", 9, 7, "more than the 6 that can be bought")]
    public void A_damaged_value_opens_within_bounds_with_one_line(string damage, int rows, int columns, string? logged)
    {
        using var f = new PlayerStateFixture();
        LocalDataManager.Instance.SetUID("1");
        var board = new BoardLocalData();
        // Splitting "grid 100 x 7" on spaces puts the rows at index 1 and the columns at index 3.
        var grid = damage.StartsWith("grid", StringComparison.Ordinal) ? damage.Split(' ') : null;
        board.SetCells(grid is null ? 9 : int.Parse(grid[1]), grid is null ? 7 : int.Parse(grid[3]));
        // This valid item is present in each case and must be the only one left, which shows that
        // a repair removes the damaged entry and not the whole list.
        board.BoardItemLocalDatas.Add(PlayerStateFixture.FullItem(0, 0, ItemType.Wardrobe_01));
        if (damage == "unknown item") board.BoardItemLocalDatas.Add(PlayerStateFixture.FullItem(1, 1, (ItemType)987_654));
        if (damage.StartsWith("grant", StringComparison.Ordinal))
            board.LastTapGrant = new BoardTapGrant { Serial = 1, Kind = "Coin", Amount = damage.Contains("MaxValue") ? int.MaxValue : -500 };
        LocalDataManager.Instance.Write(board, UserData.MainBoardFileName);
        var inventory = new InventoryLocalData();
        // Five entries are the undamaged size, so cases about the board do not also trigger the
        // inventory check.
        for (var i = 0; i < (damage == "5000 inventory slots" ? 5000 : 5); i++) inventory.Add(ItemType.Wardrobe_02);
        LocalDataManager.Instance.Write(inventory, UserData.InventoryFileName);

        var record = f.Boot();

        Assert.Equal((rows, columns), (record.MainBoardLocalData.Row, record.MainBoardLocalData.Column));
        Assert.Equal([ItemType.Wardrobe_01], record.MainBoardLocalData.BoardItemLocalDatas.Select(i => i.itemType));
        // 10 is the balance without any grant, so neither the huge nor the negative amount may
        // reach the coins.
        Assert.Equal(10, record.Coin.Value);
        // Five is the undamaged count and six the most that can be bought, so 5000 must come down
        // into this range.
        Assert.InRange(record.InventoryLocalData.Size, 5, 6);
        if (logged is null) Assert.Equal(0, f.Rt.ErrorCount);
        else Assert.Equal(1, f.Errors(logged));
    }
}
