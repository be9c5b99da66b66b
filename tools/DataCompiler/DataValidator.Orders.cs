/*
 * Validates the level curve, the fixed and random orders and the starting board, and holds the
 * reachability helpers these rules share. OwnedAt lists what a player holds at a level, and
 * Producible turns such holdings into the items that can be made without limit; needed items are
 * then tested against that set. LevelAfterSpending links coins to levels by buying tasks in record
 * order. The sequence in which v.Of returns the records therefore matters to the results.
 */
using System.Text.Json;

namespace Velto.DataCompiler;

public static partial class DataValidator
{
    /// <summary>
    /// Stops after one finding when there are no levels, because the checks below read levels[0].
    /// Position decides the rest: the record at index 0 must be level 1, the one at index 1 level
    /// 2, and so on.
    /// </summary>
    static void Levels(Context v)
    {
        var levels = v.Of("Level");
        if (levels.Count == 0)
        {
            v.Fail("level.order", "Level", "no level records");
            return;
        }
        v.Check(levels[0].LocalKey == "1" && levels[0].Int("Exp") == 0, "level.order", levels[0].FullKey, "Level_1 with Exp 0 must come first");
        // Counts the rows sharing one id. DefaultIfEmpty keeps Max from throwing when there are no
        // fixed orders. A largest group of 3 rows demands a QuestCount of at least 4, and no
        // groups at all still demand 1.
        var biggestGroup = v.Of("Quest_Order").GroupBy(r => r.Int("id")).Select(g => g.Count()).DefaultIfEmpty(0).Max();
        for (var i = 0; i < levels.Count; i++)
        {
            var r = levels[i];
            v.Check(r.Int("Level") == i + 1 && r.LocalKey == (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), "level.order", r.FullKey, "levels must run 1..N without gaps");
            if (i > 0) v.Check(r.Int("Exp") > levels[i - 1].Int("Exp"), "level.order", r.FullKey, "Exp must rise strictly");
            v.Check(r.Int("QuestCount") >= Math.Max(1, biggestGroup + 1), "level.quota", r.FullKey, $"QuestCount must leave room beside the largest fixed group ({biggestGroup} rows)");
            v.Check(r.Strs("Reward").Count <= 3, "level.reward", r.FullKey, "at most 3 rewards fit the level-up view");
            foreach (var item in r.Strs("Reward")) v.Item(item, "level.reward", r.FullKey, "reward");
        }
        v.Check(levels.Count > 1 && levels[1].Strs("Reward").Count > 0, "level.reward", "Level_2", "the tutorial needs a reward at the first level-up");
        // Only the tasks count: they are the one source of experience the story always grants.
        var exp = v.Of("EpisodeTask").Where(t => t.Int("Episode") <= LastEpisode).Sum(t => t.Ints("RewardExp").FirstOrDefault());
        // A level's Exp is a running total, not a step from the level before, so it is compared
        // with the sum over the tasks. Exp equal to that sum still passes.
        foreach (var r in levels.Where(r => r.Int("Exp") > exp))
            v.Fail("level.reach", r.FullKey, $"Exp {r.Int("Exp")} lies beyond the {exp} the tasks of episodes 1..{LastEpisode} give");
    }

