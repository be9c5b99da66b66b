/*
 * Checks how a new player's board is built from the map text. Each test writes a map with
 * WriteMap, builds the board from it through BoardFixture, then reads the grid, the items and the
 * logged errors. The map has to be written before f.Board() runs, since building is the step that
 * reads it. A hand-made map covers the state of the placed items, the shipped map covers the real
 * content, and broken maps cover the fallback to an empty default grid.
 */
using Pelmora;
using QX.Constant;

namespace VeltoManor.Game.Tests.board.Rules;

public class BoardMapFileTests
{
    /// <summary>
    /// Six entries on a 4 by 3 grid, but the last has itemType 0 and becomes no item, so the test
    /// expects five.
    /// </summary>
    const string Map = """
        {
         "_row": 4, "_column": 3,
         "_boardItemLocalDatas": [
          { "row": 0, "column": 0, "itemType": 271, "isInsideBubble": true, "isLock": false, "visibility": 0 },
          { "row": 1, "column": 0, "itemType": 181, "isInsideBubble": false, "isLock": false, "visibility": 0 },
          { "row": 2, "column": 0, "itemType": 182, "isInsideBubble": false, "isLock": false, "visibility": 0 },
          { "row": 3, "column": 2, "itemType": 275, "isInsideBubble": false, "isLock": true, "visibility": 0 },
          { "row": 0, "column": 2, "itemType": 481, "isInsideBubble": false, "isLock": false, "visibility": 1 },
          { "row": 1, "column": 2, "itemType": 0 }
         ]
        }
        """;

    [Fact]
    public void A_new_players_board_comes_from_the_map_with_everything_in_its_playing_state()
    {
        using var f = new BoardFixture();
        f.WriteMap(Map);
        var board = f.Board();

        Assert.Equal((4, 3), (board.Grid.Rows, board.Grid.Columns));
        Assert.Equal(5, board.Items.Count);
        // False once the map has been used; BoardSaveTests sets the same flag by hand before
        // building from a record it filled itself.
        Assert.False(f.Record.MainBoardLocalData.IsInitShow);
        var bubble = board.FindItem(0, 0)!.LocalData.generateTime!;
        Assert.Equal(EnumTimePassing.BUBBLE, bubble.TimePassing);
        Assert.InRange(bubble.GetRemainSeconds(), 59.9, 60);
        var chest = board.FindItem(1, 0)!;
        Assert.Equal(BoardItemChestData.EnumOpenType.WAIT, chest.LocalData.chest!.OpenType);
        Assert.True(chest.LocalData.generateTime!.IsRechargeMax());
        var disposable = board.FindItem(2, 0)!;
        Assert.Equal(EnumGenerator.DISPOSABLE, disposable.GeneratorType);
        Assert.Equal(BoardItemChestData.EnumOpenType.OPEN, disposable.LocalData.disposable!.OpenType);
        Assert.True(disposable.LocalData.generateTime!.IsRechargeMax());
        Assert.True(board.FindItem(3, 2)!.LocalData.generateTime!.IsRechargeMax());
        Assert.True(board.FindItem(0, 2)!.IsHidden);

        // Ticking the bubble a minute later frees the board of it: nothing the map placed stays stuck.
        f.Rt.Steps(61, 1f);
        // The 61 steps of one second pass the bubble's 60. No screen runs the board here, so the
        // test calls Update itself.
        board.Update();
        Assert.Equal(ItemType.Coin_01, board.FindItem(0, 0)!.ItemType);
    }

    [Fact]
    public void The_shipped_starting_board_builds_on_the_default_grid()
    {
        using var f = new BoardFixture();
        f.WriteMap(File.ReadAllText(Path.Combine(TestRuntime.RepositoryContent, "StreamingAssets", "board", "board_main.bytes")));
        var board = f.Board();

        Assert.Equal((Define.BoardRow, Define.BoardCol), (board.Grid.Rows, board.Grid.Columns));
        Assert.Equal(13, board.Items.Count);
        Assert.Equal(0, f.Rt.ErrorCount);
        // The second condition keeps the item at (3, 4) from counting as its own partner.
        Assert.Contains(board.Items, i => MergeRules.IsPossibleMerge(i, board.FindItem(3, 4)) && i != board.FindItem(3, 4));
    }

    /// <summary>
    /// In order: text that is cut off, an array in place of an object, zero rows, and an item at
    /// row 8 when eight rows end at 7. The last shows that one cell outside the grid rejects the
    /// whole map, not just that item.
    /// </summary>
    [Theory]
    [InlineData("{ \"_row\": 8, \"_column\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"_row\": 0, \"_column\": 7 }")]
    [InlineData("{ \"_row\": 8, \"_column\": 7, \"_boardItemLocalDatas\": [ { \"row\": 8, \"column\": 0, \"itemType\": 271 } ] }")]
    public void A_malformed_map_is_logged_and_gives_an_empty_grid_of_the_default_size(string text)
    {
        using var f = new BoardFixture();
        f.WriteMap(text);
        var board = f.Board();

        Assert.Equal((Define.BoardRow, Define.BoardCol), (board.Grid.Rows, board.Grid.Columns));
        Assert.Empty(board.Items);
        Assert.Equal(1, f.Errors("Board map"));
    }
}
