using MessagePack;
using Orvel;

namespace Pelmora;

public partial class QuestLocalDataBase
{
    /// <summary>Adds the fixed orders of the newest group (group 1 in a new record).</summary>
    public void CheckOrderQuest() => AddQuest(HighestOrder > 1 ? Main.HighestOrder : 1);

    /// <summary>
    /// Adds every order of group <paramref name="id"/> that is not already active, then makes it the newest
    /// group; an older group than the newest adds nothing. A group without rows still becomes the newest.
    /// </summary>
    public void AddQuest(int id)
    {
        if (id < HighestOrder) return;
        var cleared = Main.HighestClearedId;
        foreach (var row in QuestOrvel.GetAllData())
        {
            if (row.id != id || row.id <= cleared || IsExistQuest(row.id, row.Order)) continue;
            var entry = new QuestInfo
            {
                key = row.Key,
                id = row.id,
                order = row.Order,
                isNewOrder = true,
                forAds = false,
                character = GetRandomChar(),
            };
            Quests.Add(entry);
            ReportQuestStart(entry);
        }
        HighestOrder = id;
    }

    /// <summary>True when a fixed order of the group with this step number is active.</summary>
    public bool IsExistQuest(int order, int orderId) =>
        Quests.Exists(q => !q.isRandom && !q.forAds && q.id == order && q.order == orderId);

    /// <summary>
    /// Removes a handed-in entry. Only a fixed order of the newest group brings in the next group; random
    /// and ad entries carry ids of another table and never move the groups on.
    /// </summary>
    public virtual void CompleteQuest(QuestInfo entry)
    {
        Quests.Remove(entry);
        if (IsFixed(entry) && entry.id == HighestOrder) HighestOrder++;
        CheckHighestClearedOrder();
        AddQuest(HighestOrder);
    }

    /// <summary>
    /// Moves the highest cleared group on by one when no fixed order at or below the next group is left;
    /// the ad slot and random orders have no group and never hold it back.
    /// </summary>
    public void CheckHighestClearedOrder()
    {
        if (Quests.Exists(q => IsFixed(q) && q.id <= HighestClearedId + 1)) return;
        HighestClearedId++;
    }

    /// <summary>Appends the entry unchanged.</summary>
    public void AddQuestForce(QuestInfo entry) => Quests.Add(entry);

    /// <summary>True when any active entry (of any kind) has this id.</summary>
    public bool ContainQuestUse(int id) => Quests.Exists(q => q.id == id);

    static bool IsFixed(QuestInfo entry) => !entry.isRandom && !entry.forAds;

    // The group filters read the main record's cleared group, also when they run on another record.
    [IgnoreMember] QuestLocalDataBase Main => UserData.Instance?.MainQuestLocal ?? this;

    /// <summary>The order-start report: the needed names and counts joined with "; ".</summary>
    public void ReportQuestStart(QuestInfo entry)
    {
        var data = QuestOrvel.GetData(entry);
        var names = data is null ? "" : string.Join("; ", data.NeedItem);
        var counts = data is null ? "" : string.Join("; ", data.NeedItemCount);
        AppEventManager.ReportQuestStart(entry.key, names, counts, entry.isRandom);
    }
}
