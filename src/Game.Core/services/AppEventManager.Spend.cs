namespace Pelmora;

public static partial class AppEventManager
{
    static string _lastPurchasedId = "";
    static double _lastPurchasedAmount = 0.01;

    /// <summary>The store product bought last and its price, waiting to be attributed to the next jewel spend.</summary>
    public static string LastPurchasedID => _lastPurchasedId;

    public static double LastPurchasedAmount => _lastPurchasedAmount;

    public static bool HasLastPurchase => !string.IsNullOrEmpty(_lastPurchasedId);

    /// <summary>Remembers a store purchase so the next jewel spend reports the jewels it bought being used.</summary>
    public static void SetLastPurchase(string productId, double amount)
    {
        _lastPurchasedId = productId;
        _lastPurchasedAmount = amount;
    }

    public static void ClearLastPurchase()
    {
        _lastPurchasedId = "";
        _lastPurchasedAmount = 0.01;
    }

    /// <summary>
    /// The reports of a jewel spend, the same for every spender: the spend, its attribution event and, once, the
    /// use of jewels bought just before it.
    /// </summary>
    public static void ReportJewelSpent(int price, string at, string name, string purchaseState)
    {
        ReportHardCurrencySpent(price, at, name);
        LogAttributionEvent(AttributionEventId.hard_currency_spent);
        if (!HasLastPurchase) return;
        ReportCurrencyUsedAfterPurchased(_lastPurchasedId, (float)_lastPurchasedAmount, purchaseState, price);
        ClearLastPurchase();
    }
}
