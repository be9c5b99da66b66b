/*
 * Draws small stickers with SkiaSharp and registers them as atlas sprites. A table pairs the end
 * of a sprite name with the delegate that paints it, and AddTo walks the table and hands both to
 * the builder, so a new sprite needs a drawing method and a table row. The drawing methods use
 * fixed coordinates around the middle of the canvas and paint from back to front, so the order of
 * calls decides what covers what. Teardrops come from one shared helper, and the two scissor
 * sprites from one method with opposite angles.
 */
using SkiaSharp;

namespace VeltoManor.ArtGen;

/// <summary>
/// What a map character holds or shows while it acts out a reaction ("CharProp_{reaction}"): a tool for the
/// map's chores, a mark for a feeling. Drawn as stickers in the characters' ink, centred on the sprite.
/// </summary>
static class ReactionProps
{
    /// <summary>
    /// Side of the square canvas. The drawings below use absolute coordinates laid out for 96, so
    /// changing this alone moves the canvas edge without rescaling them.
    /// </summary>
    public const int Size = 96;

    static readonly SKColor _ink = Ink.Plum;
    static readonly SKColor _wood = Ink.Hsl(30, 0.5f, 0.45f);
    static readonly SKColor _metal = Ink.Hsl(210, 0.12f, 0.72f);
    static readonly SKColor _tear = Ink.Hsl(200, 0.8f, 0.7f);

    /// <summary>
    /// The names become part of the sprite key and need not match the method: "Hammering" runs
    /// Hammer and "Surprise_A" runs Surprise. Renaming an entry changes the key that the atlas is
    /// given.
    /// </summary>
    static readonly (string Name, Action<SKCanvas> Draw)[] _props =
    [
        ("Afraid", Afraid), ("Broom", Broom), ("Clap", Clap), ("Cry", Cry), ("Hammering", Hammer), ("Jumping", Jumping),
        ("LookAround", LookAround), ("ScissoringDown", c => Shears(c, 35)), ("ScissoringUp", c => Shears(c, -35)),
        ("Stretch", Stretch), ("Surprise_A", Surprise), ("WaterPot", WaterPot), ("Worry", Worry), ("Talk_A", Talk),
    ];

    public static void AddTo(AtlasBuilder a)
    {
        foreach (var (name, draw) in _props) a.Add("CharProp_" + name, Size, Size, draw);
    }

    /// <summary>
    /// Two mirrored curves meet in a point at y - 1.8r and in a round base at y + r, so (x, y) is
    /// the middle of the round part, not of the whole shape. With y = 40 and r = 10 the drop
    /// reaches from 22 down to 50.
    /// </summary>
    static void Drop(SKCanvas c, float x, float y, float r, SKColor fill)
    {
        using var p = new SKPath();
        p.MoveTo(x, y - r * 1.8f);
        p.CubicTo(x + r * 1.1f, y - r * 0.4f, x + r, y + r, x, y + r);
        p.CubicTo(x - r, y + r, x - r * 1.1f, y - r * 0.4f, x, y - r * 1.8f);
        p.Close();
        Ink.Sticker(c, p, fill, _ink, 3);
    }

    static void Afraid(SKCanvas c)
    {
        Drop(c, 30, 40, 10, _tear);
        Drop(c, 56, 26, 8, _tear);
        using var shiver = Ink.Stroke(_ink, 4);
        foreach (var y in new[] { 60f, 74f }) c.DrawLine(44, y, 84, y - 6, shiver);
    }

    static void Broom(SKCanvas c)
    {
        // The handle goes first because its lower end at (40, 62) lies inside the bristles, which
        // then cover it.
        using (var handle = Ink.Stroke(_wood, 8)) c.DrawLine(70, 8, 40, 62, handle);
        using (var bristles = Ink.Polygon(30, 56, 52, 66, 48, 92, 10, 84)) Ink.Sticker(c, bristles, Ink.Hsl(48, 0.75f, 0.62f), _ink, 4);
        using var straw = Ink.Stroke(Ink.Hsl(40, 0.6f, 0.45f), 2);
        foreach (var x in new[] { 22f, 30f, 38f }) c.DrawLine(x + 6, 64, x, 86, straw);
    }

    static void Clap(SKCanvas c)
    {
        Ink.Sparkle(c, 48, 30, 16, Ink.Gold);
        Ink.Sparkle(c, 22, 62, 10, Ink.Gold);
        Ink.Sparkle(c, 74, 66, 11, Ink.Gold);
    }

    static void Cry(SKCanvas c)
    {
        Drop(c, 34, 34, 11, _tear);
        Drop(c, 62, 58, 9, _tear);
        Drop(c, 30, 76, 7, _tear);
    }

    static void Hammer(SKCanvas c)
    {
        using (var handle = Ink.Stroke(_wood, 9)) c.DrawLine(28, 86, 58, 30, handle);
        using var head = new SKPath();
        head.AddRoundRect(new SKRect(38, 12, 86, 38), 6, 6);
        // Turns the head about its own centre (62, 25). The handle rises 56 while moving 30 to the
        // right, a lean of about 28 degrees, so this angle sets the head square to it; change both
        // together.
        var m = SKMatrix.CreateRotationDegrees(28, 62, 25);
        head.Transform(m);
        Ink.Sticker(c, head, _metal, _ink, 4);
    }

