/*
 * Holds one parsed entry of the payload's skuDetails texts; the signed data takes only productId,
 * from the first entry.
 */
namespace QX.Iap;

#pragma warning disable IDE1006 // receipt member names
/// <summary>The store's details of the purchased product.</summary>
public sealed class SKUDetails
{
    public string? skuDetailsToken;
    public string? productId;
    public string? type;
    public string? price;
    /// <summary>
    /// In millionths of the currency unit: 4990000 means 4.99.
    /// </summary>
    public long price_amount_micros;
    public string? price_currency_code;
    public string? title;
    public string? description;
}
#pragma warning restore IDE1006
