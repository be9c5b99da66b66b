/*
 * Runs the view's three purchases, each started by its button's click. A purchase stops early
 * without rules or its button, disables that button, sends an energy icon flying and closes the
 * view after a short wait. The jewel and ad paths book through BuyEnergyRules, whose result
 * decides whether the icon flies. Their buttons stay disabled until SetData enables them at the
 * next refresh.
 */
using OutGameCore;
using Pelmora;
using QX.Constant;
using QX.Game.Manager;
using Velto.Engine.Tasks;

namespace QX.UI.View;

public sealed partial class UIVIewBuyEnergy
{
    const float FlightSeconds = 0.75f;
    const float CloseSeconds = 0.5f;

    /// <summary>The jewel purchase: booked at once (the flight only shows it); without enough jewels nothing is spent. Closes 0.5 s later.</summary>
    public async Task BuyEnergy()
    {
        if (Rules is not { } rules || btnBuyJewel is null) return;
        // Blocks a second press during the half second before the view closes, which would
        // otherwise buy again at the doubled price.
        btnBuyJewel.Interactable = false;
        if (rules.BuyWithJewels()) FlyEnergy(transJewelEnergyIcon);
        else
        {
            UISound.Play(E_SFX.qk_common_click_negative);
            ToastMessageManager.Instance.ShowSimpleMessage(GameUtils.LocFormat("Title_NoJewel"));
        }
        await CloseLater(0);
    }

    /// <summary>The free purchase; its group is never shown, the button stays bound.</summary>
    public async Task BuyEnergyFree()
    {
        if (Rules is not { } rules || btnBuyFree is null) return;
        btnBuyFree.Interactable = false;
        rules.Record.CommonLocalData.isGetBuyFree = true;
        FlyEnergy(transJewelEnergyIcon);
        await Frame.Delay(FlightSeconds, cancellationToken: DestroyCancellationToken);
        UserDataManager.Instance.AddEnergy(BuyEnergyRules.ENERGY, "shop", "Shop - Energy");
        await CloseLater(0);
    }

    /// <summary>The ad purchase: after a watched ad, 15 energy; after five a day the press does nothing.</summary>
    public async Task BuyEnergyAD()
    {
        if (Rules is not { } rules || btnBuyAd is null || !rules.IsAdAvailable) return;
        AppEventManager.ReportADStart("Shop", "Shop - Add Energy", "Energy", BuyEnergyRules.ENERGYAD, "EnergyShop");
        // Disabled before the await, so a second press cannot start another ad while this one
        // runs.
        btnBuyAd.Interactable = false;
        var watched = await AdNetworkManager.Instance.AsyncShowRewardAd(AppEventManager.RewardAdsType.Buy_energy);
        if (IsDestroyed) return;
        // GrantAd is reached only after a watched ad, because "||" stops at the first true. If
        // either step fails, the button comes back and the view stays open for another try.
        if (!watched || !rules.GrantAd())
        {
            btnBuyAd.Interactable = true;
            return;
        }
        AppEventManager.LogAttributionEvent(AttributionEventId.ads_watching_started);
        // Despite its name, this is the icon of the ad row ("Panel/Ads/Icon").
        FlyEnergy(transFreeEnergyIcon);
        AppEventManager.ReportADReward("Shop", "Shop - Add Energy", "Energy", BuyEnergyRules.ENERGYAD, "EnergyShop");
        await CloseLater(0);
    }

    /// <summary>
    /// Only a picture: without a start point or an effect manager it does nothing, and the booking
    /// does not depend on it.
    /// </summary>
    void FlyEnergy(Velto.Engine.Scenes.Transform? from)
    {
        if (from is null || !GetEffectManager.HasInstance) return;
        GetEffectManager.Instance.Get(GameCommonResource.Instance.GetItemFromAtlas("Energy_01"), from!.Position, RewardType.Currency, 1f);
    }

    /// <summary>
    /// Waits 0.5 s plus the extra, then hides the view. The wait is tied to the view's life, so
    /// destroying the view first cancels it before Hide.
    /// </summary>
    async Task CloseLater(float extra)
    {
        await Frame.Delay(CloseSeconds + extra, cancellationToken: DestroyCancellationToken);
        Hide(false);
    }
}
