using MessagePack;

namespace Pelmora;

/// <summary>
/// An item's running timer (bubble, chest opening, recharge, disposable) and its generator spawn counters;
/// the end date is pushed later by the time the item spends in the inventory, so a stored timer stands still.
/// Dates are universal time; a record stored before that held local wall time and is converted on first use.
/// </summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class BoardItemTimeLocalData
{
#pragma warning disable IDE1006
    [Key(0)] EnumTimePassing _enumTimePassing;
    [Key(1)] bool _isInventory;
    [Key(2)] DateTime _timeInventory;
    [Key(3)] DateTime _timeGoal;
    [Key(4)] int _rechargeIndex;
    [Key(5)] int _remainSpawnCount;
    [Key(6)] int _spawnMaxCount;
    [Key(7)] bool _isCoolTimeForRecharge;
    [Key(8)] double _totalSeconds;
    [Key(9)] bool _isUtc;
#pragma warning restore IDE1006

    [IgnoreMember]
    public DateTime TimeGoal
    {
        get
        {
            Normalize();
            return _timeGoal;
        }
    }

    [IgnoreMember] public int RechargeIndex => _rechargeIndex;

    [IgnoreMember] public bool IsCoolTimeForRecharge => _isCoolTimeForRecharge;

    [IgnoreMember] public bool IsInventory => _isInventory;

    [IgnoreMember] public EnumTimePassing TimePassing => _enumTimePassing;

    [IgnoreMember] public double TotalSeconds => _totalSeconds;

    [IgnoreMember] public int SpawnMaxCount => _spawnMaxCount;

    [IgnoreMember]
    public int RemainSpawnCount
    {
        get => _remainSpawnCount;
        set => _remainSpawnCount = value;
    }

    public bool IsAvailableSpawn() => _remainSpawnCount > 0 && !_isCoolTimeForRecharge;

    /// <summary>Seconds from now to the timer's end; negative once it has passed.</summary>
    public double GetRemainSeconds() => (TimeGoal - Now).TotalSeconds;

    /// <summary>Remaining share of the timer's length; 0 for a timer of no length.</summary>
    public float GetRemainProgress() => _totalSeconds > 0 ? (float)(GetRemainSeconds() / _totalSeconds) : 0f;

    public void SetRechargeGoal(EnumTimePassing enumTimePassing, double totalSeconds)
    {
        Normalize();
        _enumTimePassing = enumTimePassing;
        if (totalSeconds == 0) _timeInventory = Now;
        _totalSeconds = totalSeconds;
        _timeGoal = Now.AddSeconds(totalSeconds);
    }

    public void SetLocalData(EnumTimePassing eTimeGoal, double totalSeconds)
    {
        SetRechargeGoal(eTimeGoal, totalSeconds);
        _rechargeIndex = 0;
    }

    public void SetSpawnMaxCount(int n) => _spawnMaxCount = n;

    public void RechargeMax() => _remainSpawnCount = _spawnMaxCount;

    public bool IsRechargeMax() => _spawnMaxCount > 0 && _remainSpawnCount >= _spawnMaxCount;

    public int QuantityIndex() => _spawnMaxCount - _remainSpawnCount;

    public void ChargeSpawnCount(int count) => _remainSpawnCount = Math.Min(_remainSpawnCount + count, _spawnMaxCount);

    /// <summary>Uses one spawn; true when it was the last one.</summary>
    public bool DecreaseSpawnedCount()
    {
        _remainSpawnCount--;
        return _remainSpawnCount == 0;
    }

    public void MoveNextRechargeIndex(int maxIndex)
    {
        _rechargeIndex++;
        if (_rechargeIndex >= maxIndex) _rechargeIndex = 0;
    }

    public void SetCoolTime(bool b) => _isCoolTimeForRecharge = b;

    public void SetRechargeCompleted()
    {
        CompleteImmediately();
        _isCoolTimeForRecharge = false;
    }

    public void CompleteImmediately()
    {
        Normalize();
        _timeGoal = Now;
        _enumTimePassing = EnumTimePassing.NONE;
    }

    public bool IsCompleteRecharge() => GetRemainSeconds() <= 0;

    public bool IsTimePassing() => _enumTimePassing != EnumTimePassing.NONE;

    public void ReduceRemainSeconds(double seconds) => _timeGoal = TimeGoal.AddSeconds(seconds);

    public void TimeDragBooster(double skipTime) => _timeGoal = TimeGoal.AddSeconds(-skipTime);

    public void IntoInventory()
    {
        Normalize();
        _isInventory = true;
        if (IsTimePassing()) _timeInventory = Now;
    }

    public void OutOfInventory()
    {
        Normalize();
        _isInventory = false;
        if (IsTimePassing()) _timeGoal += Now - _timeInventory;
    }

    public void Reset()
    {
        CompleteImmediately();
        _totalSeconds = 0;
        _rechargeIndex = 0;
        _remainSpawnCount = 0;
        _spawnMaxCount = 0;
        _isCoolTimeForRecharge = false;
    }

    // Converts dates stored as local wall time once; later writes keep universal time.
    void Normalize()
    {
        if (_isUtc) return;
        _timeGoal = TimerClock.FromLocalWallTime(_timeGoal);
        _timeInventory = TimerClock.FromLocalWallTime(_timeInventory);
        _isUtc = true;
    }

    static DateTime Now => TimerClock.UtcNow;
}
