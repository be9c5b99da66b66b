/*
 * Lists the garden's map pieces and draws them: a door, recoloured fountains and lantern strings,
 * the tent, stage and arch, and a fence with a sign. Garden yields entries of the same Piece type
 * that MapArt uses, pairing a name and cell size with a drawing method that runs when the entry's
 * Draw is called. Later shapes cover earlier ones, so the order inside a method matters. Several
 * sizes and curves are repeated as plain numbers in one method and must be changed together.
 */
using SkiaSharp;

namespace VeltoManor.ArtGen;

/// <summary>The garden behind the hall: its door, fountain looks, the gala's tent, lights, stage and arch, and the fence that closes it.</summary>
static partial class MapSprites
{
    static IEnumerable<MapArt.Piece> Garden()
    {
        yield return new("Map_Garden_Door_Stuck", 380, 300, (c, w, h) => GardenDoor(c, w, h, false));
        yield return new("Map_Garden_Door_Open", 380, 300, (c, w, h) => GardenDoor(c, w, h, true));
        // The first variant is skipped here, so no fountain entry is yielded for it, while the
        // lanterns below use the full list. The loop variable is new in each round, so every
        // lambda keeps its own colour until it is drawn.
        foreach (var (mark, main) in Variants().Skip(1)) yield return new($"Map_Fountain_{mark}", 256, 240, (c, w, h) => Fountain(c, w, h, main));
        foreach (var (mark, main) in Variants()) yield return new($"Map_Garden_Lanterns_{mark}", 640, 200, (c, w, h) => Lanterns(c, w, h, main));
        yield return new("Map_Gala_Tent", 300, 300, GalaTent);
        yield return new("Map_Gala_Stage", 320, 220, GalaStage);
        yield return new("Map_Welcome_Arch", 420, 340, WelcomeArch);
        yield return new("Map_Garden_Blocker", 960, 280, Blocker);
    }

    static void GardenDoor(SKCanvas c, int w, int h, bool open)
    {
        Ground(c, w, h, w * 0.48f);
        Box(c, 8, 60, w - 8, h - 12, Ink.Hsl(20, 0.30f, 0.62f), 8, 5);
        // Mortar lines are 30 apart; at h 300 there are seven, from y 90 to 270. They come before
        // the door so that it covers them.
        using (var bricks = Ink.Stroke(Ink.Hsl(20, 0.30f, 0.50f), 3))
            for (var y = 90; y < h - 20; y += 30) c.DrawLine(12, y, w - 12, y, bricks);
        var door = new SKRect(w / 2f - 70, 40, w / 2f + 70, h - 12);
        using (var arch = new SKPath())
        {
            // The radius of 70 is half the door's width of 140, so the top is a half circle. The
            // door starts at y 40, 20 above the wall.
            arch.AddRoundRect(door, 70, 70);
            Ink.Sticker(c, arch, open ? Ink.Hsl(105, 0.45f, 0.62f) : _woodDark, _outline, 6);
        }
        if (open)
        {
            // The opened leaf is a strip 30 wide along the left side, slanted at top and bottom so
            // that it seems to swing towards the viewer.
            using var leafL = Ink.Polygon(door.Left, door.Top + 60, door.Left + 30, door.Top + 80, door.Left + 30, door.Bottom - 6, door.Left, door.Bottom);
            Ink.Sticker(c, leafL, _wood, _outline, 4);
            Ink.Circle(c, w / 2f - 20, h - 80, 16, Ink.Hsl(340, 0.65f, 0.70f), _outline, 3);
            Ink.Circle(c, w / 2f + 24, h - 70, 13, Ink.Hsl(50, 0.80f, 0.65f), _outline, 3);
        }
        else
        {
            using var plank = Ink.Stroke(_outline, 4);
            c.DrawLine(door.Left + 10, door.Top + 90, door.Right - 10, door.Bottom - 30, plank);
            var rng = new Random(3);
            // Centres fall across the door's width and, at h 300, between y 80 and 267, so the
            // leaves stop above the foot. The range is h - 112 and Next rejects a negative limit,
            // so the cell must be at least 112 high. The fixed seed keeps the growth the same on
            // every run.
            for (var i = 0; i < 10; i++) Ink.Circle(c, door.Left + rng.Next((int)door.Width), door.Top + 40 + rng.Next((int)door.Height - 60), 12, Ink.Hsl(100, 0.40f, 0.38f), _leafDark, 3);
        }
    }

