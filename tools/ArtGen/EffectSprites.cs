using SkiaSharp;

namespace VeltoManor.ArtGen;

/// <summary>
/// Particle sprites of the map's effects: dust puff, sparkle star, leaf, petal and the sweep's edge glint, drawn
/// near white so each effect tints them its own colour, centred on their cell.
/// </summary>
static class EffectSprites
{
    const int Size = 64;

    public static void AddTo(AtlasBuilder atlas)
    {
        atlas.Add("FX_Dust", Size, Size, Dust);
        atlas.Add("FX_Sparkle", Size, Size, c => Star(c, 0.46f, 0.10f));
        atlas.Add("FX_Leaf", Size, Size, c => Leaf(c, vein: true));
        atlas.Add("FX_Petal", Size, Size, c => Leaf(c, vein: false));
        atlas.Add("FX_Sweep", Size, Size, c => Star(c, 0.34f, 0.16f));
    }

    /// <summary>A soft puff: three overlapping discs fading out to their rims.</summary>
    static void Dust(SKCanvas c)
    {
        foreach (var (x, y, r) in new[] { (0.40f, 0.55f, 0.26f), (0.62f, 0.50f, 0.24f), (0.50f, 0.38f, 0.22f) })
        {
            using var shader = SKShader.CreateRadialGradient(new SKPoint(x * Size, y * Size), r * Size,
                [new SKColor(255, 255, 255, 230), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader, IsAntialias = true };
            c.DrawCircle(x * Size, y * Size, r * Size, paint);
        }
    }

    /// <summary>A four-pointed glint with a round glow; <paramref name="reach"/> and <paramref name="waist"/> as fractions of the cell.</summary>
    static void Star(SKCanvas c, float reach, float waist)
    {
        var m = Size / 2f;
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(m, m), Size * 0.32f,
            [new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = glow, IsAntialias = true })
            c.DrawCircle(m, m, Size * 0.32f, paint);
        using var path = new SKPath();
        float r = reach * Size, w = waist * Size;
        path.MoveTo(m, m - r);
        path.QuadTo(m + w * 0.4f, m - w * 0.4f, m + r, m);
        path.QuadTo(m + w * 0.4f, m + w * 0.4f, m, m + r);
        path.QuadTo(m - w * 0.4f, m + w * 0.4f, m - r, m);
        path.QuadTo(m - w * 0.4f, m - w * 0.4f, m, m - r);
        path.Close();
        using var fill = new SKPaint { Color = SKColors.White, IsAntialias = true };
        c.DrawPath(path, fill);
    }

    /// <summary>A pointed oval on the diagonal; a leaf carries a darker midrib.</summary>
    static void Leaf(SKCanvas c, bool vein)
    {
        using var path = new SKPath();
        path.MoveTo(Size * 0.18f, Size * 0.82f);
        path.CubicTo(Size * 0.16f, Size * 0.36f, Size * 0.50f, Size * 0.14f, Size * 0.84f, Size * 0.16f);
        path.CubicTo(Size * 0.84f, Size * 0.56f, Size * 0.56f, Size * 0.86f, Size * 0.18f, Size * 0.82f);
        path.Close();
        using var fill = new SKPaint { Color = new SKColor(0xFA, 0xFA, 0xF2), IsAntialias = true };
        c.DrawPath(path, fill);
        using var edge = new SKPaint { Color = new SKColor(0xC8, 0xC8, 0xBC), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f };
        c.DrawPath(path, edge);
        if (!vein) return;
        using var rib = new SKPaint { Color = new SKColor(0xB4, 0xB8, 0xA8), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, StrokeCap = SKStrokeCap.Round };
        c.DrawLine(Size * 0.22f, Size * 0.78f, Size * 0.74f, Size * 0.26f, rib);
    }
}
