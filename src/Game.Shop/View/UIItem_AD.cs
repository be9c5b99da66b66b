/*
 * Shows the daily energy box and gives its chest for a watched ad. Its state is the flag
 * isDailyEnergyBoxAD in the save record: SetDailyEnergyBoxView draws from it, and OnClickAD checks
 * it before offering the ad. After the ad, ShopDailyRules books the chest, the box is redrawn, and
 * the picture flies.
 */
using QX.Game.Manager;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>The shop's daily energy box: one energy chest a day for a watched ad; an ad not earned leaves it untouched.</summary>
public sealed class UIItem_AD : Component
{
    const string At = "Shop";
    const string AtDetail = "Shop - EnergyBox";
    const string Kind = "EnergyBox";

    DisposableBag _subs;

#pragma warning disable IDE1006 // scene-set parts keep the established names
    public Button? _btnADOn;
    public SceneObject? _goOff;
    public Label? _txtLeft;
    public Image? _imgEnergy;
#pragma warning restore IDE1006

    protected override void Start()
    {
        _btnADOn?.OnClick.Subscribe(this, static (_, self) => self.OnClickAD().Forget()).AddTo(ref _subs);
    }

    /// <summary>
    /// Without a save record the box counts as used, so no ad is offered. After a claim the button
    /// is already off and is left alone; on a new day used is false and Interactable is false, the
    /// two match, and the button is enabled again.
    /// </summary>
    public void SetDailyEnergyBoxView()
    {
        var used = UserData.Instance?.CommonLocalData.isDailyEnergyBoxAD ?? true;
        if (_btnADOn is not null)
        {
            _btnADOn.SceneObject.SetActive(!used);
            // Set only on a change: a tint worked out while the shop is still hidden would stay dimmed.
            if (_btnADOn.Interactable == used) _btnADOn.Interactable = !used;
        }
        _goOff?.SetActive(used);
        if (_txtLeft is not null) _txtLeft.Text = ShopLayout.Loc("UIShop_ItemLeft", used ? "0" : "1");
    }

    public async Task OnClickAD()
    {
        // Checked against the record and not the button, so a stale view cannot start an ad for a
        // box already taken.
        if (UserData.Instance is not { } record || record.CommonLocalData.isDailyEnergyBoxAD) return;
        AppEventManager.ReportADStart(At, AtDetail, ShopDailyRules.EnergyChest, 1, Kind);
        if (!await AdNetworkManager.Instance.AsyncShowRewardAd(AppEventManager.RewardAdsType.DailyEnergyBox)) return;
        if (IsDestroyed) return;
        AppEventManager.ReportADReward(At, AtDetail, ShopDailyRules.EnergyChest, 1, Kind);
        if (_btnADOn is not null) _btnADOn.Interactable = false;
        if (!new ShopDailyRules(record).ClaimEnergyBox()) return;
        SetDailyEnergyBoxView();
        // The chest is booked by now; this plays the flight and then refreshes the reward stack's
        // button.
        await ShopItems.FlyBooked(_imgEnergy, ShopDailyRules.EnergyChest, this);
    }

    protected override void OnDestroy() => _subs.Dispose();
}
