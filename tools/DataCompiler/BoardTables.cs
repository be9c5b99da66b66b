/*
 * Turns the item and generator JSON into typed records and text terms inside CompiledData. Build
 * first has GeneratorRecords make the generator records, because item records refer to them by
 * key, then writes items, generators, currency taps, categories and category labels in that order.
 * Levels come from the numeric value of an ItemType member and categories from its name, so the
 * two must agree. Missing chains or properties end the run with an exception instead of producing
 * partial rows.
 */
using System.Globalization;
using System.Text.Json;
using QX.Constant;

namespace Velto.DataCompiler;

/// <summary>
/// Builds the board tables from the item and generator rules: one Item record per <see cref="ItemType"/> member,
/// the Generator records of the producing levels and the chests, the currency taps, categories and their text rows.
/// </summary>
public static class BoardTables
{
    static readonly string[] _currencies = ["Coin", "Jewel", "Energy"];

    public static void Build(CompiledData data, RecordTyper typer, JsonElement items, JsonElement generators)
    {
        // Keyed by exact category name; a category listed twice makes ToDictionary throw.
        var chains = items.GetProperty("chains").EnumerateArray().ToDictionary(c => c.GetProperty("category").GetString()!, StringComparer.Ordinal);
        // Sorted by number, so the item records come out in id order.
        var members = Enum.GetValues<ItemType>().Where(t => t != ItemType.None).OrderBy(t => (int)t).ToList();
        var (generatorKeys, generatorRecords) = GeneratorRecords(typer, generators, members);

        foreach (var type in members)
        {
            var value = (int)type;
            var name = type.ToString();
            var category = Category(name);
            // A category occupies a block of 30 values: 63 would be level 3 in the block starting
            // at 60. A value must not be a multiple of 30, since level 0 would read index -1 of
            // the texts below.
            var level = value % 30;
            if (!chains.TryGetValue(category, out var chain)) throw new InvalidDataException($"items.json: no chain for {category}");
            var levels = chain.GetProperty("levels");
            if (level > levels.GetArrayLength()) throw new InvalidDataException($"items.json: {category} lacks level {level}");
            var next = (ItemType)(value + 1);
            // An item merges into the next enum value only if that value exists and has the same
            // category; at a gap or the end of a chain this is empty, which marks a top piece.
            var merge = Enum.IsDefined(next) && Category(next.ToString()) == category ? next.ToString() : "";
            var isChest = chain.TryGetProperty("chest", out var c) && c.GetBoolean();
            // An explicit "sale" wins, otherwise chests get 0 and the rest 1. The record
            // multiplies it by the level, so 1 at level 4 sells for 4.
            var sale = chain.TryGetProperty("sale", out var s) ? s.GetInt32() : isChest ? 0 : 1;
            var bubbleFrom = chain.TryGetProperty("bubbleFrom", out var b) ? b.GetInt32() : 0;
            // Bubbles need a positive "bubbleFrom", a level that has reached it and a further
            // merge, so a top piece has none.
            var bubbles = bubbleFrom > 0 && level >= bubbleFrom && merge.Length > 0;
            var text = levels[level - 1];
            data.Term("ItemName_" + name, text[0].GetString()!);
            data.Term("ItemDesc_" + name, text[1].GetString()!);
            // The key holds only the category, so the levels of a chain share one text.
            var selectTerm = "ItemSelect_" + category;
            data.Term(selectTerm, chain.GetProperty("select").GetString()!);
            // The levels of a generator chain that cannot produce yet ask for merges, not taps.
            if (!generatorKeys.ContainsKey(name) && chain.TryGetProperty("selectMerge", out var mergeText))
            {
                selectTerm = "ItemSelectMerge_" + category;
                data.Term(selectTerm, mergeText.GetString()!);
            }
            // The key is the bare enum number. A bubbling level 4 gets chance 2 + 4 / 3 = 3 and
            // costs 2 + 2 × 4 = 10 jewels; the chance stops rising at 6, from level 12 on. Items
            // without a generator get an empty reference.
            data.Records.Add(typer.Make("Item", value.ToString(CultureInfo.InvariantCulture),
                ("BubbleAd", bubbles),
                ("Level", level),
                ("Type", value / 30 * 30),
                ("SaleCoin", sale * level),
                ("QuestCoin", 0),
                ("SaleConfirm", level >= 5 ? 1 : 0),
                ("BubbleChance", bubbles ? Math.Min(2 + level / 3, 6) : 0),
                ("BubbleJewel", bubbles ? 2 + 2 * level : 0),
                ("ChangeTimer", 0),
                ("Name", name),
                ("Merge", merge),
                ("ChangeTarget", ""),
                ("DescItemSelect", selectTerm),
                ("Generator", generatorKeys.TryGetValue(name, out var g) ? g : ""),
                ("GeneratorAuto", ""),
                ("ItemTap", _currencies.Contains(category) ? "ItemTap_" + name : ""),
                // The top piece of a product chain also leaves a jewel behind: a small thank-you for the long merge.
                ("MergeSpawn", merge.Length == 0 && bubbleFrom > 0 ? "Item_" + (int)ItemType.Jewel_01 : "")));
        }
        // Made before the loop for their keys, but added here so that they follow the items.
        data.Records.AddRange(generatorRecords);

        foreach (var currency in _currencies)
        {
            // One amount per level, in order. The names built below must match the currency's item
            // names, because those items refer to "ItemTap_" plus their own name.
            var amounts = chains[currency].GetProperty("tap").EnumerateArray().Select(a => a.GetInt32()).ToList();
            for (var i = 0; i < amounts.Count; i++)
            {
                var name = $"{currency}_{i + 1:D2}";
                data.Records.Add(typer.Make("ItemTap", name, ("Amount", amounts[i]), ("Name", name), ("Type", currency)));
            }
        }

        var categories = Enum.GetValues<Pelmora.ItemCategory>().Where(x => x != Pelmora.ItemCategory.NONE).ToList();
        foreach (var cat in categories)
        {
            // Looks up by the enum name without a check, so a category with no chain throws
            // KeyNotFoundException.
            var chain = chains[cat.ToString()];
            data.Records.Add(typer.Make("ItemCategory", cat.ToString(),
                ("CollectionJewel", chain.GetProperty("collectionJewel").GetInt32()),
                ("Key", cat.ToString()),
                ("NameKey", "StringTable_CategoryName_" + cat),
                ("DescriptionKey", "")));
        }
        // A second pass keeps the labels together after the last category record. Each label is
        // stored both as a StringTable record and as the term that NameKey points to.
        foreach (var cat in categories)
        {
            var label = chains[cat.ToString()].GetProperty("name").GetString()!;
            data.Records.Add(typer.Make("StringTable", "CategoryName_" + cat, ("Id", "CategoryName_" + cat), ("English", label), ("Korean", "")));
            data.Term("StringTable_CategoryName_" + cat, label);
        }
    }

