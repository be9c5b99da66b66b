/*
 * Paints the hedges, rubble, plants, buildings and furnishings that stand on the map, with one
 * method for each kind of object. The methods are reached through the delegates that AreaPieces
 * and LobbyPieces hand out, and a flag, state, kind or hue argument picks the look. An object lays
 * its shadow with Ground and then paints from back to front, because later shapes cover earlier
 * ones. Fixed numbers are mixed with offsets from w and h, so the geometry fits the cell sizes
 * listed with the pieces; a new size needs its drawing checked.
 */
using SkiaSharp;

namespace VeltoManor.ArtGen;

/// <summary>The standing objects of the manor grounds.</summary>
static partial class MapArt
{
    /// <summary>
    /// The shadow is centred 10 above the cell's bottom edge, so objects end their feet near h - 14
    /// to sit on it. It has to be called before the object is painted, or it would lie on top.
    /// </summary>
    static void Ground(SKCanvas c, int w, int h, float rx) => Ink.Shadow(c, w / 2f, h - 10, rx, 9, 60);

    static void Hedge(SKCanvas c, int w, int h, bool overgrown)
    {
        // With top at 40 the body starts at y 60 in both forms; the room above is for the bulges
        // and weeds of the overgrown one.
        Ground(c, w, h, w * 0.46f);
        const float top = 40;
        Ink.Sticker(c, new SKRect(12, top + 20, w - 12, h - 12), 30, overgrown ? Ink.Hsl(85, 0.35f, 0.40f) : _leaf, _leafDark, 5);
        if (overgrown)
        {
            // The fixed seed gives the same picture on every run. The bulges and the weeds share
            // this generator, so changing the number of bulges also moves the weeds.
            var rng = new Random(17);
            // Nine bulges run from x 24 to w - 24, 26 apart at w 256. Next leaves out its upper
            // bound, so the offset is -18 to 9 and the radius 16 to 25, which breaks up the
            // straight top edge of the body.
            for (var i = 0; i < 9; i++) Ink.Circle(c, 24 + i * (w - 48) / 8f, top + 20 + rng.Next(-18, 10), 16 + rng.Next(10), Ink.Hsl(80, 0.35f, 0.42f), _leafDark, 4);
            for (var i = 0; i < 6; i++) WeedBlades(c, 30 + i * 40, 30 + rng.Next(20), 18);
        }
        else
        {
            using var light = Ink.Fill(Ink.Lighten(_leaf, 0.25f));
            c.DrawRoundRect(new SKRect(28, top + 28, w - 28, top + 42), 7, 7, light);
        }
    }

    static void Rubble(SKCanvas c, int w, int h)
    {
        Ground(c, w, h, w * 0.42f);
        (float X, float Y, float W, float H)[] stones = [(20, 60, 60, 36), (70, 48, 70, 44), (120, 66, 52, 30), (56, 30, 44, 28)];
        // The last stone has its base at y 58, below the second stone's top at 48, and is painted
        // last, so it rests on the heap instead of vanishing behind it.
        foreach (var s in stones)
        {
            // Five corners make an uneven block from one rectangle. The first stone (20, 60, 60,
            // 36) gives (20, 96), (26, 66), (56, 60), (80, 74.4) and (76, 96).
            using var p = Ink.Polygon(s.X, s.Y + s.H, s.X + 6, s.Y + 6, s.X + s.W * 0.6f, s.Y, s.X + s.W, s.Y + s.H * 0.4f, s.X + s.W - 4, s.Y + s.H);
            Ink.Sticker(c, p, _stone, _stoneDark, 4);
        }
        WeedBlades(c, 150, 100, 16);
    }

    static void WeedTuft(SKCanvas c, int w, int h)
    {
        Ground(c, w, h, w * 0.35f);
        // Odd tufts are 36 high and even ones 26, so the top is ragged. The middle blade reaches
        // 1.3 times that, about 47 above the root for the tall ones.
        for (var i = 0; i < 5; i++) WeedBlades(c, 30 + i * 17, h - 14, 26 + (i % 2) * 10);
    }

