using System.Numerics;

namespace Pelmora;

/// <summary>
/// The one place that maps grid cells to board positions: rows run along x and columns along y, y up,
/// 137 units apart. Board positions are design units under the board's tile root; the interface canvas
/// is y up as well, so only window pixels (y down) need the flip, and the event system already gives
/// pointers in design units.
/// </summary>
public static class BoardAxes
{
    /// <summary>Distance between the centres of two neighbouring tiles.</summary>
    public const float TileSpacing = 137f;

    /// <summary>The centre of the cell's tile in board units.</summary>
    public static Vector2 CellPosition(int row, int column) => new(row * TileSpacing, column * TileSpacing);

    /// <summary>Width and height the grid's tile centres span plus one tile, in board units.</summary>
    public static Vector2 GridSize(int rows, int columns) => new(rows * TileSpacing, columns * TileSpacing);

    /// <summary>A window position (pixels, y down) as a position with y up, for a window of that height.</summary>
    public static Vector2 FlipForScreen(Vector2 position, float height) => new(position.X, height - position.Y);
}