    /// <summary>Makes the generator records (they stand after the items) and maps each owner to its full key.</summary>
    static (Dictionary<string, string> Keys, List<DataRecord> Records) GeneratorRecords(RecordTyper typer, JsonElement source, List<ItemType> members)
    {
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        var records = new List<DataRecord>();
        var next = 1;
        // Numbers run on from the chain rules into the chests, so a rule added earlier shifts the
        // later keys. If an owner appears twice, both records stay but the key map holds the later
        // one.
        void Add(string owner, IEnumerable<KeyValuePair<string, object?>> fields)
        {
            var local = next++.ToString(CultureInfo.InvariantCulture);
            records.Add(typer.Make("Generator", local, fields.Append(new("Name", owner))));
            keys[owner] = "Generator_" + local;
        }

        foreach (var rule in source.GetProperty("chains").EnumerateArray())
        {
            var chain = rule.GetProperty("chain").GetString()!;
            var from = rule.GetProperty("from").GetInt32();
            // The highest level among the enum members of the chain; Max throws if the chain has
            // none.
            var top = members.Where(m => Category(m.ToString()) == chain).Max(m => (int)m % 30);
            var selfDrop = rule.GetProperty("selfDrop").GetInt32();
            var maxAmounts = Ints(rule, "maxAmount");
            var needTime = Ints(rule, "needTime");
            var jewels = Ints(rule, "speedUpJewel");
            var kind = rule.GetProperty("type").GetString()!;
            for (var level = from; level <= top; level++)
            {
                // Counts from the first producing level and indexes "maxAmount" and each product's
                // "top", so those lists need top - from + 1 entries. "needTime" and "speedUpJewel"
                // go whole to each level.
                var step = level - from;
                var products = new List<string>();
                var weights = new List<int>();
                foreach (var p in rule.GetProperty("products").EnumerateArray())
                {
                    var productChain = p.GetProperty("chain").GetString()!;
                    var highest = Ints(p, "top")[step];
                    for (var l = 1; l <= highest; l++)
                    {
                        products.Add($"{productChain}_{l:D2}");
                        // The weight doubles with every level below the highest: a highest level
                        // of 3 gives 40, 20, 10. A highest level of 0 adds nothing from that
                        // chain.
                        weights.Add(10 << (highest - l));
                    }
                }
                // The generator can also drop the first piece of its own chain. Products and
                // weights are matched by position, so both lists must grow together.
                products.Add($"{chain}_01");
                weights.Add(selfDrop);
                var max = maxAmounts[step];
                // Auto producers drip-feed; recharging ones come back in two halves.
                var charge = kind == "Auto" ? Enumerable.Repeat(2, needTime.Count).ToList() : Halves(max, needTime.Count);
                Add($"{chain}_{level:D2}", [
                    new("UseEnergy", rule.GetProperty("useEnergy").GetBoolean()),
                    new("SpeedUpAd", false),
                    new("BasicAmount", max),
                    new("MaxAmount", max),
                    new("Type", kind),
                    new("NeedTime", needTime),
                    new("ChargeAmount", charge),
                    new("SpeedUpJewel", jewels),
                    new("Probability", weights),
                    new("Quantity", new List<int>()),
                    new("ConsumedProbability", new List<int>()),
                    new("Items", products),
                    new("Consumed", new List<string>()),
                ]);
            }
        }
        foreach (var chest in source.GetProperty("chests").EnumerateArray())
        {
            var owner = chest.GetProperty("Name").GetString()!;
            // Chest fields pass through as written, except "Name", which Add appends itself. Clone
            // makes each value independent of the JSON document's lifetime.
            Add(owner, chest.EnumerateObject().Where(p => p.Name != "Name").Select(p => new KeyValuePair<string, object?>(p.Name, p.Value.Clone())));
        }
        return (keys, records);
    }

