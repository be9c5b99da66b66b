using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Rendering;

namespace Velto.Engine.World;

// The rectangular clip: a world-space rectangle the sprite shows only inside or only outside of.
public sealed partial class SpriteRenderer
{
    /// <summary>Whether <see cref="MaskRect"/> clips this sprite, and which side of it shows.</summary>
    public SpriteMaskInteraction MaskInteraction { get; set; }

    /// <summary>The clip rectangle in world units; axis-aligned, so it clips exactly sprites that are not rotated.</summary>
    public Rect MaskRect { get; set; }

    /// <summary>The clip rectangle in the sprite's local units, or false when there is no clip or it cannot be mapped.</summary>
    bool LocalClip(in Matrix3x2 localToWorld, out Vector2 min, out Vector2 max)
    {
        min = max = default;
        if (MaskInteraction == SpriteMaskInteraction.None || !Matrix3x2.Invert(localToWorld, out var toLocal)) return false;
        var r = MaskRect;
        var a = Vector2.Transform(r.Min, toLocal);
        var b = Vector2.Transform(r.Max, toLocal);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), toLocal);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), toLocal);
        min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return true;
    }

    /// <summary>One textured quad, cut to the clip: its overlap inside, or up to four bands around the hole outside.</summary>
    void AddQuad(DrawList list, Sprite sprite, in Matrix3x2 m, bool clipped, Vector2 clipMin, Vector2 clipMax,
        float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color color)
    {
        if (!clipped)
        {
            WorldQuads.Add(list, sprite, m, x0, y0, x1, y1, u0, v0, u1, v1, color);
            return;
        }
        var ix0 = Math.Max(x0, clipMin.X);
        var iy0 = Math.Max(y0, clipMin.Y);
        var ix1 = Math.Min(x1, clipMax.X);
        var iy1 = Math.Min(y1, clipMax.Y);
        var overlaps = ix0 < ix1 && iy0 < iy1;
        if (MaskInteraction == SpriteMaskInteraction.VisibleInsideMask)
        {
            if (overlaps) Part(list, sprite, m, x0, y0, x1, y1, u0, v0, u1, v1, ix0, iy0, ix1, iy1, color);
            return;
        }
        if (!overlaps)
        {
            WorldQuads.Add(list, sprite, m, x0, y0, x1, y1, u0, v0, u1, v1, color);
            return;
        }
        // Full-width bands below and above the hole, then the pieces left and right of it.
        Part(list, sprite, m, x0, y0, x1, y1, u0, v0, u1, v1, x0, y0, x1, iy0, color);
        Part(list, sprite, m, x0, y0, x1, y1, u0, v0, u1, v1, x0, iy1, x1, y1, color);
        Part(list, sprite, m, x0, y0, x1, y1, u0, v0, u1, v1, x0, iy0, ix0, iy1, color);
        Part(list, sprite, m, x0, y0, x1, y1, u0, v0, u1, v1, ix1, iy0, x1, iy1, color);
    }

    /// <summary>The sub-rectangle (px0, py0)-(px1, py1) of a quad, with its texture fractions in proportion.</summary>
    static void Part(DrawList list, Sprite sprite, in Matrix3x2 m, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, float px0, float py0, float px1, float py1, Color color)
    {
        float U(float x) => u0 + (u1 - u0) * (x - x0) / (x1 - x0);
        float V(float y) => v0 + (v1 - v0) * (y - y0) / (y1 - y0);
        WorldQuads.Add(list, sprite, m, px0, py0, px1, py1, U(px0), V(py0), U(px1), V(py1), color);
    }
}
