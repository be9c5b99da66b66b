using R3;
using Velto.Engine.Input;

namespace Velto.Engine.UI;

/// <summary>
/// An on/off control; a click flips it. Subscribers of <see cref="OnValueChanged"/> hear only real changes;
/// <see cref="SetIsOnWithoutNotify"/> changes it silently.
/// </summary>
public sealed class Toggle : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    readonly Subject<bool> _onValueChanged = new();
    ToggleGroup? _group;
    bool _isOn;

    /// <summary>Each real change, with the new state; subscriptions belong in the subscriber's lifetime bag.</summary>
    public Observable<bool> OnValueChanged => _onValueChanged;

    /// <summary>Shown while on (its object is switched on and off); follows the current state as soon as it is set.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            _checkmark?.SceneObject.SetActive(_isOn);
        }
    }

    Graphic? _checkmark;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>Only one toggle of a group is on at a time.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn) _group?.NotifyOn(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        if (!value && notify && _group is { AllowSwitchOff: false } g && g.IsOnlyOn(this)) return;
        _isOn = value;
        _checkmark?.SceneObject.SetActive(value);
        if (value) _group?.NotifyOn(this);
        if (notify) _onValueChanged.OnNext(value);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) SetPressed(true);
    }

    public void OnPointerUp(PointerEventData eventData) => SetPressed(false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) IsOn = !_isOn;
    }

    protected override void OnDestroy()
    {
        _group?.Unregister(this);
        _onValueChanged.Dispose();
    }
}

/// <summary>Keeps at most one of its toggles on; with <see cref="AllowSwitchOff"/> false the one that is on cannot be clicked off.</summary>
public sealed class ToggleGroup : Scenes.Component
{
    readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public Toggle? ActiveToggle => _toggles.FirstOrDefault(t => t.IsOn);

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal bool IsOnlyOn(Toggle toggle) => toggle.IsOn && _toggles.All(t => t == toggle || !t.IsOn);

    internal void NotifyOn(Toggle on)
    {
        foreach (var t in _toggles.ToArray())
            if (t != on && t.IsOn) t.Set(false, true);
    }
}
