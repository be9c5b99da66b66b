/*
 * Builds the small document that the item and episode task tests load through GameDataFixture.
 * Records refer to one another by text: an item's Generator holds a schema and key joined by an
 * underscore, such as Generator_1, its Merge names the next item, and a category's NameKey points
 * at a StringTable record. Tests assert exact counts, ids and orders taken from here, so an added
 * or moved record can change their results. Key and Item come from the fixture through the static
 * using and supply an item's key and its basic fields.
 */
using Orvel;
using QX.Constant;
using static VeltoManor.Game.Testing.GameDataFixture;

namespace VeltoManor.Game.Core.Tests.gamedata;

/// <summary>A small data set covering the lookups the board, orders, story and shop make.</summary>
static class LookupFixture
{
    /// <summary>
    /// Returns a new writer for each call, so a test may add to its copy without touching
    /// another's. Record order is part of the data: Wardrobe_05 stands before Wardrobe_03, which
    /// makes 03 the top of its chain. Several rows are edge cases by design of their values:
    /// Clothes_03 and Cap_03 are on sale without an Item record, one offer has equal minimum and
    /// maximum levels, another costs 0 jewels, and the AdOption levels run 1, 10, 5. Inventory keys
    /// 9, 10 and 11 would sort differently as text than as numbers.
    /// </summary>
    public static OrvelDocumentWriter Document() => new OrvelDocumentWriter()
        .Add("Item", Key(ItemType.Wardrobe_01), Item(ItemType.Wardrobe_01, ("Merge", "Wardrobe_02")))
        .Add("Item", Key(ItemType.Wardrobe_02), Item(ItemType.Wardrobe_02, ("Merge", "Wardrobe_03"), ("Generator", "Generator_2")))
        .Add("Item", Key(ItemType.Wardrobe_05), Item(ItemType.Wardrobe_05))
        .Add("Item", Key(ItemType.Wardrobe_03), Item(ItemType.Wardrobe_03))
        .Add("Item", Key(ItemType.Cap_01), Item(ItemType.Cap_01, ("Generator", "Generator_1")))
        .Add("Item", Key(ItemType.Cap_02), Item(ItemType.Cap_02))
        .Add("Item", Key(ItemType.Clothes_01), Item(ItemType.Clothes_01))
        .Add("Generator", "1", ("Name", "Cap_01"), ("Type", "Chest"), ("Items", new[] { "Clothes_01", "Cap_01" }))
        .Add("Generator", "2", ("Name", "Wardrobe_02"), ("Type", "Disposable"), ("Items", new[] { "Clothes_01", "NoSuchItem_01" }))
        .Add("ItemCategory", "Wardrobe", ("CollectionJewel", 5), ("NameKey", "StringTable_Cat_Wardrobe"))
        .Add("StringTable", "Cat_Wardrobe", ("Id", "x"))
        .Add("Level", "1", ("Level", 1), ("Exp", 0), ("QuestCount", 3))
        .Add("Level", "2", ("Level", 2), ("Exp", 100), ("QuestCount", 4), ("Reward", new[] { "Cap_01" }))
        .Add("Level", "3", ("Level", 3), ("Exp", 250), ("QuestCount", 5))
        .Add("Inventory", "9", ("Amount", 9), ("Jewel", 10))
        .Add("Inventory", "10", ("Amount", 10), ("Jewel", 20))
        .Add("Inventory", "11", ("Amount", 11), ("Jewel", 30))
        .Add("Scripts", "12_3", ("Id", "12_3"))
        .Add("Scripts", "intro_1", ("Id", "intro_1"))
        .Add("Scripts", "12_1", ("Id", "12_1"))
        .Add("Shop_IAP", "Jewel_3", ("ProductId", "vk_jewel_1999"), ("Key", "Jewel_3"), ("UsdPrice", 5))
        .Add("Shop_IAP", "StarterPack", ("ProductId", "vk_starter_pack"), ("Type", "pack"), ("UsdPrice", 4.99))
        .Add("Shop_Flash", "a", ("Name", "Clothes_03"), ("MinLevel", 5), ("MaxLevel", 5), ("JewelPrice", 10), ("QuestItem", Array.Empty<string>()))
        .Add("Shop_Flash", "b", ("Name", "Cap_01"), ("MinLevel", 1), ("MaxLevel", 9), ("JewelPrice", 0))
        .Add("Shop_Flash", "c", ("Name", "Cap_02"), ("MinLevel", 1), ("MaxLevel", 9), ("JewelPrice", 5), ("NeedGenerator", "Wardrobe_03"))
        .Add("Shop_Flash", "d", ("Name", "Cap_03"), ("MinLevel", 1), ("MaxLevel", 9), ("JewelPrice", 5))
        .Add("Shop_ChangePrice", "offer", ("MinLevel", 1), ("MaxLevel", 5), ("NewCoinCost", 10), ("BoardName", new[] { 0 }))
        .Add("AdOption", "1", ("AdType", "Energy"), ("UnlockLevel", 1))
        .Add("AdOption", "2", ("AdType", "Energy"), ("UnlockLevel", 10))
        .Add("AdOption", "3", ("AdType", "Energy"), ("UnlockLevel", 5))
        .Add("AdOption", "4", ("AdType", "energy"), ("UnlockLevel", 1))
        .Add("EpisodeTask", "101", ("Id", 101), ("Episode", 1), ("Order", 1), ("Coin", 0), ("RewardExp", new[] { 20 }), ("Type", "Makeup"))
        .Add("EpisodeTask", "102", ("Id", 102), ("Episode", 1), ("Order", 2), ("Coin", 50), ("Type", "Lobby"))
        .Add("EpisodeTask", "103", ("Id", 103), ("Episode", 1), ("Order", 3), ("Coin", 70), ("Type", "Beauty"), ("QuestGroup", 2))
        .Add("EpisodeTask", "201", ("Id", 201), ("Episode", 2), ("Order", 1))
        .Add("Quest_Order", "a", ("id", 1), ("Order", 1))
        .Add("Quest_Order", "b", ("id", 2), ("Order", 1))
        .Add("Quest_Order", "c", ("id", 2), ("Order", 2), ("MinLevel", 4))
        .Add("Quest_Order", "d", ("id", 3), ("Order", 1));
}
