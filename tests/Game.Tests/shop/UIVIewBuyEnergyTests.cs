/*
 * Boots the game to the lobby and works the energy purchase view and the store's dialogue by
 * pressing their buttons. Three tests open the view through Open and check its countdown, prices
 * and daily reset; the last one buys and cancels a jewel pack in the dialogue. Time is moved in
 * two ways: steps run frames, while the clock is advanced or set by hand for longer spans.
 */
using Pelmora;
using QX.Game.Manager;
using QX.UI;
using QX.UI.View;
using VeltoManor.Game.Tests.shell;

namespace VeltoManor.Game.Tests.shop;

public class UIVIewBuyEnergyTests
{
    /// <summary>
    /// Call it after BootToLobby, since OpenBuyEnergy must be set by then. The 30 steps let the
    /// view finish opening before it is read.
    /// </summary>
    static UIVIewBuyEnergy Open(ShellFixture f)
    {
        EnergyManager.OpenBuyEnergy!();
        f.Rt.Steps(30);
        return UIViewManager.GetView<UIVIewBuyEnergy>(UIViewName.BuyEnergy, true)!;
    }

    [Fact]
    public void The_countdown_ticks_while_the_view_is_open()
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        UserData.Instance!.Energy.Value = 10;
        var view = Open(f);
        var before = view.Body!.Text;
        Assert.Contains("Next point in", before, StringComparison.Ordinal);
        f.Rt.Clock.Advance(TimeSpan.FromSeconds(3));
        f.Rt.Steps(2);
        Assert.NotEqual(before, view.Body.Text);
    }

    [Fact]
    public void A_jewel_purchase_pays_at_once_and_the_view_closes_half_a_second_later_showing_the_doubled_price_next_time()
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        var record = UserData.Instance!;
        record.Jewel.Value = 50;
        var energy = record.Energy.Value;
        var view = Open(f);
        Assert.Equal("10", view.txtJewel!.Text);
        Assert.False(view.goAdsPanel!.ActiveSelf); // the first days after the first start
        Assert.False(view.goBuyFree!.ActiveSelf);

        view.btnBuyJewel!.Press();
        // Checked with no step in between: 50 - 10 = 40 jewels, and 100 energy is added in the
        // same frame.
        Assert.Equal((40, energy + 100), (record.Jewel.Value, record.Energy.Value));
        Assert.False(view.btnBuyJewel.Interactable);
        // At 60 steps a second this is a third of a second, so the view is still up; the next 30
        // steps bring it to about 0.83 seconds, past the half-second delay.
        f.Rt.Steps(20);
        Assert.True(view.View.IsVisibleOrShowing);
        f.Rt.Steps(30);
        Assert.True(view.View.IsHiddenOrHiding);

        view = Open(f);
        Assert.Equal("20", view.txtJewel!.Text);
        Assert.True(view.btnBuyJewel!.Interactable);
    }

    [Fact]
    public void A_change_of_day_while_the_view_is_open_resets_the_day_and_shows_the_first_price()
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        var common = UserData.Instance!.CommonLocalData;
        // The stored price counts in tens: 8 is shown as 80, and the first price of a day as 10.
        common.energyBuyPrice = 8;
        common.dailyBuyEnergyADCount = 5;
        var view = Open(f);
        Assert.Equal("80", view.txtJewel!.Text);
        Assert.True(view.goFreeAdOff!.ActiveSelf);

        // One second past the next midnight, so the view has to notice the new day while it stays
        // open.
        f.Rt.SetNow(f.Rt.Clock.GetLocalNow().DateTime.Date.AddDays(1).AddSeconds(1));
        f.Rt.Steps(2);
        Assert.Equal("10", view.txtJewel.Text);
        Assert.True(view.goFreeAdOn!.ActiveSelf);
        Assert.Equal(0, common.dailyBuyEnergyADCount);
    }

    [Fact]
    public void The_game_scene_starts_the_store_and_its_dialogue_answers_with_the_three_buttons()
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        f.Rt.Steps(3);
        Assert.True(InAppPurchaser.Instance.IsInitialized());
        var store = (DesktopStore)InAppPurchaser.Service;
        var dialogue = Velto.Engine.Scenes.SceneObject.Find("StorePurchase")!.GetComponent<StorePurchaseView>()!;
        var jewels = UserData.Instance!.Jewel.Value;

        _ = InAppPurchaser.Instance.Purchase(InAppPurchaser.VK_JEWEL_1, null, null);
        f.Rt.Steps(20);
        Assert.True(dialogue.View!.IsVisibleOrShowing);
        dialogue.BuyButton!.Press();
        f.Rt.Steps(20);
        Assert.True(dialogue.View.IsHiddenOrHiding);
        Assert.Equal(jewels + 60, UserData.Instance.Jewel.Value);

        _ = InAppPurchaser.Instance.Purchase(InAppPurchaser.VK_JEWEL_1, null, null);
        f.Rt.Steps(20);
        dialogue.CancelButton!.Press();
        f.Rt.Steps(20);
        Assert.Equal(jewels + 60, UserData.Instance.Jewel.Value);
        Assert.Null(store.Awaiting.CurrentValue);
        // A cancelled purchase must also release its cover, or input would stay blocked.
        Assert.Empty(CoverManager.Instance.Callees);
    }
}
