using System.Globalization;
using System.Security.Cryptography;
using QX.Iap;

namespace Pelmora;

public sealed partial class DesktopStore
{
    const string PackageName = "com.velto.manor";

    // A receipt in the store's envelope: the purchase record in its field order, the product's details, and the
    // signature over the purchase data exactly as the receipt check will send it.
    StoreProduct SignedPurchase(StoreProduct product)
    {
        var token = RandomNumberGenerator.GetHexString(32, lowercase: true);
        var record = ShopIAPOrvel.GetDataForProductID(product.Id);
        var json = new PayLoadJson
        {
            orderId = "GPA.desktop-" + token[..16],
            packageName = PackageName,
            productId = product.Id,
            purchaseTime = new DateTimeOffset(TimerClock.UtcNow, TimeSpan.Zero).ToUnixTimeMilliseconds(),
            purchaseState = 0,
            developerPayload = "",
            purchaseToken = token,
        };
        var sku = new SKUDetails
        {
            skuDetailsToken = token[16..],
            productId = product.Id,
            type = "inapp",
            price = product.LocalizedPriceString,
            price_amount_micros = (long)(product.LocalizedPrice * 1_000_000m),
            price_currency_code = product.IsoCurrencyCode,
            title = record?.Key ?? product.Id,
            description = "",
        };
        var signature = Key.Sign(new ReceiptSignedData(json, sku, "").JsonText);
        var payload = new Payload { json = ReceiptJson.Write(json), signature = signature, skuDetails = [ReceiptJson.Write(sku)], isPurchaseHistorySupported = true };
        var receipt = ReceiptJson.Write(new NewReceipt { Store = StoreName, TransactionID = json.orderId, Payload = ReceiptJson.Write(payload) });
        return product with { Receipt = receipt, TransactionId = json.orderId };
    }

    /// <summary>The price as the store's dialogue shows it.</summary>
    public static string DialoguePrice(StoreProduct product) =>
        product.LocalizedPrice.ToString("0.00", CultureInfo.InvariantCulture) + " " + product.IsoCurrencyCode;
}
