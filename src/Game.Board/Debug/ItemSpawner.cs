using QX.Constant;

namespace Pelmora;

/// <summary>Creates any item on a random free cell of a board, for the development view; a full board creates nothing.</summary>
public static class ItemSpawner
{
    /// <summary>The created item, hopping onto its cell; null when the aids are off, the board is full or the name is no item.</summary>
    public static BoardItemModel? Spawn(BoardRules? rules, string itemName, bool inBubble = false)
    {
        if (!DebugTools.IsEnabled || rules is null) return null;
        if (rules.Grid.FindEmptyTileAnywhere() is not { } tile) return null;
        var type = ItemOrvel.GetItemType(itemName);
        return type == ItemType.None ? null : rules.CreateAndShow(tile, type, inBubble);
    }
}
