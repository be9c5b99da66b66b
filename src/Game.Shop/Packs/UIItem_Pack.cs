/*
 * Shows one pack and sells it, with _strProductID as the key to its price, record, offered state
 * and purchase. SetPurchaseData fills the labels and keeps the record for the chest button, then
 * SetBtnView picks between the buy button and the bought marker. That choice is made again after a
 * purchase, on the stylist-pack signal, and when a click finds the pack already ended.
 * Subscriptions made in Start live in _subs until OnDestroy.
 */
using Orvel;
using QX.Game.Manager;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>One stylist pack of the shop: discount, price, goods; its buy button while the pack is offered, the bought marker after.</summary>
public sealed class UIItem_Pack : Component
{
    DisposableBag _subs;

#pragma warning disable IDE1006 // scene-set parts keep the established names
    public Label? _textDiscount;
    public Label? _textPrice;
    public Label? _textOffPrice;
    public Label? _textJewelAmount;
    public Label? _textEnergyAmount;
    public Label? _textItemAmount;
    public Image? _imgJewel;
    public Image? _imgEnergy;
    public Image? _imgChest;
    public Button? _btnBuy;
    public Button? _btnChestInfo;
    public SceneObject? _goBuyOff;
    public string _strProductID = "";
    public OrvelShop_IAPData? _shopData;
    public Action? _callbackShop;
#pragma warning restore IDE1006

    protected override void Start()
    {
        _btnBuy?.OnClick.Subscribe(this, static (_, self) => self.OnClickPurchase()).AddTo(ref _subs);
        _btnChestInfo?.OnClick.Subscribe(this, static (_, self) => self.OnClickStarterChest()).AddTo(ref _subs);
        // A pack granted by a delivery at this start, not through this item, ends its button too.
        Invalidate.Receive(Invalidate.TargetType.IsStylistPack).Subscribe(this, static (_, self) => self.SetBtnView()).AddTo(ref _subs);
    }

    public void SetCallbackShop(Action callback) => _callbackShop = callback;

    public void SetPurchaseData()
    {
        var price = ShopPurchase.GetPriceString(_strProductID);
        if (_textPrice is not null) _textPrice.Text = price;
        if (_textOffPrice is not null) _textOffPrice.Text = price;
        // Kept in the field because the chest button reads it later; until this has run, a click
        // there finds no item and does nothing.
        _shopData = ShopIAPOrvel.GetDataForProductID(_strProductID);
        if (_textDiscount is not null) _textDiscount.Text = PackOffer.Discount(_shopData);
        PackOffer.ShowGoods(_shopData, _textJewelAmount, _textEnergyAmount, _imgChest);
        // Only the first amount is shown; without a record or with an empty list the label keeps
        // its earlier text, unlike the jewel and energy labels, which fall back to 0.
        if (_textItemAmount is not null && _shopData?.ItemAmount is { Count: > 0 } amounts) _textItemAmount.Text = PackOffer.Amount(amounts[0]);
        SetBtnView();
    }

    public void SetBtnView()
    {
        // Only the value 1 counts as offered: a product missing from ShowPack reads as 0, and
        // absent user data compares as null, so both show the bought marker.
        var offered = UserData.Instance?.ShowPack.GetValueOrDefault(_strProductID) == 1;
        _btnBuy?.SceneObject.SetActive(offered);
        _goBuyOff?.SetActive(!offered);
    }

    public void OnClickPurchase()
    {
        UISound.Play(E_SFX.qk_common_click);
        // A button left over from before the grant must not start a second purchase, so the click
        // only brings the view up to date.
        if (StoreGrantTable.HasEnded(_strProductID))
        {
            SetBtnView();
            return;
        }
        ShopPurchase.Buy(_strProductID, OnCallback, OnFailCallback);
    }

    public void OnClickStarterChest()
    {
        if (PackOffer.FirstItem(_shopData) is { Length: > 0 } item) ShopItems.ShowInfo(item);
    }

    void OnCallback(string productId)
    {
        SetBtnView();
        _callbackShop?.Invoke();
    }

    static void OnFailCallback() => ShopPurchase.ReleaseCover();

    protected override void OnDestroy() => _subs.Dispose();
}
