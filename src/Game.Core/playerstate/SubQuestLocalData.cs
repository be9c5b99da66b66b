using MessagePack;
using OutGameCore;

namespace Pelmora;

/// <summary>
/// The order record of a time-limited second board: the base order list plus which sub board and period
/// run, when it ends, what it still owes the main board and which (board, period) pairs were finished. No
/// save-record member holds one yet.
/// </summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class SubQuestLocalData : QuestLocalDataBase
{
#pragma warning disable IDE1006 // field names are the stored names
    [Key(10)] SubBoardQuestBonusLocalData? _questBonus;
    [Key(11)] List<string>? _unpaidReward;
    [Key(12)] int _currentId;
    [Key(13)] int _periodCount;
    [Key(14)] int _clearCount;
    [Key(15)] bool _isStartBoard;
    [Key(16)] DateTime _endDate = DateTime.MinValue;
    [Key(17)] List<SubQuestClearInfo>? _questClearInfos;
#pragma warning restore IDE1006

    [IgnoreMember] public SubBoardQuestBonusLocalData QuestBonus => _questBonus ??= new();

    [IgnoreMember] public List<string> UnpaidReward => _unpaidReward ??= new();

    [IgnoreMember] public List<SubQuestClearInfo> QuestClearInfos => _questClearInfos ??= new();

    [IgnoreMember]
    public int CurrentId
    {
        get => _currentId;
        set => _currentId = value;
    }

    [IgnoreMember]
    public int PeriodCount
    {
        get => _periodCount;
        set => _periodCount = value;
    }

    [IgnoreMember] public int ClearCount => _clearCount;

    [IgnoreMember]
    public bool IsStartBoard
    {
        get => _isStartBoard;
        set => _isStartBoard = value;
    }

    [IgnoreMember]
    public DateTime EndDate
    {
        get => _endDate;
        set => _endDate = value;
    }

    [IgnoreMember] public bool IsProgress => _currentId != 0 && _isStartBoard;

    public override void Initialize()
    {
        base.Initialize();
        _questBonus ??= new();
        _unpaidReward ??= new();
        _questClearInfos ??= new();
    }

    // Written as its own type: through the base record type the store would drop every field above.
    public override void Save(string fileName) => LocalDataManager.Instance.Write(this, fileName);

    /// <summary>Starts a sub board's period with an empty order list; the group counters stay.</summary>
    public void StartBoard(int id, int periodCount, DateTime endDate)
    {
        _currentId = id;
        _periodCount = periodCount;
        _endDate = endDate;
        _isStartBoard = true;
        Quests.Clear();
    }

    public void AddMainBoardUnpaidReward(string itemName) => UnpaidReward.Add(itemName);

    /// <summary>Finishes the running period: remembers the pair, forgets the owed rewards and starts the fixed groups over.</summary>
    public void DoneCurrentBoard()
    {
        QuestClearInfos.Add(new SubQuestClearInfo(_currentId, _periodCount));
        UnpaidReward.Clear();
        _currentId = 0;
        _endDate = GameUtils.GetGameTime();
        _isStartBoard = false;
        _clearCount = 0;
        HighestOrder = 0;
    }

    public override void CompleteQuest(QuestInfo entry)
    {
        base.CompleteQuest(entry);
        _clearCount++;
    }

    public bool ContainsPeriodCount(int id, int periodCount) =>
        QuestClearInfos.Exists(c => c.id == id && c.periodCount == periodCount);
}
