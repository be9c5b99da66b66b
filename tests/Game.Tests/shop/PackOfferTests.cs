/*
 * Exercises the time-limited starter and stylist pack offers from start to withdrawal: the flags
 * and end dates in the player record, the lobby icons, the starter view and the shop's items have
 * to agree. A test prepares the record in the fixture's callback, because the icons judge the
 * offers as they are made. BarsFixture drives the lobby and the clock, while ShopFixture adds a
 * store that the test answers by hand. A purchase that gets an answer runs as a click, the store's
 * reply and Settle, and the assertions on its outcome come after that.
 */
using Orvel;
using Pelmora;
using QX.Game.Manager;
using QX.UI;
using QX.UI.Btn;
using QX.UI.View;
using VeltoManor.Game.Tests.shell.TopUI;

namespace VeltoManor.Game.Tests.shop;

public class PackOfferTests
{
    /// <summary>
    /// Read afresh from the game clock on each use, so the exact date comparisons below hold only
    /// while that clock stands still between two reads.
    /// </summary>
    static DateTime Now => OutGameCore.GameUtils.GetGameTime();

    [Fact]
    public void The_offers_start_once_and_a_withdrawn_offer_never_starts_again()
    {
        using var f = new BarsFixture();
        var port = new ShopBoardPort();
        port.StartPackOffers();
        var end = f.Record.StarterPackRemainDate;
        Assert.Equal(Now.AddHours(48), end);
        Assert.Equal(Now.AddHours(72), f.Record.StylistPackRemainDate);

        // Moves the clock on, so an offer wrongly started again would get a later end date than
        // the one kept in end.
        f.Wait(2);
        port.StartPackOffers();
        Assert.Equal(end, f.Record.StarterPackRemainDate);

        // Withdraws the offer; the start that follows must leave the flag at 0 instead of opening
        // another 48 hours.
        UserDataManager.Instance.SetStarterPack(false);
        port.StartPackOffers();
        Assert.Equal(0, f.Record.IsShowStarterPack.Value);
    }

    [Fact]
    public void The_starter_icon_opens_its_view_on_its_first_frame_counts_down_and_withdraws_the_offer_at_its_end()
    {
        var shop = new ShopScreensRecorder();
        // The recorder is installed in the callback too, since the icon opens its view on the
        // first frame, before the test body gets the fixture back.
        using var f = new BarsFixture(r =>
        {
            r.IsShowStarterPack.Value = 1;
            r.StarterPackRemainDate = Now.AddSeconds(90);
            ShellPorts.Shop = shop;
        });
        var icon = f.Lobby.Transform.Find("BtnGift")!.SceneObject;
        Assert.True(icon.ActiveSelf);
        Assert.Equal(["StarterPack:StartPopup"], shop.Opened);
        Assert.Equal("1m 29s", icon.GetComponent<ButtonStarterPack>()!._textRemainTime!.Text);

        // 91 seconds outlast the 90 set above, so the countdown itself has to switch the icon off
        // and clear the flag.
        f.Wait(91);
        Assert.False(icon.ActiveSelf);
        Assert.Equal(0, f.Record.IsShowStarterPack.Value);
        // Still the one opening from the first frame: the end of the offer must not open the view
        // again.
        Assert.Single(shop.Opened);
    }

    [Fact]
    public void An_offer_that_ended_while_the_game_was_closed_is_withdrawn_when_its_icon_is_made()
    {
        var shop = new ShopScreensRecorder();
        using var f = new BarsFixture(r =>
        {
            r.IsShowStarterPack.Value = 1;
            r.StarterPackRemainDate = Now.AddHours(-1);
            // Each stylist pack has its own flag, 1 while it can be bought, but the packs share
            // one end date.
            foreach (var product in UserData.StylistPackProducts) r.ShowPack[product] = 1;
            r.StylistPackRemainDate = Now.AddMinutes(-1);
            ShellPorts.Shop = shop;
        });
        Assert.Equal(0, f.Record.IsShowStarterPack.Value);
        Assert.False(UserDataManager.Instance.IsStylistPackSale());
        Assert.False(f.Lobby.Transform.Find("BtnGift")!.SceneObject.ActiveSelf);
        Assert.False(f.Lobby.Transform.Find("BtnStylist")!.SceneObject.ActiveSelf);
        Assert.Empty(shop.Opened);
    }

