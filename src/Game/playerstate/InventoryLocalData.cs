using QX.Constant;

namespace Pelmora;

/// <summary>The saved inventory record: the item types stored in the inventory.</summary>
public sealed partial class InventoryLocalData
{
    public List<ItemType> Items { get; set; } = new();

    /// <summary>The highest level among the stored items of the named item's category; 0 when there is none.</summary>
    public int HasBoardItemMaxLevel(string item) => ItemLevels.MaxLevelOfCategory(item, Items);
}