    static void FixedOrders(Context v)
    {
        var rows = v.Of("Quest_Order");
        var expected = 1;
        for (var i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            var id = r.Int("id");
            // The expected number rises whenever the id changes from one row to the next. Ids 1,
            // 1, 2, 3 pass; for 1, 2, 1 the third row is expected to be 3 and is reported, which
            // catches a group split in two.
            if (i > 0 && id != rows[i - 1].Int("id")) expected++;
            v.Check(id == expected, "order.fixed", r.FullKey, $"groups must stand sorted with consecutive numbers from 1 (expected {expected})");
            v.Check(r.Strs("NeedItem").Count > 0, "order.fixed", r.FullKey, "NeedItem is empty");
            Pair(v, r, "NeedItem", r.Strs("NeedItem").Count, "NeedItemCount", r.Ints("NeedItemCount").Count);
            v.Check(r.Ints("RewardCoin").Count > 0 && r.Ints("RewardCoin")[0] > 0, "order.fixed", r.FullKey, "RewardCoin[0] must pay something");
            v.Check(r.Ints("NeedItemCount").All(c => c > 0), "order.fixed", r.FullKey, "every count must be above 0");
            foreach (var item in r.Strs("NeedItem")) v.Item(item, "order.fixed", r.FullKey, "needed item");
        }
        foreach (var g in rows.GroupBy(r => r.Int("id")))
            v.Check(g.Select(r => r.Int("Order")).Distinct().Count() == g.Count(), "order.fixed", "Quest_Order group " + g.Key, "Order values repeat within the group");

        // Tutorial: the first order asks for the merged Clothes_03 and pays for the second task.
        var first = rows.Where(r => r.Int("id") == 1).ToList();
        v.Check(first.Any(r => r.Strs("NeedItem").Contains("Clothes_03")), "tutorial.order", "Quest_Order group 1", "the first order must ask for Clothes_03");
        // A missing task counts as costing nothing here, so this rule does not fail for that
        // reason.
        var c1000 = Task(v, 1000)?.Int("Coin") ?? 0;
        var c1010 = Task(v, 1010)?.Int("Coin") ?? 0;
        // Takes the lowest payout in group 1, so the budget holds whichever of its orders the
        // player fills first. An empty group gives 0.
        var pay = first.Select(r => r.Ints("RewardCoin").FirstOrDefault()).DefaultIfEmpty(0).Min();
        v.Check(StartCoins - c1000 + pay >= c1010, "tutorial.order", "Quest_Order group 1", $"10 - {c1000} + {pay} coins do not reach the second task's {c1010}");

        // Producible by then: the level a player reaches by spending only fixed-order coins on tasks.
        var coins = StartCoins;
        // Each group is judged with the coins earned before it: its own payout is added only after
        // its items are tested, so group 1 sees the starting coins alone. The total is never
        // reduced here, because LevelAfterSpending buys the tasks again from the first one on each
        // call.
        foreach (var g in rows.GroupBy(r => r.Int("id")))
        {
            var level = LevelAfterSpending(v, coins);
            var can = Producible(v, OwnedAt(v, level));
            foreach (var r in g)
                foreach (var item in r.Strs("NeedItem"))
                    v.Check(can.Contains(item), "order.producible", r.FullKey, $"{item} cannot be produced at level {level}, the level reached by then");
            coins += g.Sum(r => r.Ints("RewardCoin").FirstOrDefault());
        }
    }

