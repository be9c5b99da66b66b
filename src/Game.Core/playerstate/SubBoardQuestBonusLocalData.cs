/*
 * Stores a sub board's bonus progress as independent values behind properties. Setting a new bonus
 * id leaves the count, the reward flag and the end date as they were, so code that switches
 * bonuses must set each of them itself.
 */
using MessagePack;

namespace Pelmora;

/// <summary>The bonus record of a sub board: the running bonus, the orders counted toward it and whether its reward was taken.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class SubBoardQuestBonusLocalData
{
#pragma warning disable IDE1006 // field names are the stored names
    [Key(0)] int _currentBonusId;
    [Key(1)] int _questDoneCount;
    [Key(2)] bool _isTakeReward;
    [Key(3)] DateTime _bonusEndDate = DateTime.MinValue;
#pragma warning restore IDE1006

    [IgnoreMember]
    public int CurrentBonusId
    {
        get => _currentBonusId;
        set => _currentBonusId = value;
    }

    [IgnoreMember] public int QuestDoneCount => _questDoneCount;

    [IgnoreMember]
    public bool IsTakeReward
    {
        get => _isTakeReward;
        set => _isTakeReward = value;
    }

    [IgnoreMember]
    public DateTime BonusEndDate
    {
        get => _bonusEndDate;
        set => _bonusEndDate = value;
    }

    /// <summary>
    /// Ids start at 1 here, as the default 0 means no bonus. Neither the end date nor the reward
    /// flag is consulted.
    /// </summary>
    [IgnoreMember] public bool IsProgressQuestBonus => _currentBonusId > 0;

    public void AddQuestDoneCount() => _questDoneCount++;

    public void ResetQuestDoneCount() => _questDoneCount = 0;
}
