/*
 * Checks the rules for buying energy with jewels or ads against a fresh player record in each
 * test. The rules object takes its price and daily counts from that record, so a test prepares the
 * record first, calls the rules and then reads the record back. A day change is played by moving
 * the fixture's clock and calling CheckDayChange, which reports true only when it has reset the
 * day.
 */
using Pelmora;
using VeltoManor.Game.Tests.board;

namespace VeltoManor.Game.Tests.shop;

public class BuyEnergyRulesTests
{
    [Fact]
    public void Each_jewel_purchase_of_a_day_doubles_the_price_and_the_next_day_starts_at_ten_again()
    {
        using var f = new BoardFixture();
        f.Record.Jewel.Value = 1000;
        var rules = new BuyEnergyRules(f.Record);
        var energy = f.Record.Energy.Value;
        var prices = new List<int>();
        // The price is read before each purchase because buying doubles it: 10 + 20 + 40 spends 70
        // jewels, and each purchase adds 100 energy.
        for (var i = 0; i < 3; i++)
        {
            prices.Add(rules.CalcJewel);
            Assert.True(rules.BuyWithJewels());
        }
        Assert.Equal([10, 20, 40], prices);
        Assert.Equal(1000 - 70, f.Record.Jewel.Value);
        Assert.Equal(energy + 300, f.Record.Energy.Value);
        Assert.Equal(3, f.Record.CommonLocalData.dailyBuyEnergyCount);

        // With the clock unmoved the check must leave the count and the doubled price alone; one
        // second past midnight is enough to reset both.
        Assert.False(rules.CheckDayChange());
        f.Rt.SetNow(new DateTime(2026, 3, 15, 0, 0, 1));
        Assert.True(rules.CheckDayChange());
        Assert.Equal((10, 0), (rules.CalcJewel, f.Record.CommonLocalData.dailyBuyEnergyCount));
        // The day's reset is noted, so the next load of the same day does not run it again.
        Assert.False(new BuyEnergyRules(f.Record).CheckDayChange());
    }

    /// <summary>
    /// A stored 0 counts as 1, so it costs 10 and becomes 2. The int.MaxValue row shows that the
    /// clamp comes before the multiplication by ten, which would overflow otherwise.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 2)]
    [InlineData(1, 10, 2)]
    [InlineData(BuyEnergyRules.MaxPriceMultiplier, BuyEnergyRules.MaxPriceMultiplier * 10, BuyEnergyRules.MaxPriceMultiplier)]
    [InlineData(int.MaxValue, BuyEnergyRules.MaxPriceMultiplier * 10, BuyEnergyRules.MaxPriceMultiplier)]
    public void The_stored_multiplier_is_read_as_at_least_one_and_its_doubling_is_clamped(int stored, int price, int after)
    {
        using var f = new BoardFixture();
        // The balance is as large as possible so that even the clamped top price can be paid.
        f.Record.Jewel.Value = int.MaxValue;
        f.Record.CommonLocalData.energyBuyPrice = stored;
        var rules = new BuyEnergyRules(f.Record);
        Assert.Equal(price, rules.CalcJewel);
        Assert.True(rules.BuyWithJewels());
        Assert.Equal(after, f.Record.CommonLocalData.energyBuyPrice);
    }

    [Fact]
    public void Without_enough_jewels_nothing_is_spent_or_counted()
    {
        using var f = new BoardFixture();
        // One jewel short of the first price of 10, the closest balance that must still be
        // refused.
        f.Record.Jewel.Value = 9;
        var energy = f.Record.Energy.Value;
        var rules = new BuyEnergyRules(f.Record);
        Assert.False(rules.BuyWithJewels());
        Assert.Equal((9, energy, 0, 10), (f.Record.Jewel.Value, f.Record.Energy.Value, f.Record.CommonLocalData.dailyBuyEnergyCount, rules.CalcJewel));
    }

    [Fact]
    public void Five_ads_a_day_pay_fifteen_each_and_a_new_day_allows_five_more()
    {
        using var f = new BoardFixture();
        var rules = new BuyEnergyRules(f.Record);
        var energy = f.Record.Energy.Value;
        // Five ads of 15 make 75; the sixth call returns false and adds nothing.
        for (var i = 0; i < 5; i++) Assert.True(rules.GrantAd());
        Assert.False(rules.IsAdAvailable);
        Assert.False(rules.GrantAd());
        Assert.Equal(energy + 75, f.Record.Energy.Value);

        f.Rt.SetNow(new DateTime(2026, 3, 15, 8, 0, 0));
        Assert.True(rules.CheckDayChange());
        Assert.Equal(BuyEnergyRules.AdsPerDay, rules.AdsLeft);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_ad_offer_shows_from_the_fourth_day(int days, bool shown) => Assert.Equal(shown, BuyEnergyRules.ShowsAdsPanel(days));
}
