using Orvel;
using QX.Constant;
using QX.Util;
using Velto.Engine.Core;

namespace Pelmora;

/// <summary>Item records by number, by item name and by category; a missing record is null.</summary>
public static class ItemOrvel
{
    static readonly Dictionary<string, ItemType> _byName = EnumHelper.AllValues<ItemType>()
        .Where(t => t != ItemType.None)
        .ToDictionary(t => EnumHelper.GetEnumString(t), t => t, StringComparer.Ordinal);

    // Built once from the data set of its first use and kept for the run (a reload does not rebuild it).
    static Dictionary<ItemCategory, List<OrvelItemData>>? _dicCategory;

    static ItemOrvel()
    {
        Runtime.RegisterStaticReset(() => _dicCategory = null);
    }

    /// <summary>The member whose name equals the text exactly; otherwise logs and gives None.</summary>
    public static ItemType GetItemType(string itemType)
    {
        if (itemType is not null && _byName.TryGetValue(itemType, out var type)) return type;
        Debug.LogError(itemType + "은 존재하지 않는 itemType입니다");
        return ItemType.None;
    }

    public static ItemCategory GetCategory(string type) => (ItemCategory)((int)GetItemType(type) / 30 * 30);

    public static ItemCategory GetCategory(ItemType type) => (ItemCategory)((int)type / 30 * 30);

    public static OrvelItemData? GetData(int itemType) => OrvelDataManager.Get<OrvelItemData>(itemType);

    public static OrvelItemData? GetData(ItemType itemType) => OrvelDataManager.Get<OrvelItemData>((int)itemType);

    public static OrvelItemData? GetData(string itemType) => GetData(GetItemType(itemType));

    public static List<OrvelItemData>? GetCategoryItemList(ItemCategory category)
    {
        if (_dicCategory is null) ParseCategoryDictionary();
        return _dicCategory!.TryGetValue(category, out var list) ? list : null;
    }

    public static int GetCategoryItemCount(ItemCategory category) => GetCategoryItemList(category)?.Count ?? 0;

    public static void ParseCategoryDictionary()
    {
        _dicCategory = new Dictionary<ItemCategory, List<OrvelItemData>>();
        foreach (var record in OrvelDataManager.GetAllItems<OrvelItemData>() ?? [])
        {
            if (record.Name is null) continue;
            var category = GetCategory(record.Name);
            if (!_dicCategory.TryGetValue(category, out var list))
            {
                list = new List<OrvelItemData>();
                _dicCategory[category] = list;
            }
            list.Add(record);
        }
    }

    /// <summary>CHEST when the record names a generator (of any kind), else NONE.</summary>
    public static E_ITEM_CONTAINER_TYPE GetBoxType(OrvelItemData? data) =>
        data?.Generator is not null ? E_ITEM_CONTAINER_TYPE.CHEST : E_ITEM_CONTAINER_TYPE.NONE;
}

/// <summary>Item-category records by category name.</summary>
public static class ItemCategoryOrvel
{
    public static OrvelItemCategoryData? GetData(string key) => key is null ? null : OrvelDataManager.Get<OrvelItemCategoryData>(key);

    /// <summary>The member whose name equals the text exactly; NONE otherwise, without a log.</summary>
    public static ItemCategory GetCategory(string strItemCategory) =>
        EnumHelper.Parse<ItemCategory>(strItemCategory) ?? ItemCategory.NONE;
}