    // Three states of the facade: boarded and crumbling, scaffolded, and restored with flowers.
    static void Manor(SKCanvas c, int w, int h, int state)
    {
        Ground(c, w, h, w * 0.46f);
        // The wall has a colour for each state, the roof is already renewed at state 1, and the
        // trim turns white at state 2.
        var wall = state == 0 ? Ink.Hsl(30, 0.12f, 0.66f) : state == 1 ? Ink.Hsl(34, 0.30f, 0.78f) : Ink.Hsl(36, 0.55f, 0.88f);
        var roof = state == 0 ? Ink.Hsl(220, 0.08f, 0.40f) : Ink.Hsl(200, 0.35f, 0.42f);
        var trim = state == 2 ? Ink.White : Ink.Hsl(30, 0.1f, 0.78f);
        // Side wings, centre block, roofs.
        Ink.Sticker(c, new SKRect(40, 200, 220, h - 16), 4, Ink.Darken(wall, 0.06f), _outline, 5);
        Ink.Sticker(c, new SKRect(w - 220, 200, w - 40, h - 16), 4, Ink.Darken(wall, 0.06f), _outline, 5);
        // The wing roofs reach 12 past the walls on both sides: 28 to 232 over a wing from 40 to
        // 220.
        using (var lr = Ink.Polygon(28, 206, 70, 140, 200, 140, 232, 206)) Ink.Sticker(c, lr, roof, _outline, 5);
        using (var rr = Ink.Polygon(w - 232, 206, w - 200, 140, w - 70, 140, w - 28, 206)) Ink.Sticker(c, rr, roof, _outline, 5);
        // The centre block starts at x 200 and so overlaps the inner 20 of both wings. It must
        // come after them to hide their inner edges and the ends of their roofs.
        Ink.Sticker(c, new SKRect(200, 150, w - 200, h - 16), 4, wall, _outline, 5);
        // The gable's peak is fixed at x 320, the middle of the 640-wide cell, while its right
        // foot follows w.
        using (var cr = Ink.Polygon(186, 158, 320, 60, w - 186, 158)) Ink.Sticker(c, cr, roof, _outline, 5);
        // The chimney is painted over the roof and ends at y 100, close to the slope, which is at
        // about 98 under its middle (x 268).
        Ink.Sticker(c, new SKRect(256, 40, 280, 100), 2, Ink.Hsl(10, 0.35f, 0.5f), _outline, 4);
        // Windows and door.
        foreach (var (x, y) in new[] { (70f, 240f), (140f, 240f), (w - 200f, 240f), (w - 130f, 240f), (230f, 200f), (w - 270f, 200f) })
            Window(c, x, y, state);
        var door = new SKRect(w / 2f - 40, h - 130, w / 2f + 40, h - 16);
        using (var arch = new SKPath())
        {
            arch.MoveTo(door.Left, door.Bottom); arch.LineTo(door.Left, door.Top + 40);
            // The arc's box is 80 by 80, so a sweep of 180 degrees from the left goes over the top
            // as a half circle. The line before it stops at Top + 40, exactly where the arc
            // begins, and the final false keeps both in one contour that Close can complete.
            arch.ArcTo(new SKRect(door.Left, door.Top, door.Right, door.Top + 80), 180, 180, false);
            arch.LineTo(door.Right, door.Bottom); arch.Close();
            Ink.Sticker(c, arch, state == 0 ? Ink.Hsl(28, 0.2f, 0.35f) : Ink.Hsl(350, 0.45f, 0.42f), _outline, 5);
        }
        // The doorstep comes after the door because it covers the door's foot, from h - 28 down
        // past h - 16.
        Ink.Sticker(c, new SKRect(w / 2f - 70, h - 28, w / 2f + 70, h - 10), 3, trim, _outline, 4);
        if (state == 0)
        {
            using var crack = Ink.Stroke(_outline.WithAlpha(160), 3);
            c.DrawLine(240, 170, 262, 210, crack); c.DrawLine(262, 210, 250, 250, crack);
            c.DrawLine(w - 90, 300, w - 70, 340, crack);
            using var hole = Ink.Fill(Ink.Hsl(220, 0.1f, 0.25f));
            // The hole has to stay below the roof slope, which is at about y 89 for x 360; the
            // oval's top is at 100.
            c.DrawOval(360, 110, 18, 10, hole);
            for (var i = 0; i < 6; i++) WeedBlades(c, 60 + i * 100, h - 16, 22);
        }
        else if (state == 1)
        {
            using var pole = Ink.Stroke(_wood, 8);
            using var poleOut = Ink.Stroke(_outline, 12);
            // The wide dark stroke runs along the entire scaffold before the narrower wood one,
            // leaving a dark edge of 2 on both sides. Finishing one pole at a time would draw dark
            // lines across the joints.
            foreach (var p in new[] { poleOut, pole })
            {
                c.DrawLine(w - 210, 140, w - 210, h - 16, p); c.DrawLine(w - 120, 140, w - 120, h - 16, p);
                c.DrawLine(w - 226, 200, w - 104, 200, p); c.DrawLine(w - 226, 300, w - 104, 300, p);
            }
        }
        else
        {
            // Four clumps of four blooms, 16 apart, with odd ones 8 higher. The hue steps through
            // 336, 276, 216 and 156, and the clumps leave x 250 to 390 free for the doorstep.
            foreach (var x in new[] { 60f, 150f, w - 210f, w - 120f })
                for (var i = 0; i < 4; i++) Ink.Circle(c, x + i * 16, h - 30 - (i % 2) * 8, 9, Ink.Hsl(336 - i * 60, 0.7f, 0.68f), _outline, 3);
            // The pole's foot is the middle of the chimney's top edge, so moving the chimney means
            // moving these numbers too.
            Flag(c, 268, 40);
        }
    }

