using System.Numerics;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>Builds the child objects of an item view: picture, bubble, lock, hidden box, marks, clock and selection frame.</summary>
static class BoardItemParts
{
    public static Image Picture(Transform parent, string name, float size, Sprite? sprite, Color color)
    {
        var rect = new SceneObject(name, parent).RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(size, size);
        var image = rect.SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    public static Label Text(Transform parent, string text, float size, Color color)
    {
        var rect = new SceneObject("Label", parent).RectTransform!;
        rect.Stretch();
        var label = rect.SceneObject.AddComponent<Label>();
        label.RaycastTarget = false;
        label.Text = text;
        label.FontSize = size;
        label.Bold = true;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        return label;
    }

    /// <summary>Puts a child at an offset from its parent's centre.</summary>
    public static T At<T>(this T graphic, float x, float y) where T : Graphic
    {
        graphic.RectTransform.AnchoredPosition = new Vector2(x, y);
        return graphic;
    }
}
