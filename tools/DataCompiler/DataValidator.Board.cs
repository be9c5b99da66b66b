/*
 * Checks the compiled item, generator, tap, category, text and inventory records against the rules
 * between them. Items, Generators and TapsAndCategories each take the same Context, look records
 * up in it by full key or by item name, and report broken rules to it under a rule name and a
 * record key. The loops go on after a failure, so one pass can report several. Items and
 * generators point at each other, and each side of that link is checked from its own method.
 */
using System.Globalization;
using QX.Constant;

namespace Velto.DataCompiler;

public static partial class DataValidator
{
    /// <summary>
    /// Generators accepts these kinds only. A kind added here gets just the common checks until the
    /// branches on kind in that method know it too.
    /// </summary>
    static readonly string[] _generatorKinds = ["Chest", "Recharge", "Auto", "Disposable"];
    /// <summary>
    /// Items that must have a Generator record. Each name goes through Enum.Parse in Generators, so
    /// one that is no ItemType member throws instead of being reported.
    /// </summary>
    static readonly string[] _chests =
        ["CoinChest_01", "EnergyChest_01", "SupplyChest_01", "SupplyChest_02", "NatureChest_01", "NatureChest_02", "FreeDailyChest_01",
         "StarterChest_01", "StylistChest1_01", "StylistChest2_01", "StylistChest3_01"];

