using MessagePack;

namespace Pelmora;

/// <summary>
/// A saved order record of a board: the newest fixed-order group added, the highest group fully cleared
/// and the active entries. The order rules live with the board; this is the stored part.
/// </summary>
[MessagePackObject(AllowPrivate = true)]
public partial class QuestLocalDataBase : LocalDataBase<QuestLocalDataBase>
{
#pragma warning disable IDE1006
    [Key(0)] private protected int _highestId = 1;
    [Key(1)] private protected int _highestClearedId;
    [Key(2)] private protected List<QuestInfo>? _quests = new();
    [Key(3)] private protected List<string>? _clearedRandomQuest = new();
#pragma warning restore IDE1006

    public override void Initialize()
    {
        _quests ??= new();
        _clearedRandomQuest ??= new();
        RecordRepair.DropInvalid(_quests, "Order record entries");
        RecordRepair.DropInvalid(_clearedRandomQuest, "Order record cleared list");
    }

    [IgnoreMember]
    public virtual int HighestOrder
    {
        get => _highestId;
        set => _highestId = value;
    }

    /// <summary>The highest fixed-order group below which no fixed order is left; 0 in a new record.</summary>
    [IgnoreMember]
    public int HighestClearedId
    {
        get => _highestClearedId;
        set => _highestClearedId = value;
    }

    [IgnoreMember] public bool IsExist => Quests.Count > 0;

    [IgnoreMember] public List<QuestInfo> Quests => _quests ??= new();

    [IgnoreMember] public List<string> ClearedRandomQuest => _clearedRandomQuest ??= new();
}

/// <summary>The main board's order record, stored in the record file "MainQuestLocalData".</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class MainQuestLocalData : QuestLocalDataBase
{
}

/// <summary>One entry of an order list: a fixed order, a random order, the ad order or the ad slot.</summary>
[MessagePackObject]
public sealed partial class QuestInfo
{
#pragma warning disable IDE1006 // field names are the stored names
    [Key(0)] public string key = "";

    /// <summary>The group number of a fixed order; the Quest_Random row's id of a random or ad order; 0 for the ad slot.</summary>
    [Key(1)] public int id;

    /// <summary>The step number of a fixed order; 0 for the other kinds.</summary>
    [Key(2)] public int order;

    [Key(3)] public int character;
    [Key(4)] public bool isNewOrder;
    [Key(5)] public bool isRandom;
    [Key(6)] public bool isAddForAds;
    [Key(7)] public bool forAds;
#pragma warning restore IDE1006

    /// <summary>The ad slot.</summary>
    [SerializationConstructor]
    public QuestInfo()
    {
        forAds = true;
    }

    public QuestInfo(string key, int id, int order, bool isRandom, bool isAddForAds)
    {
        this.key = key;
        this.id = id;
        this.order = order;
        this.isRandom = isRandom;
        this.isAddForAds = isAddForAds;
        isNewOrder = true;
    }
}
