/*
 * Builds the geometry for the sliced and filled modes that Populate selects, in the rectangle's
 * local units. Positions and texture coordinates both come from fractions running 0 to 1 from the
 * left and bottom edges, so filling crops the picture instead of squeezing it. Straight fills and
 * slices go out as quads, while a radial fill becomes a fan of triangles built through Edge and
 * Vertex.
 */
using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Rendering;

namespace Velto.Engine.UI;

public sealed partial class Image
{
    /// <summary>
    /// Needs a non-null Sprite, which Populate's HasBorder case ensures before calling.
    /// </summary>
    void AddSliced(UiDrawContext context, Rect rect, Color color)
    {
        var sprite = Sprite!;
        // Border is left, bottom, right, top in texture pixels; in design units through the sprite's pixels per unit.
        var b = sprite.Border / sprite.PixelsPerUnit;
        // Borders wider than the rectangle shrink together so they meet without crossing: 30 + 30
        // in a width of 40 scales by 2/3, giving 20 each and an empty middle.
        var scaleX = b.X + b.Z > rect.Width && b.X + b.Z > 0 ? rect.Width / (b.X + b.Z) : 1f;
        var scaleY = b.Y + b.W > rect.Height && b.Y + b.W > 0 ? rect.Height / (b.Y + b.W) : 1f;
        Span<float> xs = [rect.X, rect.X + b.X * scaleX, rect.XMax - b.Z * scaleX, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + b.Y * scaleY, rect.YMax - b.W * scaleY, rect.YMax];
        var size = sprite.Size;
        // Texture cuts use the unscaled border, so a squeezed corner still shows its whole piece
        // of the sprite.
        Span<float> fx = [0, sprite.Border.X / size.X, 1 - sprite.Border.Z / size.X, 1];
        Span<float> fy = [0, sprite.Border.Y / size.Y, 1 - sprite.Border.W / size.Y, 1];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                var cell = new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                context.AddQuad(Transform, cell, sprite, new Vector2(fx[i], fy[j]), new Vector2(fx[i + 1], fy[j + 1]), color);
            }
        }
    }

    void AddFilled(UiDrawContext context, Rect rect, Color color)
    {
        var amount = _fillAmount;
        if (amount <= 0) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var fromRight = FillOrigin == FillOrigin.Right;
                // An amount of 0.25 from the right gives 0.75 to 1, used for both the position and
                // the texture range.
                var f0 = fromRight ? 1 - amount : 0;
                var f1 = fromRight ? 1 : amount;
                var part = new Rect(rect.X + rect.Width * f0, rect.Y, rect.Width * (f1 - f0), rect.Height);
                context.AddQuad(Transform, part, Sprite, new Vector2(f0, 0), new Vector2(f1, 1), color);
                break;
            }
            case FillMethod.Vertical:
            {
                var fromTop = FillOrigin == FillOrigin.Top;
                var f0 = fromTop ? 1 - amount : 0;
                var f1 = fromTop ? 1 : amount;
                var part = new Rect(rect.X, rect.Y + rect.Height * f0, rect.Width, rect.Height * (f1 - f0));
                context.AddQuad(Transform, part, Sprite, new Vector2(0, f0), new Vector2(1, f1), color);
                break;
            }
            default:
                AddRadial(context, rect, amount, color);
                break;
        }
    }

    /// <summary>A fan from the centre over the swept part of the rectangle's outline, split at the corners.</summary>
    void AddRadial(UiDrawContext context, Rect rect, float amount, Color color)
    {
        var start = FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var direction = FillClockwise ? -1f : 1f;
        var sweep = 360f * amount;
        // At most six are used: the start, four corners and the end of the sweep.
        Span<float> angles = stackalloc float[8];
        var count = 0;
        angles[count++] = 0;
        // Corners of the unit square sit at 45° + k·90°; add those inside the sweep so edges stay straight.
        for (var k = 0; k < 4; k++)
        {
            var corner = 45f + 90f * k;
            // Degrees travelled from the start to this corner, wrapped into 0 to 360. Starting at
            // 180 clockwise, the corner at 135 gives 45, and the one at 225 gives -45, wrapped to
            // 315.
            var rel = ((corner - start) * direction % 360f + 360f) % 360f;
            if (rel > 0 && rel < sweep) angles[count++] = rel;
        }
        angles[count++] = sweep;
        // Corners are found in fixed order, not sweep order; unsorted, the fan's triangles would
        // overlap or be skipped.
        angles[..count].Sort();

        var sprite = Sprite ?? Sprite.White;
        var centre = Vertex(context, rect, sprite, new Vector2(0.5f, 0.5f), color);
        var previous = Vertex(context, rect, sprite, Edge(start), color);
        for (var i = 1; i < count; i++)
        {
            if (angles[i] - angles[i - 1] <= 0) continue;
            var next = Vertex(context, rect, sprite, Edge(start + direction * angles[i]), color);
            context.List.AddTriangle(sprite.Texture, centre, previous, next);
            previous = next;
        }
    }

    /// <summary>Where a ray from the centre at the angle (degrees, counter-clockwise from +x) leaves the unit square, as fractions.</summary>
    static Vector2 Edge(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        // Stretches the ray until its longer component reaches 0.5; at 45° both do, giving the
        // corner (1, 1). A unit direction never has both components zero.
        var t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * t;
    }

    DrawVertex Vertex(UiDrawContext context, Rect rect, Sprite sprite, Vector2 frac, Color color)
    {
        // Angles are measured in the unit square before this stretch, so 45° meets the corner even
        // in a wide rectangle.
        var local = new Vector2(rect.X + rect.Width * frac.X, rect.Y + rect.Height * frac.Y);
        return new DrawVertex(context.LocalToPixel(Transform, local), sprite.Uv(frac.X, frac.Y), color);
    }
}
