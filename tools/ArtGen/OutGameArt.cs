/*
 * Paints the dialogue sprites and registers them with an atlas builder. AddTo is the way in: for
 * each entry in Characters it adds one portrait per entry in Faces plus a tinted box and name tag,
 * then the shared bubbles, marker and backdrop. Portrait stacks Shoulders, FrontHair and Face from
 * back to front, in fixed coordinates on a 256 by 256 cell. Character.Style and the face index are
 * plain numbers that select branches in several methods, so follow a value through each of them
 * before changing it.
 */
using SkiaSharp;

namespace VeltoManor.ArtGen;

/// <summary>
/// Map-world and dialogue art: character portraits in four expressions, dialogue boxes and name tags per
/// character, speech and thought bubbles and the dialogue background picture.
/// </summary>
static class OutGameArt
{
    /// <summary>Portrait sprites are "{name}_{CharIndex}_{expression + 1}"; every character ships CharIndex 1.</summary>
    public const string CharIndex = "1";

    /// <summary>
    /// The order is a contract: the position is the number Face switches on, and position + 1 ends
    /// the sprite name. A fifth entry would be drawn as IDLE until Face gains a case for it.
    /// </summary>
    public static readonly string[] Faces = ["IDLE", "GOOD", "BAD", "SURPRISE"];

    /// <summary>A character's colours; <c>Outfit</c> tints its dialogue box and name tag and matches the look it first wears on the map.</summary>
    public sealed record Character(string Name, float Skin, float SkinLight, float Hair, float HairLight, float Outfit, int Style);

    /// <summary>
    /// Skin, Hair and Outfit are hues in degrees, and the two Light values run from 0 to 1. Name
    /// also looks up the map figure's clothes, so it has to match the name used in CharacterSprites
    /// for the two to agree.
    /// </summary>
    public static readonly Character[] Characters =
    [
        new("Velma", 28, 0.80f, 14, 0.42f, 150, 0),
        new("Oren", 24, 0.66f, 30, 0.30f, 100, 1),
        new("Ines", 22, 0.58f, 260, 0.20f, 336, 2),
        new("Pip", 30, 0.84f, 46, 0.62f, 28, 3),
    ];

    static readonly SKColor _ink = Ink.Plum;

    public static void AddTo(AtlasBuilder a)
    {
        foreach (var ch in Characters)
        {
            for (var f = 0; f < Faces.Length; f++)
            {
                // A for loop shares one f between its lambdas, so the copy is needed: a portrait
                // drawn after the loop would otherwise see f = 4 and come out as IDLE.
                var face = f;
                var name = $"{ch.Name}_{CharIndex}_{f + 1}";
                a.Add(name, 256, 256, c => Portrait(c, ch, face));
                // The alias names the same sprite by expression, for example D_Velma_GOOD for
                // Velma_1_2.
                a.Alias($"D_{ch.Name}_{Faces[f]}", name);
            }
            a.Alias($"Portrait_{ch.Name}", $"{ch.Name}_{CharIndex}_1");
            var tint = Ink.Hsl(ch.Outfit, 0.45f, 0.9f);
            // The rounded corners end 44 pixels in (inset 4 plus radius 40), so they lie wholly
            // inside the 56-pixel border. The name tag's end at 30 (2 plus 28), exactly its
            // border, so a larger radius needs a larger border.
            a.Add($"UI_dialog_{ch.Name}", 160, 160, c => DialogBox(c, tint, Ink.Hsl(ch.Outfit, 0.45f, 0.55f)), border: (56, 56, 56, 56));
            a.Add($"UI_dial_name_{ch.Name}", 128, 64, c => NameTag(c, Ink.Hsl(ch.Outfit, 0.55f, 0.55f)), border: (30, 30, 30, 30));
        }
        // Roro has no entry in Characters and so gets no portraits here, just a box and a tag. The
        // generic names Dialogue_Box and Name_Tag point at these two, so recolouring them changes
        // both uses.
        a.Add("UI_dialog_Roro", 160, 160, c => DialogBox(c, Ink.Cream, Ink.Hsl(28, 0.35f, 0.6f)), border: (56, 56, 56, 56));
        a.Add("UI_dial_name_Roro", 128, 64, c => NameTag(c, Ink.Hsl(28, 0.45f, 0.5f)), border: (30, 30, 30, 30));
        a.Alias("Dialogue_Box", "UI_dialog_Roro");
        a.Alias("Name_Tag", "UI_dial_name_Roro");
        a.Add("Speech_Bubble", 160, 160, c => Bubble(c, false), border: (64, 64, 48, 48));
        a.Add("Thought_Bubble", 160, 160, c => Bubble(c, true), border: (64, 64, 48, 48));
        a.Add("Talk_Marker", 64, 64, c => { using var t = Ink.Polygon(12, 18, 52, 18, 32, 50); Ink.Sticker(c, t, Ink.Gold, Ink.GoldDark, 4); });
        a.Add("eventBG_Fortress", 768, 432, Background);
    }

