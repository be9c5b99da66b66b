/*
 * Registers the common interface sprites: stretchable buttons, panels and bars, plus fixed-size
 * circles, tiles and overlays. AddTo ties each name to a size and a drawing lambda, and passes a
 * border where the sprite is to be stretched as a nine-slice. The helpers paint from back to
 * front, usually a shadow or dark underside, then the fill, the outline and the gloss. Corner
 * radius and border belong together: a rounded corner has to stay inside the border or it is
 * distorted when the sprite stretches.
 */
using SkiaSharp;

namespace VeltoManor.ArtGen;

/// <summary>Common interface art: buttons and panels (nine-slice), round markers, board tiles and overlays.</summary>
static partial class UiArt
{
    /// <summary>
    /// The name completes the sprite key ("Btn_Green") and the three numbers go to Ink.Hsl, so a
    /// new row is enough to add a button.
    /// </summary>
    public static readonly (string Name, float Hue, float Sat, float Light)[] ButtonColors =
    [
        ("Green", 120, 0.50f, 0.52f), ("Blue", 205, 0.68f, 0.55f), ("Pink", 336, 0.70f, 0.64f),
        ("Yellow", 42, 0.90f, 0.56f), ("Red", 4, 0.68f, 0.58f), ("Purple", 270, 0.48f, 0.60f), ("Gray", 220, 0.08f, 0.64f),
    ];

    public static void AddTo(AtlasBuilder a)
    {
        foreach (var (name, hue, sat, light) in ButtonColors)
            a.Add("Btn_" + name, 120, 96, c => Button(c, 120, 96, Ink.Hsl(hue, sat, light)), border: (40, 44, 40, 40));
        a.Add("Circle_Button", 96, 96, c => RoundButton(c, 96, Ink.Hsl(205, 0.68f, 0.55f)));
        // The body is inset by 4 and has radius 40, so its corners end at 44, inside the border of
        // 56.
        a.Add("Panel_Popup", 160, 160, c => Panel(c, 160, 160, Ink.Cream, Ink.Hsl(28, 0.35f, 0.78f), 40), border: (56, 56, 56, 56));
        a.Add("Panel_Header", 160, 96, c => Button(c, 160, 96, Ink.Hsl(336, 0.62f, 0.66f)), border: (44, 44, 44, 44));
        a.Add("Panel_Cell", 96, 96, c => Panel(c, 96, 96, Ink.White, Ink.Hsl(28, 0.30f, 0.84f), 24), border: (32, 32, 32, 32));
        a.Add("Panel_CellSelected", 96, 96, c => Panel(c, 96, 96, Ink.Hsl(50, 1f, 0.93f), Ink.Gold, 24), border: (32, 32, 32, 32));
        a.Add("Panel_Inset", 96, 96, c => Inset(c, 96, 96), border: (32, 32, 32, 32));
        a.Add("Panel_Tooltip", 96, 96, c => Panel(c, 96, 96, Ink.Plum.WithAlpha(235), Ink.Plum, 24), border: (32, 32, 32, 32));
        a.Add("Panel_Dim", 32, 32, c => { using var f = Ink.Fill(new SKColor(0x1E, 0x12, 0x24, 170)); c.DrawRect(0, 0, 32, 32, f); }, border: (8, 8, 8, 8));
        a.Add("Square_White", 64, 64, c => { using var f = Ink.Fill(Ink.White); c.DrawRoundRect(new SKRect(2, 2, 62, 62), 18, 18, f); }, border: (24, 24, 24, 24));
        a.Add("Circle_Dot", 64, 64, c => { using var f = Ink.Fill(Ink.White); c.DrawCircle(32, 32, 29, f); });
        a.Add("Circle_Ring", 128, 128, c => { using var s = Ink.Stroke(Ink.White, 10); c.DrawCircle(64, 64, 56, s); });
        // The gradient reaches zero alpha at the circle's own radius of 62, so the glow has no
        // visible rim.
        a.Add("Circle_Glow", 128, 128, c => { using var g = Ink.Radial(new SKPoint(64, 64), 62, Ink.White, Ink.White.WithAlpha(0)); c.DrawCircle(64, 64, 62, g); });
        a.Add("ProgressBar_Back", 96, 48, c => Bar(c, 96, 48, Ink.Hsl(28, 0.25f, 0.82f), Ink.Hsl(28, 0.3f, 0.55f), true), border: (24, 22, 24, 22));
        a.Add("ProgressBar_Fill", 96, 48, c => Bar(c, 96, 48, Ink.Hsl(120, 0.55f, 0.55f), Ink.Hsl(120, 0.5f, 0.30f), false), border: (24, 22, 24, 22));
        a.Add("ProgressBar_FillGold", 96, 48, c => Bar(c, 96, 48, Ink.Gold, Ink.GoldDark, false), border: (24, 22, 24, 22));
        a.Add("Board_Tile_Light", 140, 140, c => BoardTile(c, Ink.Hsl(40, 0.55f, 0.93f)));
        a.Add("Board_Tile_Dark", 140, 140, c => BoardTile(c, Ink.Hsl(34, 0.45f, 0.86f)));
        // The fill has alpha 0, so what remains of Panel is its edge and its faint shadow. Radius
        // 28 plus the inset of 4 stays within the border of 36.
        a.Add("Board_Frame", 96, 96, c => Panel(c, 96, 96, Ink.Hsl(30, 0.35f, 0.72f).WithAlpha(0), Ink.Hsl(28, 0.45f, 0.55f), 28), border: (36, 36, 36, 36));
        a.Add("Overlay_Bubble", 140, 140, Bubble);
        a.Add("Overlay_Lock", 140, 140, LockOverlay);
        // The 8-wide stroke is centred 6 units in, so it covers 2 to 10 and is not cut at the
        // canvas edge.
        a.Add("Overlay_Select", 140, 140, c => { using var s = Ink.Stroke(Ink.Gold, 8); c.DrawRoundRect(new SKRect(6, 6, 134, 134), 26, 26, s); });
    }

