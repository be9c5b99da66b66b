/*
 * Supplies colours, paints, paths and finished shapes on top of SkiaSharp. Colours come from Hsl
 * and are shifted by Mix; shapes become paths and go through Sticker, which fills and outlines
 * them. Fill, Stroke, Vertical, Radial and the path builders return new objects that the caller
 * disposes, while methods taking a canvas dispose what they create. The two typefaces are the only
 * state that changes, so LoadFonts has to run before text is drawn, or the default typeface is
 * used.
 */
using SkiaSharp;

namespace VeltoManor.ArtGen;

/// <summary>
/// The shared drawing vocabulary: palette colours from a hue, "sticker" shapes (gradient fill, dark outline,
/// soft highlight) and small ornaments, so every atlas reads as one set.
/// </summary>
static class Ink
{
    public static readonly SKColor Gold = new(0xFF, 0xD0, 0x4A);
    public static readonly SKColor GoldDark = new(0x9A, 0x62, 0x10);
    public static readonly SKColor Cream = new(0xFF, 0xF7, 0xEA);
    public static readonly SKColor Plum = new(0x3E, 0x2A, 0x48);
    public static readonly SKColor White = SKColors.White;

    static SKTypeface? _bold;
    static SKTypeface? _regular;

    public static SKTypeface Bold => _bold ?? SKTypeface.Default;

    public static SKTypeface Regular => _regular ?? SKTypeface.Default;

    public static void LoadFonts(string contentFolder)
    {
        _bold = SKTypeface.FromFile(Path.Combine(contentFolder, "fonts", "UI-Bold.ttf"));
        _regular = SKTypeface.FromFile(Path.Combine(contentFolder, "fonts", "UI-Regular.ttf"));
    }

    /// <summary>
    /// h is in degrees and s and l are fractions; FromHsl wants percentages, so 0.75 becomes 75.
    /// </summary>
    public static SKColor Hsl(float h, float s, float l, byte a = 255) => SKColor.FromHsl(h, s * 100, l * 100).WithAlpha(a);

    /// <summary>
    /// t = 0 gives a and t = 1 gives b, with fractions cut off. t is not clamped, so stay within 0
    /// to 1 or a channel may leave the byte range.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// White takes over c's alpha so that mixing leaves the transparency as it was.
    /// </summary>
    public static SKColor Lighten(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);

    public static SKColor Darken(SKColor c, float t) => Mix(c, new SKColor(0x20, 0x14, 0x28, c.Alpha), t);

    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps lengthen an open line by half its width at each end, which counts when fitting a
    /// stroke into a cell.
    /// </summary>
    public static SKPaint Stroke(SKColor c, float w) => new()
    {
        IsAntialias = true, Color = c, Style = SKPaintStyle.Stroke, StrokeWidth = w,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    public static SKPaint Vertical(SKRect r, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), [top, bottom], SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint c, float r, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(c, r, [inner, outer], SKShaderTileMode.Clamp),
    };

    /// <summary>Fills a path with a top-lit gradient of <paramref name="c"/> and outlines it.</summary>
    public static void Sticker(SKCanvas canvas, SKPath path, SKColor c, SKColor outline, float width = 6)
    {
        // Bounds also covers curve control points, so on a curved path the gradient may start
        // above the visible edge. The stroke is centred on the edge: width 6 adds 3 units outside
        // and covers 3 of the fill.
        var b = path.Bounds;
        using (var fill = Vertical(b, Lighten(c, 0.28f), c)) canvas.DrawPath(path, fill);
        using var stroke = Stroke(outline, width);
        canvas.DrawPath(path, stroke);
    }

    public static void Sticker(SKCanvas canvas, SKRect r, float radius, SKColor c, SKColor outline, float width = 6)
    {
        using var path = RoundRect(r, radius);
        Sticker(canvas, path, c, outline, width);
    }

    public static void Circle(SKCanvas canvas, float x, float y, float r, SKColor c, SKColor outline, float width = 6)
    {
        using var path = new SKPath();
        path.AddCircle(x, y, r);
        Sticker(canvas, path, c, outline, width);
    }

    public static SKPath RoundRect(SKRect r, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(r, radius, radius);
        return p;
    }

    /// <summary>A soft white gloss stripe, the highlight every sticker shape gets.</summary>
    public static void Gloss(SKCanvas canvas, SKRect r, byte alpha = 120)
    {
        using var paint = Fill(SKColors.White.WithAlpha(alpha));
        canvas.DrawRoundRect(r, r.Height / 2, r.Height / 2, paint);
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = -90)
    {
        var p = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            // Outer and inner vertices alternate every 180 / points degrees, and -90 puts the
            // first at the top because y grows downwards. Star(48, 50, 44, 22) starts at (48, 6),
            // then goes to about (60.9, 32.2).
            var a = (rotation + i * 180f / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt);
            else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>A four-pointed twinkle, used for sparkles on richer items.</summary>
    public static void Sparkle(SKCanvas canvas, float x, float y, float r, SKColor c)
    {
        using var p = Star(x, y, r, r * 0.28f, 4);
        using var fill = Fill(c);
        canvas.DrawPath(p, fill);
    }

    /// <summary>
    /// Takes x, y pairs, at least one; an odd count throws when the missing y is read.
    /// </summary>
    public static SKPath Polygon(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    /// <summary>Centred text with an optional outline; <paramref name="y"/> is the visual middle.</summary>
    public static void Text(SKCanvas canvas, string text, float x, float y, float size, SKColor c, SKColor? outline = null, float outlineWidth = 0, bool bold = true)
    {
        using var font = new SKFont(bold ? Bold : Regular, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        font.MeasureText(text, out var bounds);
        // The measured box is relative to the baseline, with negative y above it. A box from -30
        // to 0 has MidY -15, so the baseline lands 15 below y and the glyphs centre on y.
        var baseline = y - bounds.MidY;
        if (outline is { } o)
        {
            // Outline first: the fill then covers the inner half of the stroke, so a width of 6
            // shows as 3.
            using var s = Stroke(o, outlineWidth);
            canvas.DrawText(text, x, baseline, SKTextAlign.Center, font, s);
        }
        using var f = Fill(c);
        canvas.DrawText(text, x, baseline, SKTextAlign.Center, font, f);
    }

    public static void Shadow(SKCanvas canvas, float cx, float cy, float rx, float ry, byte alpha = 50)
    {
        using var paint = Fill(new SKColor(0x30, 0x18, 0x30, alpha));
        canvas.DrawOval(cx, cy, rx, ry, paint);
    }
}
