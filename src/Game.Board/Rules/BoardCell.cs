using System.Numerics;

namespace Pelmora;

/// <summary>
/// One cell of the board grid: its coordinates, its eight neighbours, the item standing on it and its
/// hit square. Plain state that the tile view draws; the searches run headless.
/// </summary>
public sealed class BoardCell
{
#pragma warning disable IDE1006 // neighbour names are the board's established ones
    public BoardCell? left, right, top, bottom, leftTop, rightTop, rightBottom, leftBottom;
#pragma warning restore IDE1006

    readonly List<BoardCell?> _aroundTiles = new(8);
    readonly List<BoardCell> _around8ExistTiles = new(8);
    readonly List<BoardCell> _around4ExistTiles = new(4);
    readonly List<BoardItemModel> _aroundSpeedUpBooster = new(8);

    public BoardCell(int row, int column)
    {
        Row = row;
        Column = column;
        Position = BoardAxes.CellPosition(row, column);
    }

    public int Row { get; }

    public int Column { get; }

    /// <summary>Centre of the tile in board units.</summary>
    public Vector2 Position { get; }

    /// <summary>The item standing on the cell; set through <see cref="BoardItemModel.SetTile"/>.</summary>
    public BoardItemModel? BoardItem { get; private set; }

    /// <summary>The item standing on the cell, or null; the item's own cell changes with it through <see cref="BoardItemModel.SetTile"/>.</summary>
    public void SetBoardItem(BoardItemModel? item) => BoardItem = item;

    public bool IsExistBoardItem => BoardItem is not null;

    public IReadOnlyList<BoardCell> Around8ExistTiles => _around8ExistTiles;

    public IReadOnlyList<BoardCell> Around4ExistTiles => _around4ExistTiles;

    /// <summary>Builds the neighbour lists once the neighbours are linked.</summary>
    public void SetAroundingTiles()
    {
        _aroundTiles.Clear();
        _aroundTiles.AddRange([left, right, top, bottom, leftTop, rightTop, rightBottom, leftBottom]);
        _around8ExistTiles.Clear();
        foreach (var tile in _aroundTiles)
            if (tile is not null) _around8ExistTiles.Add(tile);
        _around4ExistTiles.Clear();
        foreach (var tile in (ReadOnlySpan<BoardCell?>)[left, right, top, bottom])
            if (tile is not null) _around4ExistTiles.Add(tile);
    }

    /// <summary>
    /// Whether the point lies in the tile's square; the lower edges belong to the tile and the upper ones
    /// to its neighbour, so a point on a shared edge hits exactly one tile.
    /// </summary>
    public bool IsContainsRect(Vector2 point)
    {
        const float half = BoardAxes.TileSpacing / 2;
        return point.X >= Position.X - half && point.X < Position.X + half
            && point.Y >= Position.Y - half && point.Y < Position.Y + half;
    }

    /// <summary>A random neighbour without an item, or null when every existing neighbour is taken.</summary>
    public BoardCell? GetAroundEmptyTile()
    {
        Utility.ShuffleList(_aroundTiles);
        foreach (var tile in _aroundTiles)
            if (tile is { IsExistBoardItem: false }) return tile;
        return null;
    }

    /// <summary>The neighbouring generators whose recharge is cooling down; the same list object on every call.</summary>
    public List<BoardItemModel> GetAroundGenerateBoardItems()
    {
        _aroundSpeedUpBooster.Clear();
        foreach (var tile in _aroundTiles)
            if (tile?.BoardItem is { } item && BoardItemTap.IsAvailableSpeedUpBooster(item)) _aroundSpeedUpBooster.Add(item);
        return _aroundSpeedUpBooster;
    }

    public override string ToString() => $"({Row}, {Column})";
}
