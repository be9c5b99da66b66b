using Orvel;
using QX.Data;
using Velto.Engine.Core;

namespace Pelmora;

/// <summary>
/// Lookups over the order tables of the data set: a fixed-order group's rows (cached for the run), what an
/// order entry needs and pays, the random-order candidates by group, and the generator gate of a random row.
/// </summary>
public static class QuestOrvel
{
    static readonly Dictionary<int, List<OrvelQuest_OrderData>> _cache = new();

    static QuestOrvel()
    {
        Runtime.RegisterStaticReset(_cache.Clear);
    }

    public static List<OrvelQuest_OrderData> GetAllData() => OrvelDataManager.GetAllItems<OrvelQuest_OrderData>() ?? [];

    /// <summary>
    /// The rows of group <paramref name="id"/> above the main record's highest cleared group, cached also when
    /// empty; relies on the rows standing in ascending group order.
    /// </summary>
    public static List<OrvelQuest_OrderData> GetDatasByOrder(int id)
    {
        if (_cache.TryGetValue(id, out var cached)) return cached;
        var cleared = UserData.Instance?.MainQuestLocal.HighestClearedId ?? 0;
        var list = new List<OrvelQuest_OrderData>();
        foreach (var row in GetAllData())
        {
            if (row.id <= cleared) continue;
            if (row.id > id) break;
            if (row.id == id) list.Add(row);
        }
        _cache[id] = list;
        return list;
    }

    /// <summary>What the entry needs and pays; null for the ad slot or an entry whose record is gone.</summary>
    public static ViewQuestData? GetData(QuestInfo? entry)
    {
        if (entry is null || entry.forAds) return null;
        if (entry.isRandom)
        {
            var random = OrvelDataManager.Get<OrvelQuest_RandomData>(entry.id);
            return random is null ? null : new ViewQuestData(random.NeedItem, random.NeedItemCount, random.RewardCoin);
        }
        var row = FindRow(entry);
        return row is null ? null : new ViewQuestData(row.NeedItem, row.NeedItemCount, row.RewardCoin);
    }

    /// <summary>The fixed-order row of the entry's group and step; null when the player has passed it or it is gone.</summary>
    public static OrvelQuest_OrderData? FindRow(QuestInfo entry)
    {
        foreach (var row in GetDatasByOrder(entry.id))
            if (row.id == entry.id && row.Order == entry.order) return row;
        return null;
    }

    /// <summary>True when the player owns every named generator at its level or higher, on the main board or in the inventory.</summary>
    public static bool CheckNeedGenerator(List<string>? names)
    {
        if (names is null || names.Count == 0) return true;
        var user = UserData.Instance;
        if (user is null) return false;
        foreach (var name in names)
        {
            var held = Math.Max(user.MainBoardLocalData.HasBoardItemMaxLevel(name), user.InventoryLocalData.HasBoardItemMaxLevel(name));
            if (held < DataItem.GetItemLevel(name)) return false;
        }
        return true;
    }

    /// <summary>Collects the random rows open at the level (and by owned generators) by group; true when there is at least one group.</summary>
    public static bool GetRandomQuestDatas(int level, ref Dictionary<int, List<OrvelQuest_RandomData>>? groups)
    {
        groups ??= new();
        foreach (var row in OrvelDataManager.GetAllItems<OrvelQuest_RandomData>() ?? [])
        {
            if (row.MinLevel > level || level > row.MaxLevel || !CheckNeedGenerator(row.NeedGenerator)) continue;
            if (!groups.TryGetValue(row.Group, out var list)) groups[row.Group] = list = new();
            list.Add(row);
        }
        return groups.Count > 0;
    }

    /// <summary>The random rows in the level range whose prerequisite order is empty or among the completed keys.</summary>
    public static List<OrvelQuest_RandomData> GetRandomQuestDatas(int level, List<string> completed)
    {
        var result = new List<OrvelQuest_RandomData>();
        foreach (var row in OrvelDataManager.GetAllItems<OrvelQuest_RandomData>() ?? [])
            if (row.MinLevel <= level && level <= row.MaxLevel && (row.NeedQuest is null || completed.Contains(row.NeedQuest.Key)))
                result.Add(row);
        return result;
    }

    public static int GetNeedLevelByOrder(int id)
    {
        foreach (var row in GetDatasByOrder(id))
            if (row.MinLevel > 0) return row.MinLevel;
        Debug.LogErrorFormat("MinLevel Order {0}에 없음", id);
        return 0;
    }

    /// <summary>True as soon as one of the entries needs one of the names.</summary>
    public static bool CheckNeedItemInQuest(List<string> names, List<QuestInfo> entries)
    {
        foreach (var entry in entries)
        {
            if (entry.forAds) continue;
            if (GetData(entry) is not { } data) continue;
            foreach (var need in data.NeedItem)
                if (names.Contains(need)) return true;
        }
        return false;
    }
}