    /// <summary>
    /// Takes the top-left corner of a 44 by 60 window. State 0 gets dark glass and crossed boards
    /// and returns before the bars and the gloss; states 1 and 2 look the same.
    /// </summary>
    static void Window(SKCanvas c, float x, float y, int state)
    {
        var r = new SKRect(x, y, x + 44, y + 60);
        Ink.Sticker(c, r, 6, state == 0 ? Ink.Hsl(220, 0.12f, 0.30f) : Ink.Hsl(200, 0.55f, 0.72f), _outline, 4);
        if (state == 0)
        {
            using var board = Ink.Stroke(_wood, 8);
            c.DrawLine(r.Left - 2, r.Top + 14, r.Right + 2, r.Bottom - 18, board);
            c.DrawLine(r.Left - 2, r.Bottom - 12, r.Right + 2, r.Top + 22, board);
            return;
        }
        using var bars = Ink.Stroke(Ink.White, 4);
        c.DrawLine(r.MidX, r.Top + 3, r.MidX, r.Bottom - 3, bars);
        c.DrawLine(r.Left + 3, r.MidY, r.Right - 3, r.MidY, bars);
        Ink.Gloss(c, new SKRect(r.Left + 6, r.Top + 6, r.Left + 14, r.MidY - 4), 120);
    }

    /// <summary>
    /// Takes the foot of the pole, which rises 36 above it. At y 40 the tip is at 4, so a much
    /// higher foot would leave the cell.
    /// </summary>
    static void Flag(SKCanvas c, float x, float y)
    {
        using var pole = Ink.Stroke(_outline, 4);
        c.DrawLine(x, y, x, y - 36, pole);
        using var flag = Ink.Polygon(x, y - 36, x + 34, y - 28, x, y - 20);
        Ink.Sticker(c, flag, Ink.Hsl(336, 0.7f, 0.62f), _outline, 3);
    }

