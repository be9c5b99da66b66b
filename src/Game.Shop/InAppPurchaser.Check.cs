using System.Globalization;
using OutGameCore;
using QX.Constant;
using QX.Iap;
using QX.Network;
using Qorv.Event;

namespace Pelmora;

public sealed partial class InAppPurchaser
{
    /// <summary>
    /// The receipt check of a delivered purchase, then its booking: with a game-server address the server's
    /// "shop/buy/cash", without one the stand-in store's local check. A verified purchase is booked once, saved,
    /// and only then confirmed to the store; anything else leaves it pending, to be checked again at the next start.
    /// </summary>
    public async Task SendPurchaseDataToGameServer(string productId, StoreProduct product, string orderId)
    {
        CoverManager.Instance.ShowImmediately(CoverManager.E_Type.IN_APP_PURCHASE_CONSUME, true);
        // Taken now: a purchase started while this check runs brings its own handlers.
        var onComplete = _onCompletePurchase;
        var onFail = _onFailPurchase;
        _onCompletePurchase = null;
        _onFailPurchase = null;
        var verified = false;
        try
        {
            verified = (await Verify(productId, product)).IsVerified;
            if (verified) verified = Book(productId, product, orderId);
        }
        catch (Exception e)
        {
            GameUtils.LogException(e);
            verified = false;
        }
        finally
        {
            if (CoverManager.HasInstance) CoverManager.Instance.Hide(CoverManager.E_Type.IN_APP_PURCHASE_CONSUME);
        }
        if (verified) RunHandler(onComplete is null ? null : () => onComplete(productId));
        else RunHandler(onFail);
    }

    static Task<RecvIapVerifyReceipt> Verify(string productId, StoreProduct product)
    {
        if (IapHelper.GetReceiptInfo(product.Receipt) is not { } info)
        {
            Debug.LogError("The receipt of a purchase of " + productId + " could not be read; it is not granted.");
            return Task.FromResult(NetManager.CreateError<RecvIapVerifyReceipt>());
        }
        var record = ShopIAPOrvel.GetDataForProductID(productId);
        var request = new ReqIapVerifyReceipt
        {
            productID = productId,
            purchase_type = string.IsNullOrEmpty(record?.Type) ? "cash" : record.Type,
            purchase_data = info.PurchaseData,
            data_signature = info.Signature,
            currency_code = product.IsoCurrencyCode,
            currency_price = product.LocalizedPrice.ToString(CultureInfo.InvariantCulture),
        };
        if (!string.IsNullOrEmpty(GameConfig.GAME_SERVER_URL)) return NetManager.AsyncPost<RecvIapVerifyReceipt>(request);
        if (Service is DesktopStore store) return Task.FromResult(store.Verifier.Verify(request));
        Debug.LogError("No game server is set to check the receipt of " + productId + "; it stays with the store.");
        return Task.FromResult(NetManager.CreateError<RecvIapVerifyReceipt>());
    }

    // The booking of a verified purchase; true when its goods are (or already were) saved and the store is told.
    bool Book(string productId, StoreProduct product, string orderId)
    {
        StepReached?.Invoke(PurchaseStep.Verified);
        var transactionId = string.IsNullOrEmpty(product.TransactionId) ? orderId : product.TransactionId;
        var outcome = StoreGrantTable.Grant(productId, transactionId);
        if (outcome is StoreGrantOutcome.NotSaved or StoreGrantOutcome.Unknown) return false;
        StepReached?.Invoke(PurchaseStep.Saved);
        storeController?.ConfirmPendingPurchase(product);
        StepReached?.Invoke(PurchaseStep.Confirmed);
        if (outcome == StoreGrantOutcome.Duplicate)
        {
            Debug.Log("A redelivered purchase of " + productId + " was granted before; it is only confirmed now.");
            return false;
        }
        var usd = ShopIAPOrvel.GetDataForProductID(productId)?.UsdPrice ?? 0.01f;
        SetLastPurchasedData(productId, usd);
        // The collector hears of the purchase, never its receipt: the receipt field stays empty.
        QorvEvent.ReportInAppPurchase(orderId, productId, product.IsoCurrencyCode, (double)product.LocalizedPrice, "");
        if (StoreGrantTable.For(productId) is { } goods)
            AppEventManager.ReportPurchased(productId, PURCHASED_AT, usd, goods.RewardTypes, goods.RewardAmounts, UserData.Instance?.GetPurchasedState() ?? -1);
        return true;
    }
}
