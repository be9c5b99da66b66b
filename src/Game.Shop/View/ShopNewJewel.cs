using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>The shop's jewel section: six packs for real money, item i selling jewel product i.</summary>
public sealed class ShopNewJewel : Component
{
#pragma warning disable IDE1006 // scene-set parts keep the established names
    public SceneObject? _goLoading;
    public List<ShopNewJewelItem> _shopNewJewelItems = new();
#pragma warning restore IDE1006

    public void SetData()
    {
        for (var i = 0; i < _shopNewJewelItems.Count; i++)
        {
            var item = _shopNewJewelItems[i];
            item.SetActivePurchase(false);
            item.SetData(i, null, OnCompletePurchase, OnFailPurchase);
        }
        OnInitializePurchase();
    }

    /// <summary>The store has answered: the packs can be bought at its prices (the record prices until a store gives its own).</summary>
    void OnInitializePurchase()
    {
        for (var i = 0; i < _shopNewJewelItems.Count && i < ShopNewJewelItem.ProductIds.Length; i++)
        {
            _shopNewJewelItems[i].SetActivePurchase(true);
            _shopNewJewelItems[i].SetPrice(ShopPurchase.GetPriceString(ShopNewJewelItem.ProductIds[i]));
        }
    }

    static void OnCompletePurchase(string productId, Image? from)
    {
        // The purchaser books the jewels; the counter shows them.
    }

    static void OnFailPurchase() => ShopPurchase.ReleaseCover();
}
