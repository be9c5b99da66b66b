using MessagePack;
using OutGameCore;
using QX.Constant;

namespace Pelmora;

/// <summary>A chest's opening state.</summary>
[MessagePackObject(AllowPrivate = true)]
public partial class BoardItemChestData
{
    public enum EnumOpenType
    {
        NONE = 0,
        WAIT = 1,
        OPEN = 2,
        END = 3,
    }

#pragma warning disable IDE1006
    [Key(0)] private protected EnumOpenType _enumOpenType;
#pragma warning restore IDE1006

    [IgnoreMember] public EnumOpenType OpenType => _enumOpenType;

    public void SetType(EnumOpenType enumOpenType) => _enumOpenType = enumOpenType;

    public void Reset() => _enumOpenType = EnumOpenType.NONE;
}

/// <summary>The opening state of a disposable generator; the chest's state with nothing added.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class BoardItemDisposableData : BoardItemChestData
{
}

/// <summary>What a mixer item still needs.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class BoardItemMixerData
{
#pragma warning disable IDE1006
    [Key(0)] public ItemType needItem;
    [Key(1)] public int needCount;
    [Key(2)] public int acquireCount;
#pragma warning restore IDE1006
}

/// <summary>A timed change of an item into another one.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class BoardItemTimerChangeData
{
#pragma warning disable IDE1006
    [Key(0)] ItemType _changeItem;
    [Key(1)] DateTime _timeGoal;
    [Key(2)] int _totalSeconds;
#pragma warning restore IDE1006

    [IgnoreMember] public ItemType ChangeItem => _changeItem;

    [IgnoreMember] public DateTime TimeGoal => _timeGoal;

    public void SetData(ItemType changeItem, int seconds)
    {
        _totalSeconds = seconds;
        _changeItem = changeItem;
        _timeGoal = GameUtils.GetGameTime().AddSeconds(seconds);
    }

    public float GetRemainProgress() => (float)((_timeGoal - GameUtils.GetGameTime()).TotalSeconds / _totalSeconds);

    public bool IsRunning() => _timeGoal > GameUtils.GetGameTime();

    public void Reset() => _changeItem = ItemType.None;
}

/// <summary>A running speed-up of an item.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class BoardItemSpeedUpBoosterData
{
#pragma warning disable IDE1006
    [Key(0)] int _totalSeconds;
    [Key(1)] public DateTime timeGoal;
    [Key(2)] public bool isStart;
#pragma warning restore IDE1006

    /// <summary>Sets the end; the caller starts the booster itself.</summary>
    public void SetTimeGoal(int seconds)
    {
        _totalSeconds = seconds;
        timeGoal = GameUtils.GetGameTime().AddSeconds(seconds);
    }

    public float GetRemainProgress() => (float)((timeGoal - GameUtils.GetGameTime()).TotalSeconds / _totalSeconds);

    public bool IsRunning() => isStart && timeGoal > GameUtils.GetGameTime();

    public void Reset() => isStart = false;
}

/// <summary>The cell of a sold item whose sale can still be cancelled; (-1, -1) when there is none.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class BoardItemSelled
{
#pragma warning disable IDE1006
    [Key(0)] int _row = -1;
    [Key(1)] int _column = -1;
#pragma warning restore IDE1006

    [IgnoreMember] public bool IsExist => _row >= 0 && _column >= 0;

    [IgnoreMember] public int Row => _row;

    [IgnoreMember] public int Column => _column;

    public void Set(int row, int column)
    {
        _row = row;
        _column = column;
    }

    public void Reset()
    {
        _row = -1;
        _column = -1;
    }
}
