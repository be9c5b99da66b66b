using QX.Iap;
using QX.Network;

namespace Pelmora;

/// <summary>
/// The receipt check when no game server is set: the stand-in store's signature over the exact purchase data,
/// and the purchase data's product equal to the product asked for. Its reply is the server's reply shape.
/// A refused receipt stays pending with the store; it is reported once a run, however often it comes again.
/// </summary>
public sealed class LocalReceiptVerifier(StoreSigningKey key)
{
    readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public RecvIapVerifyReceipt Verify(ReqIapVerifyReceipt request)
    {
        var refusal = Check(request);
        if (refusal is not null && _reported.Add(request.productID + "\n" + request.data_signature + "\n" + request.purchase_data))
            Debug.LogError("The receipt of " + request.productID + " failed the local check: " + refusal + "; it stays pending.");
        return new RecvIapVerifyReceipt { result = true, data = new RecvIapVerifyReceipt.Data { isSuccess = refusal is null } };
    }

    string? Check(ReqIapVerifyReceipt request)
    {
        if (string.IsNullOrEmpty(request.purchase_data) || FormUrlEscape.Unescape(request.purchase_data) is not { } text) return "no readable purchase data";
        if (!key.Verify(text, request.data_signature)) return "the signature does not match";
        if (ReceiptJson.Read<ReceiptSignedData>(text) is not { } signed) return "the purchase data is not a purchase";
        if (!string.Equals(signed.productId, request.productID, StringComparison.Ordinal)) return "the purchase is of another product";
        return null;
    }
}
