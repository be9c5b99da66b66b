using QX.Game.Manager;
using Pelmora;
using R3;
using Velto.Engine.Tasks;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI.View;

/// <summary>
/// The energy purchase view ("BuyEnergy"): 100 energy for a price in jewels that doubles with each purchase of the
/// day, 15 energy per rewarded ad up to five a day, and the player's energy with its ticking countdown. The
/// decisions are <see cref="BuyEnergyRules"/>'; this view draws them and forwards the presses.
/// </summary>
public sealed partial class UIVIewBuyEnergy : UIViewBase
{
#pragma warning disable IDE1006 // the template's reference names
    public Button? btnBuyJewel;
    public Button? btnBuyFree;
    public Button? btnBuyAd;
    public Label? txtJewel;
    public Label? txtEnergy;
    public Transform? transJewelEnergyIcon;
    public Transform? transFreeEnergyIcon;
    public SceneObject? goFreeAdOn;
    public SceneObject? goFreeAdOff;
    public SceneObject? goBuyOn;
    public SceneObject? goBuyFree;
    public SceneObject? goAdsPanel;
    public int calcJewel = BuyEnergyRules.JEWEL;
#pragma warning restore IDE1006

    DisposableBag _subscriptions;
    BuyEnergyRules? _rules;
    int _shownSeconds = -1;

    /// <summary>The energy line with its countdown.</summary>
    public Label? Body { get; private set; }

    public Label? AdsLeftLabel { get; private set; }

    public BuyEnergyRules? Rules => _rules;

    public static void RegisterTemplate(Runtime runtime) =>
        runtime.Templates.Register(UIViewName.TemplatePath(UIViewName.BuyEnergy), Build);

    /// <summary>Refreshes its offers and price and opens.</summary>
    public void Show() => Show(false);

    public override void Show(bool instantAction, params object[] args)
    {
        // Shown first: a button's state set while its view is inactive keeps the disabled tint.
        base.Show(instantAction, args);
        SetData();
    }

    /// <summary>Shows the offers of today: the ad panel from the fourth day, the price, and the ad offer while ads are left.</summary>
    public void SetData()
    {
        if (Rules is not { } rules) return;
        goAdsPanel?.SetActive(BuyEnergyRules.ShowsAdsPanel(UserDataManager.Instance.GetAccessDateAfterDay()));
        if (btnBuyJewel is not null) btnBuyJewel.Interactable = true;
        if (btnBuyAd is not null) btnBuyAd.Interactable = true;
        calcJewel = rules.CalcJewel;
        if (txtJewel is not null) txtJewel.Text = calcJewel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        goFreeAdOn?.SetActive(rules.IsAdAvailable);
        goFreeAdOff?.SetActive(!rules.IsAdAvailable);
        if (AdsLeftLabel is not null) AdsLeftLabel.Text = OutGameCore.GameUtils.LocFormat("BuyEnergy_AdsLeft", rules.AdsLeft, BuyEnergyRules.AdsPerDay);
        goBuyOn?.SetActive(true);
        goBuyFree?.SetActive(false);
        RefreshEnergy();
    }

    protected override void OnCreate()
    {
        Body = Find<Label>("Panel/Body");
        AdsLeftLabel = Find<Label>("Panel/Ads/AdsLeft");
        btnBuyJewel = Find<Button>("Panel/Buy/BuyJewel");
        btnBuyFree = Find<Button>("Panel/BuyFree/Free");
        btnBuyAd = Find<Button>("Panel/Ads/AdOn/BuyAd");
        txtJewel = Find<Label>("Panel/Buy/BuyJewel/Label");
        txtEnergy = Find<Label>("Panel/Buy/Amount");
        transJewelEnergyIcon = Transform.Find("Panel/Buy/Icon");
        transFreeEnergyIcon = Transform.Find("Panel/Ads/Icon");
        goFreeAdOn = Transform.Find("Panel/Ads/AdOn")?.SceneObject;
        goFreeAdOff = Transform.Find("Panel/Ads/AdOff")?.SceneObject;
        goBuyOn = Transform.Find("Panel/Buy")?.SceneObject;
        goBuyFree = Transform.Find("Panel/BuyFree")?.SceneObject;
        goAdsPanel = Transform.Find("Panel/Ads")?.SceneObject;
        if (UserData.Instance is { } record)
        {
            _rules = new BuyEnergyRules(record);
            _rules.DayWatch.DayChanged.Subscribe(this, static (_, view) =>
            {
                if (!view.View.IsVisibleOrShowing) return;
                TopUIManager.Instance?.ShopNotice?.SetData();
                view.SetData();
            }).AddTo(ref _subscriptions);
            record.Energy.Subscribe(this, static (_, view) => view.RefreshEnergy()).AddTo(ref _subscriptions);
        }
        else Debug.LogError("The energy purchase view opened without a save record; it sells nothing.");
        btnBuyJewel?.OnClick.Subscribe(this, static (_, view) => view.BuyEnergy().Forget()).AddTo(ref _subscriptions);
        btnBuyFree?.OnClick.Subscribe(this, static (_, view) => view.BuyEnergyFree().Forget()).AddTo(ref _subscriptions);
        btnBuyAd?.OnClick.Subscribe(this, static (_, view) => view.BuyEnergyAD().Forget()).AddTo(ref _subscriptions);
        if (txtEnergy is not null) txtEnergy.Text = "+" + BuyEnergyRules.ENERGY;
    }

    protected override void Update()
    {
        if (!View.IsVisibleOrShowing || Rules is not { } rules) return;
        rules.DayWatch.Tick();
        // The countdown ticks by itself: redrawn whenever its whole seconds change.
        if (LeftSeconds() != _shownSeconds) RefreshEnergy();
    }

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        base.OnDestroy();
    }

    T? Find<T>(string path) where T : Component => Transform.Find(path)?.SceneObject.GetComponent<T>();

    // Whole seconds as the top bar's countdown shows them, so the two never disagree.
    static int LeftSeconds() => EnergyManager.HasInstance ? (int)(EnergyManager.Instance.LeftChargeTime().TotalSeconds * EnergyManager.Instance.SpeedUp.CurrentValue) : 0;

    void RefreshEnergy()
    {
        _shownSeconds = LeftSeconds();
        if (Body is null) return;
        var energy = UserData.Instance?.Energy.Value ?? 0;
        var cap = EnergyManager.HasInstance ? EnergyManager.Instance.MaxEnergy : EnergyManager.DefaultMaxEnergy;
        var text = OutGameCore.GameUtils.LocFormat("BuyEnergy_Status", energy, cap);
        if (_shownSeconds > 0 && energy < cap)
            text += "\n" + OutGameCore.GameUtils.LocFormat("BuyEnergy_Next", TextEnergyChargeTime.TimeString(_shownSeconds));
        Body.Text = text;
    }
}
