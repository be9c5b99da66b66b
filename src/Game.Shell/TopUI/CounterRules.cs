namespace QX.UI;

/// <summary>
/// What a top-bar counter shows, decided from the three refresh signals: the immediate refresh, and the booked
/// and landed halves of a reward flight. Plain values in, the value to show out; the counter component only
/// reads the current amount and draws.
/// </summary>
/// <remarks>
/// Bookings and landings pair in order, oldest first. A landing shows the amount read when its flight was
/// booked, unless an immediate refresh came after that booking, in which case it shows the current amount.
/// The change filter starts from the amount shown at set-up, so a refresh that changes nothing never counts
/// as a change (the level counter opens the level-up view on a change).
/// </remarks>
public sealed class CounterRules
{
    readonly Queue<(int Value, DateTime Time)> _delayedValue = new();
    DateTime _updateTime = DateTime.MinValue;
    int _lastPassed;

    public CounterRules(int shown)
    {
        Shown = shown;
        _lastPassed = shown;
    }

    /// <summary>The amount on display.</summary>
    public int Shown { get; private set; }

    /// <summary>Bookings whose flights have not landed yet.</summary>
    public int Pending => _delayedValue.Count;

    /// <summary>An immediate refresh read <paramref name="current"/>; true when that is a change and is now shown.</summary>
    public bool Immediate(int current, DateTime now)
    {
        if (current == _lastPassed) return false;
        _lastPassed = current;
        Shown = current;
        _updateTime = now;
        return true;
    }

    /// <summary>A flight started: the amount read now is what its landing will show, equal amounts too.</summary>
    public void Booked(int current, DateTime now) => _delayedValue.Enqueue((current, now));

    /// <summary>A flight landed; false when no booking waits (the counter was made between the two halves).</summary>
    public bool Landed(int current, DateTime now)
    {
        if (_delayedValue.Count == 0) return false;
        var (value, time) = _delayedValue.Dequeue();
        if (time > _updateTime) Shown = value;
        else
        {
            Shown = current;
            _updateTime = now;
        }
        return true;
    }
}
