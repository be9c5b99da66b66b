/*
 * Draws the manor hall's scenery as sized sprite pieces. Hall yields a name, a pixel size and a
 * drawing method for each piece, and All places that sequence between the gate's and the garden's.
 * The drawing methods paint back to front, so later shapes cover earlier ones and the order of
 * calls is part of the picture. Box, Ground, Variants and the shared colours come from the rest of
 * this class. Many coordinates are plain numbers fitted to the sizes given in Hall, so change a
 * size together with its drawing method.
 */
using SkiaSharp;

namespace VeltoManor.ArtGen;

/// <summary>The open-fronted hall: its walls and floor, the staircase, the boutique and its furnishings.</summary>
static partial class MapSprites
{
    static IEnumerable<MapArt.Piece> Hall()
    {
        yield return new("Map_Hall_Wall", 960, 560, HallWall);
        yield return new("Map_Hall_Base", 1040, 240, HallBase);
        // Both floor states share one size and one method, so their tiles line up when one
        // replaces the other.
        yield return new("Map_Hall_Floor_Dusty", 900, 200, (c, w, h) => HallFloor(c, w, h, false));
        yield return new("Map_Hall_Floor_Clean", 900, 200, (c, w, h) => HallFloor(c, w, h, true));
        // Variants yields A, B and C, so this loop adds nine pieces, from Map_Curtains_A to
        // Map_Carpet_C. Each lambda captures the main colour of its own pass.
        foreach (var (mark, main) in Variants())
        {
            yield return new($"Map_Curtains_{mark}", 170, 420, (c, w, h) => Curtain(c, w, h, main));
            yield return new($"Map_Chandelier_{mark}", 260, 220, (c, w, h) => Chandelier(c, w, h, main));
            yield return new($"Map_Carpet_{mark}", 620, 170, (c, w, h) => Carpet(c, w, h, main));
        }
        yield return new("Map_Stairs_Broken", 300, 360, (c, w, h) => Stairs(c, w, h, false));
        yield return new("Map_Stairs", 300, 360, (c, w, h) => Stairs(c, w, h, true));
        yield return new("Map_Styling_Corner", 240, 260, StylingCorner);
        yield return new("Map_Fabric_Trunks", 260, 170, FabricTrunks);
        yield return new("Map_Mirror_Wall", 300, 320, MirrorWall);
        yield return new("Map_Salon_Decor", 200, 200, SalonChair);
        yield return new("Map_Boutique_Doors", 260, 380, BoutiqueDoors);
        yield return new("Map_Boutique_Sign", 440, 130, BoutiqueSign);
    }

    static void HallWall(SKCanvas c, int w, int h)
    {
        var wall = Ink.Hsl(28, 0.45f, 0.86f);
        Box(c, 40, 70, w - 40, h - 6, wall, 10, 6);
        using (var roof = Ink.Polygon(10, 90, w / 2f, 6, w - 10, 90)) Ink.Sticker(c, roof, Ink.Hsl(345, 0.40f, 0.55f), _outline, 6);
        using var band = Ink.Fill(Ink.Hsl(28, 0.35f, 0.74f));
        c.DrawRect(46, h - 70, w - 92, 20, band);
        foreach (var x in new[] { 150f, w - 150f })
        {
            using var arch = new SKPath();
            // The radius of 56 is half the 112-pixel width, so the window ends in a half circle at
            // both top and bottom.
            arch.AddRoundRect(new SKRect(x - 56, 150, x + 56, 350), 56, 56);
            Ink.Sticker(c, arch, Ink.Hsl(205, 0.55f, 0.80f), _outline, 5);
            using var bar = Ink.Stroke(_outline, 4);
            c.DrawLine(x, 150, x, 350, bar);
        }
        // At w = 960 the columns start at 60, 230, 710 and 880, mirrored about the centre. The
        // windows span 94 to 206 and 754 to 866, so they fit between the columns.
        foreach (var x in new[] { 60f, w / 2f - 250, w / 2f + 230, w - 80f }) Box(c, x, 100, x + 20, h - 10, _stone, 4, 4);
    }

