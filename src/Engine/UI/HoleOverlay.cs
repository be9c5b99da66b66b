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

    /// <summary>Width of the soft edge outside the hole, where the dim fades in, in design units; 0 cuts a hard edge.</summary>
    public float Feather { get; set; }

    const int FeatherSteps = 8;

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
        // The soft edge: rings round the hole, each a little darker outwards, then the full dim beyond them.
        var steps = Feather > 0 ? FeatherSteps : 0;
        var inner = hole;
        for (var i = 0; i < steps; i++)
        {
            var outer = Grow(hole, Feather * (i + 1) / steps).Intersect(r);
            Frame(context, r, outer, inner, color with { A = color.A * (i + 0.5f) / steps });
            inner = outer;
        }
        Frame(context, r, r, inner, color);
    }

    // Four bands of the frame between an outer and an inner rectangle: below, above, then left and right.
    void Frame(UiDrawContext context, Rect clip, Rect outer, Rect inner, Color color)
    {
        Quad(new Rect(outer.X, outer.Y, outer.Width, inner.Y - outer.Y));
        Quad(new Rect(outer.X, inner.YMax, outer.Width, outer.YMax - inner.YMax));
        Quad(new Rect(outer.X, inner.Y, inner.X - outer.X, inner.Height));
        Quad(new Rect(inner.XMax, inner.Y, outer.XMax - inner.XMax, inner.Height));

        void Quad(Rect band)
        {
            if (band.Width > 0 && band.Height > 0) context.AddQuad(Transform, band.Intersect(clip), null, Vector2.Zero, Vector2.One, color);
        }
    }

    static Rect Grow(Rect rect, float by) => Rect.FromMinMax(rect.Min - new Vector2(by), rect.Max + new Vector2(by));

    public override bool Raycast(Vector2 worldPoint)
    {
        if (!base.Raycast(worldPoint)) return false;
        if (HoleRect is not { } hole || hole.Width <= 0 || hole.Height <= 0) return true;
        return !hole.Contains(RectTransform.InverseTransformPoint(worldPoint));
    }
}