    static void Button(SKCanvas c, int w, int h, SKColor color)
    {
        // The body ends 10 units above the bottom and the darker underside 3 above it, which
        // leaves a 7-unit lip: at height 96 the body stops at 86 and the lip at 93.
        var body = new SKRect(4, 4, w - 4, h - 10);
        using (var under = Ink.Fill(Ink.Darken(color, 0.35f))) c.DrawRoundRect(new SKRect(4, 12, w - 4, h - 3), 30, 30, under);
        using (var f = Ink.Vertical(body, Ink.Lighten(color, 0.25f), color)) c.DrawRoundRect(body, 30, 30, f);
        using (var o = Ink.Stroke(Ink.Darken(color, 0.45f), 3)) c.DrawRoundRect(new SKRect(3, 3, w - 3, h - 3), 32, 32, o);
        Ink.Gloss(c, new SKRect(22, 12, w - 22, 24), 110);
    }

    static void RoundButton(SKCanvas c, int s, SKColor color)
    {
        // For s = 96 the underside is a circle of radius 43 around y = 52, while the body of the
        // same radius sits around y = 46, so 6 units show below it.
        using (var under = Ink.Fill(Ink.Darken(color, 0.35f))) c.DrawCircle(s / 2f, s / 2f + 4, s / 2f - 5, under);
        var r = new SKRect(5, 3, s - 5, s - 7);
        using (var f = Ink.Vertical(r, Ink.Lighten(color, 0.25f), color)) c.DrawOval(r, f);
        using (var o = Ink.Stroke(Ink.Darken(color, 0.45f), 3)) c.DrawOval(r, o);
        // The gloss keeps 28 units free on both sides, so s must be above 56 for it to have any
        // width.
        Ink.Gloss(c, new SKRect(28, 12, s - 28, 22), 110);
    }