    /// <summary>
    /// The darker slab goes down first and reaches 32 pixels lower (232 against 200 at h = 240), so
    /// the strip left showing reads as the front edge.
    /// </summary>
    static void HallBase(SKCanvas c, int w, int h)
    {
        Box(c, 8, 20, w - 8, h - 8, _stoneDark, 30, 6);
        Box(c, 8, 8, w - 8, h - 40, _stone, 30, 6);
    }

    static void HallFloor(SKCanvas c, int w, int h, bool clean)
    {
        var r = new SKRect(20, 10, w - 20, h - 10);
        using var path = Ink.RoundRect(r, 24);
        c.Save();
        // The clip trims whole tiles to the rounded shape. At h = 200 the fourth row runs from 180
        // to 240 and would otherwise spill out.
        c.ClipPath(path, antialias: true);
        var light = clean ? Ink.Hsl(30, 0.40f, 0.92f) : Ink.Hsl(35, 0.15f, 0.70f);
        var dark = clean ? Ink.Hsl(340, 0.25f, 0.72f) : Ink.Hsl(35, 0.12f, 0.60f);
        const int tile = 60;
        for (var y = 0; y * tile < h; y++)
        for (var x = 0; x * tile < w; x++)
        {
            using var f = Ink.Fill((x + y) % 2 == 0 ? light : dark);
            c.DrawRect(x * tile, y * tile, tile, tile, f);
        }
        if (!clean)
        {
            // The fixed seed repeats the same smudges on each run. Numbers are drawn in argument
            // order, x, y, then the two radii, so an added or moved call shifts the smudges after
            // it.
            var rng = new Random(9);
            using var dust = Ink.Fill(Ink.Hsl(30, 0.20f, 0.45f, 120));
            for (var i = 0; i < 30; i++) c.DrawOval(rng.Next(w), rng.Next(h), 10 + rng.Next(30), 4 + rng.Next(8), dust);
        }
        // The clip is lifted before the outline is stroked, or the outer half of the line would be
        // cut away.
        c.Restore();
        using var edge = Ink.Stroke(_outline, 5);
        c.DrawPath(path, edge);
    }

    static void Curtain(SKCanvas c, int w, int h, SKColor main)
    {
        Box(c, 0, 0, w, 22, Ink.GoldDark, 8, 4);
        using var drape = new SKPath();
        drape.MoveTo(10, 20);
        drape.LineTo(w - 10, 20);
        drape.QuadTo(w * 0.55f, h * 0.5f, w - 30, h - 8);
        drape.LineTo(30, h - 8);
        drape.QuadTo(w * 0.25f, h * 0.55f, 10, 20);
        drape.Close();
        Ink.Sticker(c, drape, main, _outline, 5);
        using var fold = Ink.Stroke(Ink.Darken(main, 0.25f), 4);
        // Each fold joins matching quarter points of the top and bottom edges. At w = 170 they run
        // from 47.5, 85 and 122.5 to 57.5, 85 and 112.5, leaning inwards with the cloth.
        for (var i = 1; i < 4; i++) c.DrawLine(10 + i * (w - 20) / 4f, 30, 30 + i * (w - 60) / 4f, h - 20, fold);
        Box(c, 20, h * 0.55f, w - 20, h * 0.55f + 18, Ink.Gold, 9, 3);
    }

