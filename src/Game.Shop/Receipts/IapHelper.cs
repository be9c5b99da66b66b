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
}
