using MessagePack;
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

/// <summary>A timed change of an item into another one; its end is universal time (local wall time in older records).</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class BoardItemTimerChangeData
{
#pragma warning disable IDE1006
    [Key(0)] ItemType _changeItem;
    [Key(1)] DateTime _timeGoal;
    [Key(2)] int _totalSeconds;
    [Key(3)] bool _isUtc;
#pragma warning restore IDE1006

    [IgnoreMember] public ItemType ChangeItem => _changeItem;

    [IgnoreMember]
    public DateTime TimeGoal
    {
        get
        {
            if (!_isUtc) (_timeGoal, _isUtc) = (TimerClock.FromLocalWallTime(_timeGoal), true);
            return _timeGoal;
        }
    }

    public void SetData(ItemType changeItem, int seconds)
    {
        _totalSeconds = seconds;
        _changeItem = changeItem;
        _timeGoal = TimerClock.UtcNow.AddSeconds(seconds);
        _isUtc = true;
    }

    /// <summary>Remaining share of the change's length; 0 for a change of no length.</summary>
    public float GetRemainProgress() => _totalSeconds > 0 ? (float)((TimeGoal - TimerClock.UtcNow).TotalSeconds / _totalSeconds) : 0f;

    public bool IsRunning() => TimeGoal > TimerClock.UtcNow;

    public void Reset() => _changeItem = ItemType.None;
}

/// <summary>A running speed-up of an item; its end is universal time (local wall time in older records).</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class BoardItemSpeedUpBoosterData
{
#pragma warning disable IDE1006
    [Key(0)] int _totalSeconds;
    [Key(1)] public DateTime timeGoal;
    [Key(2)] public bool isStart;
    [Key(3)] bool _isUtc;
#pragma warning restore IDE1006

    /// <summary>Sets the end; the caller starts the booster itself.</summary>
    public void SetTimeGoal(int seconds)
    {
        _totalSeconds = seconds;
        timeGoal = TimerClock.UtcNow.AddSeconds(seconds);
        _isUtc = true;
    }

    /// <summary>Remaining share of the booster's length; 0 for one of no length.</summary>
    public float GetRemainProgress() => _totalSeconds > 0 ? (float)((Goal - TimerClock.UtcNow).TotalSeconds / _totalSeconds) : 0f;

    public bool IsRunning() => isStart && Goal > TimerClock.UtcNow;

    [IgnoreMember]
    DateTime Goal
    {
        get
        {
            if (!_isUtc) (timeGoal, _isUtc) = (TimerClock.FromLocalWallTime(timeGoal), true);
            return timeGoal;
        }
    }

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
