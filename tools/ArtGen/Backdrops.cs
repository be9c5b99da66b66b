/*
 * Paints two 720 × 1280 scenes with one shared routine and saves them as PNG files. Write picks
 * the palette and seed, Save owns the bitmap and file, and Paint calls the layer methods from the
 * farthest to the nearest. A single Random runs through the clouds, hills, trees and meadow, so
 * adding, removing or reordering one draw from it changes everything painted after that point.
 */
using SkiaSharp;

namespace VeltoManor.ArtGen;

/// <summary>
/// Painted-looking full-screen backdrops (soft layered sky, hills, the manor on its hill, brushed meadow),
/// written as resources: the title's at dawn and the lobby's by day. Seeded, so every run draws the same bytes.
/// </summary>
static class Backdrops
{
    // Drawn at two thirds of the 1080 × 1920 design; the screens stretch it, which softens it further.
    const int W = 720;
    /// <summary>
    /// Layer positions are mostly fractions of W and H, but blurs, amplitudes, tree sizes and the
    /// manor are plain pixels, so a new canvas size needs those adjusted too.
    /// </summary>
    const int H = 1280;

    public static void Write(string contentFolder)
    {
        Save(Path.Combine(contentFolder, "Resources", "Title", "TitleBackdrop.png"), c => Paint(c, dawn: true, seed: 1031));
        Save(Path.Combine(contentFolder, "Resources", "Lobby", "LobbyBackdrop.png"), c => Paint(c, dawn: false, seed: 2047));
    }

    static void Save(string path, Action<SKCanvas> draw)
    {
        // WriteAllBytes does not create missing folders, so the directory has to exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var bitmap = new SKBitmap(new SKImageInfo(W, H, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap)) draw(canvas);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
        Console.WriteLine($"{Path.GetFileName(path)}: {W} × {H}, {data.Size / 1024} KiB");
    }

    static void Paint(SKCanvas c, bool dawn, int seed)
    {
        var random = new Random(seed);
        var skyTop = dawn ? new SKColor(0x8E, 0x7C, 0xC3) : new SKColor(0x7F, 0xB8, 0xE8);
        var skyLow = dawn ? new SKColor(0xFF, 0xC9, 0xA8) : new SKColor(0xDD, 0xF0, 0xF6);
        // The gradient spans only the top 62%, but the rectangle fills the whole canvas, so no
        // pixel behind the later layers stays transparent.
        using (var sky = Ink.Vertical(new SKRect(0, 0, W, H * 0.62f), skyTop, skyLow)) c.DrawRect(0, 0, W, H, sky);

        // The sun's glow behind the hill.
        var sunAt = new SKPoint(W * 0.5f, H * 0.5f);
        using (var glow = Ink.Radial(sunAt, W * 0.7f, (dawn ? new SKColor(0xFF, 0xE8, 0xC0) : SKColors.White).WithAlpha(200), SKColors.Transparent))
            c.DrawCircle(sunAt, W * 0.7f, glow);

        for (var i = 0; i < 9; i++) Cloud(c, random, dawn);

        Hills(c, H * 0.55f, dawn ? new SKColor(0xB5, 0x9B, 0xC9) : new SKColor(0x9F, 0xC7, 0xB8), 26, 4f, random);
        Hills(c, H * 0.60f, dawn ? new SKColor(0x93, 0xA8, 0x9A) : new SKColor(0x86, 0xBD, 0x8A), 40, 2.5f, random);
        // Manor takes no random numbers, so this dawn-only call does not shift the trees and
        // meadow that follow. It comes after both hills to stand in front of them.
        if (dawn) Manor(c, W * 0.5f, H * 0.585f);
        Trees(c, random, H * 0.62f, dawn);
        Meadow(c, random, dawn);
        Vignette(c);
    }

