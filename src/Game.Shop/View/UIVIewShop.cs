using Pelmora;
using QX.UI.Btn;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace QX.UI.View;

/// <summary>
/// The shop ("Shop"): the daily free chest, six flash deals with their redraws, the daily energy box, the
/// starter-pack item, the stylist packs and the jewel packs in one scrolled page, counting down to local
/// midnight, when the daily offers renew. Every opening rebuilds it from the save.
/// </summary>
public sealed partial class UIVIewShop : UIViewBase
{
    DisposableBag _subs;
    ShopDailyRules? _daily;
    IDisposable? _newDay;

#pragma warning disable IDE1006 // scene-set parts keep the established names
    public Label? _txtRemainTime;
    public Label? _txtRemainTimeFlashTime;
    public Label? _textRemainCount;
    public Button? _btnDailyFree;
    public Button? _btnSoldOut;
    public Button? _btnInfo;
    public Button? _btnClose;
    public SceneObject? _goTime;
    public Image? _imgItem;
    public ShopNewJewel? _shopNewJewel;
    public RectTransform? _rtContents;
    public ScrollRect? _scroll;
    public UIItem_StarterPack? _uiItemStarterPack;
    public UIItem_AD? _uiItemAD;
    public StylistPack? _stylistPack;
    public bool _isStylishPack;
#pragma warning restore IDE1006

    public UIVIewShop()
    {
        _useStack = true;
        _useBackButton = true;
        _useCommonSound = true;
        _topUIType = TopUIManager.TopUIType.All;
    }

    protected override void Start()
    {
        _btnDailyFree?.OnClick.Subscribe(this, static (_, self) => self.OnClickFree().Forget()).AddTo(ref _subs);
        _btnInfo?.OnClick.Subscribe(static _ => OnClickInfo()).AddTo(ref _subs);
        _btnClose?.OnClick.Subscribe(this, static (_, self) => self.OnClickClose()).AddTo(ref _subs);
        _btnRefreshFlash?.OnClick.Subscribe(this, static (_, self) => self.OnClickRefreshFlash()).AddTo(ref _subs);
        _btnRefreshFlashAd?.OnClick.Subscribe(this, static (_, self) => self.OnClickRefreshFlashAd().Forget()).AddTo(ref _subs);
        _uiItemStarterPack?.SetCallbackShop(OnStarterPackCallback);
        _stylistPack?.SetCallbackShop(SetContentsViewSize);
    }

    /// <summary>Opens the shop, at its top or scrolled to the stylist packs.</summary>
    public void Show(bool isStylishPack)
    {
        if (UserData.Instance is not { } record) return;
        _daily = new ShopDailyRules(record);
        _newDay?.Dispose();
        _newDay = _daily.DayWatch.DayChanged.Subscribe(this, static (_, self) => self.OnNewDay());
        _flash = new FlashDealRules(record, new Random());
        _isStylishPack = isStylishPack;
        _useBackButton = true;
        SetData();
        _shopNewJewel?.SetData();
        SetFlashData();
        SetRefreshFlashView();
        SetDailyEnergyBoxView();
        SetStarterPackData();
        SetContentsViewSize();
        base.Show(false);
    }

    public override void Show(bool instantAction, params object[] args) =>
        Show(args.Length > 0 && args[0] is true);

    /// <summary>Closes the shop from its close button; the back key closes it through the view stack instead.</summary>
    public void Hide()
    {
        ShopPurchase.PurchasedAt = ShopPurchase.Etc;
        Hide(false);
    }

    public void SetBackOption(bool onOff) => _useBackButton = onOff;

    // Set again once shown: a button's tint is worked out when its flag is set, and at build time the view was hidden.
    public override void OnFinishedShow()
    {
        base.OnFinishedShow();
        if (_btnClose is not null) _btnClose.Interactable = true;
    }

    public void SetPurchaseData() => _shopNewJewel?.SetData();

    public void SetData()
    {
        var taken = _daily?.DailyChestTaken ?? true;
        _btnDailyFree?.SceneObject.SetActive(!taken);
        _btnSoldOut?.SceneObject.SetActive(taken);
        if (_textRemainCount is not null) _textRemainCount.Text = ShopLayout.Loc("UIShop_ItemLeft", taken ? 0 : 1);
        ShopItems.ShowPicture(_imgItem, ShopDailyRules.FreeDailyChest);
        _uiItemStarterPack?.SetPurchaseData();
        _stylistPack?.SceneObject.SetActive(PackOfferClock.IsStylistPackOn);
        _stylistPack?.SetData();
    }

    public void SetStarterPackData() => _uiItemStarterPack?.SceneObject.SetActive(PackOfferClock.IsStarterPackOn);

    public void SetDailyEnergyBoxView()
    {
        var days = UserData.Instance is null ? 0 : Game.Manager.UserDataManager.Instance.GetAccessDateAfterDay();
        var shown = ShopDailyRules.ShowsEnergyBox(days);
        _uiItemAD?.SceneObject.SetActive(shown);
        if (shown) _uiItemAD?.SetDailyEnergyBoxView();
    }

    protected override void Update()
    {
        if (!IsShown) return;
        var text = ShopLayout.Loc("DurationInfo_Description", PackOfferClock.RemainText(ShopDailyRules.SecondsToMidnight()));
        if (_txtRemainTime is not null) _txtRemainTime.Text = text;
        if (_txtRemainTimeFlashTime is not null) _txtRemainTimeFlashTime.Text = text;
        _daily?.DayWatch.Tick();
    }

    // The day watch's new day while the shop is open: today's offers, a new deal set and its redraws.
    void OnNewDay()
    {
        if (!IsShown) return;
        RefreshShopNoti();
        SetData();
        SetFlashData();
        SetRefreshFlashView();
        SetDailyEnergyBoxView();
    }

    /// <summary>Takes the day's free chest: booked at once, the button turning to sold out before the flight.</summary>
    public async Task OnClickFree()
    {
        if (_daily is null || !_daily.TakeDailyChest()) return;
        UISound.Play(E_SFX.qk_common_click);
        RefreshShopNoti();
        SetData();
        await ShopItems.FlyBooked(_imgItem, ShopDailyRules.FreeDailyChest, this);
    }

    public static void OnClickInfo() => ShopItems.ShowInfo(ShopDailyRules.FreeDailyChest);

    public void OnClickClose() => Hide();

    void OnStarterPackCallback()
    {
        SetStarterPackData();
        SetContentsViewSize();
    }

    static void RefreshShopNoti() => TopUIManager.Instance?.ShopNotice?.SetData();

    protected override void OnDestroy()
    {
        _subs.Dispose();
        _newDay?.Dispose();
        base.OnDestroy();
    }
}
