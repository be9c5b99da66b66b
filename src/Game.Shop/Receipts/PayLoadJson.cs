namespace QX.Iap;

#pragma warning disable IDE1006 // receipt member names
/// <summary>The store's purchase record; <see cref="purchaseTime"/> is milliseconds since 1970, 64-bit.</summary>
public sealed class PayLoadJson
{
    public string? orderId;
    public string? packageName;
    public string? productId;
    public long purchaseTime;
    public int purchaseState;
    public string? developerPayload;
    public string? purchaseToken;
}
#pragma warning restore IDE1006