    static void Fountain(SKCanvas c, int w, int h, SKColor main)
    {
        Ground(c, w, h, w * 0.46f);
        Box(c, 14, h - 80, w - 14, h - 14, Ink.Lighten(main, 0.35f), 30, 5);
        using (var water = Ink.Fill(Ink.Hsl(200, 0.70f, 0.70f))) c.DrawOval(new SKRect(30, h - 78, w - 30, h - 50), water);
        // The column goes over the water so that it seems to rise from it, and the bowl then
        // covers its top. The basin, column and bowl are tints of the one variant colour.
        Box(c, w / 2f - 14, 80, w / 2f + 14, h - 60, main, 6, 4);
        Box(c, w / 2f - 60, 70, w / 2f + 60, 100, Ink.Lighten(main, 0.2f), 14, 4);
        using var jet = Ink.Stroke(Ink.Hsl(200, 0.80f, 0.82f), 6);
        foreach (var dx in new[] { -40f, 0f, 40f })
        {
            using var arc = new SKPath();
            arc.MoveTo(w / 2f, 70);
            // The jets end at -64, 0 and 64 from the middle, the outer two just past the bowl's
            // edge at 60. The control point at y 10 is not reached; the water peaks at about y 44.
            // With dx 0 the curve becomes a straight line up and back.
            arc.QuadTo(w / 2f + dx, 10, w / 2f + dx * 1.6f, 90);
            c.DrawPath(arc, jet);
        }
    }

    static void Lanterns(SKCanvas c, int w, int h, SKColor main)
    {
        foreach (var x in new[] { 20f, w - 34f }) Box(c, x, 20, x + 14, h - 10, _woodDark, 4, 3);
        using (var wire = new SKPath())
        {
            wire.MoveTo(27, 30);
            // The wire runs between the middles of the two posts. Its lowest point is y 80,
            // halfway between the ends at 30 and the control point at 130.
            wire.QuadTo(w / 2f, 130, w - 27, 30);
            using var s = Ink.Stroke(_outline, 3);
            c.DrawPath(wire, s);
        }
        // Seven lanterns at eighths of the wire; steps 0 and 8 are left out because the posts
        // stand there.
        for (var i = 1; i < 8; i++)
        {
            var t = i / 8f;
            var x = 27 + t * (w - 54);
            // This is the wire's own curve, 30 + 200 * t * (1 - t), plus 10 to hang below it. In
            // the middle t is 0.5, the wire is at 80 and the lantern starts at 90. If the wire's
            // control point changes, the 50 must change with it.
            var y = 30 + 4 * t * (1 - t) * 50 + 10;
            using var glow = Ink.Radial(new SKPoint(x, y + 16), 30, main.WithAlpha(140), main.WithAlpha(0));
            c.DrawCircle(x, y + 16, 30, glow);
            Box(c, x - 12, y, x + 12, y + 34, Ink.Lighten(main, 0.2f), 10, 3);
        }
    }

    static void GalaTent(SKCanvas c, int w, int h)
    {
        Ground(c, w, h, w * 0.46f);
        using (var body = Ink.Polygon(20, 120, w - 20, 120, w - 30, h - 14, 30, h - 14)) Ink.Sticker(c, body, Ink.Cream, _outline, 5);
        // The roof reaches y 130 and the body starts at 120, so painting the roof second hides the
        // seam.
        using (var roof = Ink.Polygon(w / 2f, 12, w - 6, 130, 6, 130)) Ink.Sticker(c, roof, Ink.Hsl(345, 0.55f, 0.62f), _outline, 5);
        using var stripe = Ink.Fill(Ink.Hsl(345, 0.55f, 0.75f));
        for (var i = 0; i < 3; i++)
        {
            // The stripes fan out from the peak to feet at 40 to 80, 130 to 170 and 220 to 260,
            // which is symmetric for a width of 300. They stop 4 short of the roof's peak and
            // lower edge to leave its outline visible.
            using var s = Ink.Polygon(w / 2f, 16, 40 + i * 90, 126, 80 + i * 90, 126);
            c.DrawPath(s, stripe);
        }
        using (var door = Ink.Polygon(w / 2f, 150, w / 2f + 50, h - 14, w / 2f - 50, h - 14)) Ink.Sticker(c, door, Ink.Hsl(345, 0.40f, 0.45f), _outline, 4);
        Ink.Circle(c, w / 2f, 12, 8, Ink.Gold, _outline, 3);
    }

