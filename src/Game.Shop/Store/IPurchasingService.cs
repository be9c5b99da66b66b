namespace Pelmora;

/// <summary>The device's purchasing service before it starts: given the product table and a listener, it starts and answers the listener.</summary>
public interface IPurchasingService
{
    void Initialize(IStoreListener listener, IReadOnlyList<ProductID> products);
}
