/*
 * Spends and adds energy and runs two timed buffs, unlimited energy and a raised cap. Each buff is
 * a start and end date in the save record plus a flag derived from them by IsRunning. The setters
 * refresh the flag at once, and FixedUpdate refreshes it as time passes. Initialize must run
 * first, because it binds the energy and buff dates to the record and fills in missing dates.
 */
using OutGameCore;
using Pelmora;
using R3;
using Velto.Engine.Core;

namespace QX.Game.Manager;

public sealed partial class EnergyManager
{
    /// <summary>Spends energy unless the unlimited buff runs; with no energy it opens the energy purchase view and answers false.</summary>
    public void UseEnergy(out bool result, int value) => result = UseEnergy(value);

    public bool UseEnergy(int value)
    {
        // Any energy above 0 is enough, even below the cost: with 1 left, a cost of 3 succeeds and
        // leaves 0.
        if (!energyInfinite.Value && energy.Value <= 0)
        {
            OpenBuyEnergy?.Invoke();
            return false;
        }
        if (!energyInfinite.Value)
        {
            energy.Value = Math.Max(energy.Value - value, 0);
            Invalidate.Publish(Invalidate.TargetType.Energy);
        }
        // Counts the full cost, also while the unlimited buff leaves the energy itself untouched.
        SessionEnergy.Value += value;
        return true;
    }

    static EnergyManager()
    {
        Runtime.RegisterStaticReset(static () => OpenBuyEnergy = null);
    }

    /// <summary>Opens the energy purchase view ("BuyEnergy"); the shop installs it.</summary>
    public static Action? OpenBuyEnergy { get; set; }

    /// <summary>
    /// Not limited by the cap, so a gain can lift energy above MaxEnergy.
    /// </summary>
    public void AddEnergy(int value) => energy.Value += value;

    /// <summary>
    /// Max keeps energy that is already above the cap: 120 stays 120 with a cap of 100.
    /// </summary>
    public void FullCharge() => energy.Value = Math.Max(energy.Value, MaxEnergy);

    public bool IsSessionMoreThan(int value) => SessionEnergy.Value >= value;

    public void SetEnergyInfiniteTime(DateTime start, DateTime end)
    {
        energyBuff.EnergyInfiniteStart!.Value = start;
        energyBuff.EnergyInfiniteEnd!.Value = end;
        CheckEnergyInfinite();
    }

    /// <summary>A buff of the given minutes from now, plus what is left of a running one.</summary>
    public void AddEnergyInfiniteTime(int minutes)
    {
        var now = Now;
        var end = now.AddMinutes(minutes);
        var oldEnd = energyBuff.EnergyInfiniteEnd!.Value;
        // With 10 minutes left, adding 30 gives an end 40 minutes from now; an expired end adds
        // nothing.
        if (oldEnd > now) end += oldEnd - now;
        SetEnergyInfiniteTime(now, end);
    }

    public void ClearEnergyInfiniteTime() => SetEnergyInfiniteTime(DateTime.MinValue, DateTime.MinValue);

    public TimeSpan GetLeftEnergyInfiniteTime() => energyInfinite.Value ? energyBuff.EnergyInfiniteEnd!.Value - Now : TimeSpan.Zero;

    public void SetEnergyIncMax(DateTime start, DateTime end)
    {
        energyBuff.EnergyIncMaxCountStart!.Value = start;
        energyBuff.EnergyIncMaxCountEnd!.Value = end;
        // The flag selects MaxEnergy, so the cap changes between 100 and 150 here.
        CheckEnergyIncMax();
    }

    public void ClearEnergyIncMax() => SetEnergyIncMax(DateTime.MinValue, DateTime.MinValue);

    public void CheckEnergyInfinite() => energyInfinite.Value = IsRunning(energyBuff.EnergyInfiniteStart, energyBuff.EnergyInfiniteEnd);

    public void CheckEnergyIncMax() => energyIncMax.Value = IsRunning(energyBuff.EnergyIncMaxCountStart, energyBuff.EnergyIncMaxCountEnd);

    public void InitDebug(Pelmora.SceneDisposable disposable)
    {
        _ = disposable;
        energyInfinite.Subscribe(static _ => { }).AddTo(ref _subs);
        energyIncMax.Subscribe(static _ => { }).AddTo(ref _subs);
    }

    public static Observable<float> ObservableEventSpeedUp(Observable<bool> observable, float value) =>
        observable.Select(on => on ? value : 0f);

    static bool IsRunning(ReactiveProperty<DateTime>? start, ReactiveProperty<DateTime>? end)
    {
        if (start is null || end is null) return false;
        // MinValue in either date means no buff, which is how the Clear methods end one.
        if (start.Value == DateTime.MinValue || end.Value == DateTime.MinValue) return false;
        var now = GameUtils.GetGameTime();
        // Both ends are inclusive.
        return start.Value <= now && now <= end.Value;
    }
}
