/*
 * Pairs icon names with painting actions; whoever walks All supplies a canvas, and each action
 * draws one icon on it. The painters use literal coordinates centred on 48, with y growing
 * downwards, and work from back to front, so the order of calls decides what covers what. Outlines
 * come either from Ink.Sticker or from stroking one path twice, first wide and dark, then narrow
 * and light. No state changes between calls, and painters dispose their own paints and paths, but
 * Heart hands its path to the caller.
 */
using SkiaSharp;

namespace VeltoManor.ArtGen;

/// <summary>Small interface icons on a 96-pixel grid, in the same sticker style as the items.</summary>
static class Icons
{
    /// <summary>
    /// The painters' numbers assume 96 and do not read this value, so changing it alone would not
    /// resize the drawings.
    /// </summary>
    public const int Size = 96;
    static readonly SKColor _ink = Ink.Plum;

    /// <summary>
    /// Spelling and case are part of a name and vary between entries, as in Icon_Gift and
    /// icon_gift_on. Icon_Star and Icon_StarEmpty share one geometry, so one can replace the other
    /// without a shift.
    /// </summary>
    public static readonly (string Name, Action<SKCanvas> Draw)[] All =
    [
        ("Icon_Coin", c => ItemSymbols.CoinFace(c, 48, 48, 38)),
        ("Icon_Diamond", c => ItemSymbols.GemShape(c, 48, 50, 40, Ink.Hsl(275, 0.75f, 0.66f))),
        ("Icon_Energy", c => ItemSymbols.Bolt(c, 48, 48, 40, new SKColor(0xFF, 0xD8, 0x3A))),
        ("Icon_EnergyInfinite", EnergyInfinite),
        ("Icon_XP", c => Badge(c, Ink.Hsl(200, 0.75f, 0.55f), "XP")),
        ("Icon_Level", c => { using var s = Ink.Star(48, 50, 44, 22); Ink.Sticker(c, s, Ink.Hsl(200, 0.75f, 0.6f), Ink.Hsl(210, 0.6f, 0.22f), 5); }),
        ("Icon_Star", c => { using var s = Ink.Star(48, 50, 44, 20); Ink.Sticker(c, s, Ink.Gold, Ink.GoldDark, 5); }),
        ("Icon_StarEmpty", c => { using var s = Ink.Star(48, 50, 44, 20); Ink.Sticker(c, s, Ink.Hsl(30, 0.15f, 0.82f), Ink.Hsl(30, 0.15f, 0.5f), 5); }),
        ("Icon_Close", Close),
        ("Icon_Back", Back),
        ("Icon_Settings", Gear),
        ("Icon_Check", Check),
        ("Icon_Lock", c => Lock(c, Ink.Gold)),
        ("Icon_Hand", Hand),
        ("Icon_Task", Task),
        ("Icon_Episode", Book),
        ("Icon_Shop", Shop),
        ("Icon_Gift", c => Gift(c, Ink.Hsl(336, 0.7f, 0.62f), false)),
        ("icon_gift_on", c => Gift(c, Ink.Hsl(336, 0.75f, 0.60f), true)),
        ("Icon_Info", c => Badge(c, Ink.Hsl(205, 0.68f, 0.55f), "i")),
        ("Icon_Plus", c => Badge(c, Ink.Hsl(120, 0.5f, 0.5f), "+")),
        ("Icon_Timer", Timer),
        ("Icon_Inventory", Inventory),
        ("Icon_Heart", c => { using var h = Heart(48, 50, 36); Ink.Sticker(c, h, Ink.Hsl(348, 0.75f, 0.6f), Ink.Hsl(348, 0.6f, 0.25f), 5); }),
        ("Icon_Ad", c => Badge(c, Ink.Hsl(270, 0.5f, 0.58f), "AD")),
        ("img_icon_main", House),
        ("img_icon_beauty", Mirror),
        ("img_icon_closet", Hanger),
    ];

