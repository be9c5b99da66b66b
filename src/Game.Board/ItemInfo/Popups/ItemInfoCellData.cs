using Orvel;

namespace Pelmora;

/// <summary>One entry of an item-info popup's scroll list: the item's record and the height of its row.</summary>
public sealed class ItemInfoCellData
{
#pragma warning disable IDE1006 // the entry's established member names
    public CellType cellType = CellType.Default;
    public string someText = "";
    public float cellSize;
    public OrvelItemData? data;
#pragma warning restore IDE1006
}

/// <summary>The kinds of popup list entries; only the default one exists.</summary>
public enum CellType
{
    Default = 0,
}
