using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// The pieces the shop's views are built of, placed from the parent's top-left corner (y down): cells,
/// pictures, labels, price buttons and section titles in the interface's palette.
/// </summary>
public static class ShopLayout
{
    public static readonly Color Plum = Color.FromHex("#5b3f6e");
    public static readonly Color Gold = Color.FromHex("#f3c450");
    public static readonly Color Tag = Color.FromHex("#e8453c");

    /// <summary>A cell with the common cell face.</summary>
    public static RectTransform Cell(Transform parent, string name, float x, float y, float w, float h, Color? tint = null)
    {
        var rect = ShellUi.Rect(parent, name, x, y, w, h);
        ShellUi.Image(rect, ShellUi.Common("Panel_Cell"), tint ?? Color.White, sliced: true);
        return rect;
    }

    /// <summary>A picture that keeps its aspect and takes no input.</summary>
    public static Image Picture(Transform parent, string name, float x, float y, float size, Sprite? sprite)
    {
        var image = ShellUi.Image(ShellUi.Rect(parent, name, x, y, size, size), sprite, sprite is null ? Color.Clear : Color.White);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label over a new child rectangle; it takes no input.</summary>
    public static Label Text(Transform parent, string name, float x, float y, float w, float h, string text, float size, Color color,
        bool bold = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = ShellUi.Label(ShellUi.Rect(parent, name, x, y, w, h), text, size, color, bold, align);
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A coloured button with an optional currency icon before its caption; the caption label is returned.</summary>
    public static Button PriceButton(Transform parent, string name, float x, float y, float w, float h, string face, string? icon, out Label caption)
    {
        var rect = ShellUi.Rect(parent, name, x, y, w, h);
        ShellUi.Image(rect, ShellUi.Common(face), Color.White, sliced: true);
        var button = rect.SceneObject.AddComponent<Button>();
        button.PressedScale = 0.94f;
        var iconSize = h - 24;
        if (icon is not null) Picture(rect.Transform, "Icon", 16, 12, iconSize, ShellUi.Common(icon));
        var left = icon is null ? 8 : iconSize + 16;
        caption = Text(rect.Transform, "Label", left, 0, w - left - 8, h, "", h * 0.5f, ShellUi.Cream, bold: true);
        return button;
    }

    /// <summary>A section's heading across the content's width, with an optional countdown at its right.</summary>
    public static Label Heading(Transform section, string title, float width, out Label countdown)
    {
        var band = ShellUi.Rect(section, "Heading", 0, 0, width, 60);
        ShellUi.Image(band, ShellUi.Common("Panel_Header"), Plum, sliced: true);
        countdown = Text(band.Transform, "Countdown", width / 2, 0, width / 2 - 24, 60, "", 32, Gold, bold: true, TextAnchor.MiddleRight);
        return Text(band.Transform, "Title", 24, 0, width / 2, 60, title, 40, ShellUi.Cream, bold: true, TextAnchor.MiddleLeft);
    }

    /// <summary>A small red tag (discount, order mark) at a cell's corner.</summary>
    public static Label Badge(Transform parent, string name, float x, float y, float w, string text)
    {
        var rect = ShellUi.Rect(parent, name, x, y, w, 52);
        ShellUi.Image(rect, ShellUi.Common("Panel_Tooltip"), Tag, sliced: true).RaycastTarget = false;
        return Text(rect.Transform, "Label", 0, 0, w, 52, text, 30, ShellUi.Cream, bold: true);
    }

    /// <summary>
    /// Takes the page's close button from the view stack's plain close, so the view's own close runs instead
    /// (it ends the purchase's origin, or asks once more); the button answers at once.
    /// </summary>
    public static Button OwnClose(RectTransform page)
    {
        var close = page.Transform.Find("Close")!.SceneObject;
        if (close.GetComponent<UIViewButtonHide>() is { } plain) EngineObject.Destroy(plain);
        var button = close.GetComponent<Button>()!;
        // The plain close holds the button shut for a moment after each enable; without it nothing lets go.
        button.Interactable = true;
        return button;
    }

    /// <summary>The local text of a term with its arguments.</summary>
    public static string Loc(string term, params object?[] args) => OutGameCore.GameUtils.LocFormat(term, args);
}