    [Fact]
    public void Buying_the_last_stylist_pack_hides_the_lobby_icon_and_each_bought_pack_shows_its_marker()
    {
        using var f = new ShopFixture(prepare: r =>
        {
            foreach (var product in UserData.StylistPackProducts) r.ShowPack[product] = 1;
            r.StylistPackRemainDate = Now.AddHours(3);
        });
        var store = f.StartStore();
        var icon = f.Bars.Lobby.Transform.Find("BtnStylist")!.SceneObject;
        var shop = f.OpenShop(stylist: true);
        var packs = shop._stylistPack!._lstPack;

        // The click only asks for the purchase; the store's answer pays for it, and Settle lets
        // the result reach the record and the screens before anything is asserted.
        void Buy(UIItem_Pack pack)
        {
            pack.OnClickPurchase();
            store.Buy();
            f.Settle();
        }

        Buy(packs[0]);
        Assert.True(packs[0]._goBuyOff!.ActiveSelf);
        Assert.False(packs[0]._btnBuy!.SceneObject.ActiveSelf);
        Assert.True(packs[1]._btnBuy!.SceneObject.ActiveSelf);
        // Two of the three packs are still for sale, so the icon has to stay until the last one is
        // bought.
        Assert.True(icon.ActiveSelf);

        Buy(packs[1]);
        Buy(packs[2]);
        Assert.False(icon.ActiveSelf);
        // Each purchase books one grant in the ledger, so three packs leave three entries.
        Assert.Equal(3, f.Record.MainBoardLocalData.StoreGrants.Count);
    }

    [Fact]
    public void A_cancelled_starter_pack_purchase_keeps_the_offer_and_grants_nothing()
    {
        using var f = new ShopFixture(prepare: r =>
        {
            r.IsShowStarterPack.Value = 1;
            r.StarterPackRemainDate = Now.AddHours(3);
        });
        var store = f.StartStore();
        var shop = f.OpenShop();
        var jewels = f.Record.Jewel.Value;
        shop._uiItemStarterPack!.OnClickPurchase();
        store.Cancel();
        f.Settle();
        Assert.True(shop._uiItemStarterPack.SceneObject.ActiveSelf);
        // A cancelled purchase must also take back its cover, so no entry may be left in the cover
        // manager's list.
        Assert.Empty(CoverManager.Instance.Callees);
        Assert.Equal(1, f.Record.IsShowStarterPack.Value);
        Assert.Equal(jewels, f.Record.Jewel.Value);
        Assert.Empty(f.RewardStack());
    }

    [Fact]
    public void Closing_the_starter_view_after_its_time_ran_out_asks_once_more_and_its_buy_still_buys()
    {
        using var f = new ShopFixture(prepare: r =>
        {
            r.IsShowStarterPack.Value = 1;
            r.StarterPackRemainDate = Now.AddSeconds(2);
        });
        var store = f.StartStore();
        var view = UIViewManager.GetView<UIVIewStarterPack>(UIViewName.StarterPack, true)!;
        view.Show(false);
        view.View.CompleteAnimation();
        // The steps must outlast the 2-second offer; at 60 steps a second, 180 of them make 3
        // seconds.
        f.Rt.Steps(180);
        Assert.True(view.isRemainTimeEnd);
        Assert.Equal(0, f.Record.IsShowStarterPack.Value);

        // The first attempt to close brings up the final question and leaves the view open behind
        // it.
        view.OnClickShowConfirm();
        Assert.True(view._finalConfirm!.ActiveSelf);
        Assert.True(view.IsShown);
        view.OnClickConfirmBuy();
        Assert.False(view._finalConfirm.ActiveSelf);
        // The purchase reaches the store although the offer flag is already 0: running out of time
        // does not block the buy button of an open view, whereas an earlier delivery of the pack
        // does, as the next test shows.
        Assert.Equal(PackOffer.StarterPackProduct, store.Awaiting.CurrentValue?.Id);
    }

