using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;

namespace Velto.Engine.UI;

/// <summary>
/// A dim layer over its rectangle (usually the whole canvas) with a rectangular hole fitted to a target's
/// world rectangle: the pointer inside the hole reaches what lies below, anywhere else it is swallowed.
/// </summary>
public sealed class HoleOverlay : Graphic
{
    public HoleOverlay() => Color = new Color(0, 0, 0, 0.7f);

    /// <summary>The rectangle the hole follows every frame; null leaves no hole.</summary>
    public RectTransform? Target { get; set; }

    /// <summary>Widens the hole on every side, in design units.</summary>
    public float Padding { get; set; }

    /// <summary>Creates a full-size overlay stretched over a parent rectangle.</summary>
    public static HoleOverlay Create(RectTransform parent, string name = "HoleOverlay")
    {
        var obj = new SceneObject(name, parent);
        obj.RectTransform!.Stretch();
        return obj.AddComponent<HoleOverlay>();
    }

    /// <summary>The hole in the overlay's local space, clipped to the overlay; null without a live target.</summary>
    public Rect? HoleRect
    {
        get
        {
            if (Target is not { IsDestroyed: false } target || !target.SceneObject.ActiveInHierarchy || SceneObject.RectTransform is not { } own) return null;
            Span<Vector2> corners = stackalloc Vector2[4];
            target.GetWorldCorners(corners);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var c in corners)
            {
                var local = own.InverseTransformPoint(c);
                min = Vector2.Min(min, local);
                max = Vector2.Max(max, local);
            }
            var pad = new Vector2(Padding);
            return Rect.FromMinMax(min - pad, max + pad).Intersect(own.Rect);
        }
    }

    protected override void Populate(UiDrawContext context)
    {
        var color = context.Tint(EffectiveColor);
        var r = RectTransform.Rect;
        if (HoleRect is not { } hole || hole.Width <= 0 || hole.Height <= 0)
        {
            context.AddQuad(Transform, r, null, Vector2.Zero, Vector2.One, color);
            return;
        }
        // Four bands around the hole: below, above, then left and right of it.
        Quad(new Rect(r.X, r.Y, r.Width, hole.Y - r.Y));
        Quad(new Rect(r.X, hole.YMax, r.Width, r.YMax - hole.YMax));
        Quad(new Rect(r.X, hole.Y, hole.X - r.X, hole.Height));
        Quad(new Rect(hole.XMax, hole.Y, r.XMax - hole.XMax, hole.Height));

        void Quad(Rect band) => context.AddQuad(Transform, band, null, Vector2.Zero, Vector2.One, color);
    }

    public override bool Raycast(Vector2 worldPoint)
    {
        if (!base.Raycast(worldPoint)) return false;
        if (HoleRect is not { } hole || hole.Width <= 0 || hole.Height <= 0) return true;
        return !hole.Contains(RectTransform.InverseTransformPoint(worldPoint));
    }
}