    /// <summary>
    /// A single character is set at 50 and longer text at 36, so "+" fills the disc and "XP" still
    /// fits inside it. The rim and the letter outline are both derived from color.
    /// </summary>
    static void Badge(SKCanvas c, SKColor color, string text)
    {
        Ink.Circle(c, 48, 48, 40, color, Ink.Darken(color, 0.55f), 5);
        Ink.Gloss(c, new SKRect(26, 16, 70, 24), 100);
        Ink.Text(c, text, 48, 50, text.Length > 1 ? 36 : 50, Ink.White, Ink.Darken(color, 0.55f), 6);
    }

    static void EnergyInfinite(SKCanvas c)
    {
        Ink.Circle(c, 48, 48, 42, Ink.Hsl(160, 0.55f, 0.5f), Ink.Hsl(165, 0.6f, 0.18f), 5);
        using var inf = new SKPath();
        inf.MoveTo(48, 48);
        inf.CubicTo(36, 30, 16, 34, 16, 48); inf.CubicTo(16, 62, 36, 66, 48, 48);
        inf.CubicTo(60, 30, 80, 34, 80, 48); inf.CubicTo(80, 62, 60, 66, 48, 48);
        // The 14-wide dark pass must come first; the 7-wide light one on top leaves 3.5 units of
        // outline on each side.
        using (var o = Ink.Stroke(Ink.Hsl(165, 0.6f, 0.18f), 14)) c.DrawPath(inf, o);
        using (var s = Ink.Stroke(new SKColor(0xFF, 0xD8, 0x3A), 7)) c.DrawPath(inf, s);
    }

    static void Close(SKCanvas c)
    {
        Ink.Circle(c, 48, 48, 40, Ink.Hsl(4, 0.68f, 0.58f), Ink.Hsl(4, 0.6f, 0.25f), 5);
        using var o = Ink.Stroke(Ink.Hsl(4, 0.6f, 0.25f), 16);
        using var s = Ink.Stroke(Ink.White, 9);
        // Both bars are drawn dark before either is drawn white; finishing one bar at a time would
        // run a dark edge across the white crossing.
        foreach (var p in new[] { o, s }) { c.DrawLine(32, 32, 64, 64, p); c.DrawLine(64, 32, 32, 64, p); }
    }

    static void Back(SKCanvas c)
    {
        using var arrow = Ink.Polygon(12, 48, 46, 16, 46, 34, 84, 34, 84, 62, 46, 62, 46, 80);
        Ink.Sticker(c, arrow, Ink.Hsl(205, 0.68f, 0.58f), Ink.Hsl(210, 0.6f, 0.22f), 5);
    }

