using Velto.Engine.Rendering;
using Velto.Engine.Scenes;

namespace Velto.Engine.UI;

/// <summary>
/// Base of the widgets the player operates (buttons, toggles, sliders): an interactable flag combined
/// with the canvas groups above, and a pressed or disabled tint on a target graphic.
/// </summary>
public abstract class Selectable : Component
{
    bool _interactable = true;
    bool _pressed;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            RefreshTint();
        }
    }

    /// <summary>The graphic tinted while pressed or disabled; defaults to a graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Scale of the object while pressed; 1 keeps it still.</summary>
    public float PressedScale { get; set; } = 1f;

    /// <summary>Whether the player can use it now: its own flag, live, and every canvas group above allows it.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    protected bool IsPressed => _pressed;

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    // A button set interactable while its view was hidden worked out its tint then; showing it works it out again.
    protected override void OnEnable() => RefreshTint();

    protected override void OnDisable() => SetPressed(false);

    /// <summary>Called by the input handlers of subclasses on press and release.</summary>
    protected void SetPressed(bool pressed)
    {
        if (_pressed == pressed) return;
        _pressed = pressed;
        if (PressedScale != 1f && !IsDestroyed)
        {
            var factor = pressed ? PressedScale : 1f / PressedScale;
            Transform.LocalScale *= new System.Numerics.Vector3(factor, factor, 1);
        }
        RefreshTint();
    }

    void RefreshTint()
    {
        if (TargetGraphic is null || IsDestroyed) return;
        TargetGraphic.StateTint = !IsInteractable() ? DisabledTint : _pressed ? PressedTint : Color.White;
    }
}
