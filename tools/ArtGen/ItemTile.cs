using SkiaSharp;

namespace VeltoManor.ArtGen;

/// <summary>The colours and richness of one item: its chain's hue family and how far up the chain it stands.</summary>
sealed record Look(string Chain, int Level, int MaxLevel, float Hue)
{
    /// <summary>0 for the first level, 1 for the last: ornaments grow with it.</summary>
    public float Rank => MaxLevel <= 1 ? 0.5f : (Level - 1) / (float)(MaxLevel - 1);

    /// <summary>Richness tier 0..4 from the rank, so the top of a short chain looks as rich as the top of a long one.</summary>
    public int Tier => MaxLevel <= 1 ? 2 : (int)MathF.Round(Rank * 4);

    public SKColor Main => Ink.Hsl(Hue, 0.62f, 0.56f);

    public SKColor Deep => Ink.Hsl(Hue, 0.55f, 0.40f);

    public SKColor Outline => Ink.Hsl(Hue, 0.45f, 0.20f);

    public SKColor Light => Ink.Hsl(Hue, 0.75f, 0.84f);

    public SKColor Pale => Ink.Hsl(Hue, 0.70f, 0.93f);

    /// <summary>A second colour for details, a third of the wheel away.</summary>
    public SKColor Accent => Ink.Hsl((Hue + 140) % 360, 0.60f, 0.62f);
}

/// <summary>Draws an item icon: the chain-coloured rounded tile, its richness ornaments, the symbol and the level badge.</summary>
static class ItemTile
{
    public const float Unit = 256f;

    public static void Draw(SKCanvas canvas, int size, Look look, Action<SKCanvas, Look> symbol)
    {
        canvas.Save();
        canvas.Scale(size / Unit);
        Background(canvas, look);
        Halo(canvas, look);
        canvas.Save();
        // Symbols are drawn on a 256 grid; shrink a little so outlines never touch the rim.
        canvas.Translate(128, 132);
        canvas.Scale(0.80f + 0.10f * look.Rank);
        canvas.Translate(-128, -128);
        symbol(canvas, look);
        canvas.Restore();
        Sparkles(canvas, look);
        Badge(canvas, look);
        canvas.Restore();
    }

    static void Background(SKCanvas canvas, Look look)
    {
        var r = new SKRect(8, 8, 248, 248);
        using (var shadow = Ink.Fill(Ink.Darken(look.Deep, 0.3f).WithAlpha(90)))
            canvas.DrawRoundRect(new SKRect(10, 14, 246, 252), 44, 44, shadow);
        using (var fill = Ink.Vertical(r, look.Pale, look.Light)) canvas.DrawRoundRect(r, 44, 44, fill);
        // Inner panel: a lighter centre so the symbol pops.
        using (var glow = Ink.Radial(new SKPoint(128, 118), 130, Ink.White.WithAlpha(170), Ink.White.WithAlpha(0)))
            canvas.DrawRoundRect(r, 44, 44, glow);
        var rimColor = look.Tier >= 4 ? Ink.Gold : look.Main;
        using (var rim = Ink.Stroke(rimColor, look.Tier >= 3 ? 9 : 7)) canvas.DrawRoundRect(new SKRect(12, 12, 244, 244), 40, 40, rim);
        if (look.Tier == 3)
        {
            using var inner = Ink.Stroke(Ink.Gold, 3);
            canvas.DrawRoundRect(new SKRect(19, 19, 237, 237), 34, 34, inner);
        }
        else if (look.Tier >= 4)
        {
            using var inner = Ink.Stroke(Ink.White.WithAlpha(200), 3);
            canvas.DrawRoundRect(new SKRect(20, 20, 236, 236), 33, 33, inner);
        }
        using var edge = Ink.Stroke(look.Outline.WithAlpha(120), 3);
        canvas.DrawRoundRect(new SKRect(8, 8, 248, 248), 44, 44, edge);
    }

    // From the middle of a chain on, a coloured ring sits behind the symbol; the top gets sun rays.
    static void Halo(SKCanvas canvas, Look look)
    {
        if (look.Tier >= 4)
        {
            using var rays = Ink.Fill(Ink.Gold.WithAlpha(70));
            for (var i = 0; i < 12; i++)
            {
                var a0 = i * MathF.PI / 6;
                var a1 = a0 + MathF.PI / 14;
                using var p = Ink.Polygon(128, 128, 128 + 150 * MathF.Cos(a0), 128 + 150 * MathF.Sin(a0), 128 + 150 * MathF.Cos(a1), 128 + 150 * MathF.Sin(a1));
                canvas.Save();
                canvas.ClipRoundRect(new SKRoundRect(new SKRect(16, 16, 240, 240), 36), antialias: true);
                canvas.DrawPath(p, rays);
                canvas.Restore();
            }
        }
        if (look.Tier >= 2)
        {
            var ringColor = look.Tier >= 3 ? Ink.Gold : look.Main;
            using var disc = Ink.Radial(new SKPoint(128, 130), 92, Ink.Lighten(ringColor, 0.6f).WithAlpha(160), Ink.Lighten(ringColor, 0.5f).WithAlpha(0));
            canvas.DrawCircle(128, 130, 92, disc);
            using var ring = Ink.Stroke(ringColor.WithAlpha(150), 5);
            canvas.DrawCircle(128, 130, 86, ring);
        }
    }

    static void Sparkles(SKCanvas canvas, Look look)
    {
        if (look.Tier < 3) return;
        (float X, float Y, float R)[] spots = [(52, 56, 16), (204, 70, 11), (196, 176, 9), (60, 190, 8)];
        var count = look.Tier >= 4 ? 4 : 2;
        for (var i = 0; i < count; i++)
        {
            Ink.Sparkle(canvas, spots[i].X, spots[i].Y, spots[i].R + 2, look.Outline.WithAlpha(60));
            Ink.Sparkle(canvas, spots[i].X, spots[i].Y, spots[i].R, Ink.White);
        }
    }

    // The level number in a small pill at the bottom-right corner, outside the symbol's area.
    static void Badge(SKCanvas canvas, Look look)
    {
        var text = look.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var w = text.Length > 1 ? 62 : 46;
        var r = new SKRect(238 - w, 196, 238, 240);
        using (var fill = Ink.Fill(look.Tier >= 4 ? Ink.GoldDark : look.Outline)) canvas.DrawRoundRect(r, 22, 22, fill);
        using (var stroke = Ink.Stroke(Ink.White, 4)) canvas.DrawRoundRect(r, 22, 22, stroke);
        Ink.Text(canvas, text, r.MidX, r.MidY, 34, Ink.White);
    }
}
