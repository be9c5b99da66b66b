using Pelmora;

namespace QX.Iap;

/// <summary>What a store wrapper is set up with; its type picks the implementation.</summary>
public interface IIapInfo
{
    IapType Type { get; }
}

/// <summary>The products and handlers of the purchasing service's own store wrapper (<see cref="IapOfficial"/>).</summary>
public sealed class IapInfoOfficial : IIapInfo
{
    public IapType Type => IapType.Official;

    public List<Product> Products { get; init; } = new();

    /// <summary>Checks each delivered purchase; without one a purchase counts as good at once.</summary>
    public VerifyReceiptOfficial? VerifyReceipt { get; init; }

    public IapSuccess? Success { get; init; }

#pragma warning disable IDE1006 // the established member names
    /// <summary>A product to register: its id, its kind, and its id in each store where that differs.</summary>
    public sealed record Product(string id, ProductType type)
    {
        public Dictionary<string, string> ids { get; init; } = new(StringComparer.Ordinal);

        /// <summary>The id the named store knows this product by.</summary>
        public string IdFor(string storeName) => ids.TryGetValue(storeName, out var storeId) && !string.IsNullOrEmpty(storeId) ? storeId : id;
    }
#pragma warning restore IDE1006
}
