using System.Globalization;
using QX.Game.Manager;
using QX.UI;
using Velto.Engine.Core;

namespace Pelmora;

/// <summary>
/// The one way the shop's views buy a store product, and the price text they show. Until a store purchaser
/// takes the purchase, every buy is refused with the payment-error message and its failure handler runs,
/// so the views release their purchase cover and nothing is granted.
/// </summary>
public static class ShopPurchase
{
    public const string Etc = "Etc";
    public const string PaymentErrorTerm = "UIShop_PaymentError";

    static ShopPurchase()
    {
        Runtime.RegisterStaticReset(static () =>
        {
            PurchasedAt = Etc;
            Store = null;
        });
    }

    /// <summary>Where the current purchase started ("Etc", "Lobby-Icon", "StartPopup", "Ingame-Shop", "Lobby-Shop"); reported with each purchase.</summary>
    public static string PurchasedAt { get; set; } = Etc;

    /// <summary>The store purchase: product id, completion with the product id, failure. Null while no store is installed.</summary>
    public static Action<string, Action<string>, Action>? Store { get; set; }

    /// <summary>Buys a store product; the goods are the purchaser's to grant, the completion only refreshes the caller.</summary>
    public static void Buy(string productId, Action<string> onDone, Action onFail)
    {
        if (Store is { } store)
        {
            store(productId, onDone, onFail);
            return;
        }
        Debug.LogWarning("Shop: no store takes the purchase of " + productId + ".");
        if (ToastMessageManager.HasInstance)
            ToastMessageManager.Instance.ShowSimpleMessage(LocalizationTerms.GetTranslation(PaymentErrorTerm) ?? "The store is not available.");
        onFail();
    }

    /// <summary>The failure handlers' part: the purchase cover goes.</summary>
    public static void ReleaseCover()
    {
        if (CoverManager.HasInstance) CoverManager.Instance.Hide(CoverManager.E_Type.IN_APP_PURCHASE_CONSUME);
    }

    /// <summary>The product's price as its record gives it in dollars, the text shown until a store answers with its own.</summary>
    public static string GetPriceString(string productId) =>
        ShopIAPOrvel.GetDataForProductID(productId) is { } record ? record.UsdPrice.ToString("$0.00", CultureInfo.InvariantCulture) : "";
}
