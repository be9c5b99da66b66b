/*
 * Checks the shop's daily flash deals: how a set is drawn, how long it lives, and what a purchase
 * or a redraw costs. ShopFixture supplies the data tables and the record, and f.Flash(seed) builds
 * the rules with a seed, so the tests of the draw run over several seeds. MakeFlashData draws at
 * once, while SetFlashData draws only when the date has changed or the set is short, and returns
 * whether it did. Buy and Refresh then work on the drawn deals, so a set must exist before either
 * is called.
 */
using Pelmora;

namespace VeltoManor.Game.Tests.shop;

public class FlashDealRulesTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(1234)]
    public void A_draw_takes_the_order_items_first_one_generator_at_most_and_six_distinct_deals(int seed)
    {
        using var f = new ShopFixture();
        var rules = f.Flash(seed);
        rules.MakeFlashData(false);
        var keys = rules.Deals.Select(d => d.dataKey).ToList();

        Assert.Equal(6, keys.Count);
        Assert.Equal(keys.Count, keys.Distinct().Count());
        foreach (var needed in ShopFixture.OrderDeals) Assert.Contains(needed, keys);
        Assert.DoesNotContain(ShopFixture.UnneededOrderDeal, keys);
        // The generator limit holds for the whole set, order items included, and must hold for
        // every seed listed above.
        Assert.True(keys.Count(k => ShopFixture.Generators.Contains(k)) <= 1);
        Assert.All(rules.Deals, d => Assert.Equal(2, d.leftCount));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(99)]
    public void A_redraw_keeps_at_most_two_deals_of_the_set_it_replaces(int seed)
    {
        using var f = new ShopFixture();
        var rules = f.Flash(seed);
        rules.MakeFlashData(false);
        // The keys are copied into a set before the redraw, since the rules' own list shows the
        // new deals afterwards.
        var before = rules.Deals.Select(d => d.dataKey).ToHashSet();

        rules.MakeFlashData(true);

        var after = rules.Deals.Select(d => d.dataKey).ToList();
        // With six deals in a set, at most two kept means that at least four are new to the
        // player.
        Assert.True(after.Count(before.Contains) <= 2);
        Assert.Equal(after.Count, after.Distinct().Count());
    }

    [Fact]
    public void With_few_candidates_the_fallback_items_fill_in_order_and_a_short_set_is_drawn_again_at_the_next_opening()
    {
        // Only the two order deals are offered: the fallbacks with a record come next, those without are skipped.
        using var f = new ShopFixture(prepare: r => r.Level.Value = 40, data: d => d
            .Add("Shop_Flash", "o1", ("Name", "Order_A"), ("MinLevel", 40), ("MaxLevel", 40), ("JewelPrice", 5), ("BuyCount", 1), ("QuestItem", new[] { "MakeupTool_04" })));
        var rules = f.Flash(5);
        rules.SetFlashData(new DateTime(2026, 3, 14, 9, 0, 0));

        // Sorting the keys makes this a check of which deals are in the set, not of the order in
        // which they were filled in. Five deals is one short of a full set.
        Assert.Equal(["Cap_01", "Cap_02", "Clothes_03", "Clothes_04", "Order_A"], rules.Deals.Select(d => d.dataKey).Order());
        // Fewer than six: the same day's next opening draws again instead of keeping the short set.
        Assert.True(rules.SetFlashData(new DateTime(2026, 3, 14, 18, 0, 0)));
    }

    [Fact]
    public void A_set_lives_for_its_date_and_a_new_date_even_a_year_later_draws_anew_with_one_jewel_redraw()
    {
        using var f = new ShopFixture();
        var rules = f.Flash(8);
        var day = new DateTime(2026, 3, 15, 10, 0, 0);
        Assert.True(rules.SetFlashData(day));
        // The stock and the redraw are used up by hand, so that a kept set can be told from a new
        // one.
        rules.Deals[0].leftCount = 0;
        f.Record.ShopFlashRefresh.Value = 0;

        // Twelve hours on is 22:00 of the same date: nothing is drawn and the sold-out deal stays
        // sold out.
        Assert.False(rules.SetFlashData(day.AddHours(12)));
        Assert.Equal(0, rules.Deals[0].leftCount);

        // Same month and day, but the stored date carries the year, so 20260315 and 20270315
        // differ and a new set is drawn.
        Assert.True(rules.SetFlashData(day.AddYears(1)));
        Assert.Equal("20270315", f.Record.ShopFlashDate);
        Assert.Equal(1, f.Record.ShopFlashRefresh.Value);
        Assert.All(rules.Deals, d => Assert.True(d.leftCount > 0));
    }

    [Fact]
    public void Buying_spends_the_price_counts_the_stock_down_and_books_the_item_at_once_and_refuses_when_short_or_sold_out()
    {
        using var f = new ShopFixture();
        var rules = f.Flash(4);
        rules.MakeFlashData(false);
        var deal = rules.Deals[0];
        // A deal costs 5 here: 7 jewels pay for one and leave 2, too few for the second although
        // one is still in stock.
        f.Record.Jewel.Value = 7;

        Assert.Equal(FlashPurchase.Bought, rules.Buy(deal));
        Assert.Equal(2, f.Record.Jewel.Value);
        Assert.Equal(1, deal.leftCount);
        Assert.Equal([deal.dataKey], f.RewardStack());

        Assert.Equal(FlashPurchase.NoJewel, rules.Buy(deal));
        Assert.Equal(1, deal.leftCount);
        Assert.Equal(2, f.Record.Jewel.Value);

        // Now money is no obstacle: the last piece takes 50 to 45, and the next call is refused
        // for stock alone, without spending or booking anything.
        f.Record.Jewel.Value = 50;
        rules.Buy(deal);
        Assert.Equal(FlashPurchase.SoldOut, rules.Buy(deal));
        Assert.Equal(45, f.Record.Jewel.Value);
        Assert.Equal(2, f.RewardStack().Count);
    }

    /// <summary>
    /// A jewel redraw costs 20, so 19 is refused and 20 leaves 0. The ad redraw works with no
    /// jewels at all.
    /// </summary>
    [Theory]
    [InlineData(true, 19, FlashRedraw.NoJewel)]
    [InlineData(true, 20, FlashRedraw.Drawn)]
    [InlineData(false, 0, FlashRedraw.Drawn)]
    public void A_redraw_is_once_a_day_for_jewels_or_an_ad(bool isJewel, int jewels, FlashRedraw first)
    {
        using var f = new ShopFixture();
        var rules = f.Flash(6);
        rules.MakeFlashData(false);
        f.Record.Jewel.Value = jewels;

        Assert.Equal(first, rules.Refresh(isJewel));
        if (first != FlashRedraw.Drawn) return;
        Assert.Equal(0, f.Record.Jewel.Value);
        // With 100 jewels in hand, the second refusal can come only from the redraw already used
        // that day.
        f.Record.Jewel.Value = 100;
        Assert.Equal(FlashRedraw.Spent, rules.Refresh(isJewel));
        Assert.Equal(100, f.Record.Jewel.Value);
    }
}
