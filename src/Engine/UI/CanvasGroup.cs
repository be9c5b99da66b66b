using Velto.Engine.Scenes;
using Velto.Engine.Tweens;

namespace Velto.Engine.UI;

/// <summary>
/// Controls a whole subtree at once: its alpha multiplies into every graphic below, it can switch the
/// subtree's selectables off, and it can take the subtree out of hit-testing.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTweenable
{
    float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons, toggles, sliders and scroll views in the subtree ignore input.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing in the subtree is hit by the pointer; what lies below receives it.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether every enabled group at or above the object lets it be interacted with.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
                if (c is CanvasGroup { IsActiveAndEnabled: true, Interactable: false }) return false;
        return true;
    }
}
