namespace QX.Iap;

/// <summary>Reads what the receipt check sends from a raw store receipt.</summary>
public static class IapHelper
{
    /// <summary>The escaped purchase data and its signature; null when the receipt cannot be read that far.</summary>
    public static (string PurchaseData, string Signature)? GetReceiptInfo(string? receipt)
    {
        var parsed = new AOSReceipt(receipt);
        if (parsed.GetSignedData() is not { } signed || string.IsNullOrEmpty(parsed.payload?.signature)) return null;
        return (signed.Json, parsed.payload.signature);
    }

    /// <summary>
    /// What identifies the purchase inside its signed data: the order id, or "token:" and the purchase token when
    /// the order id is empty; null when the signed data names neither.
    /// </summary>
    public static string? GetReceiptKey(string? receipt)
    {
        if (new AOSReceipt(receipt).GetSignedData() is not { } signed) return null;
        if (signed.orderId.Length > 0) return signed.orderId;
        return signed.purchaseToken.Length > 0 ? "token:" + signed.purchaseToken : null;
    }
}
