using System.Globalization;
using Orvel;
using QX.Data;
using QX.Game.Manager;
using Velto.Engine.Core;

namespace Pelmora;

/// <summary>Store-product records by local key, by jewel-pack number and by store product id.</summary>
public static class ShopIAPOrvel
{
    public static OrvelShop_IAPData? GetData(int index) =>
        OrvelDataManager.Get<OrvelShop_IAPData>(string.Format(CultureInfo.InvariantCulture, "Jewel_{0}", index));

    public static OrvelShop_IAPData? GetData(string key) => key is null ? null : OrvelDataManager.Get<OrvelShop_IAPData>(key);

    /// <summary>The first record in data-set order whose <c>ProductId</c> equals the id (ordinal).</summary>
    public static OrvelShop_IAPData? GetDataForProductID(string id)
    {
        foreach (var record in OrvelDataManager.GetAllItems<OrvelShop_IAPData>() ?? [])
            if (string.Equals(record.ProductId, id, StringComparison.Ordinal)) return record;
        return null;
    }
}

/// <summary>
/// The shop's flash deals: by name, and the deals that can be offered at a level. The offer test reads the save
/// (the highest level held on the main board and in the inventory): whether a deal is offered depends on what
/// this player has reached, and the query takes only the item name.
/// </summary>
public static class ShopFlashOrvel
{
    public static OrvelShop_FlashData? FindFlashOrvelData(string name)
    {
        foreach (var record in OrvelDataManager.GetAllItems<OrvelShop_FlashData>() ?? [])
            if (string.Equals(record.Name, name, StringComparison.Ordinal)) return record;
        return null;
    }

    /// <summary>A new list, in data-set order, of the priced deals whose level range holds the level and whose needed item is reached.</summary>
    public static List<OrvelShop_FlashData> GetRandomDatas(int level)
    {
        var result = new List<OrvelShop_FlashData>();
        foreach (var record in OrvelDataManager.GetAllItems<OrvelShop_FlashData>() ?? [])
            if (record.JewelPrice != 0 && record.MinLevel <= level && level <= record.MaxLevel && CheckNeedGenerator(record.NeedGenerator))
                result.Add(record);
        return result;
    }

    /// <summary>True for no condition, or when the main board or the inventory holds the named item's category at its level or higher.</summary>
    public static bool CheckNeedGenerator(string data)
    {
        if (string.IsNullOrEmpty(data)) return true;
        var user = UserData.Instance;
        if (user is null) return false;
        var held = Math.Max(user.MainBoardLocalData.HasBoardItemMaxLevel(data), user.InventoryLocalData.HasBoardItemMaxLevel(data));
        return held >= DataItem.GetItemLevel(data);
    }
}

/// <summary>Achievement records by type and step.</summary>
public static class AchievementOrvel
{
    public static OrvelAchievementData? GetAchievementData(EnumAchievementType type, int index)
    {
        var name = type.ToString();
        foreach (var record in OrvelDataManager.GetAllItems<OrvelAchievementData>() ?? [])
            if (record.AchieveType == name && record.Index == index) return record;
        return null;
    }

    public static List<OrvelAchievementData> GetAchievementDataListByType(EnumAchievementType type)
    {
        var name = type.ToString();
        return (OrvelDataManager.GetAllItems<OrvelAchievementData>() ?? []).Where(r => r.AchieveType == name).OrderBy(r => r.Index).ToList();
    }
}

/// <summary>
/// Ad options: per ad type, the unlocked option of highest unlock level. It reads the player's level from the
/// save, since which option is unlocked is the player's and the query takes only the ad type.
/// </summary>
public static class AdOptionOrvel
{
    static readonly Dictionary<string, List<OrvelAdOptionData>> _adTypes = new(StringComparer.Ordinal);

    static AdOptionOrvel()
    {
        Runtime.RegisterStaticReset(_adTypes.Clear);
    }

    public static OrvelAdOptionData? GetDataByAdType(string adType)
    {
        if (adType is null) return null;
        if (!_adTypes.TryGetValue(adType, out var list))
        {
            list = (OrvelDataManager.GetAllItems<OrvelAdOptionData>() ?? []).Where(r => string.Equals(r.AdType, adType, StringComparison.Ordinal)).ToList();
            list.Sort(SortUpper);
            _adTypes[adType] = list;
        }
        var level = UserDataManager.Instance.Level.CurrentValue;
        foreach (var record in list)
            if (record.UnlockLevel <= level) return record;
        return null;
    }

    public static int SortUpper(OrvelAdOptionData a, OrvelAdOptionData b) => b.UnlockLevel.CompareTo(a.UnlockLevel);
}

/// <summary>
/// Coin-price offers that change price, selected by the player's level. It reads that level from the save:
/// the selection is the player's and the query takes no arguments.
/// </summary>
public static class ShopChangePriceOrvel
{
    static readonly List<OrvelShop_ChangePriceData> _datasByLevel = new();

    public static List<OrvelShop_ChangePriceData> GetDataByLevel()
    {
        _datasByLevel.Clear();
        foreach (var record in GetAllData())
            if (Offered(record.MinLevel, record.MaxLevel, record.BoardName, record.NewCoinCost)) _datasByLevel.Add(record);
        return _datasByLevel;
    }

    public static List<OrvelShop_ChangePriceData> GetAllData() => OrvelDataManager.GetAllItems<OrvelShop_ChangePriceData>() ?? [];

    public static OrvelShop_ChangePriceData? GetData(string name) => name is null ? null : OrvelDataManager.Get<OrvelShop_ChangePriceData>(name);

    // The upper end is excluded here, unlike the flash deals.
    internal static bool Offered(int minLevel, int maxLevel, List<int>? boards, int cost)
    {
        var level = UserDataManager.Instance.Level.CurrentValue;
        return minLevel <= level && level < maxLevel && boards is not null && boards.Contains(ShopFixedPriceOrvel.GetDisplayCount()) && cost > 0;
    }
}

/// <summary>
/// Fixed coin-price offers, selected by the player's level. It reads that level from the save, as its twin
/// does: the selection is the player's and the query takes no arguments.
/// </summary>
public static class ShopFixedPriceOrvel
{
    static readonly List<OrvelShop_FixedPriceData> _datasByLevel = new();

    public static List<OrvelShop_FixedPriceData> GetDataByLevel()
    {
        _datasByLevel.Clear();
        foreach (var record in GetAllData())
            if (ShopChangePriceOrvel.Offered(record.MinLevel, record.MaxLevel, record.BoardName, record.NewCoinCost)) _datasByLevel.Add(record);
        return _datasByLevel;
    }

    public static List<OrvelShop_FixedPriceData> GetAllData() => OrvelDataManager.GetAllItems<OrvelShop_FixedPriceData>() ?? [];

    public static int GetDisplayCount() => 0;

    public static bool IsContainBoardName(int displayCount, List<int> list) => list is not null && list.Contains(displayCount);
}
