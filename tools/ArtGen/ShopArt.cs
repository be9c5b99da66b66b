/*
 * Registers the shop sprites, painting most of them in a 256-unit space that Scaled shrinks to the
 * 200-pixel canvas. AddTo binds each sprite name to a lambda. Coin and diamond packs share Pack,
 * which receives one delegate for a whole pile and one for a single piece, while the other
 * pictures have their own method or borrow from Icons and ItemSymbols. Each nested transform is
 * undone before drawing goes on in the outer space.
 */
using SkiaSharp;

namespace VeltoManor.ArtGen;

/// <summary>Shop art: coin and diamond packs by tier, the event coin, infinite energy and the pack offers.</summary>
static class ShopArt
{
    const int Size = 200;

    public static void AddTo(AtlasBuilder a)
    {
        for (var tier = 1; tier <= 6; tier++)
        {
            // A for loop has one variable for all its rounds, so the lambda captures this copy; a
            // lambda run after the loop would otherwise see tier 7.
            var t = tier;
            a.Add($"Coins_Tier{t}", Size, Size, c => Pack(c, t, 44, (k, l) => ItemSymbols.Coin(k, l), ItemSymbols.CoinFace));
        }
        for (var tier = 1; tier <= 6; tier++)
        {
            var t = tier;
            a.Add($"Diamonds_tier{t}", Size, Size, c => Pack(c, t, 272, (k, l) => ItemSymbols.Jewel(k, l),
                (k, x, y, r) => ItemSymbols.GemShape(k, x, y, r, Ink.Hsl(275, 0.75f, 0.66f))));
        }
        a.Add("EventCoin_tier1", Size, Size, c => Scaled(c, () => EventCoin(c)));
        // Skips Scaled because this icon is laid out on 96 units: 200 / 96 enlarges it about 2.08
        // times. First throws if no icon has this name.
        a.Add("EnergyInfinite", Size, Size, c => { c.Scale(Size / 96f); Icons.All.First(i => i.Name == "Icon_EnergyInfinite").Draw(c); });
        a.Add("EnergyBox", Size, Size, c => Scaled(c, () => ItemSymbols.Chest(c, new Look("EnergyChest", 2, 2, 176), (k, x, y, r) => ItemSymbols.Bolt(k, x, y, r, new SKColor(0xFF, 0xD8, 0x3A)))));
        a.Add("StarterPack", Size, Size, c => Scaled(c, () => StarterPack(c)));
        (float Hue, string Name)[] stylist = [(336, "StylistPack_1"), (270, "StylistPack_2"), (196, "StylistPack_3")];
        foreach (var (hue, name) in stylist) a.Add(name, Size, Size, c => Scaled(c, () => StylistBag(c, hue)));
    }

    static void Scaled(SKCanvas c, Action draw)
    {
        c.Save();
        // 200 / 256 is 0.78125, so the point (128, 128) lands on the canvas centre (100, 100).
        c.Scale(Size / 256f);
        draw();
        c.Restore();
    }

    // Tiers 1..5 are the currency piles; tier 6 overflows a chest. A warm glow grows behind richer packs.
    static void Pack(SKCanvas c, int tier, float hue, Action<SKCanvas, Look> pile, Action<SKCanvas, float, float, float> piece)
    {
        Scaled(c, () =>
        {
            // Tier 1 gives radius 56 and alpha 85, tier 6 gives 136 and 210. The alpha is cast to
            // a byte, so the formula holds only up to tier 7 (235).
            using (var glow = Ink.Radial(new SKPoint(128, 136), 40 + tier * 16, Ink.Hsl(hue, 0.9f, 0.8f, (byte)(60 + tier * 25)), Ink.Hsl(hue, 0.9f, 0.8f, 0)))
                c.DrawCircle(128, 136, 40 + tier * 16, glow);
            if (tier <= 5)
            {
                // Scales about (128, 128), from 0.84 at tier 1 to 1.0 at tier 5. The return below
                // leaves only the lambda, so Scaled still restores the canvas.
                c.Translate(128, 128); c.Scale(0.8f + tier * 0.04f); c.Translate(-128, -128);
                pile(c, new Look("Pack", tier, 5, hue));
                return;
            }
            ItemSymbols.Chest(c, new Look("Pack", 2, 2, 30), piece);
            // These pieces are painted after the chest so that they lie over it, the middle one
            // larger and higher.
            piece(c, 88, 70, 26); piece(c, 128, 54, 30); piece(c, 170, 72, 26);
        });
    }

    static void EventCoin(SKCanvas c)
    {
        var rose = Ink.Hsl(336, 0.75f, 0.65f);
        Ink.Circle(c, 128, 128, 70, rose, Ink.Hsl(336, 0.6f, 0.25f), 9);
        using (var ring = Ink.Stroke(Ink.Hsl(336, 0.7f, 0.82f), 7)) c.DrawCircle(128, 128, 50, ring);
        using (var heart = Icons.Heart(128, 132, 30)) Ink.Sticker(c, heart, Ink.White, Ink.Hsl(336, 0.6f, 0.25f), 5);
        Ink.Sparkle(c, 190, 70, 16, Ink.White);
    }

    static void StarterPack(SKCanvas c)
    {
        using (var glow = Ink.Radial(new SKPoint(128, 130), 120, Ink.Gold.WithAlpha(150), Ink.Gold.WithAlpha(0))) c.DrawCircle(128, 130, 120, glow);
        // At 2.1 a 96-unit icon spans about 202 units, from x = 28 to 230. The Restore below must
        // come before the star, whose coordinates are in the 256 space.
        c.Save(); c.Translate(28, 40); c.Scale(2.1f);
        Icons.Gift(c, Ink.Hsl(16, 0.75f, 0.6f), false);
        c.Restore();
        using (var star = Ink.Star(128, 158, 30, 14)) Ink.Sticker(c, star, Ink.Gold, Ink.GoldDark, 5);
        ItemSymbols.GemShape(c, 48, 196, 30, Ink.Hsl(275, 0.75f, 0.66f));
        ItemSymbols.Bolt(c, 214, 190, 34, new SKColor(0xFF, 0xD8, 0x3A));
    }

    static void StylistBag(SKCanvas c, float hue)
    {
        // Body, outline, glow and fold derive from the one hue, so the three packs differ in
        // nothing else.
        var main = Ink.Hsl(hue, 0.6f, 0.62f);
        var outline = Ink.Hsl(hue, 0.5f, 0.22f);
        using (var glow = Ink.Radial(new SKPoint(128, 130), 120, Ink.Lighten(main, 0.5f).WithAlpha(170), Ink.White.WithAlpha(0))) c.DrawCircle(128, 130, 120, glow);
        using (var handle = Ink.Stroke(outline, 14)) c.DrawArc(new SKRect(88, 30, 168, 110), 180, 180, false, handle);
        using var bag = Ink.Polygon(56, 78, 200, 78, 214, 224, 42, 224);
        Ink.Sticker(c, bag, main, outline, 8);
        using (var fold = Ink.Fill(Ink.Darken(main, 0.15f))) c.DrawRect(new SKRect(58, 80, 198, 98), fold);
        using (var heart = Icons.Heart(128, 156, 34)) Ink.Sticker(c, heart, Ink.White, outline, 5);
        Ink.Sparkle(c, 196, 60, 14, Ink.White);
        Ink.Sparkle(c, 60, 130, 10, Ink.White);
    }
}
