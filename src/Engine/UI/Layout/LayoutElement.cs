using Velto.Engine.Scenes;

namespace Velto.Engine.UI;

/// <summary>Something that knows how big it would like to be: labels, images, layout groups. Negative means "no opinion".</summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float MinHeight { get; }
    float PreferredWidth { get; }
    float PreferredHeight { get; }
    float FlexibleWidth { get; }
    float FlexibleHeight { get; }
}

/// <summary>
/// Overrides the sizes a layout group reads for this object, or takes it out of layout. Values below 0
/// are unset and leave the object's own elements (label, image, nested group) to decide.
/// </summary>
public sealed class LayoutElement : Component
{
    /// <summary>When set, layout groups neither place nor size this object.</summary>
    public bool IgnoreLayout { get; set; }

    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;
}

/// <summary>Reads min, preferred and flexible sizes of an object along an axis (0 = x, 1 = y).</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) =>
        Get(rect, axis, 0, static (e, a) => a == 0 ? e.MinWidth : e.MinHeight, static (l, a) => a == 0 ? l.MinWidth : l.MinHeight);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        MathF.Max(GetMinSize(rect, axis),
            Get(rect, axis, 0, static (e, a) => a == 0 ? e.PreferredWidth : e.PreferredHeight, static (l, a) => a == 0 ? l.PreferredWidth : l.PreferredHeight));

    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        Get(rect, axis, 0, static (e, a) => a == 0 ? e.FlexibleWidth : e.FlexibleHeight, static (l, a) => a == 0 ? l.FlexibleWidth : l.FlexibleHeight);

    /// <summary>Active children that take part in layout, in sibling order.</summary>
    public static void GetLayoutChildren(RectTransform parent, List<RectTransform> into)
    {
        into.Clear();
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child is not RectTransform rect || !child.SceneObject.ActiveInHierarchy || child.IsDestroyed || child.IsDestroyPending) continue;
            if (child.SceneObject.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true }) continue;
            into.Add(rect);
        }
    }

    static float Get(RectTransform rect, int axis, float fallback, Func<ILayoutElement, int, float> element, Func<LayoutElement, int, float> overrideValue)
    {
        float best = -1;
        // Indexed: this runs per child and axis in every group's per-frame check; a foreach would box an enumerator.
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is LayoutElement { IsActiveAndEnabled: true } le)
            {
                var v = overrideValue(le, axis);
                if (v >= 0) return v;
            }
            else if (c is ILayoutElement e && c.IsActiveAndEnabled)
            {
                best = MathF.Max(best, element(e, axis));
            }
        }
        return best >= 0 ? best : fallback;
    }
}
