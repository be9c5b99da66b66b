using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Tweens;

namespace Velto.Engine.World;

/// <summary>How a sprite fills its area.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size in world units (pixels ÷ pixels per unit).</summary>
    Simple,

    /// <summary>Nine pieces stretched to <see cref="SpriteRenderer.Size"/>, the border pieces kept at their size.</summary>
    Sliced,
}

/// <summary>
/// Draws one sprite in the world at its object's transform, tinted, optionally mirrored, sliced or
/// flashed towards a colour. The animation stand-ins move it through its motion offset, scale and tint,
/// which change only the drawing, never the transform.
/// </summary>
public sealed partial class SpriteRenderer : Renderer2D, IColorTweenable
{
    Vector2 _size;
    SpriteDrawMode _drawMode;
    float _flashAmount;

    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied into the sprite; colour and fade tweens drive it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the sprite about its pivot.</summary>
    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode
    {
        get => _drawMode;
        set
        {
            if (value == SpriteDrawMode.Sliced && _size == Vector2.Zero) _size = SpriteSize;
            _drawMode = value;
        }
    }

    /// <summary>Drawn size in local units: the sprite's own size when simple, the set size when sliced.</summary>
    public Vector2 Size
    {
        get => _drawMode == SpriteDrawMode.Sliced ? _size : SpriteSize;
        set => _size = Vector2.Max(value, Vector2.Zero);
    }

    /// <summary>How far (0 to 1) the tint's colour is blended towards <see cref="FlashColor"/>; alpha stays the tint's.</summary>
    public float FlashAmount
    {
        get => _flashAmount;
        set => _flashAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    public Color FlashColor { get; set; } = Color.White;

    /// <summary>Placeholder motion: an offset in local units applied after <see cref="MotionScale"/>.</summary>
    public Vector2 MotionOffset { get; set; }

    /// <summary>Placeholder motion: a scale about the pivot.</summary>
    public Vector2 MotionScale { get; set; } = Vector2.One;

    /// <summary>Placeholder motion: a tint multiplied into the drawn colour.</summary>
    public Color MotionTint { get; set; } = Color.White;

    /// <summary>The colour actually drawn: the tint flashed towards the flash colour, times the motion tint.</summary>
    public Color DrawnColor
    {
        get
        {
            var c = Color;
            if (_flashAmount > 0) c = Color.Lerp(c, FlashColor, _flashAmount) with { A = c.A };
            return c * MotionTint;
        }
    }

    public override bool HasContent => Sprite is not null;

    /// <summary>The sprite's size in world units before any transform, zero without a sprite.</summary>
    public Vector2 SpriteSize => Sprite?.Bounds ?? Vector2.Zero;

    public override Rect Bounds
    {
        get
        {
            var m = LocalMatrix() * Transform.LocalToWorld;
            var (min, max) = LocalRect();
            return TransformBounds(min, max, m);
        }
    }

    /// <summary>Clears the placeholder motion.</summary>
    public void ResetMotion()
    {
        MotionOffset = Vector2.Zero;
        MotionScale = Vector2.One;
        MotionTint = Color.White;
    }

    /// <summary>Flip, then motion scale, then motion offset, all before the object's transform.</summary>
    Matrix3x2 LocalMatrix()
    {
        var scale = MotionScale * new Vector2(FlipX ? -1 : 1, FlipY ? -1 : 1);
        var m = Matrix3x2.CreateScale(scale);
        m.Translation = MotionOffset;
        return m;
    }

    /// <summary>The drawn rectangle in local units, placed so the pivot sits on the origin.</summary>
    (Vector2 Min, Vector2 Max) LocalRect()
    {
        if (Sprite is null) return (Vector2.Zero, Vector2.Zero);
        var size = Size;
        var min = -Sprite.Pivot * size;
        return (min, min + size);
    }
}
