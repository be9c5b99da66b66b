/*
 * Checks the lookup classes that sit on top of the loaded records: levels, inventory steps, shop
 * offers, scripts, product categories and ad options. Each test calls Loaded, which loads the
 * shared LookupFixture document and installs a fresh player, and then queries the static lookups.
 * Some lookups take the level as an argument while others read it from UserData.Instance, so the
 * player has to be in place before those are called. The expected values depend on the contents of
 * LookupFixture.Document.
 */
using Pelmora;
using QX.Constant;

namespace VeltoManor.Game.Core.Tests.gamedata;

public class SchemaLookupTests
{
    /// <summary>
    /// Replaces the static UserData so that board, inventory and level from an earlier test cannot
    /// leak in. The caller owns the returned fixture and must dispose it.
    /// </summary>
    static GameDataFixture Loaded(int level = 1)
    {
        var f = new GameDataFixture();
        f.Load(LookupFixture.Document());
        UserData.Instance = new UserData();
        UserData.Instance.Level.Value = level;
        return f;
    }

    /// <summary>
    /// Level 1 covers 0 to 99, so 99 gives 0.99 and 100 starts level 2. 175 is halfway through
    /// level 2, which therefore spans 150 points. Below zero the result stays at level 1 with 0,
    /// and past the last level it stays at 3 with progress 1.
    /// </summary>
    [Theory]
    [InlineData(-5, 1, 0f)]
    [InlineData(99, 1, 0.99f)]
    [InlineData(100, 2, 0f)]
    [InlineData(175, 2, 0.5f)]
    [InlineData(1000, 3, 1f)]
    public void Levels_follow_the_experience_total(int exp, int level, float progress)
    {
        using var f = Loaded();
        Assert.Equal(level, LevelOrvel.FindLevelData(exp)!.Level);
        Assert.Equal(progress, LevelOrvel.CaclExpPer(exp), 3);
        Assert.Equal(3, LevelOrvel.GetMaxLevel());
        Assert.Equal(["Cap_01"], LevelOrvel.GetData(2)!.Reward!);
        Assert.Null(LevelOrvel.GetData(1)!.Reward);
    }

    [Fact]
    public void Inventory_steps_give_the_start_size_and_slot_prices()
    {
        using var f = Loaded();
        Assert.Equal(8, InventoryOrvel.GetInitSize());
        Assert.Equal(10, InventoryOrvel.GetData(9)!.Jewel);
        // A slot number without a step of its own gives null, so callers have to check before
        // reading the price.
        Assert.Null(InventoryOrvel.GetData(12));
    }

    /// <summary>
    /// The order of the offers is part of the expectation, and a level with no offers gives an
    /// empty result, not null.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { "Clothes_03", "Cap_03" })]
    [InlineData(4, new[] { "Cap_03" })]
    [InlineData(10, new string[0])]
    public void Flash_deals_offered_at_a_level(int level, string[] expected)
    {
        using var f = Loaded();
        Assert.Equal(expected, ShopFlashOrvel.GetRandomDatas(level).Select(d => d.Name));
        Assert.Equal("Cap_01", ShopFlashOrvel.FindFlashOrvelData("Cap_01")!.Name);
        Assert.Null(ShopFlashOrvel.FindFlashOrvelData("Nope_01"));
        Assert.Null(ShopFlashOrvel.FindFlashOrvelData("Cap_03")!.QuestItem);
    }

    /// <summary>
    /// Wardrobe_02 is too low and Wardrobe_05 is enough. In the last case Cap_05 on the board is of
    /// the wrong category, and Wardrobe_03 in the inventory meets the need.
    /// </summary>
    [Theory]
    [InlineData(new ItemType[0], new ItemType[0], false)]
    [InlineData(new[] { ItemType.Wardrobe_02 }, new ItemType[0], false)]
    [InlineData(new[] { ItemType.Wardrobe_05 }, new ItemType[0], true)]
    [InlineData(new[] { ItemType.Cap_05 }, new[] { ItemType.Wardrobe_03 }, true)]
    public void A_flash_deal_needs_its_generator_level_on_the_board_or_in_the_inventory(ItemType[] board, ItemType[] inventory, bool offered)
    {
        using var f = Loaded();
        foreach (var type in board) UserData.Instance!.MainBoardLocalData._boardItemLocalDatas.Add(new BoardItemLocalData { itemType = type });
        UserData.Instance!.InventoryLocalData.Items.AddRange(inventory);
        Assert.Equal(offered, ShopFlashOrvel.GetRandomDatas(3).Any(d => d.Name == "Cap_02"));
        // An empty requirement counts as met, whatever the player owns.
        Assert.True(ShopFlashOrvel.CheckNeedGenerator(""));
    }

