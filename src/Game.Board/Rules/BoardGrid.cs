using System.Numerics;

namespace Pelmora;

/// <summary>
/// The board's grid of cells, row by row, and the searches every feature uses to place an item: a random
/// empty neighbour, the nearest empty cell, any empty cell, the cell under a point. The searches reuse
/// one scratch list and allocate nothing per call.
/// </summary>
public sealed class BoardGrid
{
    readonly List<List<BoardCell>> _tilesCell = new();
    readonly List<BoardCell> _tilesAll = new();
    readonly List<BoardCell> _tilesForRandom = new();

    public BoardGrid(int rows, int columns)
    {
        Rows = Math.Max(0, rows);
        Columns = Math.Max(0, columns);
        for (var r = 0; r < Rows; r++)
        {
            var row = new List<BoardCell>(Columns);
            for (var c = 0; c < Columns; c++)
            {
                var cell = new BoardCell(r, c);
                row.Add(cell);
                _tilesAll.Add(cell);
            }
            _tilesCell.Add(row);
        }
        CreateNearDirectionTile();
    }

    public int Rows { get; }

    public int Columns { get; }

    /// <summary>Every cell, row by row, column by column.</summary>
    public IReadOnlyList<BoardCell> All => _tilesAll;

    public bool IsFull
    {
        get
        {
            foreach (var tile in _tilesAll)
                if (!tile.IsExistBoardItem) return false;
            return true;
        }
    }

    /// <summary>The cell at the coordinates, or null outside the grid.</summary>
    public BoardCell? GetTile(int row, int column) =>
        row >= 0 && row < Rows && column >= 0 && column < Columns ? _tilesCell[row][column] : null;

    /// <summary>The first cell whose square contains the board position, or null outside the grid.</summary>
    public BoardCell? CheckTile(Vector2 boardPosition)
    {
        foreach (var tile in _tilesAll)
            if (tile.IsContainsRect(boardPosition)) return tile;
        return null;
    }

    public BoardCell? FindAroundTile(BoardCell tile) => tile.GetAroundEmptyTile();

    /// <summary>
    /// A random empty neighbour of the cell; without one the nearest empty cell, ties going to a random one
    /// of them; null when the board is full.
    /// </summary>
    public BoardCell? FindNearestTile(BoardCell tile)
    {
        _tilesForRandom.Clear();
        if (tile.GetAroundEmptyTile() is { } around) return around;
        CollectEmpty();
        if (_tilesForRandom.Count == 0) return null;
        Utility.ShuffleList(_tilesForRandom);
        BoardCell? best = null;
        var bestDistance = 2147483648f;
        foreach (var candidate in _tilesForRandom)
        {
            var distance = Vector2.Distance(candidate.Position, tile.Position);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = candidate;
        }
        return best;
    }

    /// <summary>A uniformly random empty cell, or null when the board is full.</summary>
    public BoardCell? FindEmptyTileAnywhere()
    {
        CollectEmpty();
        if (_tilesForRandom.Count == 0) return null;
        Utility.ShuffleList(_tilesForRandom);
        return _tilesForRandom[0];
    }

    void CollectEmpty()
    {
        _tilesForRandom.Clear();
        foreach (var tile in _tilesAll)
            if (!tile.IsExistBoardItem) _tilesForRandom.Add(tile);
    }

    void CreateNearDirectionTile()
    {
        foreach (var tile in _tilesAll)
        {
            int r = tile.Row, c = tile.Column;
            tile.left = GetTile(r - 1, c);
            tile.right = GetTile(r + 1, c);
            tile.bottom = GetTile(r, c - 1);
            tile.top = GetTile(r, c + 1);
            tile.leftBottom = GetTile(r - 1, c - 1);
            tile.leftTop = GetTile(r - 1, c + 1);
            tile.rightBottom = GetTile(r + 1, c - 1);
            tile.rightTop = GetTile(r + 1, c + 1);
            tile.SetAroundingTiles();
        }
    }
}