    static void Fountain(SKCanvas c, int w, int h, bool working)
    {
        Ground(c, w, h, w * 0.46f);
        var basin = new SKRect(14, h - 90, w - 14, h - 16);
        Ink.Sticker(c, basin, 30, working ? _stone : Ink.Darken(_stone, 0.1f), _outline, 5);
        var water = new SKRect(28, h - 86, w - 28, h - 60);
        using (var f = Ink.Fill(working ? Ink.Hsl(195, 0.6f, 0.62f) : Ink.Hsl(60, 0.2f, 0.45f))) c.DrawOval(water, f);
        // The column ends at h - 70, inside the water's span of h - 86 to h - 60, so it seems to
        // stand in the pool. The bowl that follows hides its upper end.
        Ink.Sticker(c, new SKRect(w / 2f - 14, 90, w / 2f + 14, h - 70), 4, _stone, _outline, 4);
        Ink.Sticker(c, new SKRect(w / 2f - 54, 80, w / 2f + 54, 104), 12, _stone, _outline, 4);
        if (working)
        {
            using var jet = Ink.Stroke(Ink.Hsl(195, 0.7f, 0.75f), 8);
            using var arc = new SKPath();
            // Two curves leave the bowl's top at y 80 and fall 70 to either side. The control
            // point at y 20 pulls the curve without being touched: the water peaks at about y 61.
            // The second MoveTo starts a new contour, so the halves are not joined at their ends.
            arc.MoveTo(w / 2f, 80); arc.QuadTo(w / 2f, 20, w / 2f - 70, 150);
            arc.MoveTo(w / 2f, 80); arc.QuadTo(w / 2f, 20, w / 2f + 70, 150);
            c.DrawPath(arc, jet);
            Ink.Sparkle(c, w / 2f, 34, 12, Ink.White);
        }
        else
        {
            using var crack = Ink.Stroke(_outline, 3);
            c.DrawLine(60, h - 80, 80, h - 40, crack);
            WeedBlades(c, w - 50, h - 16, 20);
        }
    }

    static void Gate(SKCanvas c, int w, int h, bool fixedGate)
    {
        Ground(c, w, h, w * 0.46f);
        foreach (var x in new[] { 14f, w - 58f }) Ink.Sticker(c, new SKRect(x, 40, x + 44, h - 14), 4, _stone, _outline, 5);
        foreach (var x in new[] { 8f, w - 64f }) Ink.Sticker(c, new SKRect(x, 28, x + 56, 48), 4, Ink.Lighten(_stone, 0.2f), _outline, 4);
        var iron = fixedGate ? Ink.Hsl(220, 0.25f, 0.25f) : Ink.Hsl(20, 0.35f, 0.35f);
        using var bar = Ink.Stroke(iron, 7);
        var left = 62f; var right = w - 62f;
        for (var i = 0; i <= 8; i++)
        {
            var x = left + i * (right - left) / 8;
            // Bar tops rise from 112 at the ends to 80 in the middle. This matches the curved top
            // rail below, which starts at 112 and passes y 81 halfway (half of 112 plus half of
            // 50).
            var top = 80 + MathF.Abs(i - 4) * 8;
            // The pattern reads as "i is 5 or 6", so the flag applies to both numbers. The broken
            // gate loses these two bars right of the middle, where its weeds grow.
            if (!fixedGate && i is 5 or 6) continue;
            c.DrawLine(x, top, x, h - 20, bar);
        }
        using (var arc = new SKPath()) { arc.MoveTo(left, 112); arc.QuadTo(w / 2f, 50, right, 112); c.DrawPath(arc, bar); }
        c.DrawLine(left, h - 60, right, h - 60, bar);
        if (fixedGate) Ink.Circle(c, w / 2f, 96, 12, Ink.Gold, _outline, 4);
        else WeedBlades(c, w / 2f + 20, h - 14, 26);
    }

    static void Bench(SKCanvas c, int w, int h, bool fixedBench)
    {
        Ground(c, w, h, w * 0.44f);
        var wood = fixedBench ? Ink.Hsl(28, 0.55f, 0.55f) : Ink.Hsl(28, 0.15f, 0.45f);
        foreach (var x in new[] { 28f, w - 40f }) Ink.Sticker(c, new SKRect(x, 60, x + 12, h - 14), 3, Ink.Hsl(220, 0.2f, 0.3f), _outline, 3);
        Ink.Sticker(c, new SKRect(14, 20, w - 14, 40), 5, wood, _outline, 4);
        // The lower back slat is whole when mended; otherwise a slanted stump ends near the middle
        // and the right half is open.
        if (fixedBench) Ink.Sticker(c, new SKRect(14, 44, w - 14, 62), 5, wood, _outline, 4);
        else { using var p = Ink.Polygon(14, 50, w / 2f, 44, w / 2f - 10, 64, 14, 66); Ink.Sticker(c, p, wood, _outline, 4); }
        // The seat is painted last so that it crosses in front of the legs.
        Ink.Sticker(c, new SKRect(8, 72, w - 8, 92), 5, Ink.Lighten(wood, 0.1f), _outline, 4);
    }

