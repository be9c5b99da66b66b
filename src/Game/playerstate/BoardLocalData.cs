using QX.Constant;
using QX.Data;
using QX.Util;

namespace Pelmora;

/// <summary>The saved record of a merge board: the items standing on it.</summary>
public sealed partial class BoardLocalData
{
    public List<BoardItemLocalData> _boardItemLocalDatas { get; set; } = new();

    /// <summary>The highest level among the board's items of the named item's category; 0 when there is none.</summary>
    public int HasBoardItemMaxLevel(string item) =>
        ItemLevels.MaxLevelOfCategory(item, _boardItemLocalDatas.Select(i => (ItemType)i.itemType));
}

/// <summary>One saved board cell's item.</summary>
public sealed partial class BoardItemLocalData
{
    public int row { get; set; }

    public int column { get; set; }

    /// <summary>The item's <see cref="ItemType"/> value.</summary>
    public int itemType { get; set; }
}

/// <summary>Name-based level queries shared by the board and inventory records.</summary>
static class ItemLevels
{
    public static int MaxLevelOfCategory(string item, IEnumerable<ItemType> held)
    {
        var category = DataItem.GetItemCategory(item ?? "");
        if (category.Length == 0) return 0;
        var max = 0;
        foreach (var type in held)
        {
            var name = EnumHelper.GetEnumString(type);
            if (!string.Equals(DataItem.GetItemCategory(name), category, StringComparison.Ordinal)) continue;
            max = Math.Max(max, DataItem.GetItemLevel(name));
        }
        return max;
    }
}
