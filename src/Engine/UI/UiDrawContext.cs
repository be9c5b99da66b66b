using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;

namespace Velto.Engine.UI;

/// <summary>
/// What a graphic needs to add itself to the frame's draw list: the canvas's world-to-pixel mapping and
/// the alpha inherited from canvas groups above it.
/// </summary>
public sealed class UiDrawContext
{
    internal UiDrawContext(DrawList list, Screen screen, Matrix3x2 worldToPixel)
    {
        List = list;
        Screen = screen;
        Reset(list, screen, worldToPixel);
    }

    /// <summary>Readies the context for another walk; a canvas keeps one so a steady frame allocates nothing.</summary>
    internal void Reset(DrawList list, Screen screen, Matrix3x2 worldToPixel)
    {
        List = list;
        Screen = screen;
        WorldToPixel = worldToPixel;
        PixelsPerUnit = new Vector2(worldToPixel.M11, worldToPixel.M12).Length();
        Alpha = 1f;
    }

    public DrawList List { get; private set; }

    public Screen Screen { get; private set; }

    /// <summary>Canvas world units (design units for a standard canvas) to window pixels, y flipped.</summary>
    public Matrix3x2 WorldToPixel { get; private set; }

    /// <summary>Window pixels per canvas world unit.</summary>
    public float PixelsPerUnit { get; private set; }

    /// <summary>Product of the canvas group alphas above the graphic being drawn.</summary>
    public float Alpha { get; internal set; } = 1f;

    public Vector2 ToPixel(Vector2 world) => Vector2.Transform(world, WorldToPixel);

    public Vector2 LocalToPixel(Transform transform, Vector2 local) => ToPixel(transform.TransformPoint(local));

    /// <summary>The colour as drawn: the group alpha multiplied in.</summary>
    public Color Tint(Color color) => color with { A = color.A * Alpha };

    /// <summary>A quad over a local rectangle, textured with the given fraction (0..1, y up) of the sprite.</summary>
    public void AddQuad(Transform transform, Rect local, Sprite? sprite, Vector2 fracMin, Vector2 fracMax, Color color)
    {
        sprite ??= Sprite.White;
        AddQuad(transform, local, sprite.Texture,
            sprite.Uv(fracMin.X, fracMax.Y), sprite.Uv(fracMax.X, fracMax.Y), sprite.Uv(fracMax.X, fracMin.Y), sprite.Uv(fracMin.X, fracMin.Y), color);
    }

    /// <summary>A quad over a local rectangle with explicit texture coordinates, clockwise from top-left.</summary>
    public void AddQuad(Transform transform, Rect local, TextureRef? texture, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        if (local.Width <= 0 || local.Height <= 0) return;
        List.AddQuad(texture,
            LocalToPixel(transform, new Vector2(local.X, local.YMax)),
            LocalToPixel(transform, new Vector2(local.XMax, local.YMax)),
            LocalToPixel(transform, new Vector2(local.XMax, local.Y)),
            LocalToPixel(transform, new Vector2(local.X, local.Y)),
            uv0, uv1, uv2, uv3, color);
    }

    /// <summary>The window-pixel bounds (top-left origin) of a rect transform, for clipping.</summary>
    public Rect PixelBounds(RectTransform rect)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rect.GetWorldCorners(c);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in c)
        {
            var px = ToPixel(p);
            min = Vector2.Min(min, px);
            max = Vector2.Max(max, px);
        }
        return Rect.FromMinMax(min, max);
    }
}