    static void Cloud(SKCanvas c, Random random, bool dawn)
    {
        var x = (float)random.NextDouble() * W;
        // Gives y from 64 to 512, which keeps cloud centres in the upper 40% of the picture.
        var y = (float)(random.NextDouble() * H * 0.35 + H * 0.05);
        var size = (float)(random.NextDouble() * 60 + 50);
        using var paint = Ink.Fill((dawn ? new SKColor(0xFF, 0xEE, 0xF2) : SKColors.White).WithAlpha(150));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14);
        // Five overlapping ovals, 0.6 of a size apart and centred on x, make one puff; the random
        // drop of up to 0.3 of a size makes it uneven.
        for (var i = 0; i < 5; i++)
            c.DrawOval(x + (i - 2) * size * 0.6f, y + (float)random.NextDouble() * size * 0.3f, size, size * 0.45f, paint);
    }

    static void Hills(SKCanvas c, float baseY, SKColor color, float amplitude, float waves, Random random)
    {
        var phase = (float)random.NextDouble() * 6f;
        using var path = new SKPath();
        path.MoveTo(0, H);
        // The step of 8 divides 720 exactly, so the last point lands on the right edge; with
        // another width the ridge would end early and run straight down to the corner. The waves
        // value is in radians across the width, not cycles. The float cast matters, as integer
        // division would give 0 until x reaches W.
        for (var x = 0; x <= W; x += 8)
            path.LineTo(x, baseY - amplitude * MathF.Sin(x / (float)W * waves + phase) - amplitude * 0.4f * MathF.Sin(x / (float)W * waves * 2.7f));
        path.LineTo(W, H);
        path.Close();
        // The two sines reach at most 1.4 amplitudes above baseY, so a gradient starting 2
        // amplitudes above it covers the highest crest.
        using var paint = Ink.Vertical(new SKRect(0, baseY - amplitude * 2, W, H), Ink.Lighten(color, 0.15f), Ink.Darken(color, 0.2f));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        c.DrawPath(path, paint);
    }

    // A soft silhouette of the manor on the far hill, lit from behind.
    static void Manor(SKCanvas c, float cx, float groundY)
    {
        var body = new SKColor(0x6E, 0x58, 0x80);
        using var paint = Ink.Fill(body);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.2f);
        c.DrawRect(cx - 120, groundY - 90, 240, 90, paint);
        c.DrawRect(cx - 40, groundY - 140, 80, 140, paint);
        // Two closed outlines share one path: the wide roof over the body and the peak over the
        // tower. They use the walls' opaque paint, so everything merges into one silhouette.
        using var roof = new SKPath();
        roof.MoveTo(cx - 135, groundY - 90);
        roof.LineTo(cx - 95, groundY - 125);
        roof.LineTo(cx + 95, groundY - 125);
        roof.LineTo(cx + 135, groundY - 90);
        roof.Close();
        roof.MoveTo(cx - 52, groundY - 140);
        roof.LineTo(cx, groundY - 185);
        roof.LineTo(cx + 52, groundY - 140);
        roof.Close();
        c.DrawPath(roof, paint);
        using var window = Ink.Fill(new SKColor(0xFF, 0xD9, 0x8A, 230));
        window.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2f);
        // The extra 32 moves the right pair past the tower, which ends at cx + 40. The third
        // window would start at cx + 12, on the tower, and starts at cx + 44 instead.
        for (var i = 0; i < 4; i++) c.DrawRect(cx - 100 + i * 56 + (i >= 2 ? 32 : 0), groundY - 70, 14, 20, window);
        c.DrawRect(cx - 8, groundY - 118, 16, 24, window);
    }

    static void Trees(SKCanvas c, Random random, float groundY, bool dawn)
    {
        for (var i = 0; i < 14; i++)
        {
            var left = i % 2 == 0;
            // Trees alternate between the outer 30% on each side, x 0 to 216 or 504 to 720,
            // leaving the middle free for the manor and the trail.
            var x = left ? (float)random.NextDouble() * W * 0.3f : W - (float)random.NextDouble() * W * 0.3f;
            var y = groundY + (float)random.NextDouble() * 40;
            var r = (float)(random.NextDouble() * 40 + 40);
            var hue = dawn ? 150f + (float)random.NextDouble() * 40 : 100f + (float)random.NextDouble() * 30;
            using var trunk = Ink.Fill(new SKColor(0x6B, 0x4E, 0x52));
            // The trunk starts 0.4 r above y while the crown's lower edge is at y, so the crown,
            // drawn next, hides the trunk's top. The meadow is painted later and covers what
            // reaches below its upper edge.
            c.DrawRect(x - 5, y - r * 0.4f, 10, r * 0.9f, trunk);
            using var crown = Ink.Fill(Ink.Hsl(hue, 0.32f, dawn ? 0.45f : 0.42f, 235));
            crown.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawCircle(x, y - r, r, crown);
            using var light = Ink.Fill(Ink.Hsl(hue, 0.35f, 0.62f, 120));
            light.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            c.DrawCircle(x - r * 0.3f, y - r * 1.3f, r * 0.5f, light);
        }
    }

    // Brushed grass strokes and dabs of flowers, thicker towards the viewer.
    static void Meadow(SKCanvas c, Random random, bool dawn)
    {
        var top = H * 0.64f;
        using (var ground = Ink.Vertical(new SKRect(0, top, W, H), dawn ? new SKColor(0x8F, 0xB5, 0x8E) : new SKColor(0x8C, 0xC7, 0x7A), dawn ? new SKColor(0x4F, 0x6E, 0x5C) : new SKColor(0x4C, 0x86, 0x4A)))
            c.DrawRect(0, top, W, H - top, ground);
        using var path = new SKPath();
        // The trail narrows from 0.2 W at the bottom, 144 pixels, to 0.02 W at the horizon, about
        // 14, which gives the perspective.
        path.MoveTo(W * 0.44f, H);
        path.CubicTo(W * 0.5f, H * 0.85f, W * 0.56f, H * 0.74f, W * 0.5f, top);
        path.LineTo(W * 0.52f, top);
        path.CubicTo(W * 0.6f, H * 0.74f, W * 0.62f, H * 0.85f, W * 0.64f, H);
        path.Close();
        using (var trail = Ink.Fill(new SKColor(0xE8, 0xD6, 0xB8, 170)))
        {
            trail.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            c.DrawPath(path, trail);
        }
        for (var i = 0; i < 900; i++)
        {
            var depth = (float)random.NextDouble();
            // Squaring depth crowds strokes towards the horizon: depth 0.5 lands a quarter of the
            // way down, at 819.2 + 0.25 × 460.8 = 934.4. Length and width grow with the unsquared
            // depth, from 6 to 32 and from 1.2 to 3.6 pixels.
            var y = top + depth * depth * (H - top);
            var x = (float)random.NextDouble() * W;
            var len = 6 + depth * 26;
            using var stroke = Ink.Stroke(Ink.Hsl(95 + (float)random.NextDouble() * 40, 0.38f, 0.3f + (float)random.NextDouble() * 0.3f, 150), 1.2f + depth * 2.4f);
            stroke.StrokeCap = SKStrokeCap.Round;
            // Strokes grow upwards from y, so those at the horizon rise above the ground's edge
            // and break up its straight line.
            c.DrawLine(x, y, x + ((float)random.NextDouble() - 0.5f) * len * 0.5f, y - len, stroke);
        }
        SKColor[] petals = [new(0xF7, 0xA8, 0xC4), new(0xFF, 0xE0, 0x86), new(0xFF, 0xFF, 0xFF), new(0xC9, 0xA8, 0xF0)];
        for (var i = 0; i < 160; i++)
        {
            var depth = (float)random.NextDouble();
            // Flowers start 20 pixels below the horizon, with the same squared spacing as the
            // grass.
            var y = top + 20 + depth * depth * (H - top - 20);
            using var dab = Ink.Fill(petals[random.Next(petals.Length)].WithAlpha(210));
            dab.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.8f);
            c.DrawCircle((float)random.NextDouble() * W, y, 1.5f + depth * 4.5f, dab);
        }
    }

    static void Vignette(SKCanvas c)
    {
        // Drawn last to tint every layer. The bottom corners, the farthest points, lie about 791
        // pixels from the centre of a 960-pixel radius, so the full edge colour is not reached.
        using var paint = Ink.Radial(new SKPoint(W / 2f, H * 0.45f), H * 0.75f, SKColors.Transparent, new SKColor(0x2A, 0x18, 0x38, 110));
        c.DrawRect(0, 0, W, H, paint);
    }
}
