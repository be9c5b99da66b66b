/*
 * Draws the furniture, bags and boxes of the generator chains, each as a fixed silhouette in the
 * colours of its Look. Ornaments are switched on by thresholds on Tier, so a higher tier keeps the
 * earlier parts and adds or gilds some; FlowerTree also counts blossoms from Level. Parts are
 * painted back to front, and many are drawn a little too long so that the next part covers their
 * ends. Trim supplies the shared accent colour, while Bow and Blossom also serve the product
 * symbols.
 */
using SkiaSharp;

namespace VeltoManor.ArtGen;

/// <summary>Symbols of the generator chains (wardrobe, hair tray, hand bag …); higher levels add trim and ornaments.</summary>
static partial class ItemSymbols
{
    /// <summary>
    /// The switch to gold at tier 3 is shared by the symbols that call this. FlowerTree and HandBag
    /// test the same threshold themselves, so a change here has to be repeated there.
    /// </summary>
    static SKColor Trim(Look l) => l.Tier >= 3 ? Ink.Gold : Ink.Lighten(l.Main, 0.55f);

    public static void Wardrobe(SKCanvas c, Look l)
    {
        Ink.Shadow(c, 128, 222, 76, 10);
        var body = new SKRect(60, 54, 196, 212);
        // The feet start at 200, behind a body that ends at 212, so 10 units of each remain
        // visible.
        foreach (var x in new[] { 70f, 174f }) Ink.Sticker(c, new SKRect(x, 200, x + 12, 222), 3, l.Deep, l.Outline, 4);
        Ink.Sticker(c, body, 12, l.Main, l.Outline, 7);
        if (l.Tier >= 1)
        {
            // Crown moulding.
            using var top = new SKPath();
            top.MoveTo(52, 60); top.LineTo(204, 60); top.LineTo(196, 40);
            // The curve's control point is at 14, but the arch peaks halfway to it, at 27.
            if (l.Tier >= 3) { top.LineTo(150, 40); top.QuadTo(128, 14, 106, 40); }
            top.LineTo(60, 40); top.Close();
            Ink.Sticker(c, top, Trim(l), l.Outline, 6);
        }
        // Two doors 52 wide cover 72 to 124 and 132 to 184, which leaves a gap of 8 centred on
        // 128. The knobs below are placed 6 inside the edges facing that gap, so they must move
        // with the doors.
        foreach (var x in new[] { 72f, 132f })
        {
            var door = new SKRect(x, 68, x + 52, 196);
            using var doorFill = Ink.Fill(Ink.Lighten(l.Main, 0.18f));
            using var doorOut = Ink.Stroke(l.Outline, 4);
            c.DrawRoundRect(door, 8, 8, doorFill);
            c.DrawRoundRect(door, 8, 8, doorOut);
            if (l.Tier >= 2)
            {
                using var panel = Ink.Stroke(Trim(l), 4);
                c.DrawRoundRect(new SKRect(x + 9, 80, x + 43, 184), 14, 14, panel);
            }
        }
        Ink.Circle(c, 118, 134, 6, Ink.Gold, l.Outline, 3);
        Ink.Circle(c, 138, 134, 6, Ink.Gold, l.Outline, 3);
        Ink.Gloss(c, new SKRect(78, 76, 90, 150), 80);
    }

    public static void HairTray(SKCanvas c, Look l)
    {
        Ink.Shadow(c, 128, 206, 96, 12);
        // Bottle and brush standing on the tray.
        Ink.Sticker(c, new SKRect(70, 86, 110, 176), 12, l.Accent, l.Outline, 6);
        Ink.Sticker(c, new SKRect(80, 64, 100, 90), 4, Ink.Lighten(l.Accent, 0.4f), l.Outline, 5);
        Ink.Sticker(c, new SKRect(138, 70, 160, 176), 8, Trim(l), l.Outline, 6);
        Ink.Sticker(c, new SKRect(126, 44, 172, 100), 20, l.Deep, l.Outline, 6);
        using (var bristle = Ink.Stroke(Ink.Lighten(l.Main, 0.6f), 3))
            for (var i = 0; i < 4; i++) c.DrawLine(136 + i * 8, 54, 136 + i * 8, 90, bristle);
        if (l.Tier >= 2) Ink.Circle(c, 188, 158, 18, Ink.Hsl(340, 0.7f, 0.7f), l.Outline, 5);
        // The tray comes last because bottle, brush and jar all reach down to 176 while its top
        // edge is at 166. Covering those 10 units makes them appear to stand inside it.
        using var tray = new SKPath();
        tray.MoveTo(34, 166); tray.LineTo(222, 166); tray.LineTo(204, 206); tray.LineTo(52, 206); tray.Close();
        Ink.Sticker(c, tray, l.Main, l.Outline, 7);
        using var rim = Ink.Stroke(Trim(l), 5);
        c.DrawLine(44, 178, 212, 178, rim);
        if (l.Tier >= 3) { Ink.Circle(c, 34, 166, 8, Ink.Gold, l.Outline, 4); Ink.Circle(c, 222, 166, 8, Ink.Gold, l.Outline, 4); }
    }

