/*
 * Draws the product chains, where the level can change the object itself as well as its
 * decoration. Clothes and MakeupTool alternate between two objects by odd and even level, HairTool
 * moves through three objects in ranges of levels, and the others keep one silhouette that grows
 * or gains parts. Tier thresholds add bows, badges, bands and gold. Shapes are layered back to
 * front, and a symbol that rotates the canvas restores it before returning. GemShape, Bow and
 * Blossom come from the other parts of the class.
 */
using SkiaSharp;

namespace VeltoManor.ArtGen;

/// <summary>Symbols of the product chains (clothes, caps, hair tools …); the shape changes along the chain.</summary>
static partial class ItemSymbols
{
    public static void Clothes(SKCanvas c, Look l)
    {
        Ink.Shadow(c, 128, 226, 70, 8);
        // Odd levels give a dress and even ones a shirt, so neighbouring levels never look alike.
        // The shadow is drawn here for both, and the two helpers add none of their own.
        if (l.Level % 2 == 1) Dress(c, l);
        else Shirt(c, l);
    }

    static void Dress(SKCanvas c, Look l)
    {
        // The skirt widens with the tier: at tier 0 it spans 58 to 198, at tier 4 it spans 26 to
        // 230. The hem below is computed from the same value and stays 14 inside the corners.
        var flare = 70 + l.Tier * 8f;
        using var p = new SKPath();
        p.MoveTo(100, 40); p.LineTo(112, 40); p.QuadTo(128, 58, 144, 40); p.LineTo(156, 40);
        p.LineTo(160, 104); p.LineTo(128 + flare, 214); p.QuadTo(128, 230, 128 - flare, 214); p.LineTo(96, 104); p.Close();
        Ink.Sticker(c, p, l.Main, l.Outline, 7);
        using (var belt = Ink.Fill(Ink.Darken(l.Main, 0.2f))) c.DrawRect(new SKRect(96, 100, 160, 114), belt);
        // The bow is centred at 107, the middle of the belt from 100 to 114, and is drawn after
        // it.
        if (l.Tier >= 1) Bow(c, 128, 107, 12, l.Tier >= 3 ? Ink.Gold : l.Accent, l.Outline);
        if (l.Tier >= 2)
        {
            using var hem = Ink.Stroke(Ink.White.WithAlpha(220), 5);
            hem.PathEffect = SKPathEffect.CreateDash([2, 12], 0);
            using var arc = new SKPath();
            arc.MoveTo(128 - flare + 14, 204); arc.QuadTo(128, 218, 128 + flare - 14, 204);
            c.DrawPath(arc, hem);
        }
        Ink.Gloss(c, new SKRect(104, 52, 114, 96), 90);
    }

    static void Shirt(SKCanvas c, Look l)
    {
        // The corners run from the neck over the right sleeve, around the body and back up the
        // left. Each has a mirror partner about x = 128 (214 and 42, 194 and 62, 172 and 84), so
        // move them in pairs.
        using var p = Ink.Polygon(98, 48, 112, 44, 128, 60, 144, 44, 158, 48, 214, 82, 194, 122, 172, 110, 172, 214, 84, 214, 84, 110, 62, 122, 42, 82);
        Ink.Sticker(c, p, l.Main, l.Outline, 7);
        using (var collar = Ink.Polygon(112, 44, 128, 78, 144, 44, 128, 60)) Ink.Sticker(c, collar, Ink.White, l.Outline, 4);
        // The buttons land at y = 100, 132 and 164.
        for (var i = 0; i < 3; i++) Ink.Circle(c, 128, 100 + i * 32, 6, l.Tier >= 3 ? Ink.Gold : Ink.Lighten(l.Main, 0.6f), l.Outline, 3);
        if (l.Tier >= 2) Ink.Sticker(c, new SKRect(144, 120, 166, 140), 4, Ink.Lighten(l.Main, 0.3f), l.Outline, 3);
    }

