/*
 * Checks the purchase and flash-deal records of the shop, and whether the starting board lets a
 * player get going. Purchases are matched against a fixed product table, and a fixed set of deals
 * must exist. StartBoard reduces a board map to the item names left after merging, while Reach
 * uses Producible to see if the tutorial item and at least one order can be made from the level 1
 * holdings.
 */
using System.Text.Json;

namespace Velto.DataCompiler;

public static partial class DataValidator
{
    /// <summary>
    /// Pairs each key with the product id its record must carry. The key prefix also selects extra
    /// rules in Shop: Jewel keys need a JewelAmount and Stylist keys a chest, so a renamed key can
    /// drop out of them.
    /// </summary>
    static readonly (string Key, string Product)[] _products =
    [
        ("Jewel_0", "vk_jewel_199"), ("Jewel_1", "vk_jewel_499"), ("Jewel_2", "vk_jewel_999"), ("Jewel_3", "vk_jewel_1999"),
        ("Jewel_4", "vk_jewel_3999"), ("Jewel_5", "vk_jewel_9999"), ("StarterPack", "vk_starter_pack"),
        ("StylistPack_1", "vk_stylist_pack_1"), ("StylistPack_2", "vk_stylist_pack_2"), ("StylistPack_3", "vk_stylist_pack_3"),
    ];

    static readonly string[] _fallbackDeals =
        ["Clothes_03", "Clothes_04", "Clothes_05", "Cap_01", "Cap_02", "Cap_03", "Cap_04", "HairTool_03", "HairTool_04", "HairTool_05"];

    static void Shop(Context v)
    {
        foreach (var (key, product) in _products)
        {
            if (!v.ByKey.TryGetValue("Shop_IAP_" + key, out var r))
            {
                v.Fail("shop.iap", "Shop_IAP_" + key, "missing");
                continue;
            }
            v.Check(r.Str("ProductId") == product && r.Str("Key") == key, "shop.iap", r.FullKey, $"ProductId must be {product} and Key {key}");
            v.Check(r.Str("Type").Length > 0, "shop.iap", r.FullKey, "Type (the purchase type) is empty");
            Pair(v, r, "Item", r.Strs("Item").Count, "ItemAmount", r.Ints("ItemAmount").Count);
            foreach (var i in r.Strs("Item")) v.Item(i, "shop.iap", r.FullKey, "Item");
            // Only the first item decides whether the pack holds a chest. The count is tested
            // first, so an empty list becomes a finding instead of an index error.
            if (key.StartsWith("Stylist", StringComparison.Ordinal))
                v.Check(r.Strs("Item").Count > 0 && v.Generator(r.Strs("Item")[0])?.Str("Type") == "Chest", "shop.iap", r.FullKey, "a stylist pack gives a chest item");
            if (key == "StarterPack") v.Check(r.Strs("Item").SequenceEqual(["StarterChest_01"]), "shop.iap", r.FullKey, "the starter pack gives StarterChest_01");
            v.Check(key.StartsWith("Jewel", StringComparison.Ordinal) ? r.Int("JewelAmount") > 0 : true, "shop.iap", r.FullKey, "a jewel pack needs a JewelAmount");
            v.Check(r.Float("UsdPrice") > 0, "shop.iap", r.FullKey, "UsdPrice must be above 0");
        }
        var deals = v.Of("Shop_Flash");
        foreach (var name in _fallbackDeals)
            v.Check(deals.Any(d => d.Str("Name") == name), "shop.flash", "Shop_Flash_" + name, "a fallback deal is missing");
        foreach (var d in deals)
        {
            var key = d.FullKey;
            v.Item(d.Str("Name"), "shop.flash", key, "Name");
            v.Check(d.LocalKey == d.Str("Name"), "shop.flash", key, "the local key must be the deal's Name");
            v.Check(d.Int("JewelPrice") > 0 && d.Int("BuyCount") > 0, "shop.flash", key, "JewelPrice and BuyCount must be above 0");
            v.Check(d.Int("MinLevel") <= d.Int("MaxLevel"), "shop.flash", key, "MinLevel above MaxLevel");
            // Tests the stored value itself, so an empty list passes while a null or a value of
            // another type is reported.
            v.Check(d["QuestItem"] is List<string>, "shop.flash", key, "QuestItem must be present");
            foreach (var q in d.Strs("QuestItem")) v.Item(q, "shop.flash", key, "QuestItem");
            var gen = d.Str("NeedGenerator");
            // Unlike in the random orders, this field holds a single name, and empty means that no
            // generator is needed.
            v.Check(gen.Length == 0 || v.Generator(gen) is not null, "shop.flash", key, $"NeedGenerator \"{gen}\" is no generator item");
        }
        foreach (var g in deals.GroupBy(d => d.Str("Name")).Where(g => g.Count() > 1)) v.Fail("shop.flash", "Shop_Flash_" + g.Key, "deal names must be unique");
    }

