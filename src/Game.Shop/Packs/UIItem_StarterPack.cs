/*
 * Shows the starter pack in the shop and ends its own display in one of two ways: Update finds the
 * countdown over, or the starter-pack signal arrives after the pack was granted. Both ways call
 * the shop's callback and then deactivate the item. SetPurchaseData fills the labels, and
 * OnClickPurchase buys through ShopPurchase unless the pack has already ended. Subscriptions made
 * in Start are held in _subs until OnDestroy.
 */
using Orvel;
using QX.Game.Manager;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>The shop's starter-pack item: the pack with its countdown; when the offer ends or is bought the shop hides it and re-lays its content.</summary>
public sealed class UIItem_StarterPack : Component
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
    public Button? _btnStarterChestInfo;
    public OrvelShop_IAPData? _shopData;
    public Action? _callbackShop;
#pragma warning restore IDE1006

    protected override void Start()
    {
        _btnBuy?.OnClick.Subscribe(this, static (_, self) => self.OnClickPurchase()).AddTo(ref _subs);
        _btnStarterChestInfo?.OnClick.Subscribe(static _ => OnClickStarterChest()).AddTo(ref _subs);
        Invalidate.Receive(Invalidate.TargetType.IsStarterPack).Subscribe(this, static (_, self) => self.OnOfferSignal()).AddTo(ref _subs);
    }

    /// <summary>
    /// Looked up afresh at each use, so a grant made elsewhere counts at once.
    /// </summary>
    static bool IsBought => StoreGrantTable.HasEnded(UserDataManager.StarterPackKey);

    // Granted by a purchase now or a delivery at this start: the shop hides the item and re-lays its content.
    void OnOfferSignal()
    {
        // The signal alone is no proof of a grant, hence the bought check; an item already hidden
        // is skipped so the shop is not called again for it.
        if (!IsBought || !SceneObject.ActiveSelf) return;
        _callbackShop?.Invoke();
        SceneObject.SetActive(false);
    }

    public void SetCallbackShop(Action callback) => _callbackShop = callback;

    public void SetPurchaseData()
    {
        _shopData = ShopIAPOrvel.GetDataForProductID(PackOffer.StarterPackProduct);
        if (_textPrice is not null) _textPrice.Text = ShopPurchase.GetPriceString(PackOffer.StarterPackProduct);
        // The discount comes from the record found by StarterPackKey, as does the chest info,
        // while the goods below use the record found by product id.
        if (_textDiscount is not null) _textDiscount.Text = PackOffer.Discount(PackOffer.StarterPackRecord);
        PackOffer.ShowGoods(_shopData, _textJewelAmount, _textEnergyAmount, _imgChest);
    }

    protected override void Update()
    {
        // The tick also writes the label and withdraws an expired offer; true means time is left
        // and the item stays.
        if (PackOffer.TickStarterPack(_txtRemainTime)) return;
        _callbackShop?.Invoke();
        SceneObject.SetActive(false);
    }

    public void OnClickPurchase()
    {
        UISound.Play(E_SFX.qk_common_click);
        if (IsBought) return;
        ShopPurchase.Buy(PackOffer.StarterPackProduct, OnCallback, OnFailCallback);
    }

    public static void OnClickStarterChest() => ShopItems.ShowInfo(PackOffer.FirstItem(PackOffer.StarterPackRecord));

    /// <summary>
    /// Only tells the shop; hiding the item is left to OnOfferSignal or Update.
    /// </summary>
    void OnCallback(string productId) => _callbackShop?.Invoke();

    static void OnFailCallback() => ShopPurchase.ReleaseCover();

    protected override void OnDestroy() => _subs.Dispose();
}
