using Velto.Engine.Tasks;

namespace Pelmora;

/// <summary>
/// The one way the shop's views buy a store product and show its price: through the store purchaser, which
/// checks the receipt and books the goods; the views' own handlers only refresh them or release the cover.
/// </summary>
public static class ShopPurchase
{
    public const string Etc = "Etc";

    /// <summary>Where the current purchase started ("Etc", "Lobby-Icon", "StartPopup", "Ingame-Shop", "Lobby-Shop"); reported with each purchase.</summary>
    public static string PurchasedAt
    {
        get => InAppPurchaser.Instance.PURCHASED_AT;
        set => InAppPurchaser.Instance.PURCHASED_AT = value;
    }

    /// <summary>Starts the store once; <paramref name="onReady"/> runs when it runs or has failed to start.</summary>
    public static void Start(Action onReady) => InAppPurchaser.Instance.Initialize(onReady, null, false);

    /// <summary>Buys a store product; the purchaser grants the goods, then runs the completion (or the failure).</summary>
    public static void Buy(string productId, Action<string> onDone, Action onFail) =>
        InAppPurchaser.Instance.Purchase(productId, onDone, onFail).Forget();

    /// <summary>The failure handlers' part: the purchase cover goes.</summary>
    public static void ReleaseCover()
    {
        if (CoverManager.HasInstance) CoverManager.Instance.Hide(CoverManager.E_Type.IN_APP_PURCHASE_CONSUME);
    }

    /// <summary>The store's price text, or the record's until the store runs.</summary>
    public static string GetPriceString(string productId) => InAppPurchaser.Instance.GetPriceString(productId);
}
