using OutGameCore;
using Pelmora;
using R3;

namespace QX.Game.Manager;

/// <summary>
/// Regenerates the save record's energy one point per step (2 minutes) up to the cap, counted from its
/// last charge time, at every fixed step once initialised; answers the cap, the time to the next point and
/// to a full bar, and the buff states. The arithmetic is <see cref="EnergyRules"/>'s; this binds it to the
/// record. A regeneration asks for the full save at the end of the frame.
/// </summary>
public sealed partial class EnergyManager : SingletonComponent<EnergyManager>
{
    public const int DefaultMaxEnergy = 100;
    public const int IncreasedMaxEnergy = 150;
    public const int DefaultChargeMinutes = 2;

    DisposableBag _subs;

#pragma warning disable IDE1006 // the manager's fields keep their established names
    ReactiveIntValue energy = new(0);
    ReactiveProperty<DateTime> lastEnergyChargeTime = new(DateTime.MinValue);
    EnergyBuffLocal energyBuff = new();
    ReactiveProperty<DateTime>? energyBoosterEndTime;
    MapDataLocal? mapDataLocal;
    readonly ReactiveProperty<bool> energyInfinite = new(false);
    readonly ReactiveProperty<bool> energyIncMax = new(false);
    bool isInit;
#pragma warning restore IDE1006

    // The values handed out live for the whole run: Initialize binds them to the record's, it never
    // replaces them, so a counter that subscribed before the start-up follows the bound record.
    readonly ReactiveProperty<int> _energy = new(0);
    readonly ReactiveProperty<DateTime> _lastEnergyChargeTime = new(DateTime.MinValue);
    readonly ReactiveProperty<bool> _possibleChargeEnergy = new(false);
    readonly ReactiveProperty<DateTime> _nextEnergyChargeTime = new(DateTime.MinValue);
    readonly ReactiveProperty<float> _speedUp = new(1f);

    public ReadOnlyReactiveProperty<int> Energy => _energy;

    /// <summary>The record's last charge time, followed; the manager writes the record's own value.</summary>
    public ReadOnlyReactiveProperty<DateTime> LastEnergyChargeTime => _lastEnergyChargeTime;

    /// <summary>Regeneration step in minutes; a change recomputes <see cref="ChargeTime"/>.</summary>
    public ReactiveIntValue EnergyChargeTime { get; } = new(DefaultChargeMinutes);

    public TimeSpan ChargeTime { get; private set; } = TimeSpan.FromMinutes(DefaultChargeMinutes);

    /// <summary>Energy spent through <see cref="UseEnergy(int)"/> in this run.</summary>
    public ReactiveIntValue SessionEnergy { get; } = new(0);

    public ReadOnlyReactiveProperty<bool> EnergyInfinite => energyInfinite;

    public ReadOnlyReactiveProperty<bool> EnergyIncMax => energyIncMax;

    public ReadOnlyReactiveProperty<bool> PossibleChargeEnergy => _possibleChargeEnergy;

    public ReadOnlyReactiveProperty<float> SpeedUp => _speedUp;

    public ReadOnlyReactiveProperty<DateTime> NextEnergyChargeTime => _nextEnergyChargeTime;

    public bool IsInitialize => isInit;

    public int MaxEnergy => energyIncMax.Value ? IncreasedMaxEnergy : DefaultMaxEnergy;

    /// <summary>Strictly above the cap (after a gain past it).</summary>
    public bool IsMaxEnergy => energy.Value > MaxEnergy;

    /// <summary>Takes the save record's energy state, catches up on the time the game was closed and starts regenerating.</summary>
    public void Initialize()
    {
        var record = UserData.Instance;
        if (record is null)
        {
            Debug.LogError("EnergyManager.Initialize: there is no current save record.");
            return;
        }
        _subs.Dispose();
        _subs = default;
        energy = record.Energy;
        lastEnergyChargeTime = record.LastEnergyChargeTime;
        energyBuff = record.EnergyBuff;
        energyBuff.FillMissing();
        energyBoosterEndTime = record.EnergyBoosterEndTime;
        mapDataLocal = record.MapData;

        EnergyChargeTime.Value = DefaultChargeMinutes;
        SessionEnergy.Value = 0;
        EnergyChargeTime.Subscribe(m => ChargeTime = TimeSpan.FromMinutes(m)).AddTo(ref _subs);

        energy.Subscribe(_energy, static (e, view) => view.Value = e).AddTo(ref _subs);
        lastEnergyChargeTime.Subscribe(_lastEnergyChargeTime, static (t, view) => view.Value = t).AddTo(ref _subs);
        energy.CombineLatest(energyIncMax, (e, _) => e < MaxEnergy)
            .Subscribe(_possibleChargeEnergy, static (can, view) => view.Value = can).AddTo(ref _subs);
        lastEnergyChargeTime
            .CombineLatest(EnergyChargeTime, _speedUp, (last, minutes, speed) => last.AddMinutes(minutes / speed))
            .Subscribe(_nextEnergyChargeTime, static (next, view) => view.Value = next).AddTo(ref _subs);

        // Counting starts when energy falls below the cap; at or above it the charge time follows now.
        energy.Subscribe(e =>
        {
            if (e >= MaxEnergy) lastEnergyChargeTime.Value = Now;
        }).AddTo(ref _subs);
        var previous = energy.Value;
        energy.Subscribe(e =>
        {
            if (previous >= MaxEnergy && e < MaxEnergy) lastEnergyChargeTime.Value = Now;
            previous = e;
        }).AddTo(ref _subs);

        CheckEnergyInfinite();
        CheckEnergyIncMax();
        CheckEnergy(1f);
        isInit = true;
    }

    protected override void FixedUpdate()
    {
        if (!isInit) return;
        CheckEnergy(_speedUp.Value);
        CheckEnergyInfinite();
        CheckEnergyIncMax();
    }

    /// <summary>Grants every whole step elapsed since the last charge time, up to the cap; the started step is dropped.</summary>
    public void CheckEnergy(float speed)
    {
        var rules = Rules(speed);
        if (rules.Granted == 0)
        {
            lastEnergyChargeTime.Value = rules.LastCharge;
            return;
        }
        energy.Value = rules.Energy;
        lastEnergyChargeTime.Value = rules.LastCharge;
        Invalidate.Publish(Invalidate.TargetType.Energy);
        UserDataSaveManager.Instance.RequestSave();
    }

    /// <summary>Zero when energy is not below the cap; else the time to the next point.</summary>
    public TimeSpan LeftChargeTime() => Rules(_speedUp.Value).LeftChargeTime;

    /// <summary>Now when energy is not below the cap; else when the bar will be full at the plain step.</summary>
    public DateTime FullChargeTime() => Rules(1f).FullChargeTime;

    public TimeSpan GetChargeTime(int multi) => TimeSpan.FromMinutes(multi * (EnergyChargeTime.Value == 0 ? DefaultChargeMinutes : EnergyChargeTime.Value));

    public bool EnoughEnergy() => energy.Value > 0;

    public override void Term() => _subs.Dispose();

    static DateTime Now => GameUtils.GetGameTime();

    /// <summary>The rules over the record's current state; a speed that is not positive regenerates nothing.</summary>
    EnergyRules Rules(float speed) =>
        new(Now, lastEnergyChargeTime.Value, energy.Value, MaxEnergy, speed > 0 ? ChargeTime / speed : TimeSpan.Zero);
}