    public static void HandBag(SKCanvas c, Look l)
    {
        Ink.Shadow(c, 128, 214, 84, 10);
        using (var handle = Ink.Stroke(l.Outline, 18)) c.DrawArc(new SKRect(80, 34, 176, 130), 180, 180, false, handle);
        // The same arc is stroked twice, 18 wide and then 8 wide, which leaves 5 units of outline
        // on either side of the coloured core.
        using (var handleIn = Ink.Stroke(l.Tier >= 3 ? Ink.Gold : l.Deep, 8)) c.DrawArc(new SKRect(80, 34, 176, 130), 180, 180, false, handleIn);
        using var bag = new SKPath();
        bag.MoveTo(58, 90); bag.LineTo(198, 90); bag.LineTo(218, 200);
        bag.QuadTo(218, 210, 206, 210); bag.LineTo(50, 210); bag.QuadTo(38, 210, 38, 200); bag.Close();
        Ink.Sticker(c, bag, l.Main, l.Outline, 7);
        using var flap = new SKPath();
        // The lower corners at 52 and 204 follow the slanted sides of the bag at y = 122. The
        // flap's curve dips to 140, so the clasp from 124 to 148 straddles its edge.
        flap.MoveTo(58, 90); flap.LineTo(198, 90); flap.LineTo(204, 122); flap.QuadTo(128, 158, 52, 122); flap.Close();
        Ink.Sticker(c, flap, Ink.Darken(l.Main, 0.12f), l.Outline, 6);
        Ink.Sticker(c, new SKRect(114, 124, 142, 148), 6, Ink.Gold, l.Outline, 5);
        if (l.Tier >= 2)
        {
            using var stitch = Ink.Stroke(Ink.Lighten(l.Main, 0.6f), 3) ;
            // Dashes of 8 with gaps of 7 give about ten stitches over the 152 units of the line.
            stitch.PathEffect = SKPathEffect.CreateDash([8, 7], 0);
            c.DrawLine(52, 192, 204, 192, stitch);
        }
        if (l.Tier >= 4) Ink.Sparkle(c, 172, 170, 14, Ink.White);
    }

    public static void MakeupPouch(SKCanvas c, Look l)
    {
        Ink.Shadow(c, 128, 210, 90, 11);
        using var pouch = new SKPath();
        pouch.MoveTo(40, 96); pouch.QuadTo(128, 70, 216, 96); pouch.LineTo(208, 184);
        pouch.QuadTo(206, 206, 184, 206); pouch.LineTo(72, 206); pouch.QuadTo(50, 206, 48, 184); pouch.Close();
        Ink.Sticker(c, pouch, l.Main, l.Outline, 7);
        using (var zip = Ink.Stroke(l.Outline, 6)) c.DrawLine(52, 106, 204, 106, zip);
        // The teeth are dashed over the darker zip line, which shows through the gaps and forms
        // the spaces between them.
        using (var teeth = Ink.Stroke(Trim(l), 4)) { teeth.PathEffect = SKPathEffect.CreateDash([5, 5], 0); c.DrawLine(54, 106, 202, 106, teeth); }
        Ink.Sticker(c, new SKRect(184, 100, 200, 132), 5, Ink.Gold, l.Outline, 4);
        // A heart patch that gains a bow further up the chain.
        using (var heart = Heart(128, 156, 34)) Ink.Sticker(c, heart, Ink.Lighten(l.Accent, 0.2f), l.Outline, 5);
        // The pouch's top edge curves up to 83 in the middle, so a bow centred at 84 sits right on
        // it.
        if (l.Tier >= 3) Bow(c, 128, 84, 26, Ink.Gold, l.Outline);
    }