    /// <summary>
    /// Judges each row by itself first, then the pool of rows that every level offers per Group.
    /// The pool checks need the level records as well as the random rows.
    /// </summary>
    static void RandomOrders(Context v)
    {
        var rows = v.Of("Quest_Random");
        var groupCount = v.Of("Quest_Order").Select(r => r.Int("id")).DefaultIfEmpty(0).Max();
        var levels = v.Of("Level");
        foreach (var r in rows)
        {
            var id = r.Int("id");
            v.Check(r.LocalKey == id.ToString(System.Globalization.CultureInfo.InvariantCulture), "order.random.ids", r.FullKey, "the local key must be the id");
            // The count is really the highest fixed id. With fixed groups 1 to 20, id 21 is
            // refused and 22 is the lowest one allowed.
            v.Check(id > groupCount + 1, "order.random.ids", r.FullKey, $"id {id} must lie above the fixed groups (1..{groupCount}) + 1");
            v.Check(r.Int("MinLevel") <= r.Int("MaxLevel"), "order.random.fields", r.FullKey, "MinLevel above MaxLevel");
            v.Check(r.Str("NeedQuest").Length == 0 && r.Str("NeedTask").Length == 0, "order.random.fields", r.FullKey, "NeedQuest and NeedTask must be empty");
            v.Check(r.Strs("NeedItem").Count > 0 && r.Ints("RewardCoin").Count > 0, "order.random.fields", r.FullKey, "needs items and a RewardCoin");
            Pair(v, r, "NeedItem", r.Strs("NeedItem").Count, "NeedItemCount", r.Ints("NeedItemCount").Count);
            foreach (var item in r.Strs("NeedItem")) v.Item(item, "order.random.fields", r.FullKey, "needed item");
            foreach (var gen in r.Strs("NeedGenerator"))
            {
                v.Check(v.Generator(gen) is not null, "order.random.fields", r.FullKey, $"NeedGenerator \"{gen}\" is no generator item");
                // Both sets are needed: Producible returns only what can be made without limit, so
                // a generator that is merely held, such as a level reward, shows up in OwnedAt
                // alone.
                v.Check(Producible(v, OwnedAt(v, r.Int("MinLevel"))).Contains(gen) || OwnedAt(v, r.Int("MinLevel")).Contains(gen),
                    "order.random.reach", r.FullKey, $"{gen} cannot be owned by level {r.Int("MinLevel")}");
            }
            // Starts from the level 1 holdings, not those of MinLevel. An item that depends on a
            // generator gained later is therefore accepted only if the row names that generator.
            var can = Producible(v, OwnedAt(v, 1).Concat(r.Strs("NeedGenerator")));
            foreach (var item in r.Strs("NeedItem"))
                v.Check(can.Contains(item), "order.random.reach", r.FullKey, $"{item} cannot be produced with the named generators");
        }
        // Compares the sorted distinct numbers with 1..n: groups 1, 2, 4 are held against 1, 2, 3
        // and fail. An empty table passes.
        var groups = rows.Select(r => r.Int("Group")).Distinct().Order().ToList();
        v.Check(groups.SequenceEqual(Enumerable.Range(1, groups.Count)), "order.random.cursor", "Quest_Random", "Group numbers must be consecutive from 1");
        foreach (var level in levels)
        {
            var l = level.Int("Level");
            var q = level.Int("QuestCount");
            var inRange = rows.Where(r => r.Int("MinLevel") <= l && l <= r.Int("MaxLevel")).ToList();
            v.Check(inRange.Any(r => r.Int("Group") == 1 && r.Strs("NeedGenerator").Count == 0), "order.random.cursor", level.FullKey,
                "group 1 needs a candidate without NeedGenerator at this level");
            foreach (var g in inRange.GroupBy(r => r.Int("Group")))
            {
                // The fewest candidates a group can offer is when the player just meets one row's generators.
                foreach (var need in g.Select(r => r.Strs("NeedGenerator")).Distinct(new ListComparer()))
                {
                    // Counts the rows open to a player who owns just this generator set, including
                    // rows that need nothing. The count must exceed QuestCount strictly, so a
                    // quota of 4 needs at least 5 candidates.
                    var count = g.Count(r => Implied(r.Strs("NeedGenerator"), need));
                    v.Check(count > q, "order.random.cursor", level.FullKey, $"group {g.Key} offers only {count} candidates (QuestCount {q}) to a player owning [{string.Join(", ", need)}]");
                }
            }
        }
    }

    /// <summary>
    /// A higher level of the same category stands in for a lower one: owning level 4 covers a need
    /// for level 3, but not for level 5. An empty need is met by anyone, since All is true for an
    /// empty list.
    /// </summary>
    static bool Implied(IReadOnlyList<string> needs, IReadOnlyList<string> owned) =>
        needs.All(n => owned.Any(o => BoardTables.Category(o) == BoardTables.Category(n) && BoardTables.Level(o) >= BoardTables.Level(n)));

    /// <summary>
    /// Lets Distinct compare generator lists by content, where the default would compare
    /// references. The order of names counts, so [A, B] and [B, A] stay apart and the same pool is
    /// merely checked twice.
    /// </summary>
    sealed class ListComparer : IEqualityComparer<IReadOnlyList<string>>
    {
        public bool Equals(IReadOnlyList<string>? x, IReadOnlyList<string>? y) => x!.SequenceEqual(y!);

        public int GetHashCode(IReadOnlyList<string> obj) => string.Join(",", obj).GetHashCode(StringComparison.Ordinal);
    }

