using System.Numerics;
using QX.Constant;
using QX.UI;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>Small builders for the shell's screens: rectangles on the design canvas, images, labels and buttons.</summary>
internal static class ShellUi
{
    // One palette for the shell: the view skin's.
    public static readonly Color Ink = UISkin.Ink;
    public static readonly Color Cream = UISkin.Cream;

    /// <summary>A rectangle anchored at the parent's top-left, placed by its top-left corner (y down).</summary>
    public static RectTransform Rect(Transform parent, string name, float x, float y, float w, float h)
    {
        var rect = new SceneObject(name, parent).RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.SizeDelta = new Vector2(w, h);
        rect.AnchoredPosition = new Vector2(x, -y);
        return rect;
    }

    /// <summary>A rectangle covering its parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        var rect = new SceneObject(name, parent).RectTransform!;
        rect.Stretch();
        return rect;
    }

    public static Image Image(RectTransform rect, Sprite? sprite, Color color, bool sliced = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        if (sliced && sprite is { HasBorder: true }) image.Type = ImageType.Sliced;
        return image;
    }

    public static Label Label(RectTransform rect, string text, float size, Color color, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = align;
        return label;
    }

    /// <summary>A nine-sliced button of the common atlas with a centred caption.</summary>
    public static Button Button(Transform parent, string name, string caption, string spriteName, float x, float y, float w, float h)
    {
        var rect = Rect(parent, name, x, y, w, h);
        Image(rect, Common(spriteName), Color.White, sliced: true);
        var button = rect.SceneObject.AddComponent<Button>();
        Label(Fill(rect, "Label"), caption, 56, Cream, bold: true);
        return button;
    }

    /// <summary>A sprite of the common interface atlas, or none.</summary>
    public static Sprite? Common(string name) => AtlasSetting.Instance.GetSprite(AtlasType.AtlasUICommon, name);
}