    public static void Cap(SKCanvas c, Look l)
    {
        Ink.Shadow(c, 128, 200, 92, 12);
        using var brim = new SKPath();
        brim.MoveTo(120, 170); brim.QuadTo(200, 150, 232, 176); brim.QuadTo(200, 196, 120, 190); brim.Close();
        // The brim goes under the dome, which covers its inner end from 120 to 196 and leaves just
        // the peak showing.
        Ink.Sticker(c, brim, Ink.Darken(l.Main, 0.15f), l.Outline, 6);
        using var dome = new SKPath();
        // The control points are at 60, but the curve tops out at 180 - 0.75 * 120 = 90. The
        // button and the seam rely on that peak at (116, 90).
        dome.MoveTo(36, 180); dome.CubicTo(36, 60, 196, 60, 196, 180); dome.Close();
        Ink.Sticker(c, dome, l.Main, l.Outline, 7);
        using (var seam = Ink.Stroke(Ink.Darken(l.Main, 0.3f), 4)) { c.DrawLine(116, 92, 116, 178, seam); }
        Ink.Circle(c, 116, 90, 10, l.Tier >= 3 ? Ink.Gold : Ink.Lighten(l.Main, 0.4f), l.Outline, 4);
        if (l.Tier >= 2) Ink.Sticker(c, new SKRect(60, 138, 100, 164), 6, l.Accent, l.Outline, 4);
        // The star needs the badge beneath it: tier 4 also passes the tier 2 test above, and (80,
        // 151) is the badge's centre.
        if (l.Tier >= 4) using (var star = Ink.Star(80, 151, 12, 5)) Ink.Sticker(c, star, Ink.Gold, l.Outline, 2);
        Ink.Gloss(c, new SKRect(60, 110, 100, 120), 90);
    }

    public static void HairTool(SKCanvas c, Look l)
    {
        // Levels up to 5 give a comb, 6 to 10 scissors, and everything higher a dryer. Comb and
        // Scissors also read Level themselves, so shifting these limits changes their tooth count
        // and the point where gold appears.
        if (l.Level <= 5) Comb(c, l);
        else if (l.Level <= 10) Scissors(c, l);
        else Dryer(c, l);
    }

    static void Comb(SKCanvas c, Look l)
    {
        // The comb is laid out straight and tilted by the canvas, 20 degrees anticlockwise.
        // Without the matching Restore, whatever is drawn next on this canvas would be tilted as
        // well.
        c.Save();
        c.RotateDegrees(-20, 128, 128);
        // More teeth share the same 150 units, so they get finer: level 1 has 7 teeth at 21.4
        // spacing, level 5 has 11 at 13.6. Each tooth fills 55 percent of its step.
        var teeth = 6 + l.Level;
        var step = 150f / teeth;
        using (var t = Ink.Fill(l.Main))
        using (var o = Ink.Stroke(l.Outline, 4))
            for (var i = 0; i < teeth; i++)
            {
                var r = new SKRect(54 + i * step, 126, 54 + i * step + step * 0.55f, 196);
                c.DrawRoundRect(r, 4, 4, t); c.DrawRoundRect(r, 4, 4, o);
            }
        // The spine follows the teeth and covers their top ends between 126 and 132.
        Ink.Sticker(c, new SKRect(44, 88, 212, 132), 20, Ink.Lighten(l.Main, 0.1f), l.Outline, 7);
        if (l.Tier >= 1) Ink.Circle(c, 128, 110, 10, l.Tier >= 3 ? Ink.Gold : l.Accent, l.Outline, 4);
        Ink.Gloss(c, new SKRect(62, 96, 120, 104), 110);
        c.Restore();
    }

    static void Scissors(SKCanvas c, Look l)
    {
        var steel = Ink.Hsl(210, 0.12f, 0.82f);
        using (var a = Ink.Polygon(112, 140, 126, 132, 206, 44, 196, 40)) Ink.Sticker(c, a, steel, l.Outline, 5);
        using (var b = Ink.Polygon(144, 140, 130, 132, 60, 44, 70, 40)) Ink.Sticker(c, b, steel, l.Outline, 5);
        // Gold depends on the level here, not the tier, so it marks the last two of the five
        // scissors levels.
        var handle = l.Level >= 9 ? Ink.Gold : l.Main;
        foreach (var x in new[] { 94f, 162f })
        {
            // A ring stroked 26 wide and then 15 wide leaves 5.5 units of outline inside and
            // outside the coloured grip.
            using var ring = Ink.Stroke(l.Outline, 26);
            c.DrawCircle(x, 178, 30, ring);
            using var inner = Ink.Stroke(handle, 15);
            c.DrawCircle(x, 178, 30, inner);
        }
        Ink.Circle(c, 128, 134, 8, Ink.Gold, l.Outline, 4);
    }