    static DataRecord? Task(Context v, int id) => v.ByKey.GetValueOrDefault("EpisodeTask_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The level reached by spending <paramref name="coins"/> on the tasks in story order.</summary>
    static int LevelAfterSpending(Context v, int coins)
    {
        var exp = 0;
        foreach (var t in v.Of("EpisodeTask"))
        {
            // Stops at the first task the coins cannot pay for, even if a later one is cheaper.
            // With 25 coins and costs 10, 10, 8, 2, two tasks are bought and the last is never
            // tried.
            if (t.Int("Coin") > coins) break;
            coins -= t.Int("Coin");
            exp += t.Ints("RewardExp").FirstOrDefault();
        }
        // Picks the last level whose total is not above the experience gained, which relies on Exp
        // rising through the records. Falls back to 1 when no level qualifies.
        return v.Of("Level").LastOrDefault(l => l.Int("Exp") <= exp)?.Int("Level") ?? 1;
    }

    /// <summary>What the player holds by a level: the merged starting board and the level rewards so far.</summary>
    static List<string> OwnedAt(Context v, int level)
    {
        // Builds a new list, so adding the rewards leaves the context's starting board unchanged.
        // The rewards of the given level itself are included.
        var owned = new List<string>(v.StartBoard);
        foreach (var l in v.Of("Level").Where(l => l.Int("Level") <= level)) owned.AddRange(l.Strs("Reward"));
        return owned;
    }

    /// <summary>
    /// Items the player can make without limit from what they hold: products of recharging and self-dropping
    /// generators, everything merged from those, and the products of generators among them; chest contents count as held.
    /// </summary>
    static HashSet<string> Producible(Context v, IEnumerable<string> owned)
    {
        var held = new HashSet<string>(owned, StringComparer.Ordinal);
        var endless = new HashSet<string>(StringComparer.Ordinal);
        // Repeats until a pass adds nothing. The sets only grow and Add returns false for a known
        // item, so generators that produce each other do not keep the loop running.
        for (var changed = true; changed;)
        {
            changed = false;
            // The copy is needed because the body adds to both sets while walking them.
            foreach (var item in held.Concat(endless).ToList())
            {
                if (v.Generator(item) is not { } g) continue;
                // Products of other generator types are limited, so they go to the held set. They
                // can still act as generators on the next pass: a Recharge generator found in a
                // chest makes its own products endless.
                var target = g.Str("Type") is "Recharge" or "Auto" ? endless : held;
                foreach (var p in g.Strs("Items").Concat(g.Strs("Consumed"))) changed |= target.Add(p);
            }
            // Only endless items are merged onward, since a merge uses up its inputs. Walking a
            // copy lets a new item climb one step per pass, and the changed flag brings the next
            // pass.
            foreach (var item in endless.ToList())
                if (v.ItemsByName.TryGetValue(item, out var r) && r.Str("Merge").Length > 0) changed |= endless.Add(r.Str("Merge"));
        }
        return endless;
    }

    /// <summary>
    /// Does nothing without a board map. A map that does not parse, or lacks a property, ends in a
    /// single finding, and the tutorial check is then skipped because its counts would be
    /// incomplete.
    /// </summary>
    static void Board(Context v, string? boardMap)
    {
        if (boardMap is null) return;
        const string key = "board_main";
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(boardMap);
            var rows = doc.RootElement.GetProperty("_row").GetInt32();
            var columns = doc.RootElement.GetProperty("_column").GetInt32();
            var cells = new HashSet<(int, int)>();
            foreach (var e in doc.RootElement.GetProperty("_boardItemLocalDatas").EnumerateArray())
            {
                var row = e.GetProperty("row").GetInt32();
                var column = e.GetProperty("column").GetInt32();
                var type = e.GetProperty("itemType").GetInt32();
                v.Check(row >= 0 && row < rows && column >= 0 && column < columns, "board", key, $"cell {row},{column} lies outside the grid");
                v.Check(cells.Add((row, column)), "board", key, $"cell {row},{column} holds two items");
                // An undefined number becomes an empty name, so the check below can report it
                // instead of a number posing as an item name.
                var name = Enum.IsDefined((QX.Constant.ItemType)type) ? ((QX.Constant.ItemType)type).ToString() : "";
                v.Check(type > 0 && v.IsItem(name), "board", key, $"itemType {type} is no item");
                // Only items that are unlocked, outside a bubble and at visibility 0 count towards
                // the tutorial's merges. The others are still checked for position and type.
                var free = !e.GetProperty("isLock").GetBoolean() && !e.GetProperty("isInsideBubble").GetBoolean() && e.GetProperty("visibility").GetInt32() == 0;
                if (free) counts[name] = counts.GetValueOrDefault(name) + 1;
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            v.Fail("board", key, "the board map does not read: " + e.Message);
            return;
        }
        // These counts allow a chain of merges: two Wardrobe_01 give a second Wardrobe_02, that
        // pair a second Wardrobe_03, and that pair the Wardrobe_04 which Reach looks at.
        foreach (var (name, need) in new[] { ("Wardrobe_01", 2), ("Wardrobe_02", 1), ("Wardrobe_03", 1) })
            v.Check(counts.GetValueOrDefault(name) >= need, "tutorial.board", key, $"the tutorial's merges need {need} free {name} on the starting board");
    }
}
