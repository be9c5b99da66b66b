/*
 * Draws coins, gems, lightning bolts and treasure chests in fixed coordinates centred near (128,
 * 128). CoinFace, CoinStack, GemShape and Bolt draw one motif at a given place and size; Coin,
 * Jewel and Energy choose an arrangement of them by level, with the default arm serving the
 * highest levels. Chest draws its own box and leaves the front emblem to a callback. Later calls
 * paint over earlier ones, so the order of calls decides what stands in front. Some motifs are
 * also used elsewhere: coin and bolt as chest emblems, the gem on jewellery.
 */
using SkiaSharp;

namespace VeltoManor.ArtGen;

/// <summary>Symbols of the currency items and chests: piles that grow with the level.</summary>
static partial class ItemSymbols
{
    static readonly SKColor _coinOutline = new(0x7A, 0x45, 0x08);
    static readonly SKColor _gemOutline = new(0x3A, 0x1E, 0x6E);
    static readonly SKColor _boltOutline = new(0x0E, 0x4E, 0x40);

    public static void CoinFace(SKCanvas c, float x, float y, float r)
    {
        Ink.Circle(c, x, y, r, Ink.Gold, _coinOutline, r * 0.14f);
        using (var inner = Ink.Stroke(new SKColor(0xE0, 0x9A, 0x1C), r * 0.1f)) c.DrawCircle(x, y, r * 0.7f, inner);
        using (var star = Ink.Star(x, y, r * 0.42f, r * 0.2f)) using (var f = Ink.Fill(new SKColor(0xE8, 0xA0, 0x20))) c.DrawPath(star, f);
        using var gloss = Ink.Stroke(Ink.White.WithAlpha(170), r * 0.12f);
        // Skia measures angles clockwise from the right, so 200 degrees with a sweep of 60 puts
        // the gloss at the upper left.
        c.DrawArc(new SKRect(x - r * 0.78f, y - r * 0.78f, x + r * 0.78f, y + r * 0.78f), 200, 60, false, gloss);
    }

    // A side-view stack: each coin a short cylinder (rim band, then the top face), drawn bottom to top.
    static void CoinStack(SKCanvas c, float x, float bottom, int count, float r)
    {
        var thick = r * 0.30f;
        var ry = r * 0.42f;
        using var side = Ink.Fill(new SKColor(0xD8, 0x8C, 0x18));
        using var outline = Ink.Stroke(_coinOutline, 4.5f);
        using var ring = Ink.Stroke(new SKColor(0xE8, 0xA0, 0x20), 3);
        for (var i = 0; i < count; i++)
        {
            // Each coin's base lies exactly on the centre of the top face below it, so the next
            // coin hides that face and just the rims show.
            var y = bottom - i * thick;
            using (var band = new SKPath())
            {
                band.MoveTo(x - r, y - thick);
                band.LineTo(x - r, y);
                // The negative sweep goes from the left end through the bottom to the right end,
                // giving the rim its rounded front. Passing false keeps the arc in the same
                // contour, so Close yields one fillable shape.
                band.ArcTo(new SKRect(x - r, y - ry, x + r, y + ry), 180, -180, false);
                band.LineTo(x + r, y - thick);
                band.Close();
                c.DrawPath(band, side);
                c.DrawPath(band, outline);
            }
            var top = new SKRect(x - r, y - thick - ry, x + r, y - thick + ry);
            using (var f = Ink.Vertical(top, Ink.Lighten(Ink.Gold, 0.35f), Ink.Gold)) c.DrawOval(top, f);
            c.DrawOval(top, outline);
            c.DrawOval(new SKRect(top.Left + r * 0.3f, top.Top + ry * 0.3f, top.Right - r * 0.3f, top.Bottom - ry * 0.3f), ring);
        }
    }

    public static void Coin(SKCanvas c, Look l)
    {
        // The pile grows from 1 coin to 2, 5, 10 and finally 18 (stacks of 4, 5 and 7 plus two
        // loose faces). A level above 5 repeats the last picture.
        switch (l.Level)
        {
            case 1: CoinFace(c, 128, 128, 62); break;
            case 2: CoinFace(c, 100, 140, 50); CoinFace(c, 156, 112, 50); break;
            case 3: CoinStack(c, 104, 176, 4, 44); CoinFace(c, 168, 146, 42); break;
            case 4: CoinStack(c, 86, 184, 3, 40); CoinStack(c, 156, 180, 6, 44); CoinFace(c, 110, 176, 32); break;
            default:
                CoinStack(c, 72, 188, 4, 38); CoinStack(c, 182, 188, 5, 38); CoinStack(c, 128, 196, 7, 44);
                CoinFace(c, 84, 190, 30); CoinFace(c, 176, 194, 30); break;
        }
    }

