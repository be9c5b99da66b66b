using Newtonsoft.Json;

namespace QX.Iap;

#pragma warning disable IDE1006 // receipt member names
/// <summary>
/// The purchase data the receipt check sends: the purchase record's fields with the product id of the store's
/// product details. <see cref="JsonText"/> is the exact text the store's signature covers.
/// </summary>
public sealed class ReceiptSignedData
{
    public string orderId = "";
    public string packageName = "";
    public string productId = "";
    public long purchaseTime;
    public int purchaseState;
    public string developerPayload = "";
    public string purchaseToken = "";

    public ReceiptSignedData()
    {
    }

    public ReceiptSignedData(PayLoadJson json, SKUDetails skuDetails, string devPayLoad)
    {
        orderId = json.orderId ?? "";
        packageName = json.packageName ?? "";
        productId = skuDetails.productId ?? "";
        purchaseTime = json.purchaseTime;
        purchaseState = json.purchaseState;
        developerPayload = devPayLoad ?? "";
        purchaseToken = json.purchaseToken ?? "";
    }

    /// <summary>The compact JSON of the seven fields, in their order.</summary>
    [JsonIgnore] public string JsonText => ReceiptJson.Write(this);

    /// <summary>The JSON text escaped in form style, as the receipt check sends it.</summary>
    [JsonIgnore] public string Json => FormUrlEscape.Escape(JsonText);
}
#pragma warning restore IDE1006
