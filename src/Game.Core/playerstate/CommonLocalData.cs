/*
 * Stores counters as MessagePack fields with fixed integer keys, so a field's number is part of
 * the saved layout and must keep its meaning. Initialize fills the dates and dictionaries that a
 * loaded record may lack. DailyMergeItem and DailyGenerateItem then add to per-name totals, which
 * ResetDailyItem turns into text, reports and clears. ResetDaily is a separate step that puts the
 * daily flags and counters back to their starting values and leaves those totals alone.
 */
using System.Text;
using MessagePack;
using OutGameCore;
using QX.Constant;
using QX.Util;

namespace Pelmora;

/// <summary>
/// The player's counter record: daily flags and counters of the shop, energy purchase and ads, visit and
/// session counts, play time, discovered items and the merge and generate totals since the last load.
/// </summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class CommonLocalData : LocalDataBase<CommonLocalData>
{
#pragma warning disable IDE1006 // field names are the stored names
    [Key(0)] public int payCount;
    [Key(1)] public DateTime InstallDate;
    /// <summary>
    /// DateTime.MinValue stands for "no time set"; ResetAddQuestAdsData puts it back.
    /// </summary>
    [Key(2)] public DateTime dailyAddQuestForAdsRemainDate = DateTime.MinValue;
    [Key(3)] public bool isGetShopDaily;
    [Key(4)] public bool isRefreshFlashAD;
    [Key(5)] public bool isDailyEnergyBoxAD;
    [Key(6)] public bool isGetBuyFree;
    [Key(7)] public int energyBuyPrice;
    [Key(8)] public int dailyVisitCount;
    [Key(9)] public int totalSessionCount;
    [Key(10)] public int dailyBuyEnergyCount;
    [Key(11)] public int dailyBuyEnergyADCount;
    [Key(12)] public int dailyBubbleADCount;
    [Key(13)] public int dailyGeneratorADCount;
    [Key(14)] public int dailyQuestADCount;
    [Key(15)] public int totalPlayTime;
    [Key(16)] public int totalInventoryOpen;
    [Key(17)] public int dailyAddQuestForAdsCnt;
    /// <summary>
    /// Keyed by the item's enum name, not its number. The field is private, and AllowPrivate on the
    /// class lets it be stored.
    /// </summary>
    [Key(18)] Dictionary<string, int>? _discoveryItems;
    [Key(19)] public Dictionary<string, int>? dailyMergeItem;
    /// <summary>
    /// Keyed by the pair (item name, generator name), so the same item from two generators is
    /// counted twice, separately.
    /// </summary>
    [Key(20)] public Dictionary<(string, string), int>? dailyGenerateItem;
#pragma warning restore IDE1006

    public override void Initialize()
    {
        // A default date means it was not recorded yet; a stored date is kept, so later loads do
        // not move it.
        if (InstallDate == default) InstallDate = GameUtils.GetGameTime();
        _discoveryItems ??= new();
        dailyMergeItem ??= new();
        dailyGenerateItem ??= new();
    }

    [IgnoreMember] public IReadOnlyDictionary<string, int> DiscoveryItems => _discoveryItems ??= new();

    /// <summary>Remembers the highest "got" value reported for an item; the stored value only grows.</summary>
    public void DiscoverItem(ItemType itemType, int isGet)
    {
        var map = _discoveryItems ??= new();
        var name = EnumHelper.GetEnumString(itemType);
        // The first report stores its value even when it is 0; after that a stored 1 survives a
        // reported 0.
        if (!map.TryGetValue(name, out var stored) || isGet > stored) map[name] = isGet;
    }

    /// <summary>
    /// Tests that the name is present, not its value, so an item reported with 0 also counts as
    /// discovered.
    /// </summary>
    public bool GetDiscoveredItem(ItemType itemType) => (_discoveryItems ??= new()).ContainsKey(EnumHelper.GetEnumString(itemType));

    public void DailyMergeItem(ItemType item)
    {
        var map = dailyMergeItem ??= new();
        var name = EnumHelper.GetEnumString(item);
        map[name] = map.GetValueOrDefault(name) + 1;
    }

    public void DailyGenerateItem(ItemType item, ItemType generator)
    {
        var map = dailyGenerateItem ??= new();
        var key = (EnumHelper.GetEnumString(item), EnumHelper.GetEnumString(generator));
        map[key] = map.GetValueOrDefault(key) + 1;
    }

    /// <summary>
    /// Both texts come from one pass over the dictionary, so entry n of one belongs to entry n of
    /// the other. Totals A=2 and B=1 give "A; B; " and "2; 1; ", with the separator after the last
    /// entry too.
    /// </summary>
    public void GetDailyMergeItemInfo(out string id, out string count)
    {
        var ids = new StringBuilder();
        var counts = new StringBuilder();
        foreach (var (name, n) in dailyMergeItem ??= new())
        {
            ids.Append(name).Append("; ");
            counts.Append(n).Append("; ");
        }
        id = ids.ToString();
        count = counts.ToString();
    }

    public void GetDailyGenerateItemInfo(out string id_, out string generators_, out string count_)
    {
        var ids = new StringBuilder();
        var generators = new StringBuilder();
        var counts = new StringBuilder();
        foreach (var ((item, generator), n) in dailyGenerateItem ??= new())
        {
            ids.Append(item).Append("; ");
            generators.Append(generator).Append("; ");
            counts.Append(n).Append("; ");
        }
        id_ = ids.ToString();
        generators_ = generators.ToString();
        count_ = counts.ToString();
    }

    /// <summary>Reports the merge and generate totals gathered since the previous load, then clears them.</summary>
    public void ResetDailyItem()
    {
        // Empty totals send no report. The texts are built before Clear, which would otherwise
        // leave nothing to report.
        if (dailyMergeItem is { Count: > 0 })
        {
            GetDailyMergeItemInfo(out var id, out var count);
            AppEventManager.ReportObjMergeDay(id, count, "main");
            dailyMergeItem.Clear();
        }
        if (dailyGenerateItem is { Count: > 0 })
        {
            GetDailyGenerateItemInfo(out var id, out var generators, out var count);
            AppEventManager.ReportObjGenerateDay(id, count, generators + "_1", "main");
            dailyGenerateItem.Clear();
        }
    }

    /// <summary>The daily part of the counters, reset on the first load of a new day.</summary>
    public void ResetDaily()
    {
        isGetShopDaily = false;
        isRefreshFlashAD = false;
        isDailyEnergyBoxAD = false;
        // The price starts each day at 1, unlike the counters around it, which start at 0.
        energyBuyPrice = 1;
        dailyVisitCount = 0;
        dailyBuyEnergyCount = 0;
        dailyBuyEnergyADCount = 0;
        dailyBubbleADCount = 0;
        dailyGeneratorADCount = 0;
        dailyQuestADCount = 0;
        ResetAddQuestAdsData();
    }

    public void ResetAddQuestAdsData()
    {
        dailyAddQuestForAdsCnt = 0;
        dailyAddQuestForAdsRemainDate = DateTime.MinValue;
    }
}
