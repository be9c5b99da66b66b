using System.Numerics;
using QX.UI;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// Builds the frame the board's own views share with the shell's: a dimmed backdrop, the cream page with its
/// rose header and the close button, and the small cells, icons and labels the views fill.
/// </summary>
public static class BoardViewFrame
{
    /// <summary>A view root named "View - NAME" with its framework view, the shade and a page of the size; the page is returned.</summary>
    public static SceneObject Root(Transform? parent, string viewName, Vector2 pageSize, string title, out RectTransform page, out Label titleLabel)
    {
        var root = UISkin.ViewRoot(parent, viewName);

        page = UISkin.Centered(root.Transform, "Panel", pageSize);
        UISkin.Image(page, "Panel_Popup", UISkin.Cream);
        var header = UISkin.Rect(page.Transform, "Header", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(720, 140), new Vector2(0, -20));
        UISkin.Image(header, "Panel_Header", UISkin.Rose);
        var label = new SceneObject("Label", header.Transform, rectTransform: true).RectTransform!;
        label.Stretch();
        titleLabel = UISkin.Text(label, title, 56, UISkin.Cream, bold: true);

        var close = UISkin.Rect(page.Transform, "Close", new Vector2(1, 1), new Vector2(1, 1), new Vector2(110, 110), new Vector2(-40, -40));
        UISkin.Image(close, "Icon_Close", UISkin.Rose);
        close.SceneObject.AddComponent<Button>();
        close.SceneObject.AddComponent<UIViewButtonHide>();
        return root;
    }

    /// <summary>A child rectangle anchored at the parent's top-left corner, placed by its own centre.</summary>
    public static RectTransform At(Transform parent, string name, Vector2 centreFromTopLeft, Vector2 size)
    {
        var rect = UISkin.Rect(parent, name, new Vector2(0, 1), new Vector2(0, 1), size);
        rect.AnchoredPosition = new Vector2(centreFromTopLeft.X, -centreFromTopLeft.Y);
        return rect;
    }

    /// <summary>An item icon image that draws over its cell and takes no input.</summary>
    public static Image Icon(Transform parent, string name, Vector2 size, Vector2 position = default)
    {
        var image = UISkin.Centered(parent, name, size, position).SceneObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label stretched over a new child of the given size and place.</summary>
    public static Label Caption(Transform parent, string name, string text, float size, Color color, Vector2 box, Vector2 position = default, bool bold = false)
    {
        var rect = UISkin.Centered(parent, name, box, position);
        var label = UISkin.Text(rect, text, size, color, bold);
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>Puts an item's picture on the image, or clears it when the atlas has none.</summary>
    public static void SetItem(Image? image, QX.Constant.ItemType type)
    {
        if (image is null) return;
        var sprite = type == QX.Constant.ItemType.None ? null : GameCommonResource.Instance.GetItemFromAtlas(type);
        image.Sprite = sprite;
        image.Color = sprite is null ? Color.Clear : Color.White;
    }
}
