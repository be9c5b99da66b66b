/*
 * Paints full-body figures in layers from a table of looks and gives each to the atlas builder as
 * a named cell with a drawing callback. AddTo pairs a look with its character's colours and hair
 * style by name, then Draw works from back to front: shadow, legs and shoes, Body, arms, Head.
 * Draw settles the colours and the figure's top edge once and passes them down, so the parts stay
 * aligned. Coordinates are literal numbers with y growing downwards, and the close-ups reuse them
 * under a canvas scale.
 */
using SkiaSharp;

namespace VeltoManor.ArtGen;

/// <summary>
/// The map characters' full-body sprites, one per skin of each rig ("Char_{name}_{skin}"): a small figure seen
/// from the front, turned a little to its right (the map mirrors it to walk left), feet on the sprite's pivot.
/// The main character also has each skin drawn <see cref="CloseUpScale"/> times larger ("Char_{name}_{skin}_Close")
/// for the Beauty and Closet tabs' close-up, which shows the figure about that much bigger than the map does.
/// </summary>
static class CharacterSprites
{
    /// <summary>
    /// The cell the drawing coordinates are written for: the body centres on x = 70 and the shoes
    /// end at y = 234. A new W or H would resize the cell but not the figure.
    /// </summary>
    public const int W = 140;
    public const int H = 240;

    /// <summary>How much larger the close-up drawings are than the map's; the close-up tabs frame the figure at about 2 to 3 map units.</summary>
    public const int CloseUpScale = 5;

    /// <summary>The character the close-up tabs frame (the world file's main character).</summary>
    public const string CloseUpCharacter = "Velma";

    public enum Garment { Dress, Apron, Jacket, Gown, Overalls, Waistcoat }

    /// <summary>
    /// Character must equal a Name in OutGameArt.Characters exactly. Hue and Accent are both hues
    /// in degrees, while Light is the cloth's lightness from 0 to 1; the saturations are fixed in
    /// Draw.
    /// </summary>
    public sealed record Look(string Character, string Skin, Garment Garment, float Hue, float Light, float Accent);

    /// <summary>The look a character first wears on the map, which its dialogue portrait matches; none for a character without a figure.</summary>
    public static Look? FirstLook(string character) => _looks.FirstOrDefault(l => l.Character == character);

    /// <summary>
    /// Row order matters within a character: FirstLook returns the first match, so Velma's is
    /// casual and Pip's is garden. Character and skin together make the sprite name, so keep each
    /// pair unique.
    /// </summary>
    static readonly Look[] _looks =
    [
        new("Velma", "casual", Garment.Dress, 150, 0.55f, 45),
        new("Velma", "apron", Garment.Apron, 205, 0.60f, 10),
        new("Velma", "stylist", Garment.Jacket, 320, 0.50f, 45),
        new("Velma", "gala", Garment.Gown, 44, 0.62f, 330),
        new("Oren", "work", Garment.Overalls, 100, 0.42f, 30),
        new("Oren", "festive", Garment.Waistcoat, 355, 0.45f, 44),
        new("Pip", "garden", Garment.Overalls, 28, 0.58f, 205),
        new("Pip", "festive", Garment.Waistcoat, 215, 0.55f, 44),
    ];

    static readonly SKColor _ink = Ink.Plum;

    /// <summary>
    /// Adds one sprite per look and a larger second one for CloseUpCharacter: eight plus four with
    /// this table. First throws when a look's character is missing from OutGameArt.Characters, so a
    /// misspelt name stops the run instead of dropping a sprite.
    /// </summary>
    public static void AddTo(AtlasBuilder a)
    {
        foreach (var look in _looks)
        {
            var ch = OutGameArt.Characters.First(c => c.Name == look.Character);
            a.Add($"Char_{look.Character}_{look.Skin}", W, H, c => Draw(c, ch, look), pivot: (0.5f, 0f));
        }
        foreach (var look in _looks.Where(l => l.Character == CloseUpCharacter))
        {
            var ch = OutGameArt.Characters.First(c => c.Name == look.Character);
            a.Add($"Char_{look.Character}_{look.Skin}_Close", W * CloseUpScale, H * CloseUpScale, c =>
            {
                // Scaling first enlarges coordinates and stroke widths together, so a 4-unit
                // outline becomes 20 pixels in the 700 by 1200 cell and the figure keeps its
                // proportions.
                c.Scale(CloseUpScale);
                Draw(c, ch, look);
            }, pivot: (0.5f, 0f));
        }
    }