    /// <summary>The tutorial's generator and the coin costs: each must be reachable from the starting board.</summary>
    static void Reach(Context v)
    {
        var w4 = v.Generator("Wardrobe_04");
        v.Check(w4 is not null && w4.Strs("Items").Any(i => BoardTables.Category(i) == "Clothes" && BoardTables.Level(i) <= 2), "tutorial.generator", "Item_274",
            "the wardrobe reached in the tutorial must produce low Clothes");
        var can = Producible(v, OwnedAt(v, 1));
        v.Check(can.Contains("Clothes_03"), "tutorial.generator", "Item_274", "Clothes_03 cannot be made from the starting board");
        // One order from either table is enough. The level range and NeedGenerator of the random
        // rows are not consulted here.
        var paying = v.Of("Quest_Order").Concat(v.Of("Quest_Random")).Any(r => r.Strs("NeedItem").All(can.Contains));
        v.Check(paying, "reach.coins", "EpisodeTask", "no order can be filled from the starting board, so no task can be paid for");
    }

    /// <summary>The items of the starting board after every pair has been merged, as the tutorial does.</summary>
    static List<string> StartBoard(string? boardMap)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        if (boardMap is null)
        {
            // Stands in for a missing map. The loop below turns these counts into one Wardrobe_04
            // in three merging passes: the two 01 become a second 02, the two 02 a second 03, and
            // the two 03 the 04.
            counts["Wardrobe_01"] = 2;
            counts["Wardrobe_02"] = 1;
            counts["Wardrobe_03"] = 1;
        }
        else
        {
            try
            {
                using var doc = JsonDocument.Parse(boardMap);
                foreach (var e in doc.RootElement.GetProperty("_boardItemLocalDatas").EnumerateArray())
                {
                    var type = (QX.Constant.ItemType)e.GetProperty("itemType").GetInt32();
                    // Locked and bubbled items count as well, unlike in Board, which counts only
                    // free ones for the tutorial.
                    if (Enum.IsDefined(type) && type != QX.Constant.ItemType.None) counts[type.ToString()] = counts.GetValueOrDefault(type.ToString()) + 1;
                }
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
            {
                // Gives an empty board without a finding; Board is the method that reports a map
                // it cannot read.
                return [];
            }
        }
        // Runs until a pass merges nothing. Each pass walks a copy, because the dictionary is
        // changed on the way.
        for (var merged = true; merged;)
        {
            merged = false;
            foreach (var (name, n) in counts.ToList())
            {
                if (n < 2) continue;
                var value = (int)Enum.Parse<QX.Constant.ItemType>(name);
                // Relies on the enum numbering the levels of a chain one after another. The
                // category test stops a top-level item from merging into the first item of the
                // next chain.
                var next = (QX.Constant.ItemType)(value + 1);
                if (!Enum.IsDefined(next) || BoardTables.Category(next.ToString()) != BoardTables.Category(name)) continue;
                counts[name] = n % 2;
                counts[next.ToString()] = counts.GetValueOrDefault(next.ToString()) + n / 2;
                merged = true;
            }
        }
        // Returns names without amounts, so callers learn which items are left but not how many.
        return counts.Where(c => c.Value > 0).Select(c => c.Key).ToList();
    }
}
