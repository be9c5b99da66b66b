using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Rendering;

namespace Velto.Engine.UI;

public enum ImageType
{
    Simple,
    /// <summary>Nine-slice: the sprite's border stays at its size, the middle stretches.</summary>
    Sliced,
    /// <summary>Only <see cref="Image.FillAmount"/> of the image is drawn, growing by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>Where a fill starts: Horizontal uses Left/Right, Vertical Bottom/Top, Radial360 any of the four edges.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}

/// <summary>Draws a sprite (or plain white) tinted by its colour over its rectangle: simple, nine-sliced or partly filled.</summary>
public sealed partial class Image : Graphic, ILayoutElement
{
    float _fillAmount = 1f;

    /// <summary>The sprite to draw; null draws plain white (a solid colour fill).</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills sweep clockwise when set (the default), else counter-clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Fraction drawn by a filled image, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Simple and filled images keep the sprite's aspect, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's size in design units (one texture pixel per unit by default).</summary>
    public void SetNativeSize()
    {
        if (Sprite is null || SceneObject.RectTransform is not { } rect) return;
        rect.SetSize(Sprite.Bounds);
    }

    float ILayoutElement.MinWidth => 0;
    float ILayoutElement.MinHeight => 0;
    float ILayoutElement.PreferredWidth => Sprite?.Bounds.X ?? 0;
    float ILayoutElement.PreferredHeight => Sprite?.Bounds.Y ?? 0;
    float ILayoutElement.FlexibleWidth => -1;
    float ILayoutElement.FlexibleHeight => -1;

    protected override void Populate(UiDrawContext context)
    {
        var color = context.Tint(EffectiveColor);
        if (color.A <= 0) return;
        var rect = RectTransform.Rect;
        switch (Type)
        {
            case ImageType.Sliced when Sprite is { HasBorder: true }:
                AddSliced(context, rect, color);
                break;
            case ImageType.Filled:
                AddFilled(context, AspectRect(rect), color);
                break;
            default:
                context.AddQuad(Transform, AspectRect(rect), Sprite, Vector2.Zero, Vector2.One, color);
                break;
        }
    }

    Rect AspectRect(Rect rect)
    {
        if (!PreserveAspect || Sprite is null || Sprite.Size.X <= 0 || Sprite.Size.Y <= 0 || rect.Height <= 0) return rect;
        var spriteAspect = Sprite.Size.X / Sprite.Size.Y;
        if (rect.Width / rect.Height > spriteAspect)
        {
            var w = rect.Height * spriteAspect;
            return new Rect(rect.X + (rect.Width - w) / 2, rect.Y, w, rect.Height);
        }
        var h = rect.Width / spriteAspect;
        return new Rect(rect.X, rect.Y + (rect.Height - h) / 2, rect.Width, h);
    }
}
