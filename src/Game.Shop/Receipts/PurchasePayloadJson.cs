namespace Pelmora;

#pragma warning disable IDE1006 // receipt member names
/// <summary>The purchase record as the purchaser reads it for the order id; the time is 64-bit milliseconds, as the store writes it.</summary>
public sealed class PurchasePayloadJson
{
    public string? orderId;
    public string? packageName;
    public string? productId;
    public long purchaseTime;
    public int purchaseState;
    public string? purchaseToken;
}
#pragma warning restore IDE1006
