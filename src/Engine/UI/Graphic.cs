using System.Numerics;
using Velto.Engine.Logging;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;

namespace Velto.Engine.UI;

/// <summary>
/// Base of everything a canvas draws (images, labels, overlays): a tint, and whether the graphic takes
/// part in hit-testing. Drawing happens when the canvas collects its subtree.
/// </summary>
public abstract class Graphic : Component, IColorTweenable
{
    Color _color = Color.White;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>When set, the graphic is hit by the pointer over its rectangle, even at alpha 0 and without a handler.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A multiplier set by selectables (pressed or disabled look) on top of <see cref="Color"/>.</summary>
    internal Color StateTint { get; set; } = Color.White;

    public RectTransform RectTransform => SceneObject.RectTransform!;

    /// <summary>The colour as drawn before group alpha: the tint with the selectable's state colour.</summary>
    protected Color EffectiveColor => _color * StateTint;

    /// <summary>The canvas that draws this graphic, or null.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    protected override void Awake()
    {
        if (SceneObject.RectTransform is null)
            Log.Error($"{GetType().Name} on '{SceneObject.Name}' needs a rect transform; it will not draw.");
    }

    internal void Draw(UiDrawContext context)
    {
        if (SceneObject.RectTransform is null) return;
        Populate(context);
    }

    /// <summary>Adds the graphic's geometry to the draw list.</summary>
    protected abstract void Populate(UiDrawContext context);

    /// <summary>Whether a canvas world point hits this graphic; overlays with holes refine it.</summary>
    public virtual bool Raycast(Vector2 worldPoint) =>
        SceneObject.RectTransform is { } rect && rect.ContainsWorldPoint(worldPoint);
}