    static void Gear(SKCanvas c)
    {
        using var gear = new SKPath();
        // Sixteen sectors of 22.5 degrees alternate between radius 42 and 32, giving eight teeth.
        // Each spans 11.25 degrees either side of its centre, so it ends at the angle where the
        // next begins and the line joining them is a radial flank. Sector 0 runs from about (89.2,
        // 39.8) to (89.2, 56.2).
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.PI / 8;
            var r = i % 2 == 0 ? 42f : 32f;
            var a0 = a - MathF.PI / 16;
            var a1 = a + MathF.PI / 16;
            var p0 = new SKPoint(48 + r * MathF.Cos(a0), 48 + r * MathF.Sin(a0));
            if (i == 0) gear.MoveTo(p0); else gear.LineTo(p0);
            gear.LineTo(48 + r * MathF.Cos(a1), 48 + r * MathF.Sin(a1));
        }
        gear.Close();
        gear.AddCircle(48, 48, 13, SKPathDirection.CounterClockwise);
        // Even-odd filling leaves the inner circle empty, because a point there lies inside two
        // contours. The circle is part of the path, so Sticker outlines the hole too.
        gear.FillType = SKPathFillType.EvenOdd;
        Ink.Sticker(c, gear, Ink.Hsl(220, 0.12f, 0.72f), Ink.Hsl(220, 0.2f, 0.25f), 5);
    }

    static void Check(SKCanvas c)
    {
        using var path = new SKPath();
        // Left open and only stroked: closing it would add a line from the long arm's tip back to
        // the start.
        path.MoveTo(16, 50); path.LineTo(38, 72); path.LineTo(80, 24);
        using (var o = Ink.Stroke(Ink.Hsl(120, 0.5f, 0.22f), 24)) c.DrawPath(path, o);
        using (var s = Ink.Stroke(Ink.Hsl(120, 0.55f, 0.52f), 14)) c.DrawPath(path, s);
    }

    /// <summary>
    /// color changes only the body. The shackle is painted first and its legs reach y = 44, so the
    /// body, starting at 40, hides their round ends.
    /// </summary>
    public static void Lock(SKCanvas c, SKColor color)
    {
        using (var o = Ink.Stroke(_ink, 18)) c.DrawArc(new SKRect(26, 10, 70, 56), 180, 180, false, o);
        using (var s = Ink.Stroke(Ink.Hsl(210, 0.1f, 0.78f), 9)) c.DrawArc(new SKRect(26, 10, 70, 56), 180, 180, false, s);
        using (var l1 = Ink.Stroke(_ink, 18)) { c.DrawLine(26, 33, 26, 44, l1); c.DrawLine(70, 33, 70, 44, l1); }
        using (var l2 = Ink.Stroke(Ink.Hsl(210, 0.1f, 0.78f), 9)) { c.DrawLine(26, 33, 26, 44, l2); c.DrawLine(70, 33, 70, 44, l2); }
        Ink.Sticker(c, new SKRect(14, 40, 82, 88), 10, color, _ink, 5);
        using var hole = Ink.Fill(_ink);
        c.DrawCircle(48, 60, 7, hole);
        c.DrawRect(new SKRect(45, 60, 51, 76), hole);
    }

    static void Hand(SKCanvas c)
    {
        using var p = new SKPath();
        // One closed outline, running from the raised index finger past three knuckles, the wrist
        // and the thumb. The crease lines below start at its joints (50, 40), (64, 40) and (76,
        // 44), so move them together.
        p.MoveTo(34, 50); p.LineTo(34, 14); p.QuadTo(34, 6, 42, 6); p.QuadTo(50, 6, 50, 14); p.LineTo(50, 40);
        p.QuadTo(58, 34, 64, 40); p.QuadTo(72, 36, 76, 44); p.QuadTo(84, 42, 86, 52); p.LineTo(86, 66);
        p.QuadTo(86, 90, 62, 90); p.LineTo(50, 90); p.QuadTo(36, 90, 28, 78); p.LineTo(14, 58);
        p.QuadTo(10, 50, 18, 46); p.QuadTo(26, 44, 34, 54); p.Close();
        Ink.Sticker(c, p, Ink.White, _ink, 5);
        using var lines = Ink.Stroke(_ink.WithAlpha(120), 3);
        c.DrawLine(50, 40, 50, 54, lines); c.DrawLine(64, 40, 64, 56, lines); c.DrawLine(76, 44, 76, 58, lines);
    }

    static void Task(SKCanvas c)
    {
        Ink.Sticker(c, new SKRect(16, 14, 80, 88), 10, Ink.Hsl(30, 0.45f, 0.55f), _ink, 5);
        Ink.Sticker(c, new SKRect(24, 24, 72, 82), 4, Ink.White, _ink, 3);
        Ink.Sticker(c, new SKRect(34, 8, 62, 22), 5, Ink.Hsl(210, 0.1f, 0.75f), _ink, 4);
        using var lines = Ink.Stroke(Ink.Hsl(205, 0.5f, 0.55f), 5);
        for (var i = 0; i < 3; i++) c.DrawLine(40, 38 + i * 14, 64, 38 + i * 14, lines);
        using var ticks = Ink.Stroke(Ink.Hsl(120, 0.55f, 0.45f), 5);
        // Uses the same rows as the lines: y = 38, 52 and 66. A 5-wide stroke on a radius of 2
        // closes over the centre, giving a solid dot of radius 4.5.
        for (var i = 0; i < 3; i++) c.DrawCircle(32, 38 + i * 14, 2, ticks);
    }

    static void Book(SKCanvas c)
    {
        using (var left = Ink.Polygon(48, 24, 10, 16, 10, 76, 48, 84)) Ink.Sticker(c, left, Ink.Hsl(336, 0.6f, 0.62f), _ink, 5);
        using (var right = Ink.Polygon(48, 24, 86, 16, 86, 76, 48, 84)) Ink.Sticker(c, right, Ink.Hsl(336, 0.55f, 0.7f), _ink, 5);
        using (var pl = Ink.Polygon(48, 28, 16, 22, 16, 70, 48, 77)) Ink.Sticker(c, pl, Ink.Cream, _ink, 3);
        using (var pr = Ink.Polygon(48, 28, 80, 22, 80, 70, 48, 77)) Ink.Sticker(c, pr, Ink.Cream, _ink, 3);
        using var star = Ink.Star(64, 48, 12, 5);
        Ink.Sticker(c, star, Ink.Gold, Ink.GoldDark, 2);
    }

    static void Shop(SKCanvas c)
    {
        using (var awning = Ink.Polygon(10, 34, 20, 12, 76, 12, 86, 34)) Ink.Sticker(c, awning, Ink.Hsl(4, 0.68f, 0.6f), _ink, 5);
        Ink.Sticker(c, new SKRect(16, 34, 80, 86), 6, Ink.Cream, _ink, 5);
        Ink.Sticker(c, new SKRect(38, 52, 58, 86), 4, Ink.Hsl(205, 0.6f, 0.6f), _ink, 4);
        using var stripes = Ink.Stroke(Ink.White, 6);
        c.DrawLine(38, 16, 34, 32, stripes); c.DrawLine(58, 16, 62, 32, stripes);
    }

    /// <summary>
    /// glowing adds a halo behind the box and sparkles over it; the box's shape is the same in both
    /// states, so they can be swapped in place.
    /// </summary>
    public static void Gift(SKCanvas c, SKColor color, bool glowing)
    {
        if (glowing)
        {
            using var g = Ink.Radial(new SKPoint(48, 52), 48, Ink.Gold.WithAlpha(200), Ink.Gold.WithAlpha(0));
            c.DrawCircle(48, 52, 48, g);
        }
        Ink.Sticker(c, new SKRect(16, 44, 80, 88), 6, color, _ink, 5);
        Ink.Sticker(c, new SKRect(10, 30, 86, 48), 6, Ink.Lighten(color, 0.15f), _ink, 5);
        // Drawn after box and lid so the band crosses both; Ink.Fill gives no outline, hence the
        // separate stroke.
        using (var ribbon = Ink.Fill(Ink.Gold)) { c.DrawRect(new SKRect(42, 31, 54, 87), ribbon); }
        using (var ro = Ink.Stroke(_ink, 3)) c.DrawRect(new SKRect(42, 31, 54, 87), ro);
        using (var l = Ink.Polygon(48, 30, 24, 10, 20, 28)) Ink.Sticker(c, l, Ink.Gold, _ink, 4);
        using (var r = Ink.Polygon(48, 30, 72, 10, 76, 28)) Ink.Sticker(c, r, Ink.Gold, _ink, 4);
        if (glowing) { Ink.Sparkle(c, 82, 14, 10, Ink.White); Ink.Sparkle(c, 12, 60, 7, Ink.White); }
    }

    static void Timer(SKCanvas c)
    {
        Ink.Sticker(c, new SKRect(40, 6, 56, 18), 4, Ink.Hsl(205, 0.6f, 0.55f), _ink, 4);
        Ink.Circle(c, 48, 54, 36, Ink.White, _ink, 6);
        using var hands = Ink.Stroke(_ink, 6);
        // Both hands start at the face's centre, (48, 54). The upright one is 22 long and the
        // other about 17, which tells them apart.
        c.DrawLine(48, 54, 48, 32, hands); c.DrawLine(48, 54, 64, 60, hands);
    }

    static void Inventory(SKCanvas c)
    {
        Ink.Sticker(c, new SKRect(12, 30, 84, 86), 8, Ink.Hsl(30, 0.5f, 0.58f), _ink, 5);
        using (var lid = Ink.Polygon(8, 32, 20, 14, 76, 14, 88, 32)) Ink.Sticker(c, lid, Ink.Hsl(30, 0.5f, 0.66f), _ink, 5);
        Ink.Sticker(c, new SKRect(36, 44, 60, 56), 4, Ink.Cream, _ink, 3);
    }

    static void House(SKCanvas c)
    {
        using (var roof = Ink.Polygon(6, 46, 48, 10, 90, 46)) Ink.Sticker(c, roof, Ink.Hsl(4, 0.6f, 0.58f), _ink, 5);
        // The wall starts at 42, above the roof's base at 46, and so hides the base between the
        // eaves.
        Ink.Sticker(c, new SKRect(18, 42, 78, 88), 4, Ink.Cream, _ink, 5);
        Ink.Sticker(c, new SKRect(40, 58, 56, 88), 3, Ink.Hsl(28, 0.5f, 0.5f), _ink, 4);
        Ink.Sticker(c, new SKRect(62, 52, 72, 64), 2, Ink.Hsl(205, 0.6f, 0.7f), _ink, 3);
    }

    static void Mirror(SKCanvas c)
    {
        Ink.Sticker(c, new SKRect(42, 60, 54, 90), 5, Ink.Hsl(336, 0.6f, 0.6f), _ink, 4);
        var glass = new SKRect(16, 6, 80, 70);
        using (var frame = new SKPath()) { frame.AddOval(glass); Ink.Sticker(c, frame, Ink.Hsl(336, 0.65f, 0.62f), _ink, 5); }
        using (var inner = new SKPath()) { inner.AddOval(new SKRect(24, 14, 72, 62)); Ink.Sticker(c, inner, Ink.Hsl(200, 0.6f, 0.86f), _ink, 3); }
        Ink.Sparkle(c, 38, 30, 9, Ink.White);
    }

    static void Hanger(SKCanvas c)
    {
        using var o = Ink.Stroke(_ink, 12);
        using var s = Ink.Stroke(Ink.Hsl(28, 0.5f, 0.6f), 6);
        using var path = new SKPath();
        path.MoveTo(40, 22); path.QuadTo(40, 10, 50, 10); path.QuadTo(60, 12, 56, 24); path.LineTo(48, 34);
        // The path meets (48, 34) twice, once below the hook and once to close the shoulders, so a
        // single path makes the whole hanger. The dress comes later and hides the middle of the
        // bar.
        path.LineTo(8, 66); path.QuadTo(4, 72, 12, 72); path.LineTo(84, 72); path.QuadTo(92, 72, 88, 66); path.LineTo(48, 34);
        c.DrawPath(path, o); c.DrawPath(path, s);
        using var dress = Ink.Polygon(34, 60, 62, 60, 74, 92, 22, 92);
        Ink.Sticker(c, dress, Ink.Hsl(330, 0.65f, 0.62f), _ink, 4);
    }

    /// <summary>
    /// Returns a new path that the caller disposes. The tip is at y + r and the notch at y - 0.45r:
    /// for (48, 50, 36) that is y = 86 and y = 33.8. The control points lie up to 1.6r out, but the
    /// curve reaches only about 0.92r to each side.
    /// </summary>
    public static SKPath Heart(float x, float y, float r)
    {
        var p = new SKPath();
        p.MoveTo(x, y + r);
        p.CubicTo(x - r * 1.6f, y - r * 0.1f, x - r * 0.8f, y - r * 1.3f, x, y - r * 0.45f);
        p.CubicTo(x + r * 0.8f, y - r * 1.3f, x + r * 1.6f, y - r * 0.1f, x, y + r);
        p.Close();
        return p;
    }
}
