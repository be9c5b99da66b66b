using Orvel;
using OutGameCore;
using Velto.Engine.Core;

namespace Pelmora;

public partial class QuestLocalDataBase
{
    public const int PortraitCount = 6;

    static DateTime _lastQuestLoadTime = DateTime.MinValue;

    static QuestLocalDataBase()
    {
        Runtime.RegisterStaticReset(static () => _lastQuestLoadTime = DateTime.MinValue);
    }

    /// <summary>
    /// When random orders were last topped up while the list stayed below its quota; the smallest date means
    /// none. Not saved: after a restart the hourly re-check waits for the next top-up.
    /// </summary>
    public static DateTime LastQuestLoadTime
    {
        get => _lastQuestLoadTime;
        set => _lastQuestLoadTime = value;
    }

    /// <summary>How many random orders may be added now, by the number of active entries and the level's quota.</summary>
    public int GetAbleAddCount()
    {
        var n = Quests.Count;
        var quota = LevelOrvel.GetData(UserData.Instance?.Level.Value ?? 1)?.QuestCount ?? 0;
        return AbleAddCount(n, quota, EngineRandom.Range);
    }

    /// <summary>The add-count table; <paramref name="range"/> draws a uniform integer in [a, b).</summary>
    public static int AbleAddCount(int n, int quota, Func<int, int, int> range)
    {
        if (n >= quota) return 0;
        if (n is >= 3 and <= 5) return range(0, 2);
        if (n < 2) return range(1, 3);
        if (n == 2) return range(0, 3);
        return 0;
    }

    /// <summary>Tops the list up with random orders drawn group by group, and stamps the hourly re-check.</summary>
    public void CheckRandomQuest()
    {
        var record = UserData.Instance;
        var level = record?.Level.Value ?? 1;
        var count = GetAbleAddCount();
        if (count > 0) AddRandomQuests(level, count, isAddForAds: false);
        var quota = LevelOrvel.GetData(level)?.QuestCount ?? 0;
        LastQuestLoadTime = Quests.Count < quota ? GameUtils.GetGameTime() : DateTime.MinValue;
    }

    /// <summary>
    /// Walks the group cursor and appends up to <paramref name="count"/> random orders, one per step. The walk
    /// goes up through consecutive group numbers and wraps to the lowest known group; a group whose rows are
    /// all in use is passed over, and a full cycle that finds nothing ends the pass, so it always ends.
    /// Returns how many were added; the cursor is saved only when one was.
    /// </summary>
    int AddRandomQuests(int level, int count, bool isAddForAds)
    {
        Dictionary<int, List<OrvelQuest_RandomData>>? groups = null;
        if (!QuestOrvel.GetRandomQuestDatas(level, ref groups) || groups is null) return 0;
        var lowest = groups.Keys.Min();
        var cursor = UserData.Instance?.QuestGroup.Value ?? 0;
        var added = 0;
        var fruitless = 0;
        var candidates = new List<OrvelQuest_RandomData>();
        while (added < count && fruitless < groups.Count)
        {
            cursor = groups.ContainsKey(cursor + 1) ? cursor + 1 : lowest;
            candidates.Clear();
            foreach (var row in groups[cursor])
                if (!ContainQuestUse(row.id)) candidates.Add(row);
            if (candidates.Count == 0)
            {
                fruitless++;
                continue;
            }
            fruitless = 0;
            var row1 = candidates[EngineRandom.Range(0, candidates.Count)];
            var entry = new QuestInfo
            {
                key = row1.Key,
                id = row1.id,
                order = 0,
                isNewOrder = true,
                isRandom = true,
                isAddForAds = isAddForAds,
                forAds = false,
                character = GetRandomChar(),
            };
            Quests.Add(entry);
            ReportQuestStart(entry);
            added++;
            if (UserData.Instance is { } user) user.QuestGroup.Value = cursor;
        }
        return added;
    }

    /// <summary>A portrait no active entry uses (drawn among the free ones); 0 when all six are taken.</summary>
    public int GetRandomChar()
    {
        Span<bool> used = stackalloc bool[PortraitCount];
        foreach (var q in Quests)
            if (q.character is >= 0 and < PortraitCount) used[q.character] = true;
        var free = new List<int>(PortraitCount);
        for (var i = 0; i < PortraitCount; i++)
            if (!used[i]) free.Add(i);
        return free.Count switch
        {
            0 => 0,
            1 => free[0],
            _ => free[EngineRandom.Range(0, free.Count)],
        };
    }
}
