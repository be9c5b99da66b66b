using OutGameCore;
using QX.Data;

namespace Pelmora;

public sealed partial class UserData
{
    /// <summary>The most of any currency or counter the record holds; a gain stops there instead of wrapping round.</summary>
    public const int MaxAmount = int.MaxValue;

    /// <summary>The value plus a gain, held within 0..<see cref="MaxAmount"/>.</summary>
    public static int Bounded(int value, long gain) => (int)Math.Clamp(value + gain, 0, MaxAmount);

    /// <summary>
    /// Notes the level-up rewards of every level above <paramref name="from"/> up to <paramref name="to"/> as owed,
    /// in the record the rise is saved with, so no stop between the rise and the view's close can lose them.
    /// </summary>
    public void OweLevelRewards(int from, int to)
    {
        for (var level = Math.Max(from, 1) + 1; level <= to; level++)
            if (!LevelRewardPending.Contains(level)) LevelRewardPending.Add(level);
    }

    /// <summary>
    /// Puts one owed level's rewards into the main board's reward stack and clears the debt; the names given, or
    /// none when the level was not owed (paid already). The caller saves.
    /// </summary>
    public IReadOnlyList<string> GrantLevelReward(int level)
    {
        if (!LevelRewardPending.Remove(level)) return [];
        if (LevelOrvel.GetData(level) is not { } record)
        {
            GameUtils.Error($"Level {level} has owed rewards but no level record; they are dropped.");
            return [];
        }
        var given = new List<string>();
        foreach (var name in record.Reward ?? [])
        {
            if (string.IsNullOrEmpty(name)) continue;
            MainBoardLocalData.AddRewardStack(name);
            given.Add(name);
        }
        return given;
    }

    /// <summary>The level rewards a run that stopped before its level-up view closed still owes, paid without the view.</summary>
    public IReadOnlyList<string> GrantOwedLevelRewards()
    {
        var given = new List<string>();
        foreach (var level in LevelRewardPending.Order().ToArray()) given.AddRange(GrantLevelReward(level));
        if (given.Count > 0) GameUtils.Error($"Level-up rewards owed by the last run ({string.Join(", ", given)}) are put into the reward stack now.");
        return given;
    }

    /// <summary>
    /// The load's checks of the text's values, as the record files check theirs: currencies and counters within
    /// their range, the level the experience reaches, owed rewards once each and only for what was finished, and a
    /// purchase ledger's mark never below what the ledger has booked. Each repair is logged.
    /// </summary>
    internal void CheckLoadedValues()
    {
        Bound(Coin, "Coin");
        Bound(Jewel, "Jewel");
        Bound(Energy, "Energy");
        Bound(Exp, "Exp");
        CheckLevel();
        var task = EpisodeTask;
        Unique(task.Opened, "Open tasks", null);
        Unique(task.Completed, "Completed tasks", null);
        var completed = task.Completed.ToHashSet();
        Unique(task.RewardPending, "Owed task rewards", completed.Contains);
        Unique(task.EpisodeRewardPending, "Owed episode rewards", episode =>
            DataEpisodeTask.GetDataForEpisodeLast(episode) is { } last && completed.Contains(last.Id));
        Unique(LevelRewardPending, "Owed level rewards", level => level >= 2 && level <= Level.Value);
        var booked = MainBoardLocalData.BookedStoreGrant;
        if (LastStoreGrant < booked)
        {
            GameUtils.Error($"Save text: the store ledger's mark {LastStoreGrant} is below the {booked} its record has booked; {booked} is used.");
            LastStoreGrant = booked;
        }
    }

    static void Bound(ReactiveIntValue value, string what)
    {
        if (value.Value >= 0) return;
        GameUtils.Error($"Save text: {what} {value.Value} is below 0; 0 is used.");
        value.Value = 0;
    }

    // The level is the experience's; a text that says otherwise would pay (or skip) levels' rewards again.
    void CheckLevel()
    {
        if (LevelOrvel.FindLevelData(Exp.Value) is not { } row)
        {
            if (Level.Value >= 1) return;
            GameUtils.Error($"Save text: level {Level.Value} is below 1; 1 is used.");
            Level.Value = 1;
            return;
        }
        if (row.Level == Level.Value) return;
        GameUtils.Error($"Save text: level {Level.Value} is not the level of {Exp.Value} experience; {row.Level} is used.");
        Level.Value = row.Level;
    }

    static void Unique(IList<int> list, string what, Func<int, bool>? isValid)
    {
        var seen = new HashSet<int>();
        var kept = list.Where(v => (isValid is null || isValid(v)) && seen.Add(v)).ToList();
        if (kept.Count == list.Count) return;
        GameUtils.Error($"Save text: {what}: {list.Count - kept.Count} of {list.Count} entries repeated or not owed; skipped.");
        list.Clear();
        foreach (var v in kept) list.Add(v);
    }
}
