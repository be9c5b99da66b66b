using OutGameCore;
using QX.Iap;
using Velto.Engine.Tasks;

namespace Pelmora;

public sealed partial class InAppPurchaser
{
    Action<string>? _onCompletePurchase;
    Action? _onFailPurchase;

    /// <summary>
    /// Starts a store purchase; later exactly one of the handlers runs (after the receipt check and the booking
    /// for a delivered purchase), or neither when a floating message says the purchase cannot start.
    /// </summary>
    public Task Purchase(string productId, Action<string>? onCompletePurchase, Action? onFailPurchase)
    {
        if (!IsInitialized())
        {
            if (_bInitialized) Toast(GameUtils.LocFormat("Toast_Payment_Error_1"));
            else OnInitializeFailed(_initializeFailReason);
            return Task.CompletedTask;
        }
        var product = storeController!.GetProduct(productId);
        if (product is not { AvailableToPurchase: true })
        {
            Toast(GameUtils.LocFormat("Toast_Payment_Error_3"));
            return Task.CompletedTask;
        }
        _onCompletePurchase = onCompletePurchase;
        _onFailPurchase = onFailPurchase;
        try
        {
            CoverManager.Instance.ShowImmediately(CoverManager.E_Type.IN_APP_PURCHASE, true);
            storeController.InitiatePurchase(product);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            Debug.LogError("The purchase of " + productId + " could not start: " + e.GetType().Name);
            if (CoverManager.HasInstance) CoverManager.Instance.Hide(CoverManager.E_Type.IN_APP_PURCHASE);
            Toast(GameUtils.LocFormat("Toast_Payment_Error_3"));
        }
        return Task.CompletedTask;
    }

    /// <summary>
    /// A delivered purchase (bought now, or left unconfirmed by an earlier run): its check and booking start
    /// and the store keeps it pending; the booking confirms it once the grant is saved.
    /// </summary>
    public PurchaseProcessingResult ProcessPurchase(StoreProduct purchase)
    {
        if (CoverManager.HasInstance) CoverManager.Instance.Hide(CoverManager.E_Type.IN_APP_PURCHASE);
        var productId = purchase.Id;
        if (string.IsNullOrEmpty(productId)) Debug.LogError("strProductID is null!!!");
        var orderId = ReadOrderId(purchase.Receipt);
        SendPurchaseDataToGameServer(productId, purchase, orderId).Forget();
        return PurchaseProcessingResult.Pending;
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason)
    {
        var onFail = _onFailPurchase;
        _onCompletePurchase = null;
        _onFailPurchase = null;
        RunHandler(onFail);
        if (CoverManager.HasInstance) CoverManager.Instance.Hide(CoverManager.E_Type.IN_APP_PURCHASE);
        switch (reason)
        {
            // The store delivers a pending payment at a later start, where it is checked and booked; it is never
            // confirmed unchecked, which would close it without its goods.
            case PurchaseFailureReason.ExistingPurchasePending:
                break;
            case PurchaseFailureReason.DuplicateTransaction:
                Toast(GameUtils.LocFormat("Toast_Payment_Error_3"));
                break;
            default:
                Toast(GameUtils.LocFormat("Toast_Payment_Error_2", reason.ToString()));
                break;
        }
    }

    /// <summary>The order id of a raw receipt (envelope, payload, purchase record); empty when it cannot be read.</summary>
    public static string ReadOrderId(string? receipt)
    {
        var envelope = ReceiptJson.Read<PurchaseResult>(receipt);
        var payload = ReceiptJson.Read<Dictionary<string, object?>>(envelope?.Payload);
        var json = payload is not null && payload.TryGetValue("json", out var text) ? text as string : null;
        return ReceiptJson.Read<PurchasePayloadJson>(json)?.orderId ?? "";
    }

    static void RunHandler(Action? handler)
    {
        try
        {
            handler?.Invoke();
        }
        catch (Exception e)
        {
            GameUtils.LogException(e);
        }
    }
}
