namespace QX.Iap;

#pragma warning disable IDE1006 // receipt member names
/// <summary>The receipt envelope a delivered purchase carries: the store, its transaction and the store's payload text.</summary>
public sealed class NewReceipt
{
    public string? Store;
    public string? TransactionID;
    public string? Payload;
}
#pragma warning restore IDE1006
