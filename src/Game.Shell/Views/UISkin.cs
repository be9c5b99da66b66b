using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>
/// Builds the shell's panels, buttons and labels from the common interface atlas, falling back to plain
/// colours where the atlas or a sprite is missing (headless tests run without content).
/// </summary>
public static class UISkin
{
    public static readonly Color Ink = Color.FromHex("#3b2a4a");
    public static readonly Color Cream = Color.FromHex("#fff6ea");
    public static readonly Color Rose = Color.FromHex("#e8738f");
    public static readonly Color Mint = Color.FromHex("#6cc39f");
    public static readonly Color Dim = new(0.08f, 0.05f, 0.12f, 1f);

    /// <summary>A sprite of the common interface atlas, or null.</summary>
    /// <summary>
    /// A view root named "View - NAME", stretched over its parent, with its framework view and, when
    /// <paramref name="shade"/> is above 0, a dimmed backdrop of that opacity behind the view's content.
    /// </summary>
    public static SceneObject ViewRoot(Transform? parent, string viewName, float shade = 0.55f, UIViewAnimation animation = UIViewAnimation.Pop)
    {
        var root = new SceneObject("View - " + viewName, parent, rectTransform: true);
        root.RectTransform!.Stretch();
        var view = root.AddComponent<UIView>();
        view.ViewName = viewName;
        view.Animation = animation;
        if (shade > 0)
        {
            var backdrop = new SceneObject("Shade", root.Transform, rectTransform: true).RectTransform!;
            backdrop.Stretch();
            backdrop.SceneObject.AddComponent<Image>().Color = Dim with { A = shade };
        }
        return root;
    }

    public static Sprite? UICommon(string name) => Atlas.Of(Runtime.Current).Common?.GetSprite(name);

    /// <summary>A child rectangle anchored between two corners of its parent (fractions), with a pixel size added.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 position = default)
    {
        var rect = new SceneObject(name, parent, rectTransform: true).RectTransform!;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A centred child of the given size at an offset from the parent's centre.</summary>
    public static RectTransform Centered(Transform parent, string name, Vector2 size, Vector2 position = default) =>
        Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), size, position);

    /// <summary>An image with the atlas sprite (sliced when it has borders), or the fallback colour.</summary>
    public static Image Image(RectTransform rect, string sprite, Color fallback)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        if (UICommon(sprite) is { } s)
        {
            image.Sprite = s;
            image.Type = s.HasBorder ? ImageType.Sliced : ImageType.Simple;
        }
        else image.Color = fallback;
        return image;
    }

    public static Label Text(RectTransform rect, string text, float size, Color color, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter) =>
        Pelmora.ShellUi.Label(rect, text, size, color, bold, align);

    /// <summary>A button with its atlas face and a centred label.</summary>
    public static Button Button(RectTransform rect, string sprite, Color fallback, string text, float size = 52)
    {
        Image(rect, sprite, fallback);
        var button = rect.SceneObject.AddComponent<Button>();
        button.PressedScale = 0.95f;
        var label = new SceneObject("Label", rect.Transform, rectTransform: true).RectTransform!;
        label.Stretch();
        Text(label, text, size, Color.White, bold: true);
        return button;
    }

    sealed class Atlas
    {
        public SpriteAtlas? Common;

        public static Atlas Of(Runtime runtime) => runtime.GetService(static r =>
        {
            var path = Path.Combine(r.Folders.ContentRoot, "atlas", "AtlasUICommon.json");
            return new Atlas { Common = File.Exists(path) ? SpriteAtlas.Load(path) : null };
        });
    }
}