    static List<int> Halves(int total, int steps)
    {
        var list = new List<int>();
        var left = total;
        for (var i = 0; i < steps; i++)
        {
            // Each part is the total divided by the steps, rounded up, and the last takes what is
            // left, so the sum stays exact: 7 in 2 steps gives 4 and 3. Zero steps give an empty
            // list.
            var part = i == steps - 1 ? left : (total + steps - 1) / steps;
            list.Add(part);
            left -= part;
        }
        return list;
    }

    static List<int> Ints(JsonElement e, string name) => e.GetProperty(name).EnumerateArray().Select(x => x.GetInt32()).ToList();

    /// <summary>The category part of an item name ("Clothes_03" → "Clothes").</summary>
    public static string Category(string itemName)
    {
        // Splits at the last underscore, so a category may contain underscores itself; a name
        // without one is returned whole.
        var i = itemName.LastIndexOf('_');
        return i < 0 ? itemName : itemName[..i];
    }

    /// <summary>The level part of an item name; 0 when it has none.</summary>
    public static int Level(string itemName)
    {
        var i = itemName.LastIndexOf('_');
        // NumberStyles.None accepts digits only, so "Clothes_03" gives 3, while a sign, a space or
        // an empty ending gives 0.
        return i >= 0 && int.TryParse(itemName.AsSpan(i + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var l) ? l : 0;
    }
}
