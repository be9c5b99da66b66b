using Orvel;
using Pelmora;
using Velto.Engine.Core;

namespace QX.Data;

/// <summary>
/// Order steps of the fixed orders grouped by order id, as the data layer names them. The lookup and its cache
/// are the order lookups' (<see cref="QuestOrvel"/>), so both always answer the same.
/// </summary>
public static class DataIngameQuest
{
    public static List<OrvelQuest_OrderData> GetAllData() => QuestOrvel.GetAllData();

    /// <summary>The steps of an order id not yet passed by the player's highest cleared order.</summary>
    public static List<OrvelQuest_OrderData> GetDatasByOrder(int id) => QuestOrvel.GetDatasByOrder(id);

    public static int GetNeedLevelByOrder(int id)
    {
        foreach (var record in GetDatasByOrder(id))
            if (record.MinLevel > 0) return record.MinLevel;
        Debug.LogErrorFormat("NeedLevel이 Order {0}에 없음", id);
        return 0;
    }

    public static OrvelQuest_OrderData? GetData(QuestInfo questInfo) => questInfo is null ? null : QuestOrvel.FindRow(questInfo);
}
