/*
 * Keeps armed timers in a list that Tick scans against one timestamp taken from the game time's
 * unscaled seconds. CreateTimer sets the times through Change, which lists the timer; Dispose, an
 * infinite due time or a spent one-shot takes it off. Tick copies the due timers to a second list
 * and fires them after leaving the lock, so a callback can create, change or dispose timers
 * without altering the list being walked.
 */
using Velto.Engine.Core;
using Velto.Engine.Logging;

namespace Velto.Engine.Reactive;

/// <summary>
/// The reactive library's time source: timers (intervals, delays, throttles) fire on the main thread in
/// the loop's resume phase, measured in the loop's real seconds, so a test that steps frames moves them
/// exactly. Wall-clock dates come from the device clock.
/// </summary>
public sealed class LoopTimeProvider : TimeProvider
{
    /// <summary>How often a periodic timer may fire in one frame to catch up after a long step.</summary>
    const int MaxCatchUp = 100;

    readonly GameTime _time;
    readonly TimeProvider _deviceClock;
    readonly object _gate = new();
    readonly List<LoopTimer> _timers = new();
    readonly List<LoopTimer> _due = new();

    public LoopTimeProvider(GameTime time, TimeProvider deviceClock)
    {
        _time = time;
        _deviceClock = deviceClock;
    }

    public override DateTimeOffset GetUtcNow() => _deviceClock.GetUtcNow();

    public override TimeZoneInfo LocalTimeZone => _deviceClock.LocalTimeZone;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    /// <summary>
    /// Counts in the unit TimestampFrequency states: 1.5 seconds gives 15,000,000.
    /// </summary>
    public override long GetTimestamp() => (long)(_time.UnscaledTimeAsDouble * TimeSpan.TicksPerSecond);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new LoopTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    public int ActiveTimers
    {
        get
        {
            lock (_gate) return _timers.Count;
        }
    }

    internal void Tick()
    {
        var now = GetTimestamp();
        lock (_gate)
        {
            if (_timers.Count == 0) return;
            foreach (var t in _timers)
                if (t.DueAt <= now) _due.Add(t);
        }
        if (_due.Count == 0) return;
        // Earliest due first; List.Sort is unstable, so timers with equal due times fire in no set
        // order.
        _due.Sort(static (a, b) => a.DueAt.CompareTo(b.DueAt));
        try
        {
            foreach (var timer in _due) timer.Fire(now);
        }
        finally
        {
            _due.Clear();
        }
    }

    void Arm(LoopTimer timer, bool armed)
    {
        lock (_gate)
        {
            var listed = _timers.Contains(timer);
            if (armed && !listed) _timers.Add(timer);
            else if (!armed && listed) _timers.Remove(timer);
        }
    }

    sealed class LoopTimer(LoopTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        long _period;
        bool _disposed;

        /// <summary>
        /// In timestamp ticks; long.MaxValue marks a timer that isn't armed.
        /// </summary>
        public long DueAt { get; private set; } = long.MaxValue;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (_disposed) return false;
            // 0 marks a one-shot; infinite, zero and negative periods all end up there.
            _period = period == Timeout.InfiniteTimeSpan ? 0 : Math.Max(0, period.Ticks);
            if (dueTime == Timeout.InfiniteTimeSpan)
            {
                DueAt = long.MaxValue;
                owner.Arm(this, false);
                return true;
            }
            DueAt = owner.GetTimestamp() + Math.Max(0, dueTime.Ticks);
            owner.Arm(this, true);
            return true;
        }

        public void Fire(long now)
        {
            // A timer that an earlier callback of this tick disposed or pushed back is still in
            // the due list; these checks skip it.
            for (var i = 0; i < MaxCatchUp && !_disposed && DueAt <= now; i++)
            {
                // The next due time is set before the callback, so a Change made inside it isn't
                // overwritten. With DueAt 100, period 10 and now 135, it fires for 100, 110, 120
                // and 130 and leaves 140.
                if (_period > 0) DueAt += _period;
                else
                {
                    DueAt = long.MaxValue;
                    owner.Arm(this, false);
                }
                try
                {
                    callback(state);
                }
                catch (Exception e)
                {
                    Log.Exception(e, "timer");
                }
            }
            // Still behind after MaxCatchUp fires: the remaining backlog is dropped and the next
            // fire is due one period from now.
            if (!_disposed && _period > 0 && DueAt <= now) DueAt = now + _period;
        }

        public void Dispose()
        {
            _disposed = true;
            owner.Arm(this, false);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
