using Orvel;
using Velto.Engine.Core;

namespace Pelmora;

/// <summary>The level table: a level by number, the level an experience total reaches and the progress inside it.</summary>
public static class LevelOrvel
{
    static int _maxLevel;

    static LevelOrvel()
    {
        Runtime.RegisterStaticReset(() => _maxLevel = 0);
    }

    public static OrvelLevelData? GetData(int level) => OrvelDataManager.Get<OrvelLevelData>(level);

    public static List<OrvelLevelData> GetAllData() => OrvelDataManager.GetAllItems<OrvelLevelData>() ?? [];

    /// <summary>
    /// The last level record in data-set order whose <c>Exp</c> is at most the total; below the first record
    /// the first record (every total has a level); null only when there are no level records.
    /// </summary>
    public static OrvelLevelData? FindLevelData(int exp)
    {
        var all = GetAllData();
        for (var i = all.Count - 1; i >= 0; i--)
            if (all[i].Exp <= exp) return all[i];
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>Progress inside the current level, from 0 at its start towards 1; 1 at the top level.</summary>
    public static float CaclExpPer(int exp)
    {
        var cur = FindLevelData(exp);
        if (cur is null) return 0f;
        var next = GetData(cur.Level + 1);
        if (next is null) return 1f;
        var span = next.Exp - cur.Exp;
        if (span <= 0) return 1f;
        return Math.Clamp((float)(exp - cur.Exp) / span, 0f, 1f);
    }

    public static int GetMaxLevel()
    {
        if (_maxLevel == 0) _maxLevel = GetAllData().Count;
        return _maxLevel;
    }
}

/// <summary>The inventory size steps: the starting size and the price of each further slot.</summary>
public static class InventoryOrvel
{
    /// <summary>The first step's <c>Amount</c> minus 1; 0 when there is no step.</summary>
    public static int GetInitSize()
    {
        var all = OrvelDataManager.GetAllItems<OrvelInventoryData>();
        return all is { Count: > 0 } ? Math.Max(0, all[0].Amount - 1) : 0;
    }

    /// <summary>The most slots the steps reach (their highest <c>Amount</c>); 0 when there is no step.</summary>
    public static int GetMaxSize()
    {
        var all = OrvelDataManager.GetAllItems<OrvelInventoryData>();
        return all is { Count: > 0 } ? all.Max(step => step.Amount) : 0;
    }

    /// <summary>The step reaching that slot count (its <c>Jewel</c> is the price); null past the last step.</summary>
    public static OrvelInventoryData? GetData(int amount) => OrvelDataManager.Get<OrvelInventoryData>(amount);
}

/// <summary>Rewards records by number.</summary>
public static class RewardsOrvel
{
    public static OrvelRewardsData? GetData(int id) => OrvelDataManager.Get<OrvelRewardsData>(id);
}
