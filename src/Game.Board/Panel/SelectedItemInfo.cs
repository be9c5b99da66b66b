using Orvel;
using OutGameCore;
using QX.Constant;
using QX.Data;

namespace Pelmora;

/// <summary>The panel's title and description of a board item: its translated name and level, and the text of its state.</summary>
public static class SelectedItemInfo
{
    /// <summary>The title and description of the item when the name is a known item; nulls (the blank text block) otherwise.</summary>
    public static (string? Title, string? Description) ProvideItemInfo(string name, BoardItemModel item) =>
        ItemOrvel.GetItemType(name) != ItemType.None ? (Title(item), Description(item)) : (null, null);

    /// <summary>The translated name followed by " (" + the translated level text + ")".</summary>
    public static string Title(BoardItemModel item) =>
        GameUtils.LocFormat("ItemName_" + item.ItemType) + " (" + GameUtils.LocFormat("Tooltip_Level", item.OrvelItemData?.Level ?? 0) + ")";

    /// <summary>The bubble's text while bubbled; a chest's text by its state and whether it is the top of its chain; else the row's own.</summary>
    public static string Description(BoardItemModel item) => GameUtils.LocFormat(DescriptionKey(item));

    public static string DescriptionKey(BoardItemModel item)
    {
        if (item.LocalData.isInsideBubble) return "StatusBar_BubbleBreakDesc";
        var own = item.OrvelItemData?.DescItemSelect ?? "";
        if (item.Generator is not { } generator || DataItemUtils.ConvertEnum(generator.Type) != EnumGenerator.CHEST) return own;
        var level = item.OrvelItemData?.Level ?? 0;
        var isMax = level == ItemOrvel.GetCategoryItemCount((Pelmora.ItemCategory)item.ItemType.Category());
        return item.LocalData.chest?.OpenType switch
        {
            BoardItemChestData.EnumOpenType.WAIT => isMax ? "ItemDesc_BoxNotOpenMax" : "ItemDesc_BoxNotOpenNotMax",
            BoardItemChestData.EnumOpenType.OPEN => isMax ? "ItemDesc_BoxOpeningMax" : "ItemDesc_BoxOpeningNotMax",
            BoardItemChestData.EnumOpenType.END => isMax ? "ItemDesc_BoxOpenMax" : "ItemDesc_BoxOpenNotMax",
            _ => own,
        };
    }
}
