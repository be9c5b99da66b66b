using Pelmora;
using QX.Game.Manager;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI.View;

/// <summary>
/// The starter-pack view ("StarterPack"): the pack with its countdown; when the offer runs out while it is
/// open, closing it asks once more before the offer is gone for good.
/// </summary>
public sealed partial class UIVIewStarterPack : UIViewBase
{
    DisposableBag _subs;

#pragma warning disable IDE1006 // scene-set parts keep the established names
    public Label? _txtRemainTime;
    public Label? _textDiscount;
    public Label? _textPrice;
    public Label? _textJewelAmount;
    public Label? _textEnergyAmount;
    public Image? _imgJewel;
    public Image? _imgEnergy;
    public Image? _imgChest;
    public Button? _btnBuy;
    public Button? _btnClose;
    public Button? _btnConfrimClose;
    public Button? _btnConfrimBuy;
    public Button? _btnStarterChestInfo;
    public SceneObject? _finalConfirm;
    public SceneObject? _goLoading;
    public bool isRemainTimeEnd;
#pragma warning restore IDE1006

    public UIVIewStarterPack()
    {
        _useStack = true;
        _useBackButton = true;
        _useCommonSound = true;
        _topUIType = TopUIManager.TopUIType.All;
    }

    protected override void Start()
    {
        _btnBuy?.OnClick.Subscribe(this, static (_, self) => self.OnClickPurchase()).AddTo(ref _subs);
        _btnClose?.OnClick.Subscribe(this, static (_, self) => self.OnClickShowConfirm()).AddTo(ref _subs);
        _btnConfrimClose?.OnClick.Subscribe(this, static (_, self) => self.OnClickConfirmClose()).AddTo(ref _subs);
        _btnConfrimBuy?.OnClick.Subscribe(this, static (_, self) => self.OnClickConfirmBuy()).AddTo(ref _subs);
        _btnStarterChestInfo?.OnClick.Subscribe(static _ => OnClickStarterChest()).AddTo(ref _subs);
        Invalidate.Receive(Invalidate.TargetType.IsStarterPack).Subscribe(this, static (_, self) => self.OnOfferSignal()).AddTo(ref _subs);
    }

    // A pack granted while the view is open (also a purchase delivered at this start) ends it here too.
    void OnOfferSignal()
    {
        if (IsShown && IsBought) Hide();
    }

    static bool IsBought => StoreGrantTable.HasEnded(UserDataManager.StarterPackKey);

    public override void Show(bool instantAction, params object[] args)
    {
        _useBackButton = true;
        _finalConfirm?.SetActive(false);
        SetData();
        SetPurchaseData();
        base.Show(false);
    }

    public void SetBackOption(bool onOff) => _useBackButton = onOff;

    // Set again once shown: a button's tint is worked out when its flag is set, and at build time the view was hidden.
    public override void OnFinishedShow()
    {
        base.OnFinishedShow();
        if (_btnClose is not null) _btnClose.Interactable = true;
    }

    public void SetData()
    {
        ShopPurchase.Start(OnInitializePurchase);
        var record = PackOffer.StarterPackRecord;
        if (_textDiscount is not null) _textDiscount.Text = PackOffer.Discount(record);
        PackOffer.ShowGoods(record, _textJewelAmount, _textEnergyAmount, _imgChest);
    }

    public void SetPurchaseData()
    {
        if (_textPrice is not null) _textPrice.Text = ShopPurchase.GetPriceString(PackOffer.StarterPackProduct);
    }

    public void OnInitializePurchase()
    {
        if (!IsDestroyed) SetPurchaseData();
    }

    protected override void Update()
    {
        if (!IsShown || isRemainTimeEnd) return;
        if (!PackOffer.TickStarterPack(_txtRemainTime)) isRemainTimeEnd = true;
    }

    public void OnClickShowConfirm()
    {
        if (isRemainTimeEnd) _finalConfirm?.SetActive(true);
        else OnClickClose();
    }

    public void OnClickConfirmClose()
    {
        _finalConfirm?.SetActive(false);
        OnClickClose();
    }

    public void OnClickConfirmBuy()
    {
        _finalConfirm?.SetActive(false);
        OnClickPurchase();
    }

    public void OnClickClose() => Hide();

    /// <summary>Ends the purchase's origin and closes.</summary>
    public void Hide()
    {
        ShopPurchase.PurchasedAt = ShopPurchase.Etc;
        Hide(false);
    }

    public void OnClickPurchase()
    {
        UISound.Play(E_SFX.qk_common_click);
        // The pack is sold once: a view still open after its grant sells nothing more.
        if (IsBought)
        {
            Hide();
            return;
        }
        ShopPurchase.Buy(PackOffer.StarterPackProduct, OnCallback, OnFaileCallback);
    }

    public static void OnClickStarterChest() => UIItem_StarterPack.OnClickStarterChest();

    public static void OnFaileCallback() => ShopPurchase.ReleaseCover();

    void OnCallback(string productId)
    {
        if (IsShown) Hide();
    }

    protected override void OnDestroy()
    {
        _subs.Dispose();
        base.OnDestroy();
    }
}