    /// <summary>
    /// The given y is not the middle of the stone: it reaches 0.75r up and 0.95r down. For y = 124
    /// and r = 64 that is 76 to 184.8, which matters when a gem has to sit on something.
    /// </summary>
    public static void GemShape(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var outline = Ink.Polygon(x - r, y - r * 0.25f, x - r * 0.55f, y - r * 0.75f, x + r * 0.55f, y - r * 0.75f, x + r, y - r * 0.25f, x, y + r * 0.95f);
        Ink.Sticker(c, outline, color, _gemOutline, r * 0.11f);
        using var facet = Ink.Stroke(Ink.Darken(color, 0.35f).WithAlpha(160), r * 0.05f);
        using (var p = new SKPath())
        {
            // One path holds three separate strokes: the widest line across, the V down to the
            // tip, and the zigzag along the crown. The V ends at 0.9r, short of the outline's tip
            // at 0.95r.
            p.MoveTo(x - r, y - r * 0.25f); p.LineTo(x + r, y - r * 0.25f);
            p.MoveTo(x - r * 0.3f, y - r * 0.25f); p.LineTo(x, y + r * 0.9f); p.LineTo(x + r * 0.3f, y - r * 0.25f);
            p.MoveTo(x - r * 0.55f, y - r * 0.75f); p.LineTo(x - r * 0.3f, y - r * 0.25f); p.LineTo(x, y - r * 0.75f);
            p.LineTo(x + r * 0.3f, y - r * 0.25f); p.LineTo(x + r * 0.55f, y - r * 0.75f);
            c.DrawPath(p, facet);
        }
        using var shine = Ink.Polygon(x - r * 0.5f, y - r * 0.62f, x - r * 0.22f, y - r * 0.62f, x - r * 0.36f, y - r * 0.32f);
        using var white = Ink.Fill(Ink.White.WithAlpha(200));
        c.DrawPath(shine, white);
    }

    public static void Jewel(SKCanvas c, Look l)
    {
        var gem = Ink.Hsl(275, 0.75f, 0.66f);
        var pink = Ink.Hsl(320, 0.75f, 0.70f);
        var blue = Ink.Hsl(200, 0.80f, 0.62f);
        // Levels 1 to 5 show as many stones as their number. The violet main stone is drawn last
        // in each arm so that it overlaps its neighbours.
        switch (l.Level)
        {
            case 1: GemShape(c, 128, 124, 64, gem); break;
            case 2: GemShape(c, 96, 140, 48, pink); GemShape(c, 156, 116, 54, gem); break;
            case 3: GemShape(c, 80, 156, 42, blue); GemShape(c, 176, 156, 42, pink); GemShape(c, 128, 112, 56, gem); break;
            case 4:
                GemShape(c, 70, 170, 36, blue); GemShape(c, 186, 170, 36, pink); GemShape(c, 100, 116, 44, pink);
                GemShape(c, 150, 130, 56, gem); break;
            default:
                GemShape(c, 64, 176, 34, blue); GemShape(c, 192, 176, 34, pink); GemShape(c, 90, 112, 38, pink);
                GemShape(c, 170, 108, 38, blue); GemShape(c, 128, 146, 62, gem); break;
        }
    }

    /// <summary>
    /// Here s is half the height: the bolt spans y - s to y + s and 0.55s to either side. The
    /// corners are listed in order around the edge, and reordering them would make the outline
    /// cross itself.
    /// </summary>
    public static void Bolt(SKCanvas c, float x, float y, float s, SKColor color)
    {
        using var p = Ink.Polygon(x + 0.15f * s, y - s, x - 0.55f * s, y + 0.12f * s, x - 0.05f * s, y + 0.12f * s,
            x - 0.2f * s, y + s, x + 0.55f * s, y - 0.18f * s, x + 0.05f * s, y - 0.18f * s);
        Ink.Sticker(c, p, color, _boltOutline, s * 0.1f);
        using var shine = Ink.Stroke(Ink.White.WithAlpha(190), s * 0.07f);
        c.DrawLine(x + 0.06f * s, y - 0.72f * s, x - 0.32f * s, y - 0.05f * s, shine);
    }

