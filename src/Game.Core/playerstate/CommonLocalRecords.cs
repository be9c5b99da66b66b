/*
 * Defines stored records for discovery rewards, factory bonuses and achievements, with MessagePack
 * keys that fix their layout. Each top-level record holds a dictionary that Initialize creates
 * when it is missing. Factories are made on first request by GetFactory, which also checks the
 * unlock level, and SetFactoryNextBonusData goes through it to move a factory on to its next
 * bonus. Achievement entries hold a count and a list of stamps reached by index.
 */
using MessagePack;
using QX.Constant;
using QX.Game.Manager;

namespace Pelmora;

/// <summary>Discovery rewards taken per item category, as a bit per level; kept for the stored layout, nothing creates it.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class DiscoveredItemLocalData : LocalDataBase<DiscoveredItemLocalData>
{
#pragma warning disable IDE1006
    [Key(0)] Dictionary<string, int>? _discoveredData;
#pragma warning restore IDE1006

    public override void Initialize() => _discoveredData ??= new();

    /// <summary>
    /// A category without an entry counts as not rewarded. Level 3 tests 1 &lt;&lt; 3 = 8; the
    /// remainder keeps the shift within the 32 bits of an int.
    /// </summary>
    public bool CheckIfRewarded(ItemCategory category, int level) =>
        (_discoveredData ??= new()).TryGetValue(category.ToString(), out var bits) && (bits & (1 << (level % 32))) != 0;

    public void SetRewarded(ItemCategory category, int level)
    {
        var map = _discoveredData ??= new();
        var key = category.ToString();
        // OR keeps the bits already set: after level 2 (4), level 3 (8) gives 12. Setting a level
        // twice changes nothing.
        map[key] = map.GetValueOrDefault(key) | (1 << (level % 32));
    }
}

/// <summary>The factories' bonus state; kept for the stored layout, nothing creates it.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class FactoryLocalData : LocalDataBase<FactoryLocalData>
{
#pragma warning disable IDE1006
    [Key(0)] Dictionary<int, FactoryData>? _factoryData;
#pragma warning restore IDE1006

    public override void Initialize() => _factoryData ??= new();

    public FactoryData GetFactory(EnumFactoryType type) => GetFactory((int)type);

    /// <summary>
    /// Returns the stored instance, so a change to it changes this record. A new factory starts
    /// locked with its type's first bonus id, or 0 when there is none.
    /// </summary>
    public FactoryData GetFactory(int type)
    {
        var map = _factoryData ??= new();
        if (!map.TryGetValue(type, out var factory))
        {
            factory = new FactoryData();
            factory.Initialize(type, FactoryOrvel.GetFirstBonusDataByType(type)?.Id ?? 0);
            map[type] = factory;
        }
        // The unlock of type 1 is checked on each request, not when the player levels up. Missing
        // option data gives int.MaxValue as the required level, which keeps the factory locked.
        if (type == 1 && !factory.isUnlocked && UserDataManager.Instance.Level.CurrentValue >= (FactoryOrvel.GetOptionData(1)?.UnlockLevel ?? int.MaxValue))
            factory.SetUnlock();
        return factory;
    }

    public FactoryData SetFactoryNextBonusData(int type)
    {
        var factory = GetFactory(type);
        var bonus = FactoryOrvel.GetBonusData(factory.id);
        // The bonus is looked up by the current id before SetNext overwrites it with
        // NextCondition; its WaitingTime in seconds, counted from game time, sets the available
        // time. An unknown id leaves the factory unchanged.
        if (bonus is not null) factory.SetNext(bonus.NextCondition, OutGameCore.GameUtils.GetGameTime().AddSeconds(bonus.WaitingTime));
        return factory;
    }
}

/// <summary>One factory's bonus state.</summary>
[MessagePackObject]
public sealed partial class FactoryData
{
#pragma warning disable IDE1006
    [Key(0)] public int type;
    [Key(1)] public int id;
    [Key(2)] public bool isUnlocked;
    /// <summary>
    /// DateTime ticks of the game time set by SetNext; 0 until then.
    /// </summary>
    [Key(3)] public long availableTime;
#pragma warning restore IDE1006

    public void Initialize(int type, int id)
    {
        this.type = type;
        this.id = id;
        isUnlocked = false;
    }

    public void SetUnlock() => isUnlocked = true;

    public void SetNext(int id, DateTime buffAvailableTime)
    {
        this.id = id;
        availableTime = buffAvailableTime.Ticks;
    }
}

/// <summary>Achievement progress; kept for the stored layout, nothing creates it.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class AchievementLocalData : LocalDataBase<AchievementLocalData>
{
#pragma warning disable IDE1006
    [Key(0)] Dictionary<int, AchievementData>? _achievementData;
    [Key(1)] DateTime _latestLoginDate;
#pragma warning restore IDE1006

    public override void Initialize() => _achievementData ??= new();

    [IgnoreMember] public DateTime LatestLoginDate => _latestLoginDate;

    public void SetLatestLoginDate(DateTime date) => _latestLoginDate = date;
}

/// <summary>One achievement's count and stamps.</summary>
[MessagePackObject]
public sealed partial class AchievementData
{
#pragma warning disable IDE1006
    [Key(0)] public long count;
    [Key(1)] public List<AchievementStampData> stamps = new();
#pragma warning restore IDE1006

    /// <summary>
    /// Marks the constructor MessagePack must use, as the class has two; the stamps then come from
    /// the stored data.
    /// </summary>
    [SerializationConstructor]
    public AchievementData()
    {
    }

    /// <summary>
    /// The argument is a count, not the last index: 3 makes stamps 0 to 2.
    /// </summary>
    public AchievementData(int maxIndex)
    {
        for (var i = 0; i < maxIndex; i++) stamps.Add(new AchievementStampData());
    }

    /// <summary>
    /// An index outside the list throws ArgumentOutOfRangeException.
    /// </summary>
    public AchievementStampData this[int index] => stamps[index];
}

/// <summary>One stamp of an achievement.</summary>
[MessagePackObject]
public sealed partial class AchievementStampData
{
#pragma warning disable IDE1006
    [Key(0)] public bool isAchieved;
    [Key(1)] public bool isRewardClaimed;
    [Key(2)] public DateTime achievedDate;
#pragma warning restore IDE1006
}