    static void Panel(SKCanvas c, int w, int h, SKColor fill, SKColor edge, float radius)
    {
        var r = new SKRect(4, 4, w - 4, h - 4);
        // The shadow ends 2 units below the body, so a thin strip of it shows under the lower
        // edge.
        using (var shadow = Ink.Fill(new SKColor(0x3A, 0x22, 0x30, 50))) c.DrawRoundRect(new SKRect(4, 8, w - 4, h - 2), radius, radius, shadow);
        using (var f = Ink.Fill(fill)) c.DrawRoundRect(r, radius, radius, f);
        // The edge runs 2 units inside the body, and its radius is 2 smaller so that both curves
        // share a centre.
        using (var o = Ink.Stroke(edge, 5)) c.DrawRoundRect(new SKRect(6, 6, w - 6, h - 6), radius - 2, radius - 2, o);
    }

    static void Inset(SKCanvas c, int w, int h)
    {
        var r = new SKRect(4, 4, w - 4, h - 4);
        // Runs from darker at the top to lighter at the bottom, the reverse of the buttons, which
        // makes the surface look sunken.
        using (var f = Ink.Vertical(r, Ink.Hsl(30, 0.35f, 0.86f), Ink.Hsl(30, 0.40f, 0.92f))) c.DrawRoundRect(r, 22, 22, f);
        using (var o = Ink.Stroke(Ink.Hsl(28, 0.30f, 0.74f), 3)) c.DrawRoundRect(r, 22, 22, o);
    }

    static void Bar(SKCanvas c, int w, int h, SKColor fill, SKColor edge, bool back)
    {
        var r = new SKRect(2, 2, w - 2, h - 2);
        // The radius is half the height of the inset bar, which gives round ends: 22 for a height
        // of 48. The trough darkens towards the top, while a fill lightens there and also gets the
        // gloss.
        using (var f = Ink.Vertical(r, back ? Ink.Darken(fill, 0.08f) : Ink.Lighten(fill, 0.3f), fill)) c.DrawRoundRect(r, h / 2f - 2, h / 2f - 2, f);
        using (var o = Ink.Stroke(edge, 3)) c.DrawRoundRect(r, h / 2f - 2, h / 2f - 2, o);
        if (!back) Ink.Gloss(c, new SKRect(14, 8, w - 14, 14), 120);
    }

    static void BoardTile(SKCanvas c, SKColor color)
    {
        // Coordinates assume the 140 by 140 canvas given in AddTo. LockOverlay repeats this
        // rectangle and its radius of 18, so change them together.
        var r = new SKRect(3, 3, 137, 137);
        using (var f = Ink.Vertical(r, Ink.Lighten(color, 0.2f), color)) c.DrawRoundRect(r, 18, 18, f);
        using (var o = Ink.Stroke(Ink.Darken(color, 0.08f), 3)) c.DrawRoundRect(r, 18, 18, o);
    }

    static void Bubble(SKCanvas c)
    {
        // Alpha rises from 40 in the middle to 150 towards the rim, so an item underneath stays
        // visible.
        using (var f = Ink.Radial(new SKPoint(70, 70), 66, Ink.Hsl(190, 0.8f, 0.85f, 40), Ink.Hsl(200, 0.8f, 0.75f, 150))) c.DrawCircle(70, 70, 64, f);
        using (var o = Ink.Stroke(Ink.Hsl(200, 0.7f, 0.9f, 230), 4)) c.DrawCircle(70, 70, 64, o);
        using var shine = Ink.Stroke(Ink.White.WithAlpha(220), 7);
        c.DrawArc(new SKRect(20, 20, 120, 120), 200, 55, false, shine);
        using var dot = Ink.Fill(Ink.White.WithAlpha(230));
        c.DrawCircle(100, 38, 6, dot);
    }

    static void LockOverlay(SKCanvas c)
    {
        using (var veil = Ink.Fill(new SKColor(0x4A, 0x38, 0x50, 120))) c.DrawRoundRect(new SKRect(3, 3, 137, 137), 18, 18, veil);
        c.Save();
        // Puts the icon's centre (48, 48) on the tile's centre: 70 - 28.8 = 41.2, and 41.2 + 48 ×
        // 0.6 = 70.
        c.Translate(70 - 48 * 0.6f, 70 - 48 * 0.6f);
        c.Scale(0.6f);
        Icons.Lock(c, Ink.Hsl(210, 0.15f, 0.85f));
        c.Restore();
    }
}
