namespace Pelmora;

/// <summary>The started purchasing service: its products, a purchase's start and the closing of a pending purchase.</summary>
public interface IStoreController
{
    IReadOnlyList<StoreProduct> Products { get; }

    StoreProduct? GetProduct(string id);

    void InitiatePurchase(StoreProduct product);

    /// <summary>Closes a delivered purchase; until then the service delivers it again at each start.</summary>
    void ConfirmPendingPurchase(StoreProduct purchase);
}