    static void Dryer(SKCanvas c, Look l)
    {
        // The handle starts at 130, behind a barrel that ends at 146, so the two look joined.
        Ink.Sticker(c, new SKRect(120, 130, 158, 226), 14, Ink.Darken(l.Main, 0.1f), l.Outline, 7);
        Ink.Sticker(c, new SKRect(30, 64, 184, 146), 40, l.Main, l.Outline, 7);
        Ink.Sticker(c, new SKRect(184, 78, 224, 132), 8, Ink.Darken(l.Main, 0.25f), l.Outline, 6);
        Ink.Circle(c, 82, 105, 24, Ink.Lighten(l.Main, 0.5f), l.Outline, 5);
        if (l.Tier >= 3) Ink.Circle(c, 82, 105, 10, Ink.Gold, l.Outline, 3);
        Ink.Gloss(c, new SKRect(60, 74, 150, 82), 110);
    }

    public static void HairCare(SKCanvas c, Look l)
    {
        Ink.Shadow(c, 128, 220, 56, 9);
        // Half the bottle's width: level 1 gives 40, or 88 to 168, and level 10 gives 76, or 52 to
        // 204. There is no upper limit here, so a longer chain keeps widening the bottle. Label
        // and gloss are placed from the same value and follow the edges.
        var w = 36 + l.Level * 4f;
        Ink.Sticker(c, new SKRect(116, 30, 164, 46), 6, l.Deep, l.Outline, 5);
        Ink.Sticker(c, new SKRect(120, 36, 136, 80), 4, Ink.Lighten(l.Main, 0.4f), l.Outline, 5);
        Ink.Sticker(c, new SKRect(110, 70, 146, 92), 6, l.Deep, l.Outline, 5);
        // The body is drawn after the pump and covers the bottom of its collar, which runs on to
        // 92.
        Ink.Sticker(c, new SKRect(128 - w, 88, 128 + w, 218), 26, l.Main, l.Outline, 7);
        Ink.Sticker(c, new SKRect(128 - w + 12, 128, 128 + w - 12, 180), 8, Ink.Cream, l.Outline, 4);
        using (var drop = new SKPath())
        {
            drop.MoveTo(128, 136); drop.QuadTo(144, 158, 128, 172); drop.QuadTo(112, 158, 128, 136); drop.Close();
            Ink.Sticker(c, drop, l.Tier >= 3 ? Ink.Gold : l.Accent, l.Outline, 3);
        }
        Ink.Gloss(c, new SKRect(128 - w + 10, 100, 128 - w + 20, 200), 100);
    }