    static void Draw(SKCanvas c, OutGameArt.Character ch, Look look)
    {
        var skin = Ink.Hsl(ch.Skin, 0.55f, ch.SkinLight);
        var skinEdge = Ink.Hsl(ch.Skin, 0.45f, 0.30f);
        var hair = Ink.Hsl(ch.Hair, ch.Style == 2 ? 0.25f : 0.55f, ch.HairLight);
        var cloth = Ink.Hsl(look.Hue, 0.55f, look.Light);
        var clothEdge = Ink.Darken(cloth, 0.55f);
        var accent = Ink.Hsl(look.Accent, 0.7f, 0.6f);
        var small = ch.Style == 3;
        // Style 3 starts 24 units lower. Head, shoulders and arms hang from top, but hem, legs and
        // shoes are fixed, so the torso takes up the difference: from shoulders to a hem at 192 is
        // 84 units normally and 60 here.
        var top = small ? 40f : 16f;
        Ink.Shadow(c, 70, 232, 40, 7, 60);
        // Legs and shoes.
        foreach (var x in new[] { 56f, 84f })
        {
            // Legs start at 186, above either hem, so Body must come later to cover their tops.
            // The gown's hem at 226 leaves 2 units showing, which take the cloth colour and read
            // as skirt.
            Ink.Sticker(c, new SKRect(x - 9, 186, x + 9, 228), 6, look.Garment == Garment.Gown ? cloth : Ink.Darken(skin, 0.1f), skinEdge, 4);
            Ink.Sticker(c, new SKRect(x - 12, 220, x + 14, 234), 7, Ink.Hsl(look.Accent, 0.35f, 0.3f), _ink, 4);
        }
        Body(c, look, cloth, clothEdge, accent, top);
        // Arms.
        foreach (var (x, dir) in new[] { (30f, -1f), (110f, 1f) })
        {
            using var arm = new SKPath();
            arm.MoveTo(x, top + 98); arm.LineTo(x + dir * 10, top + 146); arm.LineTo(x + dir * 2, top + 150); arm.LineTo(x - dir * 6, top + 104); arm.Close();
            Ink.Sticker(c, arm, look.Garment is Garment.Jacket or Garment.Waistcoat ? cloth : skin, look.Garment is Garment.Jacket or Garment.Waistcoat ? clothEdge : skinEdge, 4);
            Ink.Circle(c, x + dir * 7, top + 150, 7, skin, skinEdge, 3);
        }
        Head(c, ch, skin, skinEdge, hair, top);
    }

    static void Body(SKCanvas c, Look look, SKColor cloth, SKColor edge, SKColor accent, float top)
    {
        var hem = look.Garment == Garment.Gown ? 226f : 192f;
        using (var body = new SKPath())
        {
            body.MoveTo(44, top + 92); body.CubicTo(52, top + 84, 88, top + 84, 96, top + 92);
            // Skirts flare to 28..112 and the other garments to 40..100, from shoulders at 44..96.
            // Keep this test and the next one the same, or the hem turns lopsided.
            body.LineTo(look.Garment is Garment.Dress or Garment.Gown or Garment.Apron ? 112 : 100, hem);
            body.LineTo(look.Garment is Garment.Dress or Garment.Gown or Garment.Apron ? 28 : 40, hem);
            body.Close();
            Ink.Sticker(c, body, cloth, edge, 5);
        }
        switch (look.Garment)
        {
            case Garment.Apron:
                Ink.Sticker(c, new SKRect(50, top + 104, 92, hem - 4), 10, Ink.White, edge, 4);
                using (var tie = Ink.Stroke(accent, 4)) c.DrawLine(44, top + 112, 98, top + 112, tie);
                break;
            case Garment.Jacket:
                using (var lapel = Ink.Polygon(70, top + 90, 58, top + 120, 70, top + 150, 82, top + 120)) Ink.Sticker(c, lapel, Ink.White, edge, 3);
                foreach (var y in new[] { top + 130, top + 146 }) Ink.Circle(c, 70, y, 3, accent, edge, 2);
                break;
            case Garment.Gown:
                using (var sash = Ink.Stroke(accent, 7)) c.DrawLine(46, top + 110, 94, top + 110, sash);
                Ink.Sparkle(c, 54, hem - 30, 6, Ink.White);
                Ink.Sparkle(c, 90, hem - 54, 5, Ink.White);
                break;
            case Garment.Overalls:
                Ink.Sticker(c, new SKRect(52, top + 106, 88, top + 136), 6, Ink.Lighten(cloth, 0.2f), edge, 3);
                using (var strap = Ink.Stroke(edge, 4)) { c.DrawLine(54, top + 92, 56, top + 108, strap); c.DrawLine(86, top + 92, 84, top + 108, strap); }
                break;
            case Garment.Waistcoat:
                using (var shirt = Ink.Polygon(64, top + 90, 76, top + 90, 74, top + 150, 66, top + 150)) Ink.Sticker(c, shirt, Ink.White, edge, 3);
                // The outline passes through (70, top + 96) twice, which pinches it into the two
                // triangles of a bow.
                using (var bow = Ink.Polygon(60, top + 90, 70, top + 96, 80, top + 90, 80, top + 102, 70, top + 96, 60, top + 102)) Ink.Sticker(c, bow, accent, edge, 2);
                break;
            default:
                using (var belt = Ink.Stroke(accent, 5)) c.DrawLine(44, top + 116, 96, top + 116, belt);
                break;
        }
        Ink.Gloss(c, new SKRect(50, top + 94, 66, top + 100), 70);
    }

