/*
 * Draws the background square of one board cell. Create makes a bare square with an Image under
 * the parent, and Initialize must follow: it binds the cell, moves the square to the cell's
 * position and picks sprite and tint.
 */
using System.Numerics;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>The view of one grid cell: its tile picture at the cell's board position, light and dark in a checker.</summary>
public sealed class BoardTile : TransformBehaviour
{
    public static readonly Color Light = Color.FromHex("#fbeedd");
    public static readonly Color Dark = Color.FromHex("#f1dcc6");

#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public Image? _imgTile;
#pragma warning restore IDE1006

    public BoardCell? Cell { get; private set; }

    /// <summary>
    /// Also 0 before Initialize, so test Cell for null to tell an unbound tile from row 0.
    /// </summary>
    public int Row => Cell?.Row ?? 0;

    public int Column => Cell?.Column ?? 0;

    /// <summary>Creates a tile view under the tile root.</summary>
    public static BoardTile Create(Transform parent)
    {
        var rect = new SceneObject("BoardTile", parent).RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        // Three units short of the spacing, so tiles set one spacing apart keep a 3-unit gap.
        rect.SizeDelta = new Vector2(BoardAxes.TileSpacing - 3, BoardAxes.TileSpacing - 3);
        var tile = rect.SceneObject.AddComponent<BoardTile>();
        tile._imgTile = rect.SceneObject.AddComponent<Image>();
        tile._imgTile.RaycastTarget = false;
        return tile;
    }

    public void Initialize(BoardCell cell, bool isMain)
    {
        Cell = cell;
        ((RectTransform)Transform).AnchoredPosition = cell.Position;
        if (_imgTile is null) return;
        // Cell (1, 1) sums to 2 and is light; its neighbour (1, 2) sums to 3 and is dark.
        var light = (cell.Row + cell.Column) % 2 == 0;
        _imgTile.Sprite = GameCommonResource.Instance.GetUIFromAtlas(light ? "Board_Tile_Light" : "Board_Tile_Dark");
        // Without a sprite the checker colour fills the square. With one, White leaves the
        // picture's colours as they are, and Dark tints light and dark tiles alike when isMain is
        // false.
        _imgTile.Color = _imgTile.Sprite is null ? (light ? Light : Dark) : isMain ? Color.White : Dark;
    }
}
