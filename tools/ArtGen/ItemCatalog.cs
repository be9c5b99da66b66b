/*
 * Turns the item enum into a list of sprite records and paints one sprite at a time. All() derives
 * the records from member names and numeric values; Draw() takes such a record, finds its chain's
 * hue and symbol in a static table and hands both to ItemTile. The symbols come from ItemSymbols,
 * either directly or through a lambda that gives ItemSymbols.Chest an emblem for its front. A new
 * chain in the enum shows up in All() by itself, but needs a row in the table before Draw()
 * accepts it.
 */
using QX.Constant;
using SkiaSharp;

namespace VeltoManor.ArtGen;

/// <summary>
/// Every item of <see cref="ItemType"/> with its chain, level and chain length, plus each chain's hue and symbol.
/// The member name is the sprite name.
/// </summary>
static class ItemCatalog
{
    public sealed record Item(string Name, string Chain, int Level, int MaxLevel);

    /// <summary>
    /// Keys must equal the part of the enum name before its last underscore, including case,
    /// because the lookup is ordinal. Lambdas that go through Emblem build a new path on each call,
    /// which they must, since Emblem disposes the path it gets.
    /// </summary>
    static readonly Dictionary<string, (float Hue, Action<SKCanvas, Look> Symbol)> _chains = new(StringComparer.Ordinal)
    {
        ["Coin"] = (44, ItemSymbols.Coin),
        ["Jewel"] = (272, ItemSymbols.Jewel),
        ["Energy"] = (160, ItemSymbols.Energy),
        ["CoinChest"] = (38, (c, l) => ItemSymbols.Chest(c, l, (k, x, y, r) => ItemSymbols.CoinFace(k, x, y, r))),
        ["EnergyChest"] = (176, (c, l) => ItemSymbols.Chest(c, l, (k, x, y, r) => ItemSymbols.Bolt(k, x, y, r, new SKColor(0xFF, 0xD8, 0x3A)))),
        ["SupplyChest"] = (24, (c, l) => ItemSymbols.Chest(c, l, (k, x, y, r) => Emblem(k, x, y, r, Ink.Star(x, y, r, r * 0.45f), Ink.Hsl(24, 0.6f, 0.55f)))),
        ["NatureChest"] = (104, (c, l) => ItemSymbols.Chest(c, l, (k, x, y, r) => Emblem(k, x, y, r, Leaf(x, y, r), Ink.Hsl(110, 0.55f, 0.48f)))),
        ["FreeDailyChest"] = (338, (c, l) => ItemSymbols.Chest(c, l, (k, x, y, r) => Emblem(k, x, y, r, Ink.Star(x, y, r, r * 0.45f, 6), Ink.Hsl(338, 0.7f, 0.6f)))),
        ["StarterChest"] = (16, (c, l) => ItemSymbols.Chest(c, l, (k, x, y, r) => Emblem(k, x, y, r, Ink.Star(x, y, r, r * 0.45f), Ink.Gold))),
        ["StylistChest1"] = (322, (c, l) => ItemSymbols.Chest(c, l, (k, x, y, r) => Emblem(k, x, y, r, Heart(x, y, r), Ink.Hsl(340, 0.75f, 0.6f)))),
        ["StylistChest2"] = (256, (c, l) => ItemSymbols.Chest(c, l, (k, x, y, r) => Emblem(k, x, y, r, Heart(x, y, r), Ink.Hsl(270, 0.6f, 0.65f)))),
        ["StylistChest3"] = (196, (c, l) => ItemSymbols.Chest(c, l, (k, x, y, r) => Emblem(k, x, y, r, Heart(x, y, r), Ink.Hsl(195, 0.7f, 0.55f)))),
        ["Wardrobe"] = (26, ItemSymbols.Wardrobe),
        ["HairTray"] = (190, ItemSymbols.HairTray),
        ["HandBag"] = (350, ItemSymbols.HandBag),
        ["MakeupPouch"] = (300, ItemSymbols.MakeupPouch),
        ["FlowerTree"] = (88, ItemSymbols.FlowerTree),
        ["JewelryBox"] = (232, ItemSymbols.JewelryBox),
        ["CraftBox"] = (56, ItemSymbols.CraftBox),
        ["Clothes"] = (330, ItemSymbols.Clothes),
        ["Cap"] = (214, ItemSymbols.Cap),
        ["HairTool"] = (178, ItemSymbols.HairTool),
        ["HairCare"] = (140, ItemSymbols.HairCare),
        ["MakeupTool"] = (8, ItemSymbols.MakeupTool),
        ["Furniture"] = (200, ItemSymbols.Furniture),
        ["FlowerDecor"] = (312, ItemSymbols.FlowerDecor),
        ["Jewelry"] = (250, ItemSymbols.Jewelry),
        ["NeedleCraft"] = (4, ItemSymbols.NeedleCraft),
    };

    public static IReadOnlyList<Item> All()
    {
        // The name is cut at its last underscore, so a member without one throws here. The level
        // is the value modulo 30: 63 gives level 3, while 60 would give level 0, which leaves a
        // chain levels 1 to 29 within its block of thirty.
        var items = Enum.GetValues<ItemType>().Where(t => t != ItemType.None)
            .Select(t => (Name: t.ToString(), Chain: t.ToString()[..t.ToString().LastIndexOf('_')], Level: (int)t % 30))
            .ToList();
        var max = items.GroupBy(i => i.Chain).ToDictionary(g => g.Key, g => g.Max(i => i.Level));
        return items.Select(i => new Item(i.Name, i.Chain, i.Level, max[i.Chain])).ToList();
    }

    public static void Draw(SKCanvas canvas, int size, Item item)
    {
        if (!_chains.TryGetValue(item.Chain, out var chain)) throw new InvalidOperationException($"No art for chain {item.Chain}");
        ItemTile.Draw(canvas, size, new Look(item.Chain, item.Level, item.MaxLevel, chain.Hue), chain.Symbol);
    }

    /// <summary>
    /// Takes ownership of the shape and disposes it, so the caller must pass a path made for this
    /// call alone.
    /// </summary>
    static void Emblem(SKCanvas canvas, float x, float y, float r, SKPath shape, SKColor color)
    {
        using (shape) Ink.Sticker(canvas, shape, color, Ink.Plum, r * 0.16f);
    }

    static SKPath Leaf(float x, float y, float r)
    {
        var p = new SKPath();
        p.MoveTo(x - r, y + r * 0.8f);
        p.CubicTo(x - r, y - r * 0.6f, x + r * 0.2f, y - r, x + r, y - r);
        p.CubicTo(x + r, y + r * 0.2f, x, y + r, x - r, y + r * 0.8f);
        p.Close();
        return p;
    }

    /// <summary>
    /// Runs from the bottom tip up the left side to the notch and mirrors that curve back down. The
    /// control points lie 1.6r out, but the curve bulges only to about 0.92r, so r = 19 gives a
    /// heart some 35 wide.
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
}
