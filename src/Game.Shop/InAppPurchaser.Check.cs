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
    /// A booking whose save fails keeps its goods in play and the purchase pending: the buyer's completion runs and
    /// the player is told the save failed, not the purchase.
    /// </summary>
    public async Task SendPurchaseDataToGameServer(string productId, StoreProduct product, string orderId)
    {
        CoverManager.Instance.ShowImmediately(CoverManager.E_Type.IN_APP_PURCHASE_CONSUME, true);
        // Taken now: a purchase started while this check runs brings its own handlers.
        var onComplete = _onCompletePurchase;
        var onFail = _onFailPurchase;
        _onCompletePurchase = null;
        _onFailPurchase = null;
        var booked = Booking.Refused;
        try
        {
            if ((await Verify(productId, product)).IsVerified) booked = Book(productId, product, orderId);
        }
        catch (Exception e)
        {
            GameUtils.LogException(e);
            booked = Booking.Refused;
        }
        finally
        {
            if (CoverManager.HasInstance) CoverManager.Instance.Hide(CoverManager.E_Type.IN_APP_PURCHASE_CONSUME);
        }
        if (booked is Booking.Granted or Booking.NotSaved) RunHandler(onComplete is null ? null : () => onComplete(productId));
        else RunHandler(onFail);
    }

    enum Booking
    {
        Granted,
        NotSaved,
        Refused,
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

    // The booking of a verified purchase. The ledger keys on the order id (or purchase token) inside the signed
    // data, which the check vouched for: the delivery's transaction id is not signed, so one receipt brought under
    // several ids is still one purchase.
    Booking Book(string productId, StoreProduct product, string orderId)
    {
        StepReached?.Invoke(PurchaseStep.Verified);
        if (IapHelper.GetReceiptKey(product.Receipt) is not { } receiptKey)
        {
            Debug.LogError("A verified receipt of " + productId + " names no order or purchase token; it is not granted and stays with the store.");
            return Booking.Refused;
        }
        var problemBefore = SaveHealth.Problem.CurrentValue;
        var outcome = StoreGrantTable.Grant(productId, receiptKey);
        if (outcome == StoreGrantOutcome.Unknown) return Booking.Refused;
        if (outcome == StoreGrantOutcome.NotSaved)
        {
            if (UserData.Instance is null) return Booking.Refused;
            // Granted in play and owed on disk: the store keeps it pending until a start finds it in the saved ledger.
            Debug.LogError("The purchase of " + productId + " is granted but its save failed; the store keeps it pending until the save holds.");
            TellSaveFailed(problemBefore);
            Report(productId, product, orderId);
            return Booking.NotSaved;
        }
        // A duplicate may be one granted earlier this run whose save failed: confirmed only once the ledger holds on disk.
        if (outcome == StoreGrantOutcome.Duplicate && !UserDataSaveManager.Instance.Save())
        {
            Debug.LogError("A redelivered purchase of " + productId + " was granted before, but its save still fails; it stays pending.");
            return Booking.Refused;
        }
        StepReached?.Invoke(PurchaseStep.Saved);
        storeController?.ConfirmPendingPurchase(product);
        StepReached?.Invoke(PurchaseStep.Confirmed);
        if (outcome == StoreGrantOutcome.Duplicate)
        {
            Debug.Log("A redelivered purchase of " + productId + " was granted before; it is only confirmed now.");
            return Booking.Refused;
        }
        Report(productId, product, orderId);
        return Booking.Granted;
    }

    void Report(string productId, StoreProduct product, string orderId)
    {
        var usd = ShopIAPOrvel.GetDataForProductID(productId)?.UsdPrice ?? 0.01f;
        SetLastPurchasedData(productId, usd);
        // The collector hears of the purchase, never its receipt: the receipt field stays empty.
        QorvEvent.ReportInAppPurchase(orderId, productId, product.IsoCurrencyCode, (double)product.LocalizedPrice, "");
        if (StoreGrantTable.For(productId) is { } goods)
            AppEventManager.ReportPurchased(productId, PURCHASED_AT, usd, goods.RewardTypes, goods.RewardAmounts, UserData.Instance?.GetPurchasedState() ?? -1);
    }

    // A save problem new with this grant is told by the shell; one told before would stay silent, so it is told here.
    static void TellSaveFailed(SaveProblem? before)
    {
        if (before is null || SaveHealth.Problem.CurrentValue is not { } problem) return;
        Toast(problem.StorageFull ? GameUtils.LocFormat("Toast_StorageFull") : GameUtils.LocFormat("Toast_SaveOff", problem.Folder));
    }
}