    public static void FlowerTree(SKCanvas c, Look l)
    {
        Ink.Shadow(c, 128, 222, 60, 9);
        Ink.Sticker(c, new SKRect(116, 122, 140, 190), 6, Ink.Hsl(28, 0.45f, 0.45f), Ink.Hsl(28, 0.5f, 0.18f), 6);
        using var pot = Ink.Polygon(84, 180, 172, 180, 160, 224, 96, 224);
        Ink.Sticker(c, pot, l.Tier >= 3 ? Ink.Gold : Ink.Hsl(18, 0.6f, 0.6f), l.Outline, 6);
        var leaf = Ink.Hsl(120, 0.45f, 0.5f);
        var leafOut = Ink.Hsl(130, 0.5f, 0.18f);
        Ink.Circle(c, 86, 112, 42, leaf, leafOut);
        Ink.Circle(c, 170, 112, 42, leaf, leafOut);
        Ink.Circle(c, 128, 80, 52, Ink.Lighten(leaf, 0.1f), leafOut);
        // This disc has no outline; it hides the arcs where the three crown circles cross, so the
        // foliage reads as one mass. It has to come before the blossoms.
        using (var cover = Ink.Fill(Ink.Lighten(leaf, 0.05f))) c.DrawCircle(128, 112, 38, cover);
        // Level 1 shows 3 blossoms and level 10 fills all 12 spots; higher levels add none. Spots
        // are used in list order, so inserting one early moves blossoms on lower levels too.
        var flowers = 2 + l.Level;
        (float X, float Y)[] spots = [(104, 68), (152, 84), (86, 118), (168, 122), (128, 110), (118, 44), (64, 96), (192, 100), (146, 52), (100, 96), (172, 74), (136, 132)];
        for (var i = 0; i < Math.Min(flowers, spots.Length); i++) Blossom(c, spots[i].X, spots[i].Y, 11, i % 3 == 0 ? l.Main : i % 3 == 1 ? Ink.White : l.Accent);
    }

    public static void JewelryBox(SKCanvas c, Look l)
    {
        Ink.Shadow(c, 128, 214, 88, 11);
        // Open lid leaning back with a mirror.
        using (var lid = Ink.Polygon(54, 112, 202, 112, 186, 46, 70, 46)) Ink.Sticker(c, lid, l.Deep, l.Outline, 6);
        using (var mirror = Ink.Polygon(72, 104, 184, 104, 174, 58, 82, 58)) Ink.Sticker(c, mirror, Ink.Hsl(200, 0.5f, 0.85f), l.Outline, 4);
        // There are 5 + Tier pearls and one gap fewer, so the row runs from x = 84 to 172 at every
        // tier. At tier 2 that means 7 pearls 14.7 apart. The sine runs from 0 to 1 and back,
        // lifting the middle by up to 14.
        for (var i = 0; i < 5 + l.Tier; i++) Ink.Circle(c, 84 + i * (88f / (4 + l.Tier)), 114 - MathF.Sin(i / (4f + l.Tier) * MathF.PI) * 14, 8, Ink.Cream, l.Outline, 3);
        GemShape(c, 128, 108, 20, Ink.Hsl(330, 0.8f, 0.65f));
        // The front is drawn after the pearls and the gem, and hides whatever of them hangs below
        // 120, such as the gem's tip at 127.
        Ink.Sticker(c, new SKRect(46, 120, 210, 208), 12, l.Main, l.Outline, 7);
        using (var band = Ink.Stroke(Trim(l), 6)) c.DrawLine(52, 140, 204, 140, band);
        Ink.Sticker(c, new SKRect(116, 150, 140, 176), 6, Ink.Gold, l.Outline, 4);
        if (l.Tier >= 2) { GemShape(c, 78, 176, 12, Ink.Hsl(190, 0.8f, 0.6f)); GemShape(c, 178, 176, 12, Ink.Hsl(190, 0.8f, 0.6f)); }
    }

