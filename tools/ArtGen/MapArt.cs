/*
 * Lists the map pieces with their names, cell sizes and drawing delegates, and draws the flat
 * ones: ground patches, pond and paths. AreaPieces and LobbyPieces yield the entries, and nothing
 * is painted until an entry's Draw is called with a canvas and a size. DrawPiece does this for one
 * name. The random details use fixed seeds, so a piece looks the same on every run, but the
 * sequence of random calls is part of the picture. The colours and WeedBlades are shared with the
 * standing objects in the same class.
 */
using SkiaSharp;

namespace VeltoManor.ArtGen;

/// <summary>
/// Pieces of the manor grounds in a three-quarter view, each drawn standing on the bottom edge of its cell
/// (the pivot is bottom-centre), in a neglected and a restored form where the story changes them.
/// </summary>
static partial class MapArt
{
    /// <summary>
    /// W and H are the cell size, and Draw expects the same two values back. The lambdas use their
    /// arguments and do not capture the size, so a caller passing other numbers gets a layout the
    /// fixed offsets may not fit.
    /// </summary>
    public sealed record Piece(string Name, int W, int H, Action<SKCanvas, int, int> Draw);

    /// <summary>
    /// Outline for built things; foliage is mostly edged with _leafDark instead.
    /// </summary>
    static readonly SKColor _outline = new(0x3A, 0x2A, 0x2E);
    static readonly SKColor _stone = new(0xD9, 0xCF, 0xC2);
    static readonly SKColor _stoneDark = new(0xA8, 0x9C, 0x90);
    static readonly SKColor _leaf = Ink.Hsl(110, 0.42f, 0.46f);
    static readonly SKColor _leafDark = Ink.Hsl(120, 0.45f, 0.28f);
    static readonly SKColor _wood = Ink.Hsl(28, 0.45f, 0.45f);
    static readonly SKColor _dry = Ink.Hsl(38, 0.35f, 0.52f);

    /// <summary>Ground and path pieces of the map areas.</summary>
    public static IEnumerable<Piece> AreaPieces()
    {
        yield return new("Ground_Grass", 384, 192, (c, w, h) => Patch(c, w, h, Ink.Hsl(95, 0.45f, 0.60f), Ink.Hsl(100, 0.42f, 0.48f), 0));
        // Same colours as the plain grass with 14 flowers added. The flower count is part of the
        // seed in Patch, so the specks fall differently too.
        yield return new("Ground_Meadow", 384, 192, (c, w, h) => Patch(c, w, h, Ink.Hsl(95, 0.45f, 0.60f), Ink.Hsl(100, 0.42f, 0.48f), 14));
        yield return new("Ground_Weeds", 384, 192, (c, w, h) => Patch(c, w, h, Ink.Hsl(70, 0.30f, 0.52f), Ink.Hsl(60, 0.30f, 0.40f), 0, weeds: true));
        yield return new("Ground_Dirt", 384, 192, (c, w, h) => Patch(c, w, h, Ink.Hsl(32, 0.38f, 0.62f), Ink.Hsl(28, 0.36f, 0.50f), 0));
        yield return new("Ground_Gravel", 384, 192, (c, w, h) => Gravel(c, w, h));
        yield return new("Ground_Water", 384, 192, (c, w, h) => Pond(c, w, h));
        yield return new("Path_Stone", 256, 128, (c, w, h) => StonePath(c, w, h, false));
        yield return new("Path_Stone_Broken", 256, 128, (c, w, h) => StonePath(c, w, h, true));
        yield return new("Path_Dirt", 256, 128, (c, w, h) => Patch(c, w, h, Ink.Hsl(34, 0.40f, 0.70f), Ink.Hsl(30, 0.36f, 0.56f), 0));
        yield return new("Hedge", 256, 160, (c, w, h) => Hedge(c, w, h, false));
        // The overgrown hedge has a cell 32 higher than the trimmed one, and as its body ends at h
        // - 12 it becomes that much taller.
        yield return new("Hedge_Overgrown", 256, 192, (c, w, h) => Hedge(c, w, h, true));
        yield return new("Rubble", 192, 112, (c, w, h) => Rubble(c, w, h));
        yield return new("Weeds", 128, 96, (c, w, h) => WeedTuft(c, w, h));
    }