    [Fact]
    public void Scripts_group_by_the_number_before_the_first_underscore()
    {
        using var f = Loaded();
        // The expected order puts 12_3 before 12_1, so the group is not sorted by its second
        // number.
        Assert.Equal(["12_3", "12_1"], ScriptsOrvel.GetScripts(12));
        var none = ScriptsOrvel.GetScripts(7);
        Assert.Empty(none);
        // An unknown group gets a new empty list on each call, so a caller that adds to one does
        // not affect the next.
        Assert.NotSame(none, ScriptsOrvel.GetScripts(7));
        // A key without a leading number joins no numbered group but is still found by its full
        // key.
        Assert.Equal("intro_1", ScriptsOrvel.GetData("intro_1")!.Id);
    }

    [Fact]
    public void Mother_categories_list_the_generators_that_make_a_category()
    {
        using var f = Loaded();
        Assert.Equal([Pelmora.ItemCategory.Wardrobe], DisposalProductOrvel.GetMotherItemCategoryList(Pelmora.ItemCategory.Clothes));
        Assert.Equal([Pelmora.ItemCategory.Cap, Pelmora.ItemCategory.Wardrobe], RechargingProductOrvel.GetMotherItemCategoryList(Pelmora.ItemCategory.Clothes));
        Assert.Empty(RechargingProductOrvel.GetMotherItemCategoryList(Pelmora.ItemCategory.Jewelry));
        // Three calls were made on two indexes, yet the bad item is reported twice: each index is
        // built once and reused.
        Assert.Equal(2, f.Errors("NoSuchItem_01은")); // once per index
    }

    [Fact]
    public void Store_products_by_pack_number_key_and_product_id()
    {
        using var f = Loaded();
        Assert.Equal("vk_jewel_1999", ShopIAPOrvel.GetData(3)!.ProductId);
        Assert.Equal(5f, ShopIAPOrvel.GetData(3)!.UsdPrice);
        Assert.Equal(4.99f, ShopIAPOrvel.GetDataForProductID("vk_starter_pack")!.UsdPrice);
        // A product without a type reads as an empty string and not as null.
        Assert.Equal("", ShopIAPOrvel.GetData(3)!.Type);
        Assert.Null(ShopIAPOrvel.GetDataForProductID("vk_jewel_9999"));
        Assert.Null(ShopIAPOrvel.GetData("StylistPack_1"));
    }

    /// <summary>
    /// The choice goes by unlock level and not by id: level 7 gives option 3, level 10 moves on to
    /// option 2, and at level 0 nothing is unlocked, so the result is null.
    /// </summary>
    [Theory]
    [InlineData(7, "3")]
    [InlineData(10, "2")]
    [InlineData(0, null)]
    public void Ad_options_take_the_highest_unlocked_level_of_their_exact_type(int level, string? id)
    {
        using var f = Loaded(level);
        Assert.Equal(id is null ? null : "AdOption_" + id, AdOptionOrvel.GetDataByAdType("Energy")?.Key);
        Assert.Null(AdOptionOrvel.GetDataByAdType("Nope"));
    }

    /// <summary>
    /// The offer still shows at level 4 and is gone at 5, so the upper level itself is outside the
    /// range.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(5, 0)]
    public void Change_price_offers_exclude_their_upper_level(int level, int count)
    {
        using var f = Loaded(level);
        Assert.Equal(count, ShopChangePriceOrvel.GetDataByLevel().Count);
    }
}