    public static void CraftBox(SKCanvas c, Look l)
    {
        Ink.Shadow(c, 128, 214, 92, 11);
        // Basket body with a woven band; spools and scissors peek out.
        Ink.Sticker(c, new SKRect(76, 62, 104, 122), 6, Ink.Hsl(350, 0.7f, 0.62f), l.Outline, 5);
        Ink.Sticker(c, new SKRect(112, 70, 140, 122), 6, Ink.Hsl(200, 0.7f, 0.62f), l.Outline, 5);
        // The two blades have no pivot; the lines simply cross, at about y = 89.
        using (var blade = Ink.Stroke(Ink.Hsl(220, 0.1f, 0.75f), 9)) { c.DrawLine(150, 118, 186, 52, blade); c.DrawLine(172, 118, 158, 52, blade); }
        Ink.Sticker(c, new SKRect(38, 112, 218, 208), 16, l.Main, l.Outline, 7);
        using (var weave = Ink.Stroke(Ink.Darken(l.Main, 0.2f), 4))
            for (var i = 0; i < 7; i++) c.DrawLine(58 + i * 24, 126, 58 + i * 24, 196, weave);
        using (var band = Ink.Fill(Trim(l))) c.DrawRect(new SKRect(40, 142, 216, 164), band);
        using (var bandOut = Ink.Stroke(l.Outline, 4)) c.DrawRect(new SKRect(40, 142, 216, 164), bandOut);
        Ink.Circle(c, 128, 153, 14, l.Accent, l.Outline, 4);
        using (var holes = Ink.Fill(l.Outline)) { c.DrawCircle(123, 149, 2.5f, holes); c.DrawCircle(133, 149, 2.5f, holes); c.DrawCircle(123, 158, 2.5f, holes); c.DrawCircle(133, 158, 2.5f, holes); }
    }

    /// <summary>
    /// Returns a new path that the caller must dispose. ItemCatalog has a private Heart with the
    /// same curve, so a change of shape needs to be made in both.
    /// </summary>
    static SKPath Heart(float x, float y, float r)
    {
        var p = new SKPath();
        p.MoveTo(x, y + r);
        p.CubicTo(x - r * 1.6f, y - r * 0.1f, x - r * 0.8f, y - r * 1.3f, x, y - r * 0.45f);
        p.CubicTo(x + r * 0.8f, y - r * 1.3f, x + r * 1.6f, y - r * 0.1f, x, y + r);
        p.Close();
        return p;
    }

    /// <summary>
    /// Each wing is a triangle with its point at (x, y), and the knot is drawn last to cover where
    /// they meet. The bow spans 1.3r to each side, so r = 26 takes about 34.
    /// </summary>
    static void Bow(SKCanvas c, float x, float y, float r, SKColor color, SKColor outline)
    {
        using var left = Ink.Polygon(x, y, x - r * 1.3f, y - r * 0.7f, x - r * 1.3f, y + r * 0.7f);
        using var right = Ink.Polygon(x, y, x + r * 1.3f, y - r * 0.7f, x + r * 1.3f, y + r * 0.7f);
        Ink.Sticker(c, left, color, outline, 5);
        Ink.Sticker(c, right, color, outline, 5);
        Ink.Circle(c, x, y, r * 0.35f, Ink.Lighten(color, 0.2f), outline, 4);
    }

    /// <summary>
    /// Five petals of radius 0.55r sit 0.75r from the centre, so the flower reaches 1.3r: r = 11
    /// covers about 14 units in each direction. Keep that in mind when placing spots near an edge.
    /// </summary>
    static void Blossom(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var petal = Ink.Fill(color);
        using var o = Ink.Stroke(Ink.Darken(color, 0.55f), 2.5f);
        for (var i = 0; i < 5; i++)
        {
            // Petals are 72 degrees apart; subtracting a quarter turn points the first one up,
            // since y grows downwards.
            var a = i * MathF.PI * 2 / 5 - MathF.PI / 2;
            c.DrawCircle(x + MathF.Cos(a) * r * 0.75f, y + MathF.Sin(a) * r * 0.75f, r * 0.55f, petal);
            c.DrawCircle(x + MathF.Cos(a) * r * 0.75f, y + MathF.Sin(a) * r * 0.75f, r * 0.55f, o);
        }
        using var centre = Ink.Fill(Ink.Gold);
        c.DrawCircle(x, y, r * 0.42f, centre);
    }
}
