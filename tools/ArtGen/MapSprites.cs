using SkiaSharp;

namespace VeltoManor.ArtGen;

/// <summary>
/// The placeables of the manor's map areas that the older map pieces do not cover: the front gate's, the
/// open-fronted hall's and the garden's, each standing on the bottom edge of its cell, with three variants
/// (A, B, C) for the pieces a task lets the player choose.
/// </summary>
static partial class MapSprites
{
    static readonly SKColor _outline = new(0x3A, 0x2A, 0x2E);
    static readonly SKColor _stone = new(0xE4, 0xD9, 0xCB);
    static readonly SKColor _stoneDark = new(0xAE, 0xA1, 0x94);
    static readonly SKColor _leaf = Ink.Hsl(110, 0.42f, 0.46f);
    static readonly SKColor _leafDark = Ink.Hsl(120, 0.45f, 0.28f);
    static readonly SKColor _wood = Ink.Hsl(26, 0.45f, 0.45f);
    static readonly SKColor _woodDark = Ink.Hsl(22, 0.40f, 0.30f);

    /// <summary>The three looks of each choice placeable: rose, teal and gold.</summary>
    static readonly (string Mark, float Hue, float Sat, float Light)[] _variants = [("A", 340, 0.60f, 0.66f), ("B", 178, 0.45f, 0.50f), ("C", 44, 0.80f, 0.58f)];

    public static IEnumerable<MapArt.Piece> All() => Gate().Concat(Hall()).Concat(Garden());

    static IEnumerable<MapArt.Piece> Gate()
    {
        yield return new("Map_Gate_Overgrown", 320, 288, OvergrownGate);
        yield return new("Map_Nameplate_Tarnished", 128, 160, (c, w, h) => Nameplate(c, w, h, false));
        yield return new("Map_Nameplate_Polished", 128, 160, (c, w, h) => Nameplate(c, w, h, true));
    }

    static IEnumerable<(string Mark, SKColor Main)> Variants() =>
        _variants.Select(v => (v.Mark, Ink.Hsl(v.Hue, v.Sat, v.Light)));

    static void Ground(SKCanvas c, int w, int h, float rx) => Ink.Shadow(c, w / 2f, h - 10, rx, 9, 60);

    static void OvergrownGate(SKCanvas c, int w, int h)
    {
        Ground(c, w, h, w * 0.46f);
        foreach (var x in new[] { 14f, w - 58f }) Ink.Sticker(c, new SKRect(x, 40, x + 44, h - 14), 4, _stoneDark, _outline, 5);
        using (var bar = Ink.Stroke(Ink.Hsl(20, 0.35f, 0.32f), 7))
        {
            for (var i = 0; i <= 8; i++)
            {
                var x = 62 + i * (w - 124) / 8f;
                c.DrawLine(x, 86 + MathF.Abs(i - 4) * 8, x, h - 20, bar);
            }
            c.DrawLine(62, h - 60, w - 62, h - 60, bar);
        }
        var rng = new Random(5);
        for (var i = 0; i < 22; i++)
            Ink.Circle(c, 20 + rng.Next(w - 40), 50 + rng.Next(h - 90), 12 + rng.Next(12), Ink.Hsl(95 + rng.Next(30), 0.40f, 0.36f + rng.Next(10) / 100f), _leafDark, 3);
    }

    static void Nameplate(SKCanvas c, int w, int h, bool polished)
    {
        Ground(c, w, h, w * 0.30f);
        Ink.Sticker(c, new SKRect(w / 2f - 8, 60, w / 2f + 8, h - 12), 3, _woodDark, _outline, 3);
        var plate = new SKRect(10, 18, w - 10, 82);
        Ink.Sticker(c, plate, 10, polished ? Ink.Gold : Ink.Hsl(90, 0.18f, 0.42f), _outline, 5);
        if (polished)
        {
            Ink.Gloss(c, plate);
            Ink.Text(c, "VELTO", w / 2f, 50, 26, Ink.GoldDark);
        }
        else
        {
            using var rust = Ink.Fill(Ink.Hsl(25, 0.45f, 0.32f, 170));
            c.DrawCircle(36, 40, 9, rust);
            c.DrawCircle(84, 60, 7, rust);
        }
    }

    /// <summary>A soft shaded box with an outline, the building block of furniture.</summary>
    static void Box(SKCanvas c, float l, float t, float r, float b, SKColor fill, float radius = 8, float line = 4) =>
        Ink.Sticker(c, new SKRect(l, t, r, b), radius, fill, _outline, line);
}
