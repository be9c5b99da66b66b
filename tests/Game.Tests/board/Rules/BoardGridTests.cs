/*
 * Tests the board's geometry and its searches for a free cell. The first two tests need only a
 * bare grid of 8 rows and 7 columns, while the search tests fill a whole board and then remove
 * chosen items to open gaps.
 */
using System.Numerics;
using Pelmora;

namespace VeltoManor.Game.Tests.board.Rules;

public class BoardGridTests
{
    [Theory]
    [InlineData(0, 0, 3, 2)]
    [InlineData(7, 6, 3, 2)]
    [InlineData(0, 3, 5, 3)]
    [InlineData(4, 0, 5, 3)]
    [InlineData(4, 3, 8, 4)]
    public void A_cell_knows_only_the_neighbours_inside_the_grid(int row, int column, int around8, int around4)
    {
        // Rows go from 0 to 7 and columns from 0 to 6. A corner has 3 neighbours, 2 of them
        // straight; an edge cell has 5 and 3, an inner cell 8 and 4.
        var grid = new BoardGrid(8, 7);
        var cell = grid.GetTile(row, column)!;
        Assert.Equal(around8, cell.Around8ExistTiles.Count);
        Assert.Equal(around4, cell.Around4ExistTiles.Count);
        Assert.All(cell.Around8ExistTiles, n => Assert.True(Math.Abs(n.Row - row) <= 1 && Math.Abs(n.Column - column) <= 1));
    }

    [Fact]
    public void Rows_run_along_x_and_columns_along_y_with_y_up()
    {
        var grid = new BoardGrid(8, 7);
        var cell = grid.GetTile(2, 5)!;
        Assert.Equal(new Vector2(2 * 137, 5 * 137), cell.Position);
        Assert.Same(grid.GetTile(2, 6), cell.top);
        Assert.Same(grid.GetTile(1, 5), cell.left);
        // A point on the edge between two tiles hits exactly one of them; beyond the grid, none.
        Assert.Same(grid.GetTile(1, 0), grid.CheckTile(new Vector2(68.5f, 0)));
        // Positions are tile centres, so the first tile reaches from -68.5 to 68.5 and -69 lies
        // just outside.
        Assert.Null(grid.CheckTile(new Vector2(-69, 0)));
        Assert.Null(grid.CheckTile(new Vector2(0, 7 * 137)));
    }

    [Fact]
    public void The_nearest_search_takes_an_empty_neighbour_first_then_the_nearest_empty_cell()
    {
        using var f = new BoardFixture();
        var board = f.Board();
        BoardFixture.Fill(board);
        var centre = board.Grid.GetTile(4, 3)!;
        var far = board.Grid.GetTile(0, 0)!;
        // Two rows from the centre, against four rows and three columns for the other gap, so this
        // one must win.
        var near = board.Grid.GetTile(6, 3)!;
        board.RemoveItem(far.BoardItem);
        board.RemoveItem(near.BoardItem);
        Assert.Same(near, board.Grid.FindNearestTile(centre));

        // With a free neighbour the search never looks further, however often it is asked.
        var neighbour = centre.right!;
        board.RemoveItem(neighbour.BoardItem);
        for (var i = 0; i < 20; i++) Assert.Same(neighbour, board.Grid.FindNearestTile(centre));
    }

    [Fact]
    public void A_full_board_has_no_free_cell_for_any_search()
    {
        using var f = new BoardFixture();
        var board = f.Board();
        BoardFixture.Fill(board);
        Assert.True(board.Grid.IsFull);
        Assert.Null(board.Grid.FindNearestTile(board.Grid.GetTile(3, 3)!));
        Assert.Null(board.Grid.FindEmptyTileAnywhere());
        Assert.Null(board.Grid.GetTile(3, 3)!.GetAroundEmptyTile());
    }
}
