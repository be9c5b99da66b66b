namespace Pelmora;

/// <summary>
/// A store product as the purchasing service offers it; a delivered purchase is the product with the
/// purchase's receipt and transaction id filled in.
/// </summary>
public sealed record StoreProduct(string Id, ProductType Type, bool AvailableToPurchase, string LocalizedPriceString, string IsoCurrencyCode, decimal LocalizedPrice)
{
    /// <summary>The raw receipt of a delivered purchase; null on a catalogue entry.</summary>
    public string? Receipt { get; init; }

    public string? TransactionId { get; init; }
}