    static void Jumping(SKCanvas c)
    {
        using (var star = Ink.Star(48, 38, 24, 11)) Ink.Sticker(c, star, Ink.Gold, _ink, 4);
        using var lines = Ink.Stroke(_ink, 4);
        foreach (var x in new[] { 30f, 48f, 66f }) c.DrawLine(x, 72, x, 88, lines);
    }

    static void LookAround(SKCanvas c)
    {
        Ink.Text(c, "?", 36, 54, 58, Ink.Hsl(265, 0.55f, 0.65f), _ink, 6);
        Ink.Text(c, "?", 72, 34, 34, Ink.Hsl(265, 0.55f, 0.75f), _ink, 5);
    }

    static void Shears(SKCanvas c, float angle)
    {
        c.Save();
        // A positive angle turns clockwise about the canvas centre, so 35 leans the blade tips to
        // the right and -35 to the left. Save and Restore keep the turn from reaching later
        // drawing.
        c.RotateDegrees(angle, 48, 48);
        // Mirrors one blade and one finger ring about x = 48; the pivot dot comes after the loop
        // so that it covers the point where the blades meet.
        foreach (var dir in new[] { -1f, 1f })
        {
            using (var blade = Ink.Polygon(48, 50, 48 + dir * 6, 8, 48 + dir * 14, 12)) Ink.Sticker(c, blade, _metal, _ink, 3);
            Ink.Circle(c, 48 + dir * 14, 70, 11, Ink.Hsl(355, 0.65f, 0.55f), _ink, 4);
        }
        Ink.Circle(c, 48, 50, 4, _ink, _ink, 1);
        c.Restore();
    }

    static void Stretch(SKCanvas c)
    {
        using var arc = Ink.Stroke(Ink.Hsl(180, 0.45f, 0.5f), 6);
        // Angles run clockwise from the right, so 200 plus a sweep of 140 passes over the top and
        // ends at 340 degrees, near (80, 40). The triangle below covers that end.
        c.DrawArc(new SKRect(14, 18, 82, 86), 200, 140, false, arc);
        using (var tip = Ink.Polygon(74, 28, 86, 44, 68, 44)) Ink.Sticker(c, tip, Ink.Hsl(180, 0.45f, 0.5f), _ink, 2);
        Ink.Sparkle(c, 48, 58, 9, Ink.White);
    }

    static void Surprise(SKCanvas c)
    {
        Ink.Sticker(c, new SKRect(40, 8, 56, 62), 8, Ink.Hsl(8, 0.8f, 0.58f), _ink, 4);
        Ink.Circle(c, 48, 80, 9, Ink.Hsl(8, 0.8f, 0.58f), _ink, 4);
    }

    static void WaterPot(SKCanvas c)
    {
        var green = Ink.Hsl(150, 0.45f, 0.5f);
        // The base of the spout reaches inside the body's rectangle, so the body is painted after
        // it to hide the joint.
        using (var spout = Ink.Polygon(56, 54, 88, 28, 92, 34, 62, 66)) Ink.Sticker(c, spout, green, _ink, 3);
        Ink.Sticker(c, new SKRect(14, 40, 64, 84), 10, green, _ink, 4);
        using (var handle = Ink.Stroke(_ink, 5)) c.DrawArc(new SKRect(20, 22, 56, 52), 180, 180, false, handle);
        foreach (var (x, y) in new[] { (86f, 48f), (80f, 62f), (90f, 70f) }) Drop(c, x, y, 4, _tear);
    }

    static void Worry(SKCanvas c)
    {
        using var cloud = new SKPath();
        cloud.AddOval(new SKRect(14, 30, 50, 62));
        cloud.AddOval(new SKRect(34, 18, 76, 58));
        cloud.AddOval(new SKRect(54, 34, 84, 64));
        cloud.AddRect(new SKRect(26, 44, 74, 64));
        // Merges the overlapping ovals and the rectangle into one outer contour, so that no inner
        // edges are left to outline. If merging gives null, the unmerged path is drawn instead.
        using var merged = cloud.Simplify() ?? cloud;
        Ink.Sticker(c, merged, Ink.Hsl(220, 0.15f, 0.7f), _ink, 4);
        using var rain = Ink.Stroke(_tear, 4);
        foreach (var x in new[] { 34f, 50f, 66f }) c.DrawLine(x, 72, x - 4, 86, rain);
    }

    static void Talk(SKCanvas c)
    {
        Ink.Sticker(c, new SKRect(10, 16, 86, 70), 22, Ink.White, _ink, 4);
        // Painted after the bubble so that its white fill breaks through the bubble's lower edge
        // at y = 70.
        using (var tail = Ink.Polygon(24, 64, 18, 88, 42, 68)) Ink.Sticker(c, tail, Ink.White, _ink, 3);
        foreach (var x in new[] { 30f, 48f, 66f }) Ink.Circle(c, x, 43, 5, _ink, _ink, 1);
    }
}