    public static void Portrait(SKCanvas c, Character ch, int face)
    {
        var skin = Ink.Hsl(ch.Skin, 0.55f, ch.SkinLight);
        var skinEdge = Ink.Hsl(ch.Skin, 0.45f, 0.30f);
        var hair = Ink.Hsl(ch.Hair, ch.Style == 2 ? 0.25f : 0.55f, ch.HairLight);
        var hairEdge = Ink.Darken(hair, 0.5f);
        // Back hair, shoulders in the look the character wears on the map, neck, head.
        if (ch.Style == 0) Ink.Sticker(c, new SKRect(58, 70, 198, 230), 60, hair, hairEdge, 6);
        // The bun spans y 12 to 72 and the head starts at 56, so the head drawn later hides its
        // lower part.
        if (ch.Style == 2) Ink.Circle(c, 128, 42, 30, hair, hairEdge);
        Shoulders(c, ch, CharacterSprites.FirstLook(ch.Name), skin, skinEdge);
        // The neck goes over the shoulders and under the head, which hides its top: the neck
        // starts at 160 and the head ends at 184.
        Ink.Sticker(c, new SKRect(112, 160, 144, 204), 12, Ink.Darken(skin, 0.08f), skinEdge, 5);
        using (var head = new SKPath()) { head.AddOval(new SKRect(70, 56, 186, 184)); Ink.Sticker(c, head, skin, skinEdge, 6); }
        Ink.Circle(c, 70, 128, 12, skin, skinEdge, 5);
        Ink.Circle(c, 186, 128, 12, skin, skinEdge, 5);
        FrontHair(c, ch.Style, hair, hairEdge);
        // The face comes last so that brows and eyes stay visible over a fringe or cap brim.
        Face(c, face, ch);
    }

    /// <summary>
    /// Dresses the bust from the map figure's look. With no look the cloth falls back to the Outfit
    /// hue, and the null garment matches neither test below, so the character gets the plain top
    /// with a white collar.
    /// </summary>
    static void Shoulders(SKCanvas c, Character ch, CharacterSprites.Look? look, SKColor skin, SKColor skinEdge)
    {
        var cloth = look is null ? Ink.Hsl(ch.Outfit, 0.55f, 0.58f) : Ink.Hsl(look.Hue, 0.55f, look.Light);
        var edge = Ink.Darken(cloth, 0.55f);
        var garment = look?.Garment;
        using var body = new SKPath();
        body.MoveTo(30, 256); body.CubicTo(30, 200, 70, 192, 128, 192); body.CubicTo(186, 192, 226, 200, 226, 256); body.Close();
        if (garment is CharacterSprites.Garment.Overalls)
        {
            // Bare shoulders with the bib and straps over them, as the map figure wears them.
            Ink.Sticker(c, body, skin, skinEdge, 6);
            // The bib runs to y = 262, past the 256-pixel cell, so its lower outline falls outside
            // the picture and the cloth seems to continue.
            Ink.Sticker(c, new SKRect(84, 212, 172, 262), 12, cloth, edge, 6);
            Ink.Sticker(c, new SKRect(104, 224, 152, 262), 8, Ink.Lighten(cloth, 0.2f), edge, 4);
            using var strap = Ink.Stroke(edge, 10);
            c.DrawLine(80, 198, 94, 220, strap);
            c.DrawLine(176, 198, 162, 220, strap);
            // Returning here keeps the cloth body below from being painted over the bare
            // shoulders.
            return;
        }
        Ink.Sticker(c, body, cloth, edge, 6);
        if (garment is CharacterSprites.Garment.Dress or CharacterSprites.Garment.Gown)
        {
            using var neck = new SKPath();
            neck.MoveTo(100, 194); neck.QuadTo(128, 236, 156, 194); neck.Close();
            Ink.Sticker(c, neck, Ink.Darken(skin, 0.04f), edge, 4);
            return;
        }
        using var collar = Ink.Polygon(100, 194, 128, 226, 156, 194);
        Ink.Sticker(c, collar, Ink.White, edge, 4);
    }