    static void FlowerBed(SKCanvas c, int w, int h, float hue)
    {
        Ground(c, w, h, w * 0.46f);
        var bed = new SKRect(10, h - 64, w - 10, h - 14);
        Ink.Sticker(c, bed, 24, _stone, _outline, 4);
        using (var soil = Ink.Fill(Ink.Hsl(25, 0.35f, 0.32f))) c.DrawOval(new SKRect(22, h - 60, w - 22, h - 34), soil);
        // Hue 0 stands for an empty bed and ends here with two weeds, so a flowering bed cannot be
        // asked for with that hue.
        if (hue == 0) { WeedBlades(c, 70, h - 40, 16); WeedBlades(c, 150, h - 44, 14); return; }
        for (var i = 0; i < 7; i++)
        {
            var x = 36 + i * (w - 72) / 6f;
            // Odd flowers stand 14 higher. Stems end at h - 40, inside the soil, and are drawn
            // before the bloom so that it covers their upper end.
            var y = h - 56 - (i % 2) * 14;
            using (var stem = Ink.Stroke(_leafDark, 4)) c.DrawLine(x, y, x, h - 40, stem);
            // Three neighbouring hues repeat along the bed: for a base of 46 they are 46, 60 and
            // 74.
            Ink.Circle(c, x, y, 13, Ink.Hsl(hue + (i % 3) * 14, 0.75f, 0.66f), _outline, 3);
            using var centre = Ink.Fill(Ink.Gold);
            c.DrawCircle(x, y, 4, centre);
        }
    }

    static void Tree(SKCanvas c, int w, int h, int kind)
    {
        Ground(c, w, h, w * 0.36f);
        using (var trunk = Ink.Polygon(w / 2f - 18, h - 14, w / 2f - 10, h - 120, w / 2f + 10, h - 120, w / 2f + 18, h - 14))
            Ink.Sticker(c, trunk, kind == 0 ? Ink.Hsl(25, 0.15f, 0.42f) : _wood, _outline, 5);
        // The bare tree is finished here, so kind 0 never reaches the crown. For the rest, kind 2
        // is pink with white dots and other values give the green crown.
        if (kind == 0)
        {
            using var branch = Ink.Stroke(Ink.Hsl(25, 0.15f, 0.38f), 10);
            using var branchOut = Ink.Stroke(_outline, 15);
            foreach (var p in new[] { branchOut, branch })
            {
                c.DrawLine(w / 2f, h - 110, w / 2f - 60, h - 190, p);
                c.DrawLine(w / 2f, h - 120, w / 2f + 50, h - 210, p);
                // This twig starts at the exact midpoint of the first branch, so it must move
                // together with that branch.
                c.DrawLine(w / 2f - 30, h - 150, w / 2f - 40, h - 230, p);
            }
            return;
        }
        var leaf = kind == 2 ? Ink.Hsl(336, 0.60f, 0.78f) : _leaf;
        var edge = kind == 2 ? Ink.Hsl(336, 0.5f, 0.35f) : _leafDark;
        Ink.Circle(c, w / 2f - 50, h - 150, 50, leaf, edge);
        Ink.Circle(c, w / 2f + 50, h - 150, 50, leaf, edge);
        Ink.Circle(c, w / 2f, h - 200, 66, Ink.Lighten(leaf, 0.08f), edge);
        // A disc without an outline hides the outlines where the three crown circles overlap, and
        // the top of the trunk at h - 120. It must follow the circles and the trunk.
        using (var cover = Ink.Fill(Ink.Lighten(leaf, 0.04f))) c.DrawCircle(w / 2f, h - 150, 46, cover);
        Ink.Gloss(c, new SKRect(w / 2f - 40, h - 240, w / 2f + 6, h - 228), 90);
        if (kind == 2)
            for (var i = 0; i < 8; i++) { using var dot = Ink.Fill(Ink.White); c.DrawCircle(w / 2f - 70 + i * 20, h - 200 + (i % 3) * 24, 5, dot); }
    }

