/*
 * Turns the sprite into textured quads: one stretched over the whole rectangle, or a
 * three-by-three grid when it is sliced and has a border. Draw settles colour, matrices, clip and
 * rectangle once, and each quad then passes through AddQuad, which cuts it to the clip. Corners
 * and clip stay in local units until the matrix maps them to window pixels.
 */
using System.Numerics;
using Velto.Engine.Rendering;

namespace Velto.Engine.World;

public sealed partial class SpriteRenderer
{
    protected internal override void Draw(DrawList list, in Matrix3x2 worldToPixels)
    {
        var sprite = Sprite;
        if (sprite is null) return;
        var color = DrawnColor;
        if (color.A <= 0) return;
        var local = LocalMatrix() * Transform.LocalToWorld;
        // Taken before the pixel mapping is multiplied in, because MaskRect is in world units.
        var clipped = LocalClip(local, out var clipMin, out var clipMax);
        var m = local * worldToPixels;
        var (min, max) = LocalRect();
        // A sliced sprite without a border still stretches to Size through LocalRect; an empty
        // source would make DrawSliced divide by zero.
        if (_drawMode == SpriteDrawMode.Simple || !sprite.HasBorder || sprite.Source.Width <= 0 || sprite.Source.Height <= 0)
        {
            AddQuad(list, sprite, m, clipped, clipMin, clipMax, min.X, min.Y, max.X, max.Y, 0, 0, 1, 1, color);
            return;
        }
        DrawSliced(list, sprite, m, min, max, color, clipped, clipMin, clipMax);
    }

    /// <summary>Nine quads: corners keep their size in world units, edges and centre stretch.</summary>
    void DrawSliced(DrawList list, Sprite sprite, in Matrix3x2 m, Vector2 min, Vector2 max, Color color, bool clipped, Vector2 clipMin, Vector2 clipMax)
    {
        var border = sprite.Border;
        var ppu = sprite.PixelsPerUnit;
        var width = max.X - min.X;
        var height = max.Y - min.Y;
        float left = border.X / ppu, bottom = border.Y / ppu, right = border.Z / ppu, top = border.W / ppu;
        // An area smaller than its borders shrinks the borders in proportion rather than overlapping them.
        if (left + right > width && left + right > 0)
        {
            // Borders of 2 and 1 in a width of 1.5 give k = 0.5, so they become 1 and 0.5 and the
            // middle column has no width.
            var k = width / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > height && bottom + top > 0)
        {
            var k = height / (bottom + top);
            bottom *= k;
            top *= k;
        }

        Span<float> xs = stackalloc float[] { min.X, min.X + left, max.X - right, max.X };
        Span<float> ys = stackalloc float[] { min.Y, min.Y + bottom, max.Y - top, max.Y };
        var source = sprite.Source.Size;
        // Fractions use the unshrunk pixel border, so squeezed corners still show their whole
        // artwork: 8 of 32 pixels gives 0.25.
        Span<float> us = stackalloc float[] { 0, border.X / source.X, 1 - border.Z / source.X, 1 };
        Span<float> vs = stackalloc float[] { 0, border.Y / source.Y, 1 - border.W / source.Y, 1 };
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                AddQuad(list, sprite, m, clipped, clipMin, clipMax, xs[col], ys[row], xs[col + 1], ys[row + 1], us[col], vs[row], us[col + 1], vs[row + 1], color);
            }
        }
    }
}
