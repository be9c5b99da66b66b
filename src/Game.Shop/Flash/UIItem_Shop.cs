/*
 * Binds one flash deal to its widgets and passes buy presses to the shared deal rules. SetData
 * stores the deal and its game-data record, fills the fixed parts, then calls RefreshData for the
 * stock-dependent ones. A purchase changes the same deal object this cell holds, so RefreshData
 * alone brings the cell up to date afterwards. Button subscriptions last from Start until the cell
 * is destroyed.
 */
using System.Globalization;
using Orvel;
using QX.UI;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>One flash-deal cell of the shop: the item, its stock and jewel price, an order's mark; it sells the deal through the deal rules.</summary>
public sealed class UIItem_Shop : Component
{
    DisposableBag _subs;
    FlashDealRules? _rules;

#pragma warning disable IDE1006 // scene-set parts keep the established names
    public Button? _btnBuyOn;
    public Button? _btnInfo;
    public SceneObject? _goOff;
    public SceneObject? _goOrder;
    public Label? _txtPrice;
    public Label? _txtPriceOff;
    public Label? _txtLeft;
    public Image? _item;
    public OrvelShop_FlashData? _zozData;
    public ShopFlashLocalData? _localData;
#pragma warning restore IDE1006

    protected override void Start()
    {
        _btnBuyOn?.OnClick.Subscribe(this, static (_, self) => self.OnClickBuy().Forget()).AddTo(ref _subs);
        _btnInfo?.OnClick.Subscribe(this, static (_, self) => self.OnClickInfo()).AddTo(ref _subs);
    }

    /// <summary>Shows the deal; a deal whose record left the game data shows as sold out.</summary>
    public void SetData(ShopFlashLocalData deal, FlashDealRules rules)
    {
        _rules = rules;
        _localData = deal;
        _zozData = ShopFlashOrvel.FindFlashOrvelData(deal.dataKey);
        ShopItems.ShowPicture(_item, deal.dataKey);
        var price = (_zozData?.JewelPrice ?? 0).ToString(CultureInfo.InvariantCulture);
        if (_txtPrice is not null) _txtPrice.Text = price;
        if (_txtPriceOff is not null) _txtPriceOff.Text = ShopLayout.Loc("UIShop_SoldOut");
        // A missing record, or one with no quest names, hides the order mark. It is worked out
        // only here, not in RefreshData.
        _goOrder?.SetActive(_zozData?.QuestItem is { Count: > 0 } names && rules.CheckQuestItem(names));
        RefreshData();
    }

    public void RefreshData()
    {
        // A missing record counts as zero stock whatever the deal says: leftCount 3 without a
        // record gives 0, so the buy button hides and the sold-out part shows.
        var left = _zozData is null ? 0 : _localData?.leftCount ?? 0;
        if (_txtLeft is not null) _txtLeft.Text = ShopLayout.Loc("UIShop_ItemLeft", left);
        SetActivePurchase(left > 0);
    }

    public void SetActivePurchase(bool show)
    {
        _btnBuyOn?.SceneObject.SetActive(show);
        _goOff?.SetActive(!show);
    }

    public async Task OnClickBuy()
    {
        // A press before SetData, or on a deal without a record, does nothing.
        if (_rules is null || _localData is null || _zozData is null) return;
        var result = _rules.Buy(_localData);
        if (result == FlashPurchase.NoJewel)
        {
            UISound.Play(E_SFX.qk_common_click_negative);
            if (ToastMessageManager.HasInstance) ToastMessageManager.Instance.ShowSimpleMessage(ShopLayout.Loc("Title_NoJewel"));
            return;
        }
        // SoldOut and Unknown end here without sound or message; only NoJewel is told to the
        // player.
        if (result != FlashPurchase.Bought) return;
        UISound.Play(E_SFX.qk_common_click);
        RefreshData();
        // Buy has already booked the item, so this await comes after the purchase is complete.
        await ShopItems.FlyBooked(_item, _zozData.Name, this);
    }

    public void OnClickInfo()
    {
        if (_localData is not null) ShopItems.ShowInfo(_localData.dataKey);
    }

    protected override void OnDestroy() => _subs.Dispose();
}