    static void Chandelier(SKCanvas c, int w, int h, SKColor main)
    {
        using (var chain = Ink.Stroke(_outline, 4)) c.DrawLine(w / 2f, 0, w / 2f, 60, chain);
        using (var arms = new SKPath())
        {
            arms.MoveTo(20, 120);
            arms.QuadTo(w / 2f, 190, w - 20, 120);
            using var s = Ink.Stroke(Ink.GoldDark, 10);
            c.DrawPath(arms, s);
        }
        Ink.Circle(c, w / 2f, 110, 46, Ink.Gold, _outline, 5);
        for (var i = 0; i < 5; i++)
        {
            var x = 30 + i * (w - 60) / 4f;
            // This is the foot of the candle: 110, 120, 130, 120, 110 across the five, so the
            // middle one hangs lowest. The flame and the drop are placed from it, and the variant
            // colour tints just the drop.
            var y = 118 + MathF.Abs(i - 2) * -10 + 12;
            Box(c, x - 8, y - 34, x + 8, y, Ink.Cream, 4, 3);
            Ink.Circle(c, x, y - 44, 9, Ink.Hsl(44, 1f, 0.70f), _outline, 3);
            using var drop = Ink.Polygon(x - 10, y + 14, x + 10, y + 14, x, y + 46);
            Ink.Sticker(c, drop, Ink.Lighten(main, 0.3f), _outline, 3);
        }
        Ink.Sparkle(c, w / 2f - 20, 96, 10, Ink.White);
    }

    static void Carpet(SKCanvas c, int w, int h, SKColor main)
    {
        var r = new SKRect(12, 12, w - 12, h - 12);
        using (var fill = Ink.Fill(main)) c.DrawOval(r, fill);
        using (var inner = Ink.Stroke(Ink.Lighten(main, 0.45f), 8)) c.DrawOval(new SKRect(46, 36, w - 46, h - 36), inner);
        using (var centre = Ink.Fill(Ink.Darken(main, 0.2f))) c.DrawOval(new SKRect(w / 2f - 90, h / 2f - 26, w / 2f + 90, h / 2f + 26), centre);
        using var edge = Ink.Stroke(_outline, 5);
        c.DrawOval(r, edge);
    }

    static void Stairs(SKCanvas c, int w, int h, bool mended)
    {
        Ground(c, w, h, w * 0.45f);
        var wood = mended ? Ink.Hsl(20, 0.50f, 0.45f) : Ink.Hsl(25, 0.15f, 0.42f);
        const int steps = 7;
        for (var i = 0; i < steps; i++)
        {
            // Steps climb 44 pixels at a time but are 48 tall, so each covers the top 4 pixels of
            // the one below. At h = 360 the first top is at 300 and the seventh at 36.
            var top = h - 16 - (i + 1) * 44f;
            var left = 20 + i * 22f;
            // The "or" belongs to the pattern, so this reads as !mended and (2 or 4): the broken
            // flight lacks its third and fifth steps, the mended one none.
            if (!mended && i is 2 or 4) continue;
            Box(c, left, top, w - 16, top + 48, Ink.Lighten(wood, 0.06f * i), 6, 4);
        }
        using var rail = Ink.Stroke(mended ? Ink.GoldDark : _woodDark, 8);
        c.DrawLine(30, h - 90, w - 30, 30, rail);
        if (mended) Ink.Sticker(c, new SKRect(30, h - 150, w - 80, h - 120), 10, Ink.Hsl(345, 0.55f, 0.55f), _outline, 3);
    }

    static void StylingCorner(SKCanvas c, int w, int h)
    {
        Ground(c, w, h, w * 0.44f);
        Ink.Circle(c, w / 2f, 70, 56, Ink.Hsl(205, 0.40f, 0.82f), Ink.GoldDark, 8);
        Ink.Gloss(c, new SKRect(w / 2f - 40, 24, w / 2f + 40, 110));
        Box(c, 16, 130, w - 16, 170, Ink.Hsl(345, 0.40f, 0.78f), 10, 5);
        foreach (var x in new[] { 30f, w - 46f }) Box(c, x, 168, x + 16, h - 12, _woodDark, 4, 3);
        Ink.Circle(c, 60, 122, 10, Ink.Hsl(300, 0.50f, 0.62f), _outline, 3);
        Box(c, 150, 104, 172, 130, Ink.Hsl(190, 0.5f, 0.6f), 4, 3);
    }