    /// <summary>
    /// Builds one closed outline per style and paints it over the head. Style 1 then adds the cap
    /// on top, and the gloss comes last so that it shines on the cap as well as on hair. An
    /// unlisted style gets the spikes.
    /// </summary>
    static void FrontHair(SKCanvas c, int style, SKColor hair, SKColor edge)
    {
        using var p = new SKPath();
        switch (style)
        {
            case 0: // long, side-swept fringe
                p.MoveTo(64, 120); p.CubicTo(60, 40, 196, 30, 192, 120); p.CubicTo(170, 90, 120, 80, 96, 70); p.CubicTo(90, 90, 80, 104, 64, 120);
                break;
            case 1: // short with a cap
                p.MoveTo(66, 104); p.CubicTo(70, 44, 186, 44, 190, 104); p.LineTo(66, 104);
                break;
            case 2: // neat, centre parting
                p.MoveTo(68, 118); p.CubicTo(62, 48, 194, 48, 188, 118); p.CubicTo(176, 86, 140, 76, 128, 72); p.CubicTo(116, 76, 80, 86, 68, 118);
                break;
            default: // messy spikes
                p.MoveTo(66, 112); p.LineTo(62, 70); p.LineTo(86, 80); p.LineTo(92, 44); p.LineTo(116, 66); p.LineTo(134, 36);
                p.LineTo(146, 66); p.LineTo(176, 48); p.LineTo(172, 80); p.LineTo(196, 76); p.LineTo(190, 112); p.CubicTo(160, 84, 100, 84, 66, 112);
                break;
        }
        p.Close();
        Ink.Sticker(c, p, hair, edge, 6);
        if (style == 1)
        {
            // Gardener's cap with a brim; a beard below the face is drawn with the mouth.
            Ink.Sticker(c, new SKRect(60, 90, 196, 108), 8, Ink.Hsl(100, 0.35f, 0.42f), _ink, 5);
            using var crown = new SKPath();
            crown.MoveTo(72, 96); crown.CubicTo(72, 40, 184, 40, 184, 96); crown.Close();
            Ink.Sticker(c, crown, Ink.Hsl(100, 0.35f, 0.5f), _ink, 5);
        }
        Ink.Gloss(c, new SKRect(96, 62, 130, 70), 80);
    }

    static void Face(SKCanvas c, int face, Character ch)
    {
        using var eye = Ink.Fill(_ink);
        using var line = Ink.Stroke(_ink, 5);
        using var white = Ink.Fill(Ink.White);
        using var blush = Ink.Fill(Ink.Hsl(350, 0.8f, 0.72f, 120));
        var ey = 128f;
        c.DrawOval(92, 146, 12, 7, blush);
        c.DrawOval(164, 146, 12, 7, blush);
        switch (face)
        {
            case 1: // GOOD: happy closed eyes, wide smile
                // Skia measures arc angles clockwise from three o'clock, so 200 plus a sweep of
                // 140 traces the top of the oval, an arch. The frown and raised brows use the same
                // angles; the IDLE smile starts at 20 and traces the bottom.
                foreach (var x in new[] { 102f, 154f }) c.DrawArc(new SKRect(x - 12, ey - 10, x + 12, ey + 10), 200, 140, false, line);
                using (var m = new SKPath()) { m.MoveTo(106, 150); m.QuadTo(128, 180, 150, 150); m.Close(); Ink.Sticker(c, m, Ink.Hsl(350, 0.6f, 0.55f), _ink, 4); }
                break;
            case 2: // BAD: slanted brows, frown
                foreach (var x in new[] { 102f, 154f }) { c.DrawOval(x, ey + 2, 8, 10, eye); }
                c.DrawLine(88, 106, 114, 114, line); c.DrawLine(168, 106, 142, 114, line);
                c.DrawArc(new SKRect(112, 156, 144, 176), 200, 140, false, line);
                break;
            case 3: // SURPRISE: round eyes, raised brows, open mouth
                // White, ring and pupil are painted in that order, since the white disc would
                // cover the other two.
                foreach (var x in new[] { 102f, 154f }) { c.DrawCircle(x, ey, 12, white); c.DrawCircle(x, ey, 12, line); c.DrawCircle(x, ey + 1, 6, eye); }
                c.DrawArc(new SKRect(88, 96, 116, 110), 200, 140, false, line); c.DrawArc(new SKRect(140, 96, 168, 110), 200, 140, false, line);
                using (var m = new SKPath()) { m.AddOval(new SKRect(118, 152, 138, 174)); Ink.Sticker(c, m, Ink.Hsl(350, 0.5f, 0.45f), _ink, 4); }
                break;
            default: // IDLE: friendly smile
                foreach (var x in new[] { 102f, 154f }) { c.DrawOval(x, ey, 8, 11, eye); c.DrawCircle(x + 3, ey - 4, 3, white); }
                c.DrawArc(new SKRect(110, 140, 146, 164), 20, 140, false, line);
                break;
        }
        if (ch.Style == 3) { using var freckle = Ink.Fill(Ink.Hsl(20, 0.5f, 0.55f)); foreach (var x in new[] { 86f, 96f, 160f, 170f }) c.DrawCircle(x, 140, 2.5f, freckle); }
        if (ch.Style == 1)
        {
            using var beard = Ink.Stroke(Ink.Hsl(30, 0.3f, 0.35f, 200), 6);
            // The sweep from 30 to 150 degrees follows the lower edge of the head, leaving the
            // mouth clear.
            c.DrawArc(new SKRect(84, 110, 172, 186), 30, 120, false, beard);
        }
    }