    /// <summary>
    /// Style adds to a common head and fringe: 0 long hair behind, 1 a hat and beard, 2 a bun, 3
    /// nothing more. Back hair and bun are painted before the face so that it covers their inner
    /// part.
    /// </summary>
    static void Head(SKCanvas c, OutGameArt.Character ch, SKColor skin, SKColor skinEdge, SKColor hair, float top)
    {
        var hairEdge = Ink.Darken(hair, 0.5f);
        var cy = top + 48;
        if (ch.Style == 0) Ink.Sticker(c, new SKRect(30, cy - 26, 110, cy + 44), 30, hair, hairEdge, 4);
        if (ch.Style == 2) Ink.Circle(c, 70, cy - 42, 14, hair, hairEdge, 4);
        Ink.Sticker(c, new SKRect(62, cy + 28, 78, cy + 44), 6, Ink.Darken(skin, 0.08f), skinEdge, 4);
        using (var head = new SKPath()) { head.AddOval(new SKRect(34, cy - 38, 106, cy + 36)); Ink.Sticker(c, head, skin, skinEdge, 4); }
        using (var fringe = new SKPath())
        {
            fringe.MoveTo(36, cy - 4); fringe.CubicTo(34, cy - 50, 106, cy - 50, 104, cy - 4);
            fringe.CubicTo(92, cy - 22, 70, cy - 28, 56, cy - 30); fringe.CubicTo(50, cy - 16, 44, cy - 10, 36, cy - 4);
            fringe.Close();
            Ink.Sticker(c, fringe, hair, hairEdge, 4);
        }
        if (ch.Style == 1)
        {
            Ink.Sticker(c, new SKRect(32, cy - 26, 110, cy - 16), 5, Ink.Hsl(100, 0.35f, 0.42f), _ink, 3);
            using var crown = new SKPath();
            crown.MoveTo(40, cy - 22); crown.CubicTo(40, cy - 56, 100, cy - 56, 100, cy - 22); crown.Close();
            Ink.Sticker(c, crown, Ink.Hsl(100, 0.35f, 0.5f), _ink, 3);
        }
        // The face turned a little to the right.
        using var eye = Ink.Fill(_ink);
        using var line = Ink.Stroke(_ink, 3);
        using var blush = Ink.Fill(Ink.Hsl(350, 0.8f, 0.72f, 120));
        // Eyes and blush centre on x = 73 and the mouth on 75, while the head centres on 70; that
        // offset makes the turn.
        foreach (var x in new[] { 60f, 86f }) c.DrawOval(x, cy + 2, 4, 6, eye);
        c.DrawOval(52, cy + 14, 6, 4, blush);
        c.DrawOval(94, cy + 14, 6, 4, blush);
        // Angles run clockwise from the right, so 20 sweeping 140 passes through the bottom and
        // curves as a smile.
        c.DrawArc(new SKRect(66, cy + 10, 84, cy + 22), 20, 140, false, line);
        if (ch.Style == 1)
        {
            using var beard = Ink.Stroke(Ink.Hsl(30, 0.3f, 0.35f, 200), 4);
            c.DrawArc(new SKRect(44, cy - 6, 104, cy + 34), 30, 120, false, beard);
        }
    }
}