    /// <summary>Objects of the lobby: the manor, fountain, gate, benches, beds, trees and lamps.</summary>
    public static IEnumerable<Piece> LobbyPieces()
    {
        yield return new("Manor_Ruined", 640, 480, (c, w, h) => Manor(c, w, h, 0));
        yield return new("Manor_Repairing", 640, 480, (c, w, h) => Manor(c, w, h, 1));
        yield return new("Manor_Restored", 640, 480, (c, w, h) => Manor(c, w, h, 2));
        yield return new("Fountain_Broken", 256, 240, (c, w, h) => Fountain(c, w, h, false));
        yield return new("Fountain", 256, 240, (c, w, h) => Fountain(c, w, h, true));
        yield return new("Gate_Broken", 320, 288, (c, w, h) => Gate(c, w, h, false));
        yield return new("Gate", 320, 288, (c, w, h) => Gate(c, w, h, true));
        yield return new("Bench_Broken", 192, 128, (c, w, h) => Bench(c, w, h, false));
        yield return new("Bench", 192, 128, (c, w, h) => Bench(c, w, h, true));
        // The hue of 0 selects the bed without flowers, which also manages with a lower cell.
        yield return new("FlowerBed_Empty", 224, 112, (c, w, h) => FlowerBed(c, w, h, 0));
        yield return new("FlowerBed_Pink", 224, 128, (c, w, h) => FlowerBed(c, w, h, 336));
        yield return new("FlowerBed_Yellow", 224, 128, (c, w, h) => FlowerBed(c, w, h, 46));
        yield return new("FlowerBed_Blue", 224, 128, (c, w, h) => FlowerBed(c, w, h, 220));
        yield return new("Tree_Dead", 224, 288, (c, w, h) => Tree(c, w, h, 0));
        yield return new("Tree_Round", 224, 288, (c, w, h) => Tree(c, w, h, 1));
        yield return new("Tree_Blossom", 224, 288, (c, w, h) => Tree(c, w, h, 2));
        yield return new("Tree_Pine", 160, 288, (c, w, h) => Pine(c, w, h));
        yield return new("Lamp_Broken", 96, 224, (c, w, h) => Lamp(c, w, h, false));
        yield return new("Lamp", 96, 224, (c, w, h) => Lamp(c, w, h, true));
        yield return new("Statue", 128, 240, (c, w, h) => Statue(c, w, h));
        yield return new("Planter", 128, 128, (c, w, h) => Planter(c, w, h));
    }

    /// <summary>Draws a named piece at the origin in its own cell size (used for pictures that show map pieces).</summary>
    public static void DrawPiece(SKCanvas c, string name)
    {
        // First takes the earliest match with area pieces searched before lobby ones, so a name
        // used twice would hide the later piece. The comparison is case-sensitive, and an unknown
        // name throws InvalidOperationException.
        var piece = AreaPieces().Concat(LobbyPieces()).First(p => p.Name == name);
        piece.Draw(c, piece.W, piece.H);
    }

    /// <summary>
    /// Paints a low mound: a dark ellipse, then the surface ellipse ending 10 higher, so that a
    /// strip of the dark one shows as the front edge. Specks, flowers and weeds are then scattered
    /// over the surface.
    /// </summary>
    static void Patch(SKCanvas c, int w, int h, SKColor top, SKColor edge, int flowers, bool weeds = false)
    {
        var r = new SKRect(6, h * 0.18f, w - 6, h - 4);
        using (var side = Ink.Fill(Ink.Darken(edge, 0.15f))) c.DrawOval(new SKRect(r.Left, r.Top + 10, r.Right, r.Bottom), side);
        using (var f = Ink.Vertical(r, Ink.Lighten(top, 0.12f), top)) c.DrawOval(new SKRect(r.Left, r.Top, r.Right, r.Bottom - 10), f);
        // The seed comes from the size and the options: plain grass gives 384 * 31 + 192 = 12096
        // and the meadow 12110. Patches with equal size and options share the same speck layout
        // whatever their colours. The generator also serves the flowers and weeds below, so
        // changing the number of specks moves those as well.
        var rng = new Random(w * 31 + h + flowers + (weeds ? 7 : 0));
        using var speck = Ink.Fill(Ink.Darken(top, 0.12f));
        for (var i = 0; i < 26; i++)
        {
            var (x, y) = Inside(rng, r, 0.8f);
            c.DrawOval(x, y, 5, 2.5f, speck);
        }
        for (var i = 0; i < flowers; i++)
        {
            var (x, y) = Inside(rng, r, 0.75f);
            using var f = Ink.Fill(i % 2 == 0 ? Ink.White : Ink.Hsl(336, 0.7f, 0.75f));
            c.DrawCircle(x, y, 4, f);
        }
        if (weeds)
            for (var i = 0; i < 9; i++)
            {
                var (x, y) = Inside(rng, r, 0.7f);
                WeedBlades(c, x, y, 14);
            }
    }