    [Fact]
    public void A_starter_pack_delivered_at_the_next_start_ends_the_offer_for_the_icon_the_open_view_and_the_shop_and_is_never_bought_twice()
    {
        using var f = new ShopFixture(prepare: r =>
        {
            r.IsShowStarterPack.Value = 1;
            r.StarterPackRemainDate = Now.AddHours(3);
        });
        var store = f.StartStore();
        var icon = f.Bars.Lobby.Transform.Find("BtnGift")!.SceneObject;
        var view = UIViewManager.GetView<UIVIewStarterPack>(UIViewName.StarterPack, true)!;
        view.Show(false);
        view.View.CompleteAnimation();
        var jewels = f.Record.Jewel.Value;
        // A deferred payment: the store delivers it at the next start, with no buyer waiting for it.
        view.OnClickPurchase();
        store.LeavePending();
        f.Settle();
        // An unfinished payment ends nothing yet: view and icon stay until the store delivers.
        Assert.True(view.IsShown);
        Assert.True(icon.ActiveSelf);

        // Dropping the purchaser and starting a store again plays the next start, while the
        // record, the icon and the open view stay the same objects and have to follow the late
        // delivery.
        InAppPurchaser.Clear();
        var next = f.StartStore();
        f.Settle();
        // The 400 jewels are the starter pack's amount in the shipped data, which the last test
        // checks.
        Assert.Equal(jewels + 400, f.Record.Jewel.Value);
        Assert.Empty(next.Pending);
        Assert.False(icon.ActiveSelf);
        Assert.False(view.IsShown);

        // A Buy on a view that was still on screen, and on the shop's item, buys nothing more.
        view.OnClickPurchase();
        var shop = f.OpenShop();
        Assert.False(shop._uiItemStarterPack!.SceneObject.ActiveSelf);
        // Calls the handler directly although the item is hidden, so the refusal has to come from
        // the handler and not from the item being out of reach.
        shop._uiItemStarterPack.OnClickPurchase();
        // Null means that the store was not asked for a product by either click.
        Assert.Null(next.Awaiting.CurrentValue);
        Assert.Equal(jewels + 400, f.Record.Jewel.Value);
        Assert.Single(f.Record.MainBoardLocalData.StoreGrants);
    }

    [Fact]
    public void A_stylist_pack_delivered_at_the_next_start_turns_its_shop_button_off_and_the_last_one_hides_the_icon()
    {
        using var f = new ShopFixture(prepare: r =>
        {
            foreach (var product in UserData.StylistPackProducts) r.ShowPack[product] = 1;
            r.StylistPackRemainDate = Now.AddHours(3);
        });
        var store = f.StartStore();
        var icon = f.Bars.Lobby.Transform.Find("BtnStylist")!.SceneObject;
        var packs = f.OpenShop(stylist: true)._stylistPack!._lstPack;
        packs[0].OnClickPurchase();
        store.Buy();
        f.Settle();
        packs[1].OnClickPurchase();
        store.Buy();
        f.Settle();
        // With two packs bought, the third is left unpaid, so its button and the lobby icon must
        // both remain until the next start delivers it.
        packs[2].OnClickPurchase();
        store.LeavePending();
        f.Settle();
        Assert.True(packs[2]._btnBuy!.SceneObject.ActiveSelf);
        Assert.True(icon.ActiveSelf);

        InAppPurchaser.Clear();
        var next = f.StartStore();
        f.Settle();
        Assert.False(packs[2]._btnBuy!.SceneObject.ActiveSelf);
        Assert.False(icon.ActiveSelf);
        // The button is off by now, but the handler is called all the same and must not ask the
        // store for a pack already granted.
        packs[2].OnClickPurchase();
        Assert.Null(next.Awaiting.CurrentValue);
        Assert.Equal(3, f.Record.MainBoardLocalData.StoreGrants.Count);
    }

    [Fact]
    public void The_shipped_starter_pack_record_says_what_its_purchase_grants()
    {
        using var rt = new GameTestRuntime();
        // Loads the data file from the repository's content, so a change to the pack's amounts
        // there fails here and also upsets the jewel count expected after a delivery above.
        Assert.True(OrvelDataManager.InitFromText(File.ReadAllText(Path.Combine(TestRuntime.RepositoryContent, "data", "orvel_data.json"))));
        var record = ShopIAPOrvel.GetData(UserDataManager.StarterPackKey)!;
        Assert.Equal((400, 300, "StarterChest_01", 1), (record.JewelAmount, record.EnergyAmount, record.Item![0], record.ItemAmount![0]));
    }
}
