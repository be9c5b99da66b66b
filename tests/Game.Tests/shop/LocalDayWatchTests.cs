/*
 * Runs the booted game across local midnight and checks that the daily limits come back without a
 * restart. The test moves the clock to 23:59, uses up the day's limits, opens the named views and
 * lets game time run past midnight. It then compares the record, the stored day key and the views
 * on screen with a fresh day. The record is the shared state: the views show what it holds, so
 * both have to change together.
 */
using Pelmora;
using QX.Game.Manager;
using QX.UI;
using QX.UI.View;
using VeltoManor.Game.Tests.shell;

namespace VeltoManor.Game.Tests.shop;

/// <summary>A local midnight while the game runs, in the booted game, with the shop's and the energy view's states used up.</summary>
public class LocalDayWatchTests
{
    [Theory]
    [InlineData("")]
    [InlineData("Shop")]
    [InlineData("BuyEnergy")]
    [InlineData("Shop BuyEnergy")]
    public void A_midnight_while_running_resets_every_daily_state_at_once_whatever_is_open(string open)
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        var record = UserData.Instance!;
        record.Level.Value = 4;
        var common = record.CommonLocalData;
        // Set before the limits are used up, so that the only day change after UseUpTheDay is the
        // midnight under test.
        f.Rt.SetNow(f.Rt.Clock.GetLocalNow().DateTime.Date.AddHours(23).AddMinutes(59));
        f.Rt.Steps(2);
        UseUpTheDay(common);
        UIVIewShop? shop = null;
        UIVIewBuyEnergy? energy = null;
        foreach (var name in open.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (name == "Shop") ShopButtonGate.OpenShop();
            else EnergyManager.OpenBuyEnergy!.Invoke();
            f.Rt.Steps(30);
        }
        // Looked up only after everything has been opened, since one view may no longer be shown
        // once another is. A view that is not on screen stays null, and its checks are skipped.
        shop = UIViewManager.CheckView<UIVIewShop>(UIViewName.Shop, false) is { IsShown: true } s ? s : null;
        energy = UIViewManager.CheckView<UIVIewBuyEnergy>(UIViewName.BuyEnergy, false) is { IsShown: true } e ? e : null;
        // Kept to show that an open shop draws its flash deals for the new date.
        var deals = record.ShopFlashDate;

        // Two minutes: past midnight.
        f.Rt.Steps(130, 1f);

        Assert.Equal((false, false, false, 1), (common.isGetShopDaily, common.isRefreshFlashAD, common.isDailyEnergyBoxAD, common.energyBuyPrice));
        Assert.Equal((0, 0, 0, 0, 0), (common.dailyBuyEnergyCount, common.dailyBuyEnergyADCount, common.dailyBubbleADCount, common.dailyGeneratorADCount, common.dailyQuestADCount));
        // The stored key must name the new day, as it records which day the reset was done for.
        Assert.Equal(UserData.GetTodayKey(), PlayerPrefsManager.GetString(UserData.TodayKey, ""));
        if (shop is not null)
        {
            Assert.True(shop._btnDailyFree!.SceneObject.ActiveSelf);
            Assert.NotEqual(deals, record.ShopFlashDate);
        }
        if (energy is not null)
        {
            // The multiplier was 8, so the price was 80; back at 1 it must read 10 in the open
            // view, without reopening it.
            Assert.Equal("10", energy.txtJewel!.Text);
            Assert.True(energy.goFreeAdOn!.ActiveSelf);
        }
        // Opened after the midnight, each shows the new day.
        while (UIViewManager.Instance.PopLastByBackButton()) f.Rt.Steps(30);
        ShopButtonGate.OpenShop();
        f.Rt.Steps(30);
        Assert.True(UIViewManager.CheckView<UIVIewShop>(UIViewName.Shop, false)!._btnDailyFree!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Each value differs from its fresh-day value, otherwise a missed reset would go unnoticed.
    /// The multiplier 8 fits three purchases (1, 2, 4, 8). A new daily field belongs both here and
    /// in the assertions above.
    /// </summary>
    static void UseUpTheDay(CommonLocalData common)
    {
        common.isGetShopDaily = true;
        common.isRefreshFlashAD = true;
        common.isDailyEnergyBoxAD = true;
        common.energyBuyPrice = 8;
        common.dailyBuyEnergyCount = 3;
        common.dailyBuyEnergyADCount = 5;
        common.dailyBubbleADCount = 2;
        common.dailyGeneratorADCount = 2;
        common.dailyQuestADCount = 2;
    }
}
