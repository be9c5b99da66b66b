/*
 * Appends Inventory, Level, Quest_Order and Quest_Random records to the data set, each made by the
 * typer, which rejects unknown fields and wrong types. Both kinds of order share Need, which
 * splits an order's needs into parallel lists, and Coin, which takes the written reward or works
 * one out from item levels and the priceFactor table. Several keys are counted from a row's
 * position, so the order of rows in the source matters.
 */
using System.Globalization;
using System.Text.Json;

namespace Velto.DataCompiler;

/// <summary>Builds the inventory steps, player levels and the fixed and random orders from the progression source.</summary>
public static class ProgressTables
{
    public static void Build(CompiledData data, RecordTyper typer, JsonElement source)
    {
        foreach (var step in source.GetProperty("inventory").EnumerateArray())
        {
            // A step is a pair, amount then jewels; the amount is also the local key, so two steps
            // with the same amount would share a key.
            var amount = step[0].GetInt32();
            data.Records.Add(typer.Make("Inventory", Text(amount), ("Amount", amount), ("Jewel", step[1].GetInt32())));
        }

        var levels = source.GetProperty("levels");
        var exp = Ints(levels.GetProperty("exp"));
        var quota = Ints(levels.GetProperty("questCount"));
        var rewards = levels.GetProperty("rewards").EnumerateArray().Select(r => r.EnumerateArray().Select(x => x.GetString()!).ToList()).ToList();
        // The three lists are joined by index below, so a length mismatch has to stop here.
        if (quota.Count != exp.Count || rewards.Count != exp.Count) throw new InvalidDataException("progression.json: exp, questCount and rewards need one entry per level");
        for (var i = 0; i < exp.Count; i++)
            data.Records.Add(typer.Make("Level", Text(i + 1), ("Level", i + 1), ("Exp", exp[i]), ("QuestCount", quota[i]), ("Reward", rewards[i])));

        var factors = source.GetProperty("priceFactor").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetDouble(), StringComparer.Ordinal);
        foreach (var group in source.GetProperty("fixedOrders").EnumerateArray())
        {
            var id = group.GetProperty("group").GetInt32();
            // Steps count from 1 in each group, so the second row of group 3 gets the key "3_2";
            // inserting a row before it would shift the keys after it.
            var order = 1;
            foreach (var row in group.GetProperty("rows").EnumerateArray())
            {
                var (items, counts) = Need(row);
                // The local key is saved in active orders, so it is built from the stable group and step numbers.
                data.Records.Add(typer.Make("Quest_Order", $"{id}_{order}",
                    ("id", id), ("Order", order), ("MinLevel", 0), ("NeedTask", ""),
                    ("NeedItemCount", counts), ("RewardCoin", new List<int> { Coin(row, items, counts, factors) }), ("NeedItem", items)));
                order++;
            }
        }

        foreach (var group in source.GetProperty("randomOrders").EnumerateArray())
        {
            var number = group.GetProperty("group").GetInt32();
            // Ids run on from the group's first one: 100 with three rows gives 100, 101 and 102,
            // so another group must not start inside that range.
            var id = group.GetProperty("firstId").GetInt32();
            var generators = group.GetProperty("needGenerator").EnumerateArray().Select(x => x.GetString()!).ToList();
            foreach (var row in group.GetProperty("rows").EnumerateArray())
            {
                var (items, counts) = Need(row);
                var range = Ints(row.GetProperty("lv"));
                data.Records.Add(typer.Make("Quest_Random", Text(id),
                    ("QuestGetAd", false), ("id", id), ("MinLevel", range[0]), ("MaxLevel", range[1]), ("Group", number), ("NeedTime", 0),
                    ("NeedTask", ""), ("NeedQuest", ""), ("NeedItemCount", counts),
                    ("RewardCoin", new List<int> { Coin(row, items, counts, factors) }), ("NeedItem", items), ("NeedGenerator", generators)));
                id++;
            }
        }
    }

    /// <summary>
    /// Item i needs count i; both lists follow the order written in the source.
    /// </summary>
    static (List<string> Items, List<int> Counts) Need(JsonElement row)
    {
        var props = row.GetProperty("need").EnumerateObject().ToList();
        return (props.Select(p => p.Name).ToList(), props.Select(p => p.Value.GetInt32()).ToList());
    }

    /// <summary>The written coin reward, or the price rule: each item is worth its count of first-level pieces.</summary>
    static int Coin(JsonElement row, List<string> items, List<int> counts, Dictionary<string, double> factors)
    {
        // A written reward is used as it stands, without the minimum applied below.
        if (row.TryGetProperty("coin", out var given)) return given.GetInt32();
        var value = 0.0;
        for (var i = 0; i < items.Count; i++)
        {
            // A category without an entry in the table has the factor 1.
            var factor = factors.TryGetValue(BoardTables.Category(items[i]), out var f) ? f : 1.0;
            // Each level doubles the worth: a level 4 item counts as 2^3 = 8 first-level pieces.
            value += counts[i] * Math.Pow(2, BoardTables.Level(items[i]) - 1) * factor;
        }
        // Two level 3 items at factor 1 are worth 2 * 4 = 8, which pays 20 coins. One level 1 item
        // gives 2.5, rounded up to 3; smaller values are raised to 3.
        return Math.Max(3, (int)Math.Ceiling(PriceRate * value));
    }

    const double PriceRate = 2.5;

    static List<int> Ints(JsonElement e) => e.EnumerateArray().Select(x => x.GetInt32()).ToList();

    /// <summary>
    /// Invariant culture keeps the keys the same on machines with different regional settings.
    /// </summary>
    static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
