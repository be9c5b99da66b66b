using Orvel;
using QX.Constant;
using QX.Util;
using Velto.Engine.Core;
using DataCategory = QX.Constant.ItemCategory;

namespace QX.Data;

/// <summary>Item-record queries by number, by item name and by category, with names and localisation terms.</summary>
/// <remarks>Its two indexes are dropped on every store load (and rebuilt on next use) so they always follow the current set.</remarks>
public static class DataItem
{
    static Dictionary<string, OrvelItemData>? DictByName;
    static Dictionary<DataCategory, List<ItemType>>? DictItemCategory;
    static int _generation = -1;

    static DataItem()
    {
        Runtime.RegisterStaticReset(() =>
        {
            OrvelDataManager.EventInit -= DomainReload;
            DomainReload();
        });
    }

    public static Dictionary<string, OrvelItemData>? GetDict => DictByName;

    public static Dictionary<DataCategory, List<ItemType>>? GetDictCategory => DictItemCategory;

    /// <summary>Hooks the re-index to the store's init event (once; it lives as long as the runtime).</summary>
    public static void RuntimeInit()
    {
        OrvelDataManager.EventInit -= DomainReload;
        OrvelDataManager.EventInit += DomainReload;
    }

    public static void DomainReload()
    {
        DictByName = null;
        DictItemCategory = null;
    }

    public static OrvelItemData? GetData(int type) => OrvelDataManager.Get<OrvelItemData>(type);

    public static OrvelItemData? GetData(ItemType type) => OrvelDataManager.Get<OrvelItemData>((int)type);

    public static DataCategory GetCategory(ItemType type) => type.DataCategory();

    /// <summary>The category's item types in data-set order; null (logged) when it has none.</summary>
    public static List<ItemType>? GetItemTypes(DataCategory category)
    {
        var index = CategoryIndex();
        if (index.TryGetValue(category, out var list)) return list;
        Debug.LogErrorFormat("not found ItemCategory : {0}", EnumHelper.GetEnumString(category));
        return null;
    }

    /// <summary>True when the type is the last of its category's list in data-set order (the chain's top).</summary>
    public static bool IsMaxLevel(ItemType type)
    {
        var index = CategoryIndex();
        return index.TryGetValue(GetCategory(type), out var list) && list.Count > 0 && list[^1] == type;
    }

    public static OrvelItemData? GetDataByName(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (NameIndex().TryGetValue(name, out var data)) return data;
        Debug.LogError("not found ItemData by name : " + name);
        return null;
    }

    public static bool GetDataByName(string name, out OrvelItemData? data)
    {
        data = null;
        return !string.IsNullOrEmpty(name) && NameIndex().TryGetValue(name, out data);
    }

    public static ItemType GetItemType(string name) => GetDataByName(name, out var data) && data is not null ? data.ItemType : ItemType.None;

    public static string GetName(ItemType type) => GetData(type)?.Name ?? "";

    public static string GetNameLocKey(ItemType type) => "ItemName_" + GetName(type);

    public static string GetNameLoc(ItemType type) => OutGameCore.GameUtils.LocFormat("ItemName_" + GetName(type));

    public static string GetDescLoc(ItemType type) => OutGameCore.GameUtils.LocFormat("ItemDesc_" + GetName(type));

    /// <summary>The name without its last three characters ("Cap_01" → "Cap"); "" for three characters or fewer.</summary>
    public static string GetItemCategory(string type) => type is { Length: > 3 } ? type[..^3] : "";

    public static string GetItemCategory(ItemType type) => GetItemCategory(EnumHelper.GetEnumString(type));

    /// <summary>The last two characters as a decimal number; 0 when they are not one.</summary>
    public static int GetItemLevel(string type)
    {
        if (type is not { Length: >= 2 }) return 0;
        return int.TryParse(type.AsSpan(type.Length - 2), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var level) ? level : 0;
    }

    public static int GetItemLevel(ItemType type) => GetItemLevel(EnumHelper.GetEnumString(type));

    public static OrvelItemData? GetFirstData(DataCategory itemCategory) => GetData(itemCategory.AtLevel(1));

    public static OrvelItemData? NexItemData(ItemType type) => GetData(type.NextLevel());

    public static bool HasNextLevelData(ItemType type) => GetData(type.NextLevel()) is not null;

    public static OrvelItemData? GetDataMergeItem(ItemType type)
    {
        var data = GetData(type);
        return data is null || string.IsNullOrEmpty(data.Merge) ? null : GetDataByName(data.Merge);
    }

    /// <summary>Pairs names and counts by position, dropping names that are no item.</summary>
    public static IEnumerable<(ItemType, int)> Parser(IEnumerable<string> listType, IEnumerable<int> listCount)
    {
        using var names = listType.GetEnumerator();
        using var counts = listCount.GetEnumerator();
        while (names.MoveNext() && counts.MoveNext())
        {
            var type = GetItemType(names.Current);
            if (type != ItemType.None) yield return (type, counts.Current);
        }
    }

    static void Sync()
    {
        if (_generation == OrvelDataManager.Generation) return;
        _generation = OrvelDataManager.Generation;
        DomainReload();
    }

    static Dictionary<string, OrvelItemData> NameIndex()
    {
        Sync();
        if (DictByName is not null) return DictByName;
        var all = OrvelDataManager.GetAllItems<OrvelItemData>() ?? [];
        var index = new Dictionary<string, OrvelItemData>(all.Count, StringComparer.OrdinalIgnoreCase);
        foreach (var record in all)
            if (!string.IsNullOrEmpty(record.Name)) index.TryAdd(record.Name, record);
        DictByName = index;
        return index;
    }

    static Dictionary<DataCategory, List<ItemType>> CategoryIndex()
    {
        Sync();
        if (DictItemCategory is not null) return DictItemCategory;
        var index = new Dictionary<DataCategory, List<ItemType>>();
        foreach (var record in OrvelDataManager.GetAllItems<OrvelItemData>() ?? [])
        {
            var category = GetCategory(record.ItemType);
            if (!index.TryGetValue(category, out var list))
            {
                list = new List<ItemType>();
                index[category] = list;
            }
            list.Add(record.ItemType);
        }
        DictItemCategory = index;
        return index;
    }
}
