using Orvel;
using Pelmora;
using Velto.Engine.Core;

namespace QX.Data;

/// <summary>
/// Order steps of the fixed orders grouped by order id (the board keeps its own twin lookup). It reads the
/// save's highest cleared order: an order's steps leave out those the player has already passed, and the
/// query takes only the order id.
/// </summary>
public static class DataIngameQuest
{
    static readonly Dictionary<int, List<OrvelQuest_OrderData>> _dicOrder = new();

    static DataIngameQuest()
    {
        Runtime.RegisterStaticReset(_dicOrder.Clear);
    }

    public static List<OrvelQuest_OrderData> GetAllData() => OrvelDataManager.GetAllItems<OrvelQuest_OrderData>() ?? [];

    /// <summary>
    /// The steps of an order id not yet passed by the player's highest cleared order, kept per id for the run;
    /// relies on the records standing sorted by id.
    /// </summary>
    public static List<OrvelQuest_OrderData> GetDatasByOrder(int id)
    {
        if (_dicOrder.TryGetValue(id, out var cached)) return cached;
        var cleared = UserData.Instance?.MainQuestLocal.HighestClearedId ?? 0;
        var list = new List<OrvelQuest_OrderData>();
        foreach (var record in GetAllData())
        {
            if (record.id <= cleared) continue;
            if (record.id > id) break;
            if (record.id == id) list.Add(record);
        }
        _dicOrder[id] = list;
        return list;
    }

    public static int GetNeedLevelByOrder(int id)
    {
        foreach (var record in GetDatasByOrder(id))
            if (record.MinLevel > 0) return record.MinLevel;
        Debug.LogErrorFormat("NeedLevel이 Order {0}에 없음", id);
        return 0;
    }

    public static OrvelQuest_OrderData? GetData(QuestInfo questInfo)
    {
        if (questInfo is null) return null;
        return GetDatasByOrder(questInfo.id).FirstOrDefault(r => r.id == questInfo.id && r.Order == questInfo.order);
    }
}