    static void GalaStage(SKCanvas c, int w, int h)
    {
        Ground(c, w, h, w * 0.48f);
        Box(c, 10, h - 80, w - 10, h - 14, _wood, 10, 5);
        Box(c, 10, h - 90, w - 10, h - 70, Ink.Lighten(_wood, 0.2f), 8, 4);
        // The posts end at h - 84, inside the floor edge of h - 90 to h - 70, and are painted
        // after it, so they stand on the boards.
        foreach (var x in new[] { 18f, w - 36f }) Box(c, x, 20, x + 18, h - 84, Ink.GoldDark, 4, 3);
        using var drape = new SKPath();
        drape.MoveTo(20, 24);
        // The lower edge sags to y 57 in the middle, halfway between 24 and 90. The drape is
        // painted last to cover the tops of the posts.
        drape.QuadTo(w / 2f, 90, w - 20, 24);
        drape.LineTo(w - 20, 14);
        drape.LineTo(20, 14);
        drape.Close();
        Ink.Sticker(c, drape, Ink.Hsl(270, 0.45f, 0.55f), _outline, 4);
    }

    static void WelcomeArch(SKCanvas c, int w, int h)
    {
        Ground(c, w, h, w * 0.46f);
        using (var arch = new SKPath())
        {
            arch.MoveTo(40, h - 12);
            arch.LineTo(40, 150);
            // The arc starts at (40, 150), where the line up the left side ends, and passes over
            // the top to the right. The path is left open, so no stroke runs along the ground.
            arch.ArcTo(new SKRect(40, 20, w - 40, 280), 180, 180, false);
            arch.LineTo(w - 40, h - 12);
            using var s = Ink.Stroke(_leafDark, 26);
            c.DrawPath(arch, s);
            // The narrower light stroke on the same path leaves 5 of the dark one on both sides.
            using var s2 = Ink.Stroke(_leaf, 16);
            c.DrawPath(arch, s2);
        }
        var rng = new Random(11);
        for (var i = 0; i < 16; i++)
        {
            // The angle goes from pi down to 0, placing 16 flowers from left to right with one at
            // each end of the arc. The radii below, w / 2 - 40 and 130 around y 150, repeat the
            // arc's box and must follow any change to it.
            var a = MathF.PI * (1 - i / 15f);
            var x = w / 2f + MathF.Cos(a) * (w / 2f - 40);
            var y = 150 - MathF.Sin(a) * 130;
            Ink.Circle(c, x, y, 11, Ink.Hsl(rng.Next(2) == 0 ? 340 : 50, 0.75f, 0.70f), _outline, 3);
        }
        Box(c, w / 2f - 90, 150, w / 2f + 90, 196, Ink.Cream, 12, 4);
        // The height 173 is the middle of the board, which spans 150 to 196.
        Ink.Text(c, "Welcome", w / 2f, 173, 30, Ink.Plum);
    }

    static void Blocker(SKCanvas c, int w, int h)
    {
        using (var mist = Ink.Radial(new SKPoint(w / 2f, h / 2f), w / 2f, Ink.Cream.WithAlpha(210), Ink.Cream.WithAlpha(0))) c.DrawOval(new SKRect(0, 0, w, h), mist);
        // At w 960 the posts start at 30 and the last one at 930, 16 in total. The last is 26 wide
        // and ends at 956, still inside the cell.
        for (var x = 30f; x < w - 20; x += 60) Box(c, x, 110, x + 26, h - 20, _wood, 6, 4);
        Box(c, 20, 140, w - 20, 162, Ink.Lighten(_wood, 0.1f), 6, 4);
        Box(c, 20, 210, w - 20, 232, Ink.Lighten(_wood, 0.1f), 6, 4);
        // The sign comes after the posts and rails because it covers the post tops, which begin at
        // y 110.
        Box(c, w / 2f - 130, 60, w / 2f + 130, 140, Ink.Hsl(44, 0.85f, 0.60f), 14, 5);
        Ink.Text(c, "Opens soon", w / 2f, 100, 38, _outline);
    }
}