    /// <summary>
    /// Picks a random point on the surface ellipse that Patch paints inside r. That ellipse ends 10
    /// above r.Bottom, hence the centre raised by 5 and the height reduced by 10. A scale below 1
    /// keeps points off the rim: at 0.8 and a width of 372 they stay within 149 of the middle.
    /// </summary>
    static (float X, float Y) Inside(Random rng, SKRect r, float scale)
    {
        var a = rng.NextDouble() * Math.PI * 2;
        // The square root spreads the points evenly over the area. Without it they would crowd the
        // centre, since half of a disc's area lies beyond 0.71 of its radius.
        var d = Math.Sqrt(rng.NextDouble()) * scale;
        return (r.MidX + (float)(Math.Cos(a) * d) * r.Width / 2, r.MidY - 5 + (float)(Math.Sin(a) * d) * (r.Height - 10) / 2);
    }

    /// <summary>
    /// Draws three blades from one root at (x, y), with s as the size. The middle blade is the
    /// tallest at 1.3 * s, so a size of 14 needs about 18 free above the root.
    /// </summary>
    static void WeedBlades(SKCanvas c, float x, float y, float s)
    {
        using var blade = Ink.Stroke(Ink.Hsl(75, 0.4f, 0.35f), 3);
        c.DrawLine(x, y, x - s * 0.5f, y - s, blade);
        c.DrawLine(x, y, x, y - s * 1.3f, blade);
        c.DrawLine(x, y, x + s * 0.6f, y - s * 0.9f, blade);
    }

    static void Gravel(SKCanvas c, int w, int h)
    {
        Patch(c, w, h, Ink.Hsl(36, 0.18f, 0.78f), Ink.Hsl(30, 0.15f, 0.62f), 0);
        var rng = new Random(5);
        // This rectangle already stops at the surface's lower edge, and Inside takes off another
        // 10. At h 192 the pebbles therefore end near y 158 while the surface reaches 178, which
        // keeps them clear of the front edge.
        var r = new SKRect(6, h * 0.18f, w - 6, h - 14);
        using var pebble = Ink.Fill(Ink.Hsl(30, 0.1f, 0.66f));
        for (var i = 0; i < 60; i++)
        {
            var (x, y) = Inside(rng, r, 0.85f);
            c.DrawOval(x, y, 4, 3, pebble);
        }
    }

    static void Pond(SKCanvas c, int w, int h)
    {
        var r = new SKRect(6, h * 0.18f, w - 6, h - 4);
        using (var rim = Ink.Fill(_stoneDark)) c.DrawOval(r, rim);
        // The light stone ends 8 above the dark one, which leaves the dark one visible as the
        // rim's front side.
        using (var top = Ink.Fill(_stone)) c.DrawOval(new SKRect(r.Left, r.Top, r.Right, r.Bottom - 8), top);
        // The water is set in by 18 at the sides, 12 at the back and 10 from the front of the
        // light stone, so a ring of stone stays visible around it.
        var water = new SKRect(r.Left + 18, r.Top + 12, r.Right - 18, r.Bottom - 18);
        using (var f = Ink.Vertical(water, Ink.Hsl(195, 0.6f, 0.55f), Ink.Hsl(190, 0.55f, 0.70f))) c.DrawOval(water, f);
        using var shine = Ink.Stroke(Ink.White.WithAlpha(170), 4);
        c.DrawLine(water.MidX - 60, water.MidY - 8, water.MidX - 20, water.MidY - 8, shine);
        c.DrawLine(water.MidX + 30, water.MidY + 10, water.MidX + 70, water.MidY + 10, shine);
    }

    static void StonePath(SKCanvas c, int w, int h, bool broken)
    {
        // Random numbers are drawn just for the broken path, because both calls below depend on
        // the flag; the whole path is fully regular.
        var rng = new Random(broken ? 11 : 3);
        for (var row = 0; row < 2; row++)
            for (var i = 0; i < 4; i++)
            {
                // About one slab in three is replaced by weeds. A missing slab uses one random
                // number and a kept one uses two, so changing either call alters the rest of the
                // path.
                if (broken && rng.Next(3) == 0) { WeedBlades(c, 36 + i * 60, 60 + row * 44, 14); continue; }
                // The second row is shifted by 24 so that its joints do not line up with those of
                // the first.
                var x = 10 + i * 60 + row * 24;
                var y = 24 + row * 44 + (broken ? rng.Next(-6, 6) : 0);
                var slab = new SKRect(x, y, x + 54, y + 36);
                // The same shape 6 lower, painted first, gives the slab its thickness.
                using (var side = Ink.Fill(_stoneDark)) c.DrawRoundRect(new SKRect(slab.Left, slab.Top + 6, slab.Right, slab.Bottom + 6), 8, 8, side);
                Ink.Sticker(c, slab, 8, broken ? Ink.Darken(_stone, 0.08f) : _stone, _stoneDark, 3);
            }
    }
}
