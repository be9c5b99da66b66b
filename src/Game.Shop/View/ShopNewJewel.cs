using QX.Game.Manager;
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
        ShopPurchase.Start(OnInitializePurchase);
    }

    /// <summary>The store has answered: the packs can be bought at its prices, or at the record prices after a failed start (a press then reports the failure again).</summary>
    void OnInitializePurchase()
    {
        if (IsDestroyed) return;
        for (var i = 0; i < _shopNewJewelItems.Count && i < ShopNewJewelItem.ProductIds.Length; i++)
        {
            _shopNewJewelItems[i].SetActivePurchase(true);
            _shopNewJewelItems[i].SetPrice(ShopPurchase.GetPriceString(ShopNewJewelItem.ProductIds[i]));
        }
    }

    // The purchaser books the jewels and the counter shows them; the picture only sets off their flight.
    static void OnCompletePurchase(string productId, Image? from)
    {
        if (GetEffectManager.HasInstance && from is { IsDestroyed: false })
            GetEffectManager.Instance.Get(from.Sprite, from.Transform.Position, QX.Constant.RewardType.Currency, 1f);
    }

    static void OnFailPurchase() => ShopPurchase.ReleaseCover();
}
