namespace Pelmora;

/// <summary>The receipt envelope as the purchaser reads it for the order id.</summary>
public sealed class PurchaseResult
{
    public string? Store;
    public string? TransactionID;
    public string? Payload;
}
