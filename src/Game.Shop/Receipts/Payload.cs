namespace QX.Iap;

#pragma warning disable IDE1006 // receipt member names
/// <summary>The store's payload inside the envelope: the purchase record as JSON, its signature and the product's details.</summary>
public sealed class Payload
{
    public string? json;
    public string? signature;
    public List<string>? skuDetails;
    public bool isPurchaseHistorySupported;
}
#pragma warning restore IDE1006
