namespace QX.Iap;

#pragma warning disable IDE1006 // receipt member names
/// <summary>
/// A raw store receipt read into its parts: envelope, payload, purchase record, product details and developer
/// payload. A part that is missing or not JSON stays null; <see cref="GetSignedData"/> then has nothing to send.
/// </summary>
public sealed class AOSReceipt
{
    public NewReceipt? newReceipt;
    public Payload? payload;
    public PayLoadJson? payLoadJson;
    public List<SKUDetails> skuDetails = new();
    public DeveloperPayload? developerPayload;

    public AOSReceipt(string? rawReceipt)
    {
        newReceipt = ReceiptJson.Read<NewReceipt>(rawReceipt);
        payload = ReceiptJson.Read<Payload>(newReceipt?.Payload);
        payLoadJson = ReceiptJson.Read<PayLoadJson>(payload?.json);
        developerPayload = ReceiptJson.Read<DeveloperPayload>(payLoadJson?.developerPayload);
        if (payload?.skuDetails is null) return;
        foreach (var text in payload.skuDetails)
            if (ReceiptJson.Read<SKUDetails>(text) is { } details) skuDetails.Add(details);
    }

    /// <summary>The data the receipt check sends, or null without a purchase record or product details.</summary>
    public ReceiptSignedData? GetSignedData()
    {
        if (payLoadJson is null || skuDetails.Count == 0) return null;
        var devPayload = developerPayload is null ? "" : ReceiptJson.Write(developerPayload);
        return new ReceiptSignedData(payLoadJson, skuDetails[0], devPayload);
    }
}
#pragma warning restore IDE1006
