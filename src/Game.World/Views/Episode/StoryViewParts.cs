using System.Numerics;
using Pelmora;
using QX.UI;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI.View;

/// <summary>The pieces the story's view templates share: the view root with its shade, placed rects, reward slots and icons.</summary>
internal static class StoryViewParts
{
    static readonly Vector2 Top = new(0.5f, 1);

    /// <summary>A full-screen view root named after the view, with its framework view and an optional dim shade.</summary>
    public static SceneObject Root(Transform? parent, string viewName, UIViewAnimation animation, float shade) =>
        UISkin.ViewRoot(parent, viewName, shade, animation);

    /// <summary>A rect hung from the parent's top centre: y is the distance of its top edge below the parent's.</summary>
    public static RectTransform At(RectTransform parent, string name, Vector2 size, float y, float x = 0) =>
        UISkin.Rect(parent.Transform, name, Top, Top, size, new Vector2(x, y - size.Y / 2));

    public static RectTransform Fill(RectTransform parent, string name = "Label")
    {
        var rect = new SceneObject(name, parent.Transform, rectTransform: true).RectTransform!;
        rect.Stretch();
        return rect;
    }

    public static Image Icon(RectTransform parent, string name, Vector2 size, string sprite)
    {
        var image = UISkin.Image(UISkin.Centered(parent.Transform, name, size), sprite, UISkin.Ink);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A reward slot: a cell with the item's picture or the experience icon, and its count.</summary>
    public static UIItemReward Reward(RectTransform rect)
    {
        UISkin.Image(rect, "Panel_Cell", Color.White);
        var slot = rect.SceneObject.AddComponent<UIItemReward>();
        slot.imgIcon = UISkin.Centered(rect.Transform, "Icon", new Vector2(120, 120), new Vector2(0, 16)).SceneObject.AddComponent<Image>();
        slot.imgIconExp = UISkin.Image(UISkin.Centered(rect.Transform, "Exp", new Vector2(96, 96), new Vector2(0, 16)), "Icon_XP", UISkin.Mint);
        var count = UISkin.Rect(rect.Transform, "Count", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(140, 50), new Vector2(0, 28));
        slot.txtCount = UISkin.Text(count, "1", 38, UISkin.Ink, bold: true);
        return slot;
    }

    /// <summary>A close button in the panel's top right corner that hides its view.</summary>
    public static Button Close(RectTransform panel)
    {
        var close = UISkin.Rect(panel.Transform, "Close", Vector2.One, Vector2.One, new Vector2(110, 110), new Vector2(-40, -40));
        UISkin.Image(close, "Icon_Close", UISkin.Rose);
        return close.SceneObject.AddComponent<Button>();
    }

    /// <summary>A header banner at the panel's top with its title.</summary>
    public static Label Header(RectTransform panel, string title, float width = 560)
    {
        var header = At(panel, "Header", new Vector2(width, 130), -10);
        UISkin.Image(header, "Panel_Header", UISkin.Rose);
        return UISkin.Text(Fill(header), title, 58, UISkin.Cream, bold: true);
    }

    public const float RewardSlotSize = 170;

    /// <summary>A centred row that lays out its reward slots side by side; a slot switched off takes no room.</summary>
    public static RectTransform RewardRow(RectTransform panel, float y)
    {
        var row = At(panel, "Rewards", new Vector2(760, RewardSlotSize), y);
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 40;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ControlChildWidth = false;
        layout.ControlChildHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        return row;
    }

    public static RectTransform Slot(RectTransform row, string name) =>
        UISkin.Centered(row.Transform, name, new Vector2(RewardSlotSize, RewardSlotSize));
}
