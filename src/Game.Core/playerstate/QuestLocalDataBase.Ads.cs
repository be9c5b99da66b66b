using OutGameCore;
using QX.Game.Manager;

namespace Pelmora;

public partial class QuestLocalDataBase
{
    public const int AdSlotMinLevel = 5;
    public const int AdSlotLastDay = 4;
    public const int AdSlotDailyCap = 5;

    /// <summary>
    /// Offers the ad slot at most once an hour and five times a day, on days 0 to 4 after the first access at
    /// level 5 or higher. A check that passes the gates uses up one offer even when a slot or an ad order is
    /// already in the list.
    /// </summary>
    public void CheckAddForAdsQuest()
    {
        if (UserData.Instance is not { } record) return;
        if (record.Level.Value < AdSlotMinLevel || UserDataManager.Instance.GetAccessDateAfterDay() > AdSlotLastDay) return;
        var common = record.CommonLocalData;
        var now = GameUtils.GetGameTime();
        if (now < common.dailyAddQuestForAdsRemainDate || common.dailyAddQuestForAdsCnt >= AdSlotDailyCap) return;
        common.dailyAddQuestForAdsCnt++;
        common.dailyAddQuestForAdsRemainDate = now.AddHours(1);
        if (Quests.Exists(q => q.forAds || q.isAddForAds)) return;
        Quests.Add(new QuestInfo());
    }

    /// <summary>Replaces the ad slot by an ad order drawn like a random order (none when there are no candidates).</summary>
    public void SpawnQuestForWatchAds()
    {
        var slot = Quests.Find(q => q.forAds);
        if (slot is not null) Quests.Remove(slot);
        AddRandomQuests(UserData.Instance?.Level.Value ?? 1, 1, isAddForAds: true);
    }

    /// <summary>Removes the ad order after its ad was watched and may offer the slot again.</summary>
    public void RemoveQuestForAds()
    {
        if (!RemoveAdOrder("Ad")) return;
        CheckAddForAdsQuest();
    }

    /// <summary>Exchanges the ad order for another one (the jewels are already paid).</summary>
    public void ChangeQuestForJewel()
    {
        if (!RemoveAdOrder("Jewel")) return;
        SpawnQuestForWatchAds();
    }

    bool RemoveAdOrder(string state)
    {
        var order = Quests.Find(q => q.isAddForAds);
        if (order is null)
        {
            Debug.LogError($"There is no ad order to remove ({state}).");
            return false;
        }
        var names = QuestOrvel.GetData(order)?.NeedItem ?? [];
        AppEventManager.ReportQuestDelete("main", order.id, string.Join(";", names), state);
        Quests.Remove(order);
        return true;
    }
}