    static void FabricTrunks(SKCanvas c, int w, int h)
    {
        Ground(c, w, h, w * 0.46f);
        Box(c, 14, 70, 150, h - 12, _wood, 10, 5);
        Box(c, 14, 70, 150, 96, Ink.Darken(_wood, 0.2f), 10, 4);
        Box(c, 140, 90, w - 14, h - 12, Ink.Hsl(200, 0.35f, 0.45f), 10, 5);
        float[] hues = [340, 50, 180, 280];
        // The rolls are drawn after the lid so they hang over it. Four fit the trunk, the last
        // ending at 140 of its 150; a fifth would reach 170.
        for (var i = 0; i < hues.Length; i++) Box(c, 24 + i * 30, 30 + (i % 2) * 10, 50 + i * 30, 84, Ink.Hsl(hues[i], 0.6f, 0.65f), 10, 3);
    }

    static void MirrorWall(SKCanvas c, int w, int h)
    {
        Ground(c, w, h, w * 0.40f);
        foreach (var x in new[] { 20f, w / 2f + 10 })
        {
            using var frame = new SKPath();
            // At w = 300 each mirror is 120 wide, so the radius of 60 rounds its ends fully.
            frame.AddRoundRect(new SKRect(x, 20, x + w / 2f - 30, h - 16), 60, 60);
            Ink.Sticker(c, frame, Ink.Hsl(200, 0.45f, 0.84f), Ink.GoldDark, 10);
            Ink.Gloss(c, new SKRect(x + 20, 40, x + w / 2f - 50, h / 2f));
        }
    }

    static void SalonChair(SKCanvas c, int w, int h)
    {
        Ground(c, w, h, w * 0.42f);
        var velvet = Ink.Hsl(300, 0.35f, 0.55f);
        Box(c, 30, 30, w - 30, 130, velvet, 40, 5);
        Box(c, 16, 100, w - 16, 150, Ink.Lighten(velvet, 0.15f), 20, 5);
        foreach (var x in new[] { 36f, w - 50f }) Box(c, x, 148, x + 14, h - 12, Ink.GoldDark, 4, 3);
    }

    static void BoutiqueDoors(SKCanvas c, int w, int h)
    {
        Ground(c, w, h, w * 0.44f);
        using (var arch = new SKPath())
        {
            // The radius of 120 is half the 240-pixel width at w = 260, which makes the top a full
            // arch. The star sits between that arch and the door tops at 90.
            arch.AddRoundRect(new SKRect(10, 10, w - 10, h - 12), 120, 120);
            Ink.Sticker(c, arch, Ink.Hsl(345, 0.35f, 0.86f), _outline, 6);
        }
        Box(c, 40, 90, w / 2f - 2, h - 14, Ink.Hsl(345, 0.50f, 0.55f), 12, 5);
        Box(c, w / 2f + 2, 90, w - 40, h - 14, Ink.Hsl(345, 0.50f, 0.55f), 12, 5);
        foreach (var x in new[] { w / 2f - 20, w / 2f + 20 }) Ink.Circle(c, x, h / 2f + 60, 8, Ink.Gold, _outline, 3);
        using var star = Ink.Star(w / 2f, 58, 22, 10);
        Ink.Sticker(c, star, Ink.Gold, _outline, 3);
    }

    static void BoutiqueSign(SKCanvas c, int w, int h)
    {
        var board = new SKRect(10, 10, w - 10, h - 10);
        Ink.Sticker(c, board, 26, Ink.Plum, Ink.GoldDark, 8);
        // The lettering is baked into the sprite, so Ink.LoadFonts has to run before the atlases
        // are written.
        Ink.Text(c, "Velto Boutique", w / 2f, h / 2f, 48, Ink.Gold);
        Ink.Sparkle(c, 44, 36, 10, Ink.Gold);
        Ink.Sparkle(c, w - 44, h - 36, 10, Ink.Gold);
    }
}
