/*
 * Turns design coordinates, measured from the parent's top-left corner with y growing downwards,
 * into anchored rectangles. Panel and Text both go through Rect and add their component to the
 * object it makes, while Fill stretches to the parent instead. The palette here is shared by the
 * scenes that use these builders.
 */
using System.Numerics;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Velto.Scenes.Engine;

/// <summary>Small builders for gallery scenes: rectangles, panels and labels at design positions.</summary>
internal static class Ui
{
    public static readonly Color Ink = Color.FromHex("#3b2a4a");
    public static readonly Color Cream = Color.FromHex("#fff6ea");
    public static readonly Color Rose = Color.FromHex("#e8738f");
    public static readonly Color Mint = Color.FromHex("#7fcfb0");
    public static readonly Color Sky = Color.FromHex("#7db7e8");
    public static readonly Color Gold = Color.FromHex("#f3c252");
    public static readonly Color Lilac = Color.FromHex("#b79be0");

    /// <summary>A rectangle anchored at the parent's top-left, positioned by its top-left corner.</summary>
    public static RectTransform Rect(Transform parent, string name, float x, float y, float w, float h)
    {
        // The new object must come with a RectTransform; if it had none, the anchor assignment
        // below would throw.
        var rect = new SceneObject(name, parent).RectTransform!;
        // Equal anchors pin the rectangle to one point, so its size stays w by h whatever the
        // parent's size.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.SizeDelta = new Vector2(w, h);
        // Anchored y grows upwards, so the design value is negated: y = 170 becomes -170, which is
        // 170 below the parent's top edge.
        rect.AnchoredPosition = new Vector2(x, -y);
        return rect;
    }

    public static Image Panel(Transform parent, string name, float x, float y, float w, float h, Color color)
    {
        var image = Rect(parent, name, x, y, w, h).SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// The colour is nullable because a Color value cannot be a compile-time default; leaving it
    /// out gives Ink.
    /// </summary>
    public static Label Text(Transform parent, string text, float x, float y, float w, float h, float size = 40,
        TextAnchor align = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        var label = Rect(parent, "Label", x, y, w, h).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = align;
        label.Color = color ?? Ink;
        label.Bold = bold;
        return label;
    }

    /// <summary>A label filling its parent.</summary>
    public static Label Fill(Transform parent, string text, float size, Color color, bool bold = true)
    {
        var rect = new SceneObject("Label", parent).RectTransform!;
        // Size and position follow the parent from here on, so callers pass no coordinates.
        rect.Stretch();
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = color;
        label.Bold = bold;
        return label;
    }
}