    public static void Energy(SKCanvas c, Look l)
    {
        var yellow = new SKColor(0xFF, 0xD8, 0x3A);
        var green = Ink.Hsl(150, 0.65f, 0.58f);
        switch (l.Level)
        {
            case 1: Bolt(c, 128, 128, 70, yellow); break;
            case 2: Bolt(c, 98, 140, 54, green); Bolt(c, 152, 116, 64, yellow); break;
            case 3: Bolt(c, 78, 150, 46, green); Bolt(c, 180, 150, 46, green); Bolt(c, 128, 122, 70, yellow); break;
            default:
                // A charged battery behind the bolts.
                var b = new SKRect(62, 64, 194, 206);
                // The terminal goes first and ends at 70, so the casing that starts at 64 covers
                // its lower edge.
                Ink.Sticker(c, new SKRect(104, 44, 152, 70), 8, Ink.Hsl(160, 0.3f, 0.7f), _boltOutline);
                Ink.Sticker(c, b, 22, Ink.Hsl(160, 0.55f, l.Level >= 5 ? 0.55f : 0.62f), _boltOutline, 7);
                // The charge fills from a fixed bottom at 192. Below level 5 it starts at 126 and
                // is 66 high; from level 5 it starts at 80 and is 112 high, inside a casing of
                // 142.
                using (var charge = Ink.Fill(Ink.Hsl(150, 0.7f, 0.75f))) c.DrawRoundRect(new SKRect(76, l.Level >= 5 ? 80 : 126, 180, 192), 12, 12, charge);
                Bolt(c, 128, 136, 62, yellow);
                if (l.Level >= 5) { Bolt(c, 50, 176, 32, yellow); Bolt(c, 208, 176, 32, yellow); }
                break;
        }
    }

    /// <summary>A treasure chest in the given colour with an emblem on the front.</summary>
    public static void Chest(SKCanvas c, Look l, Action<SKCanvas, float, float, float> emblem)
    {
        // The chest itself has two looks, plain at level 1 and gilded from level 2; further levels
        // add no parts here.
        var big = l.Level >= 2;
        var wood = l.Main;
        var trim = big ? Ink.Gold : Ink.Hsl(35, 0.25f, 0.78f);
        var body = new SKRect(44, 116, 212, 206);
        Ink.Shadow(c, 128, 208, 92, 12);
        using (var lid = new SKPath())
        {
            lid.MoveTo(44, 122); lid.LineTo(44, 92);
            lid.CubicTo(44, 50, 212, 50, 212, 92); lid.LineTo(212, 122); lid.Close();
            Ink.Sticker(c, lid, Ink.Lighten(wood, 0.08f), l.Outline, 7);
        }
        Ink.Sticker(c, body, 10, wood, l.Outline, 7);
        // Metal bands: corners and the lid's edge.
        using (var band = Ink.Fill(trim))
        using (var bandOut = Ink.Stroke(l.Outline, 4))
        {
            foreach (var x in new[] { 62f, 178f })
            {
                var r = new SKRect(x, 62, x + 16, 204);
                c.DrawRect(r, band); c.DrawRect(r, bandOut);
            }
            // Lid and body overlap between 116 and 122, and this strip from 110 to 126 hides the
            // seam, so it must follow both.
            var rim = new SKRect(40, 110, 216, 126);
            c.DrawRoundRect(rim, 5, 5, band); c.DrawRoundRect(rim, 5, 5, bandOut);
        }
        Ink.Gloss(c, new SKRect(84, 72, 172, 82), 90);
        Ink.Circle(c, 128, 150, 30, trim, l.Outline, 5);
        // The emblem gets a centre and a radius of 19 on a plate of radius 30, leaving a margin of
        // 11. The callback shares this canvas and must leave its transform unchanged, because the
        // sparkle and studs are drawn afterwards.
        emblem(c, 128, 150, 19);
        if (big)
        {
            Ink.Sparkle(c, 208, 56, 14, Ink.White);
            using var gems = Ink.Fill(Ink.Hsl(330, 0.8f, 0.6f));
            // The studs sit in the middle of the two vertical bands: 62 + 8 = 70 and 178 + 8 =
            // 186.
            c.DrawCircle(70, 166, 6, gems); c.DrawCircle(186, 166, 6, gems);
        }
    }
}