    static void Items(Context v)
    {
        var items = v.Of("Item");
        // Starts from the enum, so a member without a record is found; the loop below starts from
        // the records and finds keys without a member.
        foreach (var t in Enum.GetValues<ItemType>().Where(t => t != ItemType.None))
            v.Check(v.ByKey.ContainsKey("Item_" + ((int)t).ToString(CultureInfo.InvariantCulture)), "item.minimum", "Item_" + (int)t, $"{t} has no record");
        v.Check(v.ByKey.ContainsKey("Item_511"), "item.minimum", "Item_511", "the fallback record of Cap_01 is missing");
        // Maps a category number (value / 30) to the list index of its latest record, for the
        // order check.
        var lastIndex = new Dictionary<int, int>();
        for (var i = 0; i < items.Count; i++)
        {
            var r = items[i];
            var key = r.FullKey;
            var name = r.Str("Name");
            // NumberStyles.None admits digits only, so a sign or a space fails. The rest of the
            // checks need the value and are skipped. The skipped record isn't entered in
            // lastIndex, so the next one of its category fails the order check as well.
            if (!int.TryParse(r.LocalKey, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || !Enum.IsDefined((ItemType)value))
            {
                v.Fail("item.minimum", key, "the local key is no ItemType value");
                continue;
            }
            v.Check(name == ((ItemType)value).ToString(), "item.minimum", key, $"Name \"{name}\" is not the member name {(ItemType)value}");
            // A value holds category and level together in blocks of 30: 511 must have Type 510
            // and Level 1.
            v.Check(r.Int("Type") == value / 30 * 30 && r.Int("Level") == value % 30, "item.minimum", key, "Type and Level do not split the value");
            var next = (ItemType)(value + 1);
            // An item merges into the member one value up, if that exists in the same category.
            // For 511 the candidate is 512; when it is undefined or belongs elsewhere, this is the
            // top level and Merge must be empty.
            var expected = Enum.IsDefined(next) && BoardTables.Category(next.ToString()) == BoardTables.Category(name) ? next.ToString() : "";
            v.Check(r.Str("Merge") == expected, "item.merge", key, $"Merge \"{r.Str("Merge")}\" should be \"{expected}\"");
            // The previous record of the category must be the direct neighbour with a lower level.
            // The first one has no entry yet and passes.
            if (lastIndex.TryGetValue(value / 30, out var prev))
                v.Check(prev == i - 1 && items[prev].Int("Level") < r.Int("Level"), "item.order", key, "records of a category must stand together in rising level");
            lastIndex[value / 30] = i;

            var cat = BoardTables.Category(name);
            var producer = v.Generator(name);
            var gen = r.Str("Generator");
            // Generator holds a full key, and the record it leads to must name this item back. An
            // empty field is accepted here.
            if (gen.Length > 0)
                v.Check(v.ByKey.TryGetValue(gen, out var g) && g.Str("Name") == name, "item.refs", key, $"Generator {gen} does not name this item");
            // ItemTap is checked both ways: currency items must name their own tap record, and
            // other items must leave the field empty.
            var isCurrency = cat is "Coin" or "Jewel" or "Energy";
            v.Check(r.Str("ItemTap") == (isCurrency ? "ItemTap_" + name : ""), "item.refs", key, isCurrency ? "a currency item needs its ItemTap" : "only currency items have an ItemTap");
            v.Check(r.Str("GeneratorAuto").Length == 0, "item.refs", key, "GeneratorAuto must be empty");
            _ = producer;
            // The merge-spawn chain must end.
            var seen = new HashSet<string>(StringComparer.Ordinal) { key };
            // Follows MergeSpawn by full key from record to record; an empty field or an unknown
            // key ends the walk. The item's own key is already in seen, so A to B to A is caught
            // on the return to A, and so is a loop further along that doesn't include A.
            for (var spawn = r.Str("MergeSpawn"); spawn.Length > 0; spawn = v.ByKey.TryGetValue(spawn, out var s) ? s.Str("MergeSpawn") : "")
            {
                if (!seen.Add(spawn))
                {
                    v.Fail("item.refs", key, "the MergeSpawn chain loops");
                    break;
                }
            }

            var chance = r.Int("BubbleChance");
            v.Check(chance is >= 0 and <= 100, "item.bubble", key, "BubbleChance must be 0-100");
            // A price is needed only when a bubble can appear, so chance 0 passes without one.
            v.Check(chance == 0 || r.Int("BubbleJewel") > 0, "item.bubble", key, "a bubble chance needs a BubbleJewel price");
            if (r.Int("ChangeTimer") > 0) v.Item(r.Str("ChangeTarget"), "item.bubble", key, "ChangeTarget");
            v.Check(r.Int("SaleCoin") >= 0, "item.texts", key, "SaleCoin below 0");
            v.Term(r.Str("DescItemSelect"), key, "DescItemSelect");
            v.Term("ItemName_" + name, key, "the item name term");
            v.Term("ItemDesc_" + name, key, "the item description term");
        }
        foreach (var cat in items.GroupBy(r => r.Int("Type")))
        {
            // GroupBy keeps list order, so Last is the final record of the category as written,
            // not the one with the highest level.
            var last = cat.Last();
            v.Check(last.Str("Merge").Length == 0, "item.order", last.FullKey, "the last record of a category must be its top level");
        }
        // Merge holds an item name, unlike MergeSpawn and Generator, which hold full keys.
        foreach (var r in items)
            if (r.Str("Merge").Length > 0) v.Item(r.Str("Merge"), "item.merge", r.FullKey, "Merge");
    }

    static void Generators(Context v)
    {
        var producing = new HashSet<string>(_chests, StringComparer.Ordinal);
        // Adds the levels of each chain from the given one up, the level being value % 30. Level 3
        // of MakeupPouch is included, level 3 of HandBag is not.
        foreach (var (chain, from) in new[] { ("Wardrobe", 4), ("HairTray", 4), ("HandBag", 4), ("FlowerTree", 4), ("JewelryBox", 4), ("CraftBox", 4), ("MakeupPouch", 3) })
            foreach (var t in Enum.GetValues<ItemType>().Where(t => BoardTables.Category(t.ToString()) == chain && (int)t % 30 >= from))
                producing.Add(t.ToString());
        foreach (var name in producing)
            v.Check(v.Generator(name) is not null, "gen.minimum", "Item_" + (int)Enum.Parse<ItemType>(name), $"{name} produces but has no Generator record");

        // Gathers the kinds in use for the check on the whole set after the loop.
        var kinds = new HashSet<string>(StringComparer.Ordinal);
        foreach (var g in v.Of("Generator"))
        {
            var key = g.FullKey;
            var owner = g.Str("Name");
            var kind = g.Str("Type");
            kinds.Add(kind);
            v.Check(int.TryParse(g.LocalKey, NumberStyles.None, CultureInfo.InvariantCulture, out _), "gen.minimum", key, "the local key must be an integer");
            // The owner must point back to this very record, so two generators with different keys
            // can't both pass for one item.
            v.Check(v.ItemsByName.TryGetValue(owner, out var item) && item.Str("Generator") == key, "gen.minimum", key, $"Name \"{owner}\" is not an item that points here");
            v.Check(_generatorKinds.Contains(kind), "gen.kind", key, $"Type \"{kind}\" is no generator kind");
            // A tap costs energy exactly when the row's UseEnergy shows the energy mark: a tapped generator
            // costs it, the self-producing one and chests never do.
            if (kind == "Recharge") v.Check(g.Bool("UseEnergy"), "gen.kind", key, "a recharging generator always costs energy: set UseEnergy");
            // Disposable is left out of both rules, so its UseEnergy may be set or clear.
            if (kind is "Auto" or "Chest") v.Check(!g.Bool("UseEnergy"), "gen.kind", key, $"a {kind} generator never costs energy: clear UseEnergy");
            var items = g.Strs("Items");
            var weights = g.Ints("Probability");
            v.Check(items.Count > 0, "gen.products", key, "Items is empty");
            foreach (var i in items) v.Item(i, "gen.products", key, "product");
            v.Check(weights.Count >= items.Count, "gen.products", key, "Probability is shorter than Items");
            // All holds for an empty list too, so missing weights are caught by the length check
            // above, not here.
            v.Check(weights.All(w => w > 0), "gen.products", key, "every Probability weight must be positive");
            Pair(v, g, "Items", items.Count, "Probability", weights.Count);
            var max = g.Int("MaxAmount");
            v.Check(max > 0, "gen.amounts", key, "MaxAmount must be above 0");
            // A filled Quantity marks a fixed order, where each item given needs its own entry:
            // MaxAmount 8 needs 8 or more Items.
            if (g.Ints("Quantity").Count > 0) v.Check(items.Count >= max, "gen.products", key, "a fixed-order generator needs at least MaxAmount Items");
            var needTime = g.Ints("NeedTime");
            var jewels = g.Ints("SpeedUpJewel");
            if (kind is "Recharge" or "Auto")
            {
                var charge = g.Ints("ChargeAmount");
                // The three lists are parallel, one entry per charging step, so two steps need two
                // entries in each.
                v.Check(needTime.Count >= 1 && needTime.Count == charge.Count && charge.Count == jewels.Count, "gen.amounts", key,
                    "NeedTime, ChargeAmount and SpeedUpJewel need equal lengths of at least 1");
                // A step of no time or no charge would stall the generator or let its catch-up spin.
                v.Check(needTime.All(t => t > 0), "gen.amounts", key, "every NeedTime step must last more than 0 seconds");
                v.Check(charge.All(c => c > 0), "gen.amounts", key, "every ChargeAmount step must add at least 1 charge");
            }
            // Only the first entry of each list is required for these kinds; longer lists pass.
            if (kind is "Chest" or "Disposable")
                v.Check(needTime.Count >= 1 && jewels.Count >= 1, "gen.amounts", key, "a chest needs NeedTime[0] and SpeedUpJewel[0]");
            if (kind == "Chest") v.Check(g.Int("BasicAmount") == max, "gen.amounts", key, "a chest's BasicAmount must be the number of items it gives");
            if (kind == "Disposable")
            {
                Pair(v, g, "Consumed", g.Strs("Consumed").Count, "ConsumedProbability", g.Ints("ConsumedProbability").Count);
                foreach (var c in g.Strs("Consumed")) v.Item(c, "gen.products", key, "consumed item");
            }
        }
        // Concerns the set as a whole, so it is reported under the schema name and not under a
        // record.
        v.Check(kinds.Contains("Auto") && kinds.Contains("Disposable"), "gen.kind", "Generator", "ship at least one Auto and one Disposable generator");
    }

    static void TapsAndCategories(Context v)
    {
        foreach (var currency in new[] { "Coin", "Jewel", "Energy" })
        {
            // Starts again for each currency, and from 0, so the first amount must be at least 1.
            // A missing level leaves it unchanged, and the next level is compared with the one
            // before the gap.
            var last = 0;
            for (var l = 1; l <= 5; l++)
            {
                var name = $"{currency}_{l:D2}";
                if (!v.ByKey.TryGetValue("ItemTap_" + name, out var tap))
                {
                    v.Fail("tap", "ItemTap_" + name, "missing");
                    continue;
                }
                v.Check(tap.Str("Name") == name && tap.Str("Type") == currency, "tap", tap.FullKey, "Name or Type do not fit the key");
                v.Check(tap.Int("Amount") > last, "tap", tap.FullKey, "Amount must be above 0 and rise with the level");
                last = tap.Int("Amount");
            }
        }
        // Three currencies with five levels make 15. The loop finds missing records; this count
        // finds extra ones.
        v.Check(v.Of("ItemTap").Count == 15, "tap", "ItemTap", "there must be exactly 15 tap records");
        foreach (var cat in Enum.GetValues<Pelmora.ItemCategory>().Where(c => c != Pelmora.ItemCategory.NONE))
        {
            var key = "ItemCategory_" + cat;
            if (!v.ByKey.TryGetValue(key, out var r))
            {
                v.Fail("category", key, "missing");
                continue;
            }
            v.Check(r.Int("CollectionJewel") >= 0, "category", key, "CollectionJewel below 0");
            var nameKey = r.Str("NameKey");
            // The prefix is tested as well as the key, since a record of another schema would also
            // be found in ByKey.
            v.Check(nameKey.StartsWith("StringTable_", StringComparison.Ordinal) && v.ByKey.ContainsKey(nameKey), "category", key, "NameKey must be a StringTable record");
            v.Term(nameKey, key, "NameKey");
        }
        // A text row's full key doubles as its localisation term.
        foreach (var s in v.Of("StringTable")) v.Term(s.FullKey, s.FullKey, "the text row's full key");
        var inventory = v.Of("Inventory");
        v.Check(inventory.Count >= 1, "inventory", "Inventory", "at least one inventory step is needed");
        for (var i = 0; i < inventory.Count; i++)
        {
            var r = inventory[i];
            // The key repeats the amount as plain digits: Amount 8 needs the local key "8".
            v.Check(r.LocalKey == r.Int("Amount").ToString(CultureInfo.InvariantCulture), "inventory", r.FullKey, "the local key must be Amount");
            // Compares neighbours in list order, so equal amounts fail as well as falling ones.
            // The first step has none before it.
            if (i > 0) v.Check(r.Int("Amount") > inventory[i - 1].Int("Amount"), "inventory", r.FullKey, "Amount must rise");
            v.Check(r.Int("Jewel") > 0, "inventory", r.FullKey, "a slot needs a jewel price");
        }
    }
}
