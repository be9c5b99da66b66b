using System.Numerics;
using Velto.Engine.Rendering;

namespace Velto.Engine.World;

/// <summary>Writes world-space quads into a draw list in window pixels, keeping the corners clockwise on screen.</summary>
internal static class WorldQuads
{
    /// <summary>
    /// Adds the local rectangle (x0, y0)-(x1, y1) with the texture fractions (u0, v0)-(u1, v1) of the
    /// sprite (y up). A mirroring matrix reverses the corner order so the winding stays clockwise.
    /// </summary>
    public static void Add(DrawList list, Sprite sprite, in Matrix3x2 m, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, Color color)
    {
        if (x1 <= x0 || y1 <= y0 || m.GetDeterminant() == 0) return;
        var tl = Vector2.Transform(new Vector2(x0, y1), m);
        var tr = Vector2.Transform(new Vector2(x1, y1), m);
        var br = Vector2.Transform(new Vector2(x1, y0), m);
        var bl = Vector2.Transform(new Vector2(x0, y0), m);
        var uvTl = sprite.Uv(u0, v1);
        var uvTr = sprite.Uv(u1, v1);
        var uvBr = sprite.Uv(u1, v0);
        var uvBl = sprite.Uv(u0, v0);
        // World y is up and pixels are y down, so an unmirrored matrix has a negative determinant.
        if (m.GetDeterminant() < 0) list.AddQuad(sprite.Texture, tl, tr, br, bl, uvTl, uvTr, uvBr, uvBl, color);
        else list.AddQuad(sprite.Texture, tl, bl, br, tr, uvTl, uvBl, uvBr, uvTr, color);
    }

    /// <summary>A solid square of half size <paramref name="half"/> turned 45 degrees, centred on a local point.</summary>
    public static void AddDiamond(DrawList list, in Matrix3x2 m, Vector2 center, float half, Color color)
    {
        var top = Vector2.Transform(center + new Vector2(0, half), m);
        var right = Vector2.Transform(center + new Vector2(half, 0), m);
        var bottom = Vector2.Transform(center - new Vector2(0, half), m);
        var left = Vector2.Transform(center - new Vector2(half, 0), m);
        var uv = new Vector2(0.5f, 0.5f);
        if (m.GetDeterminant() < 0) list.AddQuad(null, top, right, bottom, left, uv, uv, uv, uv, color);
        else list.AddQuad(null, top, left, bottom, right, uv, uv, uv, uv, color);
    }
}
