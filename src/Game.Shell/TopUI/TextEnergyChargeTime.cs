using System.Globalization;
using QX.Game.Manager;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>
/// The energy part's countdown to the next point: inert until <see cref="Initialize"/>, then it ticks on every
/// fixed step of its object and on every change of whether energy can charge, and rewrites its label only when
/// the whole-second value changes. Shown while energy can charge or the unlimited buff runs.
/// </summary>
public sealed class TextEnergyChargeTime : Component
{
    DisposableBag _subs;
    Label? _label;
    int _lastSeconds = -1;
    bool _initialized;

    public Label? Label => _label ??= GetComponent<Label>();

    /// <summary>Binds the countdown to the energy manager; once.</summary>
    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        var energy = EnergyManager.Instance;
        energy.PossibleChargeEnergy.Subscribe(this, static (_, self) => self.Tick()).AddTo(ref _subs);
        energy.PossibleChargeEnergy.CombineLatest(energy.EnergyInfinite, static (charge, infinite) => charge || infinite)
            .Subscribe(this, static (show, self) => self.SceneObject.SetActive(show)).AddTo(ref _subs);
    }

    /// <summary>The top bar's check at a mask change: shown exactly while energy can charge.</summary>
    public void CheckShow()
    {
        if (EnergyManager.HasInstance) SceneObject.SetActive(EnergyManager.Instance.PossibleChargeEnergy.CurrentValue);
    }

    /// <summary>Minutes and two-digit seconds of a whole number of seconds: 125 gives "2:05", 3725 gives "62:05".</summary>
    public static string TimeString(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", seconds / 60, seconds % 60);

    /// <summary>The minutes component (0 to 59) and seconds of a span.</summary>
    public static string TimeString(TimeSpan span) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", span.Minutes, span.Seconds);

    protected override void FixedUpdate()
    {
        if (_initialized) Tick();
    }

    void Tick()
    {
        if (!EnergyManager.HasInstance) return;
        var energy = EnergyManager.Instance;
        if (!energy.PossibleChargeEnergy.CurrentValue) return;
        var seconds = (int)(energy.LeftChargeTime().TotalSeconds * energy.SpeedUp.CurrentValue);
        if (seconds == _lastSeconds) return;
        _lastSeconds = seconds;
        if (Label is { } label) label.Text = TimeString(seconds);
    }

    protected override void OnDestroy() => _subs.Dispose();
}