    /// <summary>
    /// The shadow has the box's shape moved 6 pixels down, so it shows below the bottom edge. Each
    /// inner line has a smaller radius than the one outside it, which keeps the corners roughly
    /// parallel.
    /// </summary>
    static void DialogBox(SKCanvas c, SKColor fill, SKColor edge)
    {
        using (var shadow = Ink.Fill(new SKColor(0x3A, 0x22, 0x30, 60))) c.DrawRoundRect(new SKRect(4, 10, 156, 158), 40, 40, shadow);
        using (var f = Ink.Fill(fill)) c.DrawRoundRect(new SKRect(4, 4, 156, 152), 40, 40, f);
        using (var o = Ink.Stroke(edge, 6)) c.DrawRoundRect(new SKRect(8, 8, 152, 148), 36, 36, o);
        using var inner = Ink.Stroke(Ink.White.WithAlpha(200), 3);
        c.DrawRoundRect(new SKRect(17, 17, 143, 139), 28, 28, inner);
    }

    static void NameTag(SKCanvas c, SKColor color)
    {
        using (var f = Ink.Vertical(new SKRect(2, 2, 126, 62), Ink.Lighten(color, 0.2f), color)) c.DrawRoundRect(new SKRect(2, 2, 126, 62), 28, 28, f);
        using var o = Ink.Stroke(Ink.Darken(color, 0.5f), 3);
        c.DrawRoundRect(new SKRect(3, 3, 125, 61), 27, 27, o);
    }

    static void Bubble(SKCanvas c, bool thought)
    {
        var body = new SKRect(6, 6, 154, 128);
        if (thought)
        {
            foreach (var (x, y, r) in new[] { (40f, 140f, 9f), (26f, 154f, 5f) }) Ink.Circle(c, x, y, r, Ink.White, _ink, 3);
        }
        else
        {
            // The tail is drawn before the body, whose white fill down to y = 128 hides the tail's
            // top edge at 120.
            using var tail = Ink.Polygon(34, 120, 62, 120, 30, 154);
            Ink.Sticker(c, tail, Ink.White, _ink, 4);
        }
        using (var f = Ink.Fill(Ink.White)) c.DrawRoundRect(body, thought ? 56 : 36, thought ? 56 : 36, f);
        using (var o = Ink.Stroke(_ink, 4)) c.DrawRoundRect(body, thought ? 56 : 36, thought ? 56 : 36, o);
        if (!thought) { using var patch = Ink.Fill(Ink.White); c.DrawRect(new SKRect(37, 118, 59, 126), patch); }
    }

    // The dialogue backdrop: the manor on its hill at golden hour.
    static void Background(SKCanvas c)
    {
        var r = new SKRect(0, 0, 768, 432);
        using (var sky = Ink.Vertical(r, Ink.Hsl(28, 0.85f, 0.80f), Ink.Hsl(336, 0.55f, 0.82f))) c.DrawRect(r, sky);
        // The glow fades to zero alpha at 140, the radius of the circle it fills, so no rim shows
        // against the sky.
        using (var sun = Ink.Radial(new SKPoint(560, 150), 140, Ink.Hsl(45, 1f, 0.9f), Ink.Hsl(45, 1f, 0.9f, 0))) c.DrawCircle(560, 150, 140, sun);
        using (var far = Ink.Fill(Ink.Hsl(150, 0.25f, 0.62f))) c.DrawOval(new SKRect(-100, 260, 500, 520), far);
        using (var far2 = Ink.Fill(Ink.Hsl(140, 0.25f, 0.58f))) c.DrawOval(new SKRect(300, 280, 900, 540), far2);
        c.Save();
        // Places the piece's point (320, 480) at (384, 330), the crest of the near hill. The
        // offset is applied before the scale, so it is in picture pixels and the 0.62 has to be
        // multiplied in by hand: it comes to (185.6, 32.4).
        c.Translate(384 - 320 * 0.62f, 330 - 480 * 0.62f);
        c.Scale(0.62f);
        MapArt.DrawPiece(c, "Manor_Restored");
        c.Restore();
        // Drawn after the restore, in unscaled coordinates, so the hill covers whatever reaches
        // below its crest.
        using (var near = Ink.Fill(Ink.Hsl(110, 0.35f, 0.52f))) c.DrawOval(new SKRect(-80, 330, 850, 560), near);
    }
}