    public static void MakeupTool(SKCanvas c, Look l)
    {
        Ink.Shadow(c, 128, 222, 60, 9);
        // Odd levels show a lipstick, even levels a brush.
        if (l.Level % 2 == 1)
        {
            // Lipstick: case, gold collar, bullet.
            using var bullet = new SKPath();
            bullet.MoveTo(104, 104); bullet.LineTo(104, 62); bullet.LineTo(152, 34); bullet.LineTo(152, 104); bullet.Close();
            // Bullet, collar and case are drawn in this order because each overlaps the one before
            // by 6 units and hides its lower edge.
            Ink.Sticker(c, bullet, Ink.Hsl(350, 0.75f, 0.55f), l.Outline, 6);
            Ink.Sticker(c, new SKRect(96, 98, 160, 126), 6, Ink.Gold, l.Outline, 6);
            Ink.Sticker(c, new SKRect(88, 120, 168, 220), 12, l.Main, l.Outline, 7);
            if (l.Tier >= 2) Ink.Circle(c, 128, 170, 16, Ink.Gold, l.Outline, 4);
            Ink.Gloss(c, new SKRect(98, 130, 108, 210), 100);
        }
        else
        {
            // Powder brush, slanted.
            c.Save();
            c.RotateDegrees(30, 128, 128);
            Ink.Sticker(c, new SKRect(116, 118, 140, 230), 10, l.Main, l.Outline, 6);
            Ink.Sticker(c, new SKRect(110, 96, 146, 124), 4, Ink.Gold, l.Outline, 5);
            using var tuft = new SKPath();
            tuft.MoveTo(110, 100); tuft.CubicTo(84, 60, 100, 24, 128, 22); tuft.CubicTo(156, 24, 172, 60, 146, 100); tuft.Close();
            Ink.Sticker(c, tuft, Ink.Hsl(25, 0.55f, 0.7f), l.Outline, 6);
            using var tip = Ink.Fill(Ink.Hsl(345, 0.7f, 0.7f));
            c.DrawOval(128, 40, 18, 12, tip);
            // The rotation ends here, before the powder disc, so that the disc keeps its place at
            // (70, 180) instead of turning with the brush.
            c.Restore();
            if (l.Tier >= 2) Ink.Circle(c, 70, 180, 24, Ink.Hsl(345, 0.7f, 0.75f), l.Outline, 5);
        }
    }

    public static void Furniture(SKCanvas c, Look l)
    {
        Ink.Shadow(c, 128, 222, 86, 10);
        // Armrests depend on the level, while the tufts and the cushion depend on the tier, so the
        // two kinds of change can arrive at different levels.
        var arms = l.Level >= 4;
        foreach (var x in new[] { 66f, 178f }) Ink.Sticker(c, new SKRect(x, 176, x + 14, 222), 4, Ink.Hsl(28, 0.4f, 0.4f), l.Outline, 4);
        Ink.Sticker(c, new SKRect(70, 40, 186, 150), 36, l.Main, l.Outline, 7);
        if (l.Tier >= 2)
        {
            using var tuft = Ink.Fill(Ink.Darken(l.Main, 0.3f));
            foreach (var (x, y) in new[] { (104f, 80f), (152f, 80f), (128f, 110f) }) c.DrawCircle(x, y, 5, tuft);
        }
        // The seat overlaps the foot of the backrest by 10 units and the tops of the legs by 10,
        // so it must come after both.
        Ink.Sticker(c, new SKRect(56, 140, 200, 186), 18, Ink.Lighten(l.Main, 0.15f), l.Outline, 7);
        if (arms)
        {
            Ink.Sticker(c, new SKRect(40, 110, 76, 188), 16, Ink.Darken(l.Main, 0.1f), l.Outline, 7);
            Ink.Sticker(c, new SKRect(180, 110, 216, 188), 16, Ink.Darken(l.Main, 0.1f), l.Outline, 7);
        }
        // Drawn after the seat, the cushion spans the joint at 140 and so appears to rest on it.
        if (l.Tier >= 3) Ink.Sticker(c, new SKRect(100, 126, 156, 154), 12, l.Accent, l.Outline, 4);
        Ink.Gloss(c, new SKRect(88, 52, 100, 120), 90);
    }

    public static void FlowerDecor(SKCanvas c, Look l)
    {
        Ink.Shadow(c, 128, 222, 54, 9);
        var stems = Ink.Hsl(120, 0.45f, 0.38f);
        using (var s = Ink.Stroke(stems, 6)) { c.DrawLine(128, 130, 128, 62, s); c.DrawLine(124, 130, 88, 78, s); c.DrawLine(132, 130, 170, 76, s); }
        // Level 1 has 3 blossoms; level 7 reaches all 9 spots, and later levels show no more. The
        // colours alternate by position in the list.
        var count = 2 + l.Level;
        (float X, float Y)[] spots = [(128, 58), (88, 76), (170, 74), (106, 46), (150, 44), (66, 104), (192, 100), (128, 88), (84, 46)];
        for (var i = 0; i < Math.Min(count, spots.Length); i++) Blossom(c, spots[i].X, spots[i].Y, 17, i % 2 == 0 ? l.Main : Ink.Lighten(l.Accent, 0.2f));
        using var vase = new SKPath();
        // The mouth of the vase is at 118 while the stems run to 130, so drawing the vase
        // afterwards places them inside it.
        vase.MoveTo(104, 118); vase.LineTo(152, 118); vase.QuadTo(150, 136, 166, 156);
        vase.QuadTo(184, 190, 156, 222); vase.LineTo(100, 222); vase.QuadTo(72, 190, 90, 156); vase.QuadTo(106, 136, 104, 118); vase.Close();
        Ink.Sticker(c, vase, l.Tier >= 3 ? Ink.Hsl(200, 0.5f, 0.6f) : Ink.Hsl(200, 0.35f, 0.72f), l.Outline, 7);
        if (l.Tier >= 2) using (var band = Ink.Stroke(Ink.Gold, 6)) c.DrawLine(86, 176, 170, 176, band);
        Ink.Gloss(c, new SKRect(98, 160, 108, 206), 110);
    }

