using Velto.Engine.Core;

namespace Pelmora;

/// <summary>The store purchaser as far as jewel spenders ask it: the last purchase that waits to be attributed to the next jewel spend.</summary>
public sealed class InAppPurchaser
{
    static InAppPurchaser? _instance;

    static InAppPurchaser()
    {
        Runtime.RegisterStaticReset(() => _instance = null);
    }

    public static InAppPurchaser Instance => _instance ??= new InAppPurchaser();

#pragma warning disable IDE1006 // the established member names
    public string lastPurchasedID { get; private set; } = "";

    public double lastPurchasedAmount { get; private set; } = 0.01;
#pragma warning restore IDE1006

    public bool HasLastPurchasedData() => !string.IsNullOrEmpty(lastPurchasedID);

    public void ResetLastPurchasedData()
    {
        lastPurchasedID = "";
        lastPurchasedAmount = 0.01;
    }

    /// <summary>
    /// The reports of a jewel spend, the same for every spender: the spend, its attribution event and, once, the
    /// use of jewels bought just before it.
    /// </summary>
    public static void ReportJewelSpent(int price, string at, string name, string purchaseState)
    {
        AppEventManager.ReportHardCurrencySpent(price, at, name);
        AppEventManager.LogAttributionEvent(AttributionEventId.hard_currency_spent);
        var purchaser = Instance;
        if (!purchaser.HasLastPurchasedData()) return;
        AppEventManager.ReportCurrencyUsedAfterPurchased(purchaser.lastPurchasedID, (float)purchaser.lastPurchasedAmount, purchaseState, price);
        purchaser.ResetLastPurchasedData();
    }
}
