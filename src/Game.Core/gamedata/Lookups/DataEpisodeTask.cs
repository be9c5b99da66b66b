using Orvel;
using QX.Constant;

namespace QX.Data;

/// <summary>Episode-task queries: by id and episode, the next task, rewards and coin cost. Missing tasks give null or nothing.</summary>
public static class DataEpisodeTask
{
    /// <summary>What a task needs: an item or a currency (the other stays 0).</summary>
    public sealed class DataQuestItem
    {
        public DataQuestItem(ItemType item)
        {
            this.item = item;
        }

        public DataQuestItem(Currencies currency)
        {
            this.currency = currency;
        }

        public ItemType item { get; }

        public Currencies currency { get; }
    }

    public static OrvelEpisodeTaskData? GetData(int id) => OrvelDataManager.Get<OrvelEpisodeTaskData>(id);

    public static OrvelEpisodeTaskData? GetData(string id) => id is null ? null : OrvelDataManager.Get<OrvelEpisodeTaskData>(id);

    static List<OrvelEpisodeTaskData> All => OrvelDataManager.GetAllItems<OrvelEpisodeTaskData>() ?? [];

    public static List<OrvelEpisodeTaskData> GetDataForEpisode(int episode) => All.Where(t => t.Episode == episode).ToList();

    public static List<OrvelEpisodeTaskData> GetDataForEpisode(int episode, int groupID) =>
        All.Where(t => t.Episode == episode && t.QuestGroup == groupID).ToList();

    /// <summary>The first task of the episode in data-set order; null for an episode without tasks.</summary>
    public static OrvelEpisodeTaskData? GetDataForEpisodeFirst(int episode) => All.FirstOrDefault(t => t.Episode == episode);

    /// <summary>The last task of the episode in data-set order; null for an episode without tasks.</summary>
    public static OrvelEpisodeTaskData? GetDataForEpisodeLast(int episode) => All.LastOrDefault(t => t.Episode == episode);

    /// <summary>The task of the same episode one <c>Order</c> higher; null after the episode's last task or for a missing id.</summary>
    public static OrvelEpisodeTaskData? GetNextEpisodeTask(int id)
    {
        var task = GetData(id);
        if (task is null) return null;
        var list = GetDataForEpisode(task.Episode);
        if (list.Count == 0 || list[^1].Id == task.Id) return null;
        return list.FirstOrDefault(t => t.Order == task.Order + 1);
    }

    /// <summary>Following <c>Order</c> + 1 from the task, the first later task whose <c>Type</c> is "Lobby"; null when the chain ends.</summary>
    public static OrvelEpisodeTaskData? GetNextEpisodeTaskForShowComplete(int id)
    {
        var task = GetData(id);
        if (task is null) return null;
        var list = GetDataForEpisode(task.Episode);
        var current = task;
        while (true)
        {
            var order = current.Order + 1;
            var next = list.FirstOrDefault(t => t.Order == order);
            if (next is null) return null;
            if (string.Equals(next.Type, "Lobby", StringComparison.Ordinal)) return next;
            current = next;
        }
    }

    public static IEnumerable<int> GetReward(int id) => GetData(id)?.RewardExp ?? Enumerable.Empty<int>();

    /// <summary>One (coin need, the task's coin cost) pair for an existing task; nothing otherwise.</summary>
    public static IEnumerable<(DataQuestItem, int)> GetNeedItem(int id)
    {
        var task = GetData(id);
        if (task is null) yield break;
        yield return (new DataQuestItem(Currencies.Coin), task.Coin);
    }
}