    public static void Jewelry(SKCanvas c, Look l)
    {
        Ink.Shadow(c, 128, 218, 64, 9);
        var band = l.Tier >= 2 ? Ink.Gold : Ink.Hsl(210, 0.1f, 0.8f);
        using (var ringOut = Ink.Stroke(l.Outline, 26)) c.DrawCircle(128, 150, 58, ringOut);
        using (var ring = Ink.Stroke(band, 14)) c.DrawCircle(128, 150, 58, ring);
        using (var shine = Ink.Stroke(Ink.White.WithAlpha(200), 4)) c.DrawArc(new SKRect(70, 92, 186, 208), 200, 50, false, shine);
        // The stone's size rises by 4 per level, from 30 at level 1 to 66 at level 10, and the
        // setting widens with it.
        var size = 26 + l.Level * 4f;
        Ink.Sticker(c, new SKRect(128 - size * 0.7f, 92 - size * 0.2f, 128 + size * 0.7f, 104), 6, band, l.Outline, 5);
        // Raising the centre by 0.35 of the size makes the stone grow mostly upwards. At level 1
        // it spans 51 to 102, at level 10 about 11 to 124, so its tip stays near the top of the
        // ring.
        GemShape(c, 128, 84 - size * 0.35f, size, l.Main);
        if (l.Tier >= 3) { GemShape(c, 84, 100, 12, l.Accent); GemShape(c, 172, 100, 12, l.Accent); }
    }

    public static void NeedleCraft(SKCanvas c, Look l)
    {
        Ink.Shadow(c, 128, 220, 70, 9);
        var wood = Ink.Hsl(32, 0.5f, 0.62f);
        var woodOut = Ink.Hsl(28, 0.5f, 0.22f);
        Ink.Sticker(c, new SKRect(70, 194, 186, 216), 6, wood, woodOut, 6);
        Ink.Sticker(c, new SKRect(70, 44, 186, 66), 6, wood, woodOut, 6);
        Ink.Sticker(c, new SKRect(84, 64, 172, 196), 14, l.Main, l.Outline, 7);
        using (var thread = Ink.Stroke(Ink.Darken(l.Main, 0.22f), 3.5f))
            for (var y = 76; y < 190; y += 10) c.DrawLine(88, y, 168, y + 4, thread);
        if (l.Tier >= 2) using (var band = Ink.Stroke(Ink.Lighten(l.Accent, 0.2f), 10)) c.DrawLine(86, 130, 170, 134, band);
        // Needle across the spool with a loose thread.
        using (var needle = Ink.Stroke(l.Outline, 10)) c.DrawLine(60, 214, 214, 54, needle);
        // The narrower stroke over the wide one leaves 2.5 units of outline along each side of the
        // needle.
        using (var steel = Ink.Stroke(l.Tier >= 3 ? Ink.Gold : Ink.Hsl(210, 0.12f, 0.85f), 5)) c.DrawLine(60, 214, 214, 54, steel);
        using var loose = Ink.Stroke(l.Main, 5);
        using var path = new SKPath();
        // The thread starts on the needle near its upper end, so it must move if the needle's line
        // does.
        path.MoveTo(208, 60); path.CubicTo(236, 90, 190, 120, 220, 150);
        c.DrawPath(path, loose);
    }
}
