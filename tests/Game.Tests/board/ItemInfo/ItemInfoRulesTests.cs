/*
 * Checks the rules behind the item info displays without any view: panel heights, the chain an
 * item belongs to, the products of a generator or chest with their chances, and the coin or jewel
 * item that stands for an amount. The expected values come from the game's data tables, and one
 * test edits a table record to reach cases the data does not hold.
 */
using Orvel;
using Pelmora;
using QX.Constant;

namespace VeltoManor.Game.Tests.board.ItemInfo;

public class ItemInfoRulesTests
{
    /// <summary>
    /// The height is 250 for the first row and 220 for each further one, with four items to a row.
    /// Nine items need three rows: 250 + 2 * 220 = 690. An empty chain still gets the height of one
    /// row.
    /// </summary>
    [Theory]
    [InlineData(0, 250)]
    [InlineData(1, 250)]
    [InlineData(4, 250)]
    [InlineData(5, 470)]
    [InlineData(9, 690)]
    [InlineData(15, 910)]
    public void The_chain_panel_grows_220_a_row_of_four(int count, int height) =>
        Assert.Equal(height, ItemInfoRules.ChainPanelHeight(count));

    /// <summary>
    /// Also four to a row: 11 items need three rows, 220 + 2 * 130 = 480.
    /// </summary>
    [Theory]
    [InlineData(0, 220)]
    [InlineData(4, 220)]
    [InlineData(5, 350)]
    [InlineData(11, 480)]
    public void The_product_panel_grows_130_a_further_row(int count, int height) =>
        Assert.Equal(height, ItemInfoRules.ProductPanelHeight(count));

    [Fact]
    public void A_chain_is_its_whole_category_in_order_whatever_member_is_asked()
    {
        using var f = new BoardFixture();
        var chain = ItemInfoRules.Chain(ItemType.Wardrobe_03);
        Assert.Equal(10, chain.Count);
        Assert.Equal(ItemType.Wardrobe_01, chain[0]);
        Assert.Equal(ItemType.Wardrobe_10, chain[^1]);
        Assert.Equal(chain, ItemInfoRules.Chain(ItemType.Wardrobe_10));
    }

    [Fact]
    public void A_generator_lists_its_products_a_chest_its_contents_with_count_and_a_plain_item_nothing()
    {
        using var f = new BoardFixture();
        var generator = ItemInfoRules.Products(ItemType.Wardrobe_04, 12);
        Assert.Equal(ProductKind.Generator, generator.Kind);
        Assert.Equal([ItemType.Clothes_01, ItemType.Clothes_02, ItemType.Wardrobe_01], generator.Items.Select(p => p.Type));
        // The chances add up to 98, not 100: they are whole percentages, and what the rounding
        // loses is not handed out again.
        Assert.Equal(["58%", "29%", "11%"], generator.Items.Select(p => p.Chance));

        var chest = ItemInfoRules.Products(ItemType.CoinChest_01, 12);
        Assert.Equal(ProductKind.Chest, chest.Kind);
        Assert.Equal(4, chest.BasicAmount);
        Assert.Equal(["50%", "35%", "15%"], chest.Items.Select(p => p.Chance));

        Assert.Equal(ProductKind.None, ItemInfoRules.Products(ItemType.Wardrobe_03, 12).Kind);
        // The second argument limits the list: at 2 the same generator shows two products instead
        // of three.
        Assert.Equal(2, ItemInfoRules.Products(ItemType.Wardrobe_04, 2).Items.Count);
    }

    [Fact]
    public void Even_shares_without_weights_and_a_repeated_product_is_listed_once_with_the_rest_kept()
    {
        using var f = new BoardFixture();
        // This is the record the rules themselves read, so each edit below shows in the next call.
        var record = ItemOrvel.GetData(ItemType.CoinChest_01)!.Generator!;
        // Without weights the three entries share evenly, and 100 / 3 is shown as 33%.
        record.Probability = [];
        Assert.Equal(["33%", "33%", "33%"], ItemInfoRules.Products(ItemType.CoinChest_01, 12).Items.Select(p => p.Chance));

        record.Items = ["Coin_01", "Coin_01", "Coin_02"];
        // The weights total 4. The first Coin_01 gives 1 / 4 = 25%, and the second is dropped
        // without adding its share, yet it still counts in the total, so Coin_02 gets 2 / 4 = 50%.
        record.Probability = [1, 1, 2];
        var products = ItemInfoRules.Products(ItemType.CoinChest_01, 12).Items;
        Assert.Equal([ItemType.Coin_01, ItemType.Coin_02], products.Select(p => p.Type));
        Assert.Equal(["25%", "50%"], products.Select(p => p.Chance));
    }

    /// <summary>
    /// An amount of 0 still gives the first item of each kind, not None.
    /// </summary>
    [Theory]
    [InlineData(0, ItemType.Coin_01, ItemType.Jewel_01)]
    [InlineData(1000, ItemType.Coin_05, ItemType.Jewel_04)]
    public void Coin_and_jewel_items_stand_for_amounts_by_their_tap_amounts(int amount, ItemType coin, ItemType jewel)
    {
        using var f = new BoardFixture();
        Assert.Equal(coin, ItemInfoRules.GetCoinType(amount));
        Assert.Equal(jewel, ItemInfoRules.GetJewelType(amount));
    }

    [Fact]
    public void Each_tap_amount_is_the_first_amount_of_its_coin()
    {
        using var f = new BoardFixture();
        foreach (var coin in new[] { ItemType.Coin_02, ItemType.Coin_03, ItemType.Coin_04, ItemType.Coin_05 })
        {
            var amount = OrvelDataManager.Get<OrvelItemTapData>(coin.ToString())!.Amount;
            Assert.Equal(coin, ItemInfoRules.GetCoinType(amount));
            // One less than the tap amount must fall to the coin below. Stepping down by 1 relies
            // on the coins having consecutive enum values.
            Assert.Equal(coin - 1, ItemInfoRules.GetCoinType(amount - 1));
        }
    }
}
