using OutGameCore;
using QX.Game.Manager;
using R3;
using Velto.Engine.Scenes;

namespace QX.UI;

/// <summary>
/// Base of the top bar's value counters: set up when created, it follows the refresh bus for its target (the
/// immediate refresh and the two halves of a reward flight, each at most once a frame) and never subscribes
/// to the save record's values; <see cref="CounterRules"/> decides what is shown.
/// </summary>
public abstract class ValueCounter : Component
{
    DisposableBag _subs;
    CounterRules _rules = new(0);

    /// <summary>The refresh target this counter follows.</summary>
    protected abstract Invalidate.TargetType Target { get; }

    /// <summary>The amount now, read when a signal arrives.</summary>
    protected abstract int ReadValue();

    /// <summary>Draws an amount.</summary>
    protected abstract void Render(int value);

    /// <summary>Runs after an immediate refresh showed a changed amount.</summary>
    protected virtual void OnChanged(int value)
    {
    }

    /// <summary>The amount on display.</summary>
    public int Shown => _rules.Shown;

    /// <summary>Flights booked and not yet landed.</summary>
    public int PendingFlights => _rules.Pending;

    protected override void Awake()
    {
        OnCreate();
        _rules = new CounterRules(ReadValue());
        Render(_rules.Shown);
        Invalidate.Receive(Target).Subscribe(this, static (_, self) => self.OnImmediate()).AddTo(ref _subs);
        Invalidate.DelayedReceive(Target, false).Subscribe(this, static (_, self) => self._rules.Booked(self.ReadValue(), Now)).AddTo(ref _subs);
        Invalidate.DelayedReceive(Target, true).Subscribe(this, static (_, self) => self.OnLanded()).AddTo(ref _subs);
    }

    /// <summary>Takes the counter's own widgets before the first amount is drawn.</summary>
    protected virtual void OnCreate()
    {
    }

    protected override void OnDestroy() => _subs.Dispose();

    void OnImmediate()
    {
        var value = ReadValue();
        if (!_rules.Immediate(value, Now)) return;
        Render(value);
        OnChanged(value);
    }

    void OnLanded()
    {
        if (_rules.Landed(ReadValue(), Now)) Render(_rules.Shown);
    }

    static DateTime Now => GameUtils.GetGameTime();
}
