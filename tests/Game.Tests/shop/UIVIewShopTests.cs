/*
 * Opens the real shop view over ShopFixture's small data set and checks its daily offers, ad
 * rewards, layout and flash deals. A test first shapes the save, through the fixture's prepare
 * callback or directly on the record, then calls OpenShop and reads the view's parts. The day
 * rules depend on the game clock and FirstAccessDate, so the tests move one or the other.
 */
using Pelmora;
using QX.UI.View;
using Velto.Engine.Tasks;

namespace VeltoManor.Game.Tests.shop;

public class UIVIewShopTests
{
    [Fact]
    public void The_daily_chest_and_energy_box_are_booked_at_once_once_a_day_and_come_back_after_midnight_while_the_shop_is_open()
    {
        using var f = new ShopFixture();
        // One minute before midnight, so the day can change within the steps below.
        f.Rt.SetNow(new DateTime(2026, 3, 14, 23, 59, 0));
        var shop = f.OpenShop();

        shop.OnClickFree().Forget();
        // Booked before the flight: the sold-out button and the reward stack show it in the same frame.
        Assert.Equal([ShopDailyRules.FreeDailyChest], f.RewardStack());
        Assert.True(shop._btnSoldOut!.SceneObject.ActiveSelf);
        Assert.False(shop._btnDailyFree!.SceneObject.ActiveSelf);
        // The second click comes in the same frame and must add nothing to the reward stack.
        shop.OnClickFree().Forget();
        Assert.Single(f.RewardStack());

        Assert.True(new ShopDailyRules(f.Record).ClaimEnergyBox());
        // A new rules object refuses as well, because the claim is kept in the save and not in the
        // object.
        Assert.False(new ShopDailyRules(f.Record).ClaimEnergyBox());
        f.Record.CommonLocalData.isRefreshFlashAD = true;
        f.Rt.Steps(60);
        Assert.Matches(@"^Renews in 5\ds$", shop._txtRemainTime!.Text);

        // 3660 steps are 61 seconds, which together with the second already run passes midnight.
        f.Rt.Steps(61 * 60);
        Assert.False(f.Record.CommonLocalData.isGetShopDaily);
        Assert.False(f.Record.CommonLocalData.isDailyEnergyBoxAD);
        Assert.False(f.Record.CommonLocalData.isRefreshFlashAD);
        Assert.True(shop._btnDailyFree.SceneObject.ActiveSelf);
        // The stored day is month and day, so 15 March gives "0315".
        Assert.Equal("0315", PlayerPrefsManager.GetString(UserData.TodayKey, ""));
    }

    [Fact]
    public void An_ad_not_earned_leaves_the_energy_box_and_the_ad_redraw_untouched()
    {
        using var f = new ShopFixture();
        var shop = f.OpenShop();
        // Copied to a list now, so a later redraw could not change what is compared.
        var before = shop.FlashRules!.Deals.Select(d => d.dataKey).ToList();

        shop._uiItemAD!.OnClickAD().Forget();
        shop.OnClickRefreshFlashAd().Forget();
        f.Rt.Steps(10);

        Assert.False(f.Record.CommonLocalData.isDailyEnergyBoxAD);
        Assert.False(f.Record.CommonLocalData.isRefreshFlashAD);
        Assert.Empty(f.RewardStack());
        Assert.Equal(before, shop.FlashRules.Deals.Select(d => d.dataKey));
    }

    [Fact]
    public void The_energy_box_shows_from_the_fourth_day_and_the_ad_redraw_from_the_eighth()
    {
        // Two and a half days after the first start is still the third day. This replaces the
        // fixture's own date, as prepare runs last.
        using var f = new ShopFixture(prepare: r => r.FirstAccessDate = OutGameCore.GameUtils.GetGameTime().AddDays(-2.5));
        var shop = f.OpenShop();
        Assert.False(shop._uiItemAD!.SceneObject.ActiveSelf);
        Assert.False(shop._goRefreshFlashAdPanel!.ActiveSelf);

        f.Record.FirstAccessDate = OutGameCore.GameUtils.GetGameTime().AddDays(-3);
        shop = f.OpenShop();
        Assert.True(shop._uiItemAD!.SceneObject.ActiveSelf);
        Assert.False(shop._goRefreshFlashAdPanel!.ActiveSelf);

        f.Record.FirstAccessDate = OutGameCore.GameUtils.GetGameTime().AddDays(-7);
        Assert.True(f.OpenShop()._goRefreshFlashAdPanel!.ActiveSelf);
    }

    /// <summary>
    /// The parts add up: 1450 alone, 570 more for the starter item, 1442 more for the stylist sale,
    /// and 1450 + 570 + 1442 = 3462 for both.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1450f)]
    [InlineData(true, false, 2020f)]
    [InlineData(false, true, 2892f)]
    [InlineData(true, true, 3462f)]
    public void The_content_height_follows_the_starter_item_and_the_stylist_sale(bool starter, bool stylist, float height)
    {
        using var f = new ShopFixture(prepare: r =>
        {
            r.IsShowStarterPack.Value = starter ? 1 : 0;
            // The end dates lie ahead in all four cases, so only the flags decide what is shown.
            r.StarterPackRemainDate = OutGameCore.GameUtils.GetGameTime().AddHours(5);
            foreach (var product in UserData.StylistPackProducts) r.ShowPack[product] = stylist ? 1 : 0;
            r.StylistPackRemainDate = OutGameCore.GameUtils.GetGameTime().AddHours(5);
        });
        var shop = f.OpenShop(stylist: true);
        Assert.Equal(height, shop.ContentHeight);
        Assert.Equal(starter, shop._uiItemStarterPack!.SceneObject.ActiveSelf);
        // Scrolled down once for the stylist packs (as far as the content goes); the next opening starts at the top.
        Assert.Equal(height > 1450f, shop._rtContents!.AnchoredPosition.Y > 0);
        Assert.Equal(0f, f.OpenShop()._rtContents!.AnchoredPosition.Y);
    }

    [Fact]
    public void Flash_cells_show_the_stock_the_order_mark_and_turn_sold_out()
    {
        using var f = new ShopFixture();
        var shop = f.OpenShop();
        var cells = shop._lstItemShop;
        Assert.Equal(6, cells.Count(c => c.SceneObject.ActiveSelf));
        var order = cells.First(c => c._localData!.dataKey == ShopFixture.OrderDeals[0]);
        Assert.True(order._goOrder!.ActiveSelf);
        Assert.False(cells.First(c => ShopFixture.PlainDeals.Contains(c._localData!.dataKey))._goOrder!.ActiveSelf);

        order.OnClickBuy().Forget();
        // The deal has a stock of 2 at 5 jewels each, so two purchases empty it and take the
        // fixture's 100 jewels to 90.
        order.OnClickBuy().Forget();
        Assert.True(order._goOff!.ActiveSelf);
        Assert.False(order._btnBuyOn!.SceneObject.ActiveSelf);
        Assert.Equal("0 left", order._txtLeft!.Text);
        Assert.Equal(90, f.Record.Jewel.Value);
    }
}
