/*
 * Builds the text of a game data document of configurable size for benchmarks. Build fills one
 * OrvelDocumentWriter row by row, giving a table name, a row key and named columns, and returns
 * the writer's text. The whole table set is written once per copy, and a suffix on the row keys
 * keeps the copies apart. Values come from loop counters and enum values, with no clock or random
 * source, so runs at the same scale have the same input. Some columns hold keys of rows in other
 * tables, so such a key must be changed in both places.
 */
using System.Globalization;
using Orvel;
using QX.Constant;
using QX.Util;

namespace Velto.Game.Bench;

/// <summary>
/// A generated data set shaped like a shipped one (every item with its chain, generators, orders, levels,
/// tasks, thousands of dialogue lines, shop rows); scale N repeats it N times under distinct keys.
/// </summary>
public static class SyntheticDataSet
{
    /// <summary>
    /// A scale of zero or less skips the loop, so the result is the text of a writer with no rows.
    /// Cost and text length grow roughly in line with scale.
    /// </summary>
    public static string Build(int scale)
    {
        var doc = new OrvelDocumentWriter();
        var items = EnumHelper.AllValues<ItemType>().Where(t => t != ItemType.None).ToArray();
        for (var copy = 0; copy < scale; copy++)
        {
            // The first copy keeps plain keys and later ones get a suffix: level 7 is keyed "7",
            // then "7_1", "7_2". Columns such as Id, Level and Name mostly stay the same in all
            // copies; only the keys and the references built with s differ.
            var s = copy == 0 ? "" : "_" + copy.ToString(CultureInfo.InvariantCulture);
            // Restarts in each copy; the suffix keeps Generator_1 and Generator_1_1 distinct.
            var g = 0;
            foreach (var type in items)
            {
                var name = type.ToString();
                // Enum values are read in blocks of 30: value 33 gives level 3 and, by integer
                // division, Type 30.
                var level = (int)type % 30;
                // A gap in the enum's values ends the merge chain with an empty string.
                var next = items.Contains(type + 1) ? (type + 1).ToString() : "";
                var isGenerator = level is 3 or 6;
                // Must come before the Item row, because that row's Generator column and the
                // Generator row's key both use the new number.
                if (isGenerator) g++;
                doc.Add("Item", (int)type + s,
                    ("BubbleAd", level % 2 == 0), ("Level", level), ("Type", (int)type / 30 * 30), ("SaleCoin", level * 3),
                    ("BubbleChance", 5), ("BubbleJewel", level * 2), ("ChangeTimer", 0), ("Name", name), ("Merge", next),
                    ("DescItemSelect", "ItemDesc_" + name), ("Generator", isGenerator ? $"Generator_{g}{s}" : ""),
                    ("ItemTap", level == 1 && (int)type < 120 ? $"ItemTap_{name}{s}" : ""));
                if (isGenerator)
                    doc.Add("Generator", g + s, ("UseEnergy", true), ("SpeedUpAd", true), ("BasicAmount", 10), ("MaxAmount", 24),
                        ("Name", name), ("Type", "Recharge"), ("NeedTime", new[] { 600, 900, 1200 }), ("ChargeAmount", new[] { 24, 24, 24 }),
                        ("SpeedUpJewel", new[] { 5, 8, 12 }), ("Probability", new[] { 60, 30, 10 }), ("Quantity", Array.Empty<int>()),
                        ("Items", new[] { "Clothes_01", "Cap_01", "HairTool_01" }));
                // Repeats the condition of the ItemTap column above, so the column is filled
                // exactly when this row exists. Only values 1, 31, 61 and 91 can pass.
                if (level == 1 && (int)type < 120)
                    doc.Add("ItemTap", name + s, ("Amount", 5), ("Name", name), ("Type", "Coin"));
            }
            // Leaves out whichever category AllValues returns first.
            foreach (var category in EnumHelper.AllValues<Pelmora.ItemCategory>().Skip(1))
            {
                doc.Add("StringTable", "Cat_" + category + s, ("Id", "Cat_" + category), ("English", category.ToString()), ("Korean", ""));
                // NameKey is the table name, an underscore and the key of the StringTable row just
                // added, suffix included.
                doc.Add("ItemCategory", category + s, ("CollectionJewel", 10), ("Key", category.ToString()), ("NameKey", $"StringTable_Cat_{category}{s}"));
            }
            for (var i = 1; i <= 100; i++)
                doc.Add("Level", i + s, ("Level", i), ("Exp", i * i * 50), ("QuestCount", 3 + i / 20), ("Reward", new[] { "Coin_02", "Energy_02" }));
            for (var i = 9; i <= 48; i++) doc.Add("Inventory", i + s, ("Amount", i), ("Jewel", i * 5));
            // Consecutive rows share an id in threes: i = 3, 4, 5 give id 2 with orders 1, 2, 3.
            for (var i = 1; i <= 600; i++)
                doc.Add("Quest_Order", i + s, ("id", i / 3 + 1), ("Order", i % 3 + 1), ("MinLevel", i / 30), ("NeedItemCount", new[] { 1, 2 }),
                    ("RewardCoin", new[] { 20 + i }), ("NeedItem", new[] { "Clothes_04", "Cap_03" }));
            for (var i = 1; i <= 300; i++)
                doc.Add("Quest_Random", i + s, ("QuestGetAd", false), ("id", i), ("MinLevel", i / 10), ("MaxLevel", i / 10 + 5), ("Group", i % 8 + 1),
                    ("NeedItemCount", new[] { 1 }), ("RewardCoin", new[] { 35 }), ("NeedItem", new[] { "HairTool_05" }), ("NeedGenerator", new[] { "HairTray_03" }));
            // The sum is taken before the suffix is joined: i = 45 in the second copy gives key
            // "1045_1", with Episode 3, Order 6 and Area_2.
            for (var i = 1; i <= 200; i++)
                doc.Add("EpisodeTask", 1000 + i + s, ("Id", 1000 + i), ("Episode", i / 20 + 1), ("Order", i % 20 + 1), ("ChoiceCount", i % 3 == 0 ? 3 : 1),
                    ("Coin", 100 + i * 10), ("OpenScript", i), ("BeforeScript", i + 1000), ("AfterScript", i + 2000), ("QuestGroup", i % 4),
                    ("TaskZoom", 1.5), ("TaskTitle", $"Task_Title_{i}"), ("Type", "Lobby"), ("Sound", "Task_Complete"), ("CharAni", "idle"),
                    ("CompleteAreaKey", $"Area_{i / 20}"), ("MainCharacter", "Lia"), ("PreviewType", ""),
                    ("CompleteObjOnOff", new[] { true }), ("OpenObjOnOff", Array.Empty<bool>()), ("CompleteObjIndexes", new[] { i, i + 1 }),
                    ("OpenObjIndexes", Array.Empty<int>()), ("RewardExp", new[] { 15 }), ("CharPosBeauty", new[] { 1.5, -2.25 }),
                    ("CharPosCloset", new[] { 0.5, 1.0 }), ("OpenCharSkin", new[] { "base", "dress_a" }), ("TaskCharSkin", Array.Empty<string>()),
                    ("CharSkin", Array.Empty<string>()), ("Reward", new[] { "SupplyChest_01" }));
            // The largest table: 400 groups of 10 lines make 4,000 rows per copy.
            for (var group = 1; group <= 400; group++)
                for (var line = 1; line <= 10; line++)
                    doc.Add("EpisodeScript", $"Talk_{group}_{line}{s}", ("CanSkip", true), ("Order", line), ("ScriptID", group), ("CharPos", line % 2),
                        ("Scene", "Lobby"), ("CharName", "Lia"), ("CharFace", "IDLE"), ("CharIndex", "1"),
                        ("DescriptionKey", $"Talk_{group}_{line}_Desc"), ("Image", ""));
            for (var i = 1; i <= 10; i++)
                doc.Add("EpisodeInfo", i + s, ("Able", true), ("Id", i), ("Character", "Lia"), ("TitleKey", $"Episode_{i}_Title"), ("InfoKey", $"Episode_{i}_Info"),
                    ("ItemThumbnailName", $"Thumb_{i}"), ("ThumbnailName", $"Episode_{i}"), ("RewardCount", new[] { 100, 1 }), ("RewardType", new[] { "XP", "SupplyChest_02" }));
            // Quotient and remainder together identify i, so keys don't repeat: 9 gives "1_9" and
            // 10 gives "2_0".
            for (var i = 1; i <= 300; i++)
                doc.Add("Scripts", $"{i / 10 + 1}_{i % 10}{s}", ("CharPos", i % 2), ("BubbleType", 0), ("Id", $"{i / 10 + 1}_{i % 10}"), ("ScriptType", "T"),
                    ("CharName", "Lia"), ("CharFace", "Smile"));
            for (var i = 0; i < 6; i++)
                doc.Add("Shop_IAP", $"Jewel_{i}{s}", ("JewelAmount", 100 * (i + 1)), ("UsdPrice", 1.99 + i), ("Key", $"Jewel_{i}"), ("ProductId", $"vk_jewel_{i}"), ("Type", "cash"));
            // Level windows slide with i, from 0–10 up to 10–20, and even rows alone name a
            // generator.
            for (var i = 1; i <= 60; i++)
                doc.Add("Shop_Flash", i + s, ("MinLevel", i / 6), ("MaxLevel", i / 6 + 10), ("JewelPrice", 5 + i % 7), ("BuyCount", 3), ("Name", "Clothes_03"),
                    ("NeedGenerator", i % 2 == 0 ? "Wardrobe_03" : ""), ("QuestItem", Array.Empty<string>()));
            for (var i = 1; i <= 20; i++)
            {
                doc.Add("AdOption", i + s, ("IsOn", true), ("Id", i), ("UnlockLevel", i), ("Cooltime", 300), ("AdType", "Energy"), ("MinStartMax", new[] { 1, 2, 3 }));
                doc.Add("Achievement", i + s, ("Id", i), ("Index", i), ("ConditionAmount", i * 10), ("RewardNewCoin", 50), ("AchieveType", "Merge"));
                doc.Add("MapArea", i + s, ("MapKey", $"Area_{i}"), ("NameKey", $"Area_{i}_Name"), ("CompleteRewardCount", new[] { 1 }), ("CompleteRewardKey", new[] { "Coin_03" }));
                doc.Add("LocalEventDialogueQuest", i + s, ("Index", i), ("Key", $"Q{i}"), ("Actor", "Lia"), ("NeedItem", new[] { "Cap_02" }), ("NeedItemCount", new[] { 2 }));
            }
        }
        return doc.ToString();
    }
}
