using OutGameCore;
using Pelmora;
using R3;

namespace QX.Game.Manager;

/// <summary>
/// The only mutator of the player's coins, jewels, experience (and with it the level), energy spending and
/// gains, and the pack offers. Every change publishes its refresh, writes the record files at once and asks
/// for the full save at the end of the frame, so the values are not left only in memory.
/// </summary>
public sealed partial class UserDataManager : Singleton<UserDataManager>
{
    static readonly ReactiveIntValue _noRecordLevel = new(1);

#pragma warning disable IDE1006 // the manager's fields keep their established names
    UserData? userData;
    bool isInitialize;
#pragma warning restore IDE1006

    public bool IsInitialize => isInitialize;

    public ReadOnlyReactiveProperty<int> Coin => Record.Coin;

    public ReadOnlyReactiveProperty<int> Jewel => Record.Jewel;

    public ReadOnlyReactiveProperty<int> Exp => Record.Exp;

    /// <summary>The player's level (the current save record's), read only.</summary>
    public ReadOnlyReactiveProperty<int> Level => UserData.Instance?.Level ?? _noRecordLevel;

    public ReadOnlyReactiveProperty<int> Energy => Record.Energy;

    public ReadOnlyReactiveProperty<int> IsShowStarterPack => Record.IsShowStarterPack;

    /// <summary>Binds the current record and starts the analytics timers; once per run.</summary>
    public void Initialize()
    {
        if (isInitialize) return;
        userData = UserData.Instance;
        if (userData is null)
        {
            Debug.LogError("UserDataManager.Initialize: there is no current save record.");
            return;
        }
        userData.AppEventData.StartEnergyConsumeTimer();
        userData.AppEventData.StartStateInfoTimer();
        isInitialize = true;
    }

    public void AddGold(int value, string at, string at_detail) => AddGold(value, at, at_detail, landsLater: false);

    /// <summary>
    /// Adds coins; with <paramref name="landsLater"/> the coin counters are left to the caller's coin flight, which
    /// books their refresh as it sets off and announces its landing (<see cref="Invalidate.DelayedPublish"/>), so
    /// a caller whose flight does not start must publish the refresh itself.
    /// </summary>
    public void AddGold(int value, string at, string at_detail, bool landsLater)
    {
        Bound.Coin.Value = UserData.Bounded(Bound.Coin.Value, value);
        if (!landsLater) Invalidate.Publish(Invalidate.TargetType.Coin);
        AppEventManager.ReportSoftCurrencyEarned(value, at, at_detail);
        Save();
    }

    public void AddJewel(int value, string at, string at_detail)
    {
        Bound.Jewel.Value = UserData.Bounded(Bound.Jewel.Value, value);
        Invalidate.Publish(Invalidate.TargetType.Jewel);
        AppEventManager.ReportHardCurrencyEarned(value, at, at_detail);
        Save();
    }

    /// <summary>Adds energy with no upper limit (it may pass the regeneration cap).</summary>
    public void AddEnergy(int value, string at, string at_detial)
    {
        Bound.Energy.Value = UserData.Bounded(Bound.Energy.Value, value);
        Invalidate.Publish(Invalidate.TargetType.Energy);
        AppEventManager.ReportEnergyCharge(value, at, at_detial);
        Save();
    }

    /// <summary>
    /// Adds experience; a gain that crosses several levels moves the level once, to the last one reached, and owes
    /// every level's rewards passed in the same save.
    /// </summary>
    public void AddExp(int value)
    {
        var record = Bound;
        record.Exp.Value = UserData.Bounded(record.Exp.Value, value);
        var row = LevelOrvel.FindLevelData(record.Exp.Value);
        if (row is not null && row.Level != record.Level.Value)
        {
            record.OweLevelRewards(record.Level.Value, row.Level);
            record.Level.Value = row.Level;
            Invalidate.Publish(Invalidate.TargetType.Level);
            AppEventManager.ReportUserLevelUp(record.Exp.Value, row.Exp);
        }
        Invalidate.Publish(Invalidate.TargetType.Exp);
        Save();
    }

    /// <summary>Pays the owed rewards of the given levels into the reward stack in one save; the item names paid.</summary>
    public IReadOnlyList<string> GrantLevelRewards(IEnumerable<int> levels)
    {
        var record = Bound;
        var given = new List<string>();
        foreach (var level in levels) given.AddRange(record.GrantLevelReward(level));
        if (given.Count > 0) record.SaveAllToLocal();
        return given;
    }

    public bool EnoughCoin(int value) => Record.Coin.Value >= value;

    public bool EnoughJewel(int value) => Record.Jewel.Value >= value;

    public bool EnoughEnergy(int value) => Record.Energy.Value >= value;

    public void UseGold(out bool result, int value) => result = Use(Bound.Coin, value, Invalidate.TargetType.Coin);

    public void UseGold(int value) => Use(Bound.Coin, value, Invalidate.TargetType.Coin);

    public void UseJewel(out bool result, int value) => result = Use(Bound.Jewel, value, Invalidate.TargetType.Jewel);

    public void UseJewel(int value) => Use(Bound.Jewel, value, Invalidate.TargetType.Jewel);

    public void UseEnergy(out bool result, int value) => result = UseEnergyCore(value);

    public void UseEnergy(int value) => UseEnergyCore(value);

    /// <summary>Whole days from the record's first start to now.</summary>
    public int GetAccessDateAfterDay() => (int)(GameUtils.GetGameTime() - Record.FirstAccessDate).TotalDays;

    bool UseEnergyCore(int value)
    {
        if (!EnoughEnergy(value)) return false;
        Bound.AppEventData.EnergyConsumeCount += value;
        return Use(Bound.Energy, value, Invalidate.TargetType.Energy);
    }

    bool Use(ReactiveIntValue currency, int value, Invalidate.TargetType target)
    {
        if (currency.Value < value) return false;
        currency.Value -= value;
        Invalidate.Publish(target);
        Save();
        return true;
    }

    // The full save at the end of the frame: an action that spends or gains commits once with all its changes.
    static void Save() => UserDataSaveManager.Instance.RequestSave();

    // The record the operations change: the bound one, else the current one (the pack operations may run first).
    UserData Bound => userData ?? Record;

    static UserData Record => UserData.Instance ?? throw new InvalidOperationException("No save record is loaded.");
}
