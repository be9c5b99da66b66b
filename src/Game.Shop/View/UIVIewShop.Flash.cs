/*
 * Runs the shop's flash deals: it brings the deal set up to date, draws it into the cells and
 * handles the two ways to redraw it. Show creates new rules at each opening and then calls
 * SetFlashData and SetRefreshFlashView; OnNewDay repeats both calls. The jewel button and the ad
 * button meet in RefreshFlash, which repaints once the rules report a drawn set.
 */
using System.Globalization;
using Pelmora;
using QX.Game.Manager;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI.View;

public sealed partial class UIVIewShop
{
    const string NoJewelTerm = "Title_NoJewel";

    FlashDealRules? _flash;

#pragma warning disable IDE1006 // scene-set parts keep the established names
    public Label? _textRefreshFlashCnt;
    public Label? _textRefreshFlashCntOff;
    public Button? _btnRefreshFlash;
    public SceneObject? _goRefreshFlashOff;
    public Button? _btnRefreshFlashAd;
    public SceneObject? _goRefreshFlashOffAd;
    public SceneObject? _goRefreshFlashAdPanel;
    public List<UIItem_Shop> _lstItemShop = new();
#pragma warning restore IDE1006

    /// <summary>The deal rules of the current opening; null before the first.</summary>
    public FlashDealRules? FlashRules => _flash;

    public void SetFlashData()
    {
        if (_flash is null) return;
        // The save is written only when the rules return true; the cells are repainted either way.
        if (_flash.SetFlashData(OutGameCore.GameUtils.GetGameTime())) UserData.Instance?.SaveAllToLocal();
        SetFlashDataView();
    }

    /// <summary>
    /// Repaints after the rules have run, but unlike SetFlashData writes no save itself.
    /// </summary>
    public void MakeFlashData(bool refresh)
    {
        _flash?.MakeFlashData(refresh);
        SetFlashDataView();
    }

    public bool CheckQuestItem(List<string> names) => _flash?.CheckQuestItem(names) ?? false;

    public void SetFlashDataView()
    {
        if (_flash is null) return;
        var deals = _flash.Deals;
        // Cells beyond the deal count are hidden and get no data: with six cells and four deals,
        // cells 4 and 5 go dark. Deals beyond the cell count are not shown.
        for (var i = 0; i < _lstItemShop.Count; i++)
        {
            var cell = _lstItemShop[i];
            cell.SceneObject.SetActive(i < deals.Count);
            if (i < deals.Count) cell.SetData(deals[i], _flash);
        }
    }

    public void SetRefreshFlashView()
    {
        if (UserData.Instance is not { } record) return;
        var left = record.ShopFlashRefresh.Value;
        // Each button and its off object are switched oppositely, so one of the pair is active at
        // a time.
        _btnRefreshFlash?.SceneObject.SetActive(left > 0);
        _goRefreshFlashOff?.SetActive(left <= 0);
        var adUsed = record.CommonLocalData.isRefreshFlashAD;
        _btnRefreshFlashAd?.SceneObject.SetActive(!adUsed);
        _goRefreshFlashOffAd?.SetActive(adUsed);
        _goRefreshFlashAdPanel?.SetActive(ShopDailyRules.ShowsAdRedraw(UserDataManager.Instance.GetAccessDateAfterDay()));
        var count = string.Create(CultureInfo.InvariantCulture, $"{left}/1");
        if (_textRefreshFlashCnt is not null) _textRefreshFlashCnt.Text = count;
        if (_textRefreshFlashCntOff is not null) _textRefreshFlashCntOff.Text = count;
    }

    public void OnClickRefreshFlash()
    {
        // This only checks the balance; passing true leaves the jewel redraw to the rules. A
        // missing save ends in the same toast as too few jewels.
        if (UserData.Instance is not null && UserDataManager.Instance.EnoughJewel(FlashDealRules.RefreshJewelPrice))
        {
            RefreshFlash(true);
            return;
        }
        UISound.Play(E_SFX.qk_common_click_negative);
        if (ToastMessageManager.HasInstance) ToastMessageManager.Instance.ShowSimpleMessage(ShopLayout.Loc(NoJewelTerm));
    }

    public async Task OnClickRefreshFlashAd()
    {
        if (UserData.Instance is not { } record || record.CommonLocalData.isRefreshFlashAD) return;
        AppEventManager.ReportADStart("Shop", "Shop - Refresh", "ShopRefresh", 0, "ShopRefresh");
        // The view can be destroyed while the ad runs, hence the check after the await. An ad that
        // returns false gives neither a reward report nor a redraw.
        if (!await AdNetworkManager.Instance.AsyncShowRewardAd(AppEventManager.RewardAdsType.RefreshFlash) || IsDestroyed) return;
        AppEventManager.ReportADReward("Shop", "Shop - Refresh", "ShopRefresh", 0, "ShopRefresh");
        RefreshFlash(false);
    }

    public void RefreshFlash(bool isJewel)
    {
        if (_flash is null) return;
        UISound.Play(E_SFX.qk_common_click);
        // Any result other than Drawn leaves cells and buttons as they were, though the click
        // sound has already played.
        if (_flash.Refresh(isJewel) != FlashRedraw.Drawn) return;
        SetFlashDataView();
        SetRefreshFlashView();
    }
}
