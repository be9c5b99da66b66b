/*
 * Shows one jewel pack and starts its purchase. The index given to SetData selects both the store
 * product and the jewel amount, so the two tables must keep the same order. ShopNewJewel drives
 * it: it hides the button, calls SetData, and shows the button with a price once the store has
 * answered. The purchase result returns through the callbacks kept here.
 */
using System.Globalization;
using System.Numerics;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>One jewel pack of the shop: its amount and price; a press buys product <c>_index</c> of the jewel packs.</summary>
public sealed class ShopNewJewelItem : Component
{
    /// <summary>The store products of the six jewel packs, in the shop's order.</summary>
    public static readonly string[] ProductIds = ["vk_jewel_199", "vk_jewel_499", "vk_jewel_999", "vk_jewel_1999", "vk_jewel_3999", "vk_jewel_9999"];

    DisposableBag _subs;

#pragma warning disable IDE1006 // scene-set parts keep the established names
    public Button? _btnPurchase;
    public Label? _txtPrice;
    public Label? _txtAmount;
    public Image? _image;
    public int _index;
    public int jewelAmount;
    public string price = "";
    Action? _onStart;
    Action<string, Image?>? _onCompletePurchase;
    Action? _onFailPurchase;
#pragma warning restore IDE1006

    /// <summary>The buy button's world position.</summary>
    public Vector3 IconPosition => _btnPurchase?.Transform.Position ?? default;

    /// <summary>
    /// Subscribed once; the handler reads the index and callbacks at the press, so later SetData
    /// calls need no new subscription.
    /// </summary>
    protected override void Start()
    {
        _btnPurchase?.OnClick.Subscribe(this, static (_, self) => self.OnClickPurchase()).AddTo(ref _subs);
    }

    /// <summary>
    /// An index without shop data gives an amount of 0. The invariant format groups thousands with
    /// a comma in any language: 1200 shows as "1,200".
    /// </summary>
    public void SetData(int index, Action? onStart, Action<string, Image?>? onCompletePurchase, Action? onFailPurchase)
    {
        _index = index;
        _onStart = onStart;
        _onCompletePurchase = onCompletePurchase;
        _onFailPurchase = onFailPurchase;
        jewelAmount = ShopIAPOrvel.GetData(index)?.JewelAmount ?? 0;
        if (_txtAmount is not null) _txtAmount.Text = jewelAmount.ToString("#,##0", CultureInfo.InvariantCulture);
    }

    public void SetPrice(string text)
    {
        price = text;
        if (_txtPrice is not null) _txtPrice.Text = text;
    }

    /// <summary>
    /// Switches the button's whole object, so an unavailable pack has no visible button instead of
    /// a dimmed one.
    /// </summary>
    public void SetActivePurchase(bool show) => _btnPurchase?.SceneObject.SetActive(show);

    void OnClickPurchase()
    {
        // Six products allow indexes 0 to 5; any other ends the press silently, before the sound
        // and the callbacks.
        if (_index < 0 || _index >= ProductIds.Length) return;
        UISound.Play(E_SFX.qk_common_click);
        _onStart?.Invoke();
        // The product is fixed at the press, but the callbacks and picture are read when the
        // result arrives.
        ShopPurchase.Buy(ProductIds[_index], id => _onCompletePurchase?.Invoke(id, _image), () => _onFailPurchase?.Invoke());
    }

    protected override void OnDestroy() => _subs.Dispose();
}
