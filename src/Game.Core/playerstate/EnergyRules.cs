namespace QX.Game.Manager;

/// <summary>
/// The energy regeneration arithmetic on plain values: one point per whole step since the last charge, up to
/// the cap, the started step dropped. <see cref="EnergyManager"/> feeds it the save record's state at each check.
/// </summary>
/// <remarks>
/// <see cref="Energy"/>, <see cref="Granted"/> and <see cref="LastCharge"/> are the state after catching up
/// at <c>now</c>; <see cref="LeftChargeTime"/> and <see cref="FullChargeTime"/> are of the state as given,
/// which the manager keeps caught up at every fixed step. A struct: the manager makes one per fixed step and per
/// countdown read, which must not leave garbage behind.
/// </remarks>
public readonly struct EnergyRules
{
    public EnergyRules(DateTime now, DateTime lastCharge, int energy, int cap, TimeSpan step)
    {
        var belowCap = energy < cap;
        // A clock set backwards gives a negative count: nothing is granted until it catches up.
        var due = belowCap && step > TimeSpan.Zero ? Math.Floor((now - lastCharge).TotalSeconds / step.TotalSeconds) : 0;
        Granted = due > 0 ? (int)Math.Min(due, cap - energy) : 0;
        Energy = energy + Granted;
        // At or above the cap the count follows now, so the first point comes a full step after a spend.
        LastCharge = !belowCap || Granted > 0 ? now : lastCharge;
        LeftChargeTime = belowCap ? lastCharge + step - now : TimeSpan.Zero;
        FullChargeTime = belowCap ? lastCharge + step * (cap - energy) : now;
    }

    /// <summary>Energy after the catch-up.</summary>
    public int Energy { get; }

    /// <summary>Points the catch-up grants; 0 at or above the cap.</summary>
    public int Granted { get; }

    /// <summary>The time the next point counts from after the catch-up: now after a grant or at the cap, else unchanged.</summary>
    public DateTime LastCharge { get; }

    /// <summary>Zero when energy is not below the cap; else the time from now to the next point.</summary>
    public TimeSpan LeftChargeTime { get; }

    /// <summary>Now when energy is not below the cap; else when the bar will be full.</summary>
    public DateTime FullChargeTime { get; }
}