    static void Pine(SKCanvas c, int w, int h)
    {
        Ground(c, w, h, w * 0.4f);
        Ink.Sticker(c, new SKRect(w / 2f - 12, h - 60, w / 2f + 12, h - 14), 3, _wood, _outline, 4);
        // Tiers are 110 high and start 60 apart, so each lower one covers the last 50 of the tier
        // above. Half-widths are 40, 58 and 76, the last just fitting a 160-wide cell. The tiers
        // do not depend on h, but the trunk does; at h 288 it shows from 250 to 274.
        for (var i = 0; i < 3; i++)
        {
            var top = 20 + i * 60f;
            var half = 40 + i * 18f;
            using var tier = Ink.Polygon(w / 2f, top, w / 2f + half, top + 110, w / 2f - half, top + 110);
            Ink.Sticker(c, tier, Ink.Hsl(140, 0.40f, 0.40f + i * 0.03f), _leafDark, 5);
        }
    }

    static void Lamp(SKCanvas c, int w, int h, bool lit)
    {
        Ground(c, w, h, w * 0.36f);
        // The glow goes behind the lamp, and its radius of 48 just fills the 96-wide cell.
        if (lit) { using var glow = Ink.Radial(new SKPoint(w / 2f, 50), 48, Ink.Gold.WithAlpha(170), Ink.Gold.WithAlpha(0)); c.DrawCircle(w / 2f, 50, 48, glow); }
        Ink.Sticker(c, new SKRect(w / 2f - 7, 70, w / 2f + 7, h - 24), 3, Ink.Hsl(220, 0.2f, 0.28f), _outline, 3);
        Ink.Sticker(c, new SKRect(w / 2f - 22, h - 34, w / 2f + 22, h - 14), 4, Ink.Hsl(220, 0.2f, 0.28f), _outline, 3);
        Ink.Sticker(c, new SKRect(w / 2f - 20, 30, w / 2f + 20, 74), 6, lit ? Ink.Hsl(48, 1f, 0.75f) : Ink.Hsl(220, 0.1f, 0.35f), _outline, 4);
        using var cap = Ink.Polygon(w / 2f - 28, 32, w / 2f, 10, w / 2f + 28, 32);
        Ink.Sticker(c, cap, Ink.Hsl(220, 0.2f, 0.28f), _outline, 3);
        if (!lit) { using var crack = Ink.Stroke(Ink.White.WithAlpha(160), 2); c.DrawLine(w / 2f - 10, 40, w / 2f + 6, 62, crack); }
    }

    static void Statue(SKCanvas c, int w, int h)
    {
        Ground(c, w, h, w * 0.42f);
        Ink.Sticker(c, new SKRect(14, h - 70, w - 14, h - 14), 4, _stone, _outline, 4);
        Ink.Sticker(c, new SKRect(w / 2f - 26, 70, w / 2f + 26, h - 70), 20, Ink.Lighten(_stone, 0.25f), _outline, 4);
        // The head reaches down to y 80 and the body starts at 70, so the overlap joins them
        // without a gap.
        Ink.Circle(c, w / 2f, 56, 24, Ink.Lighten(_stone, 0.25f), _outline, 4);
    }

    static void Planter(SKCanvas c, int w, int h)
    {
        Ground(c, w, h, w * 0.4f);
        // The foliage reaches down to y 92 and is painted before the pot, whose rim at 70 hides
        // its lower part.
        Ink.Circle(c, w / 2f, 52, 40, _leaf, _leafDark);
        using var pot = Ink.Polygon(24, 70, w - 24, 70, w - 36, h - 14, 36, h - 14);
        Ink.Sticker(c, pot, Ink.Hsl(18, 0.55f, 0.58f), _outline, 4);
    }
}
