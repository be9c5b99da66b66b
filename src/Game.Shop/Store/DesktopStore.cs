using System.Globalization;
using R3;
using Velto.Engine.Tasks;

namespace Pelmora;

/// <summary>
/// Desktop stand-in of the device's purchasing service: the catalogue of the data set's store products at their
/// USD prices, a purchase the player answers on <see cref="StorePurchaseView"/> (Buy, Cancel, Leave pending),
/// receipts signed with the local key, and every unconfirmed purchase kept in the data folder and delivered
/// again at the next start. No money moves. The view only draws <see cref="Awaiting"/> and calls the three answers.
/// </summary>
/// <remarks>
/// Like a real store it keeps its own record of every purchase: a purchase goes on only once it is on disk, so one
/// it cannot record (a full disk, a key or pending file it cannot keep) is refused as by a store out of reach.
/// </remarks>
public sealed partial class DesktopStore : IPurchasingService, IStoreController, IStoreExtensions
{
    public const string PendingFileName = "store_pending.json";

    readonly string _folder;
    readonly ReactiveProperty<StoreProduct?> _awaiting = new(null);
    readonly List<StoreProduct> _products = new();
    List<PendingPurchase> _pending;
    IStoreListener? _listener;

    public DesktopStore(string folder)
    {
        _folder = folder;
        Key = StoreSigningKey.LoadOrCreate(folder);
        Verifier = new LocalReceiptVerifier(Key);
        _pending = ReadPending();
    }

    /// <summary>The key this store signs its receipts with.</summary>
    public StoreSigningKey Key { get; }

    /// <summary>The receipt check for this store's receipts when no game server is set.</summary>
    public LocalReceiptVerifier Verifier { get; }

    /// <summary>The purchase waiting for the player's answer, or null.</summary>
    public ReadOnlyReactiveProperty<StoreProduct?> Awaiting => _awaiting;

    /// <summary>Purchases delivered or left pending and not yet confirmed, oldest first.</summary>
    public IReadOnlyList<PendingPurchase> Pending => _pending;

    /// <summary>The next start fails with this reason (a store that cannot be reached).</summary>
    public InitializationFailureReason? FailNextInitialize { get; set; }

    /// <summary>False when this run cannot record a purchase durably (its key or pending file cannot be kept).</summary>
    public bool CanSell => Key.Kept && PendingKnown;

    public string StoreName => "GooglePlay";

    public IReadOnlyList<StoreProduct> Products => _products;

    public StoreProduct? GetProduct(string id) => _products.Find(p => p.Id == id);

    /// <summary>Builds the catalogue and, on the next frame, answers the listener and delivers the unconfirmed purchases again.</summary>
    public void Initialize(IStoreListener listener, IReadOnlyList<ProductID> products)
    {
        _listener = listener;
        _products.Clear();
        foreach (var row in products)
        {
            var record = ShopIAPOrvel.GetDataForProductID(row.id);
            var price = record is null ? 0m : decimal.Round((decimal)record.UsdPrice, 2);
            _products.Add(new StoreProduct(row.id, row.productType, record is not null, PriceText(price), "USD", price));
        }
        StartLater().Forget();
    }

    async Task StartLater()
    {
        await Frame.NextFrame();
        if (_listener is not { } listener) return;
        if (FailNextInitialize is { } reason)
        {
            FailNextInitialize = null;
            listener.OnInitializeFailed(reason);
            return;
        }
        listener.OnInitialized(this, this);
        foreach (var pending in _pending.ToArray())
        {
            if (GetProduct(pending.ProductId) is not { } product) continue;
            Deliver(product with { Receipt = pending.Receipt, TransactionId = pending.TransactionId });
        }
    }

    public void InitiatePurchase(StoreProduct product)
    {
        if (!CanSell)
        {
            _listener?.OnPurchaseFailed(product, PurchaseFailureReason.PurchasingUnavailable);
            return;
        }
        if (_awaiting.Value is not null)
        {
            _listener?.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }
        _awaiting.Value = product;
    }

    /// <summary>The player pays: the purchase is kept as unconfirmed, then delivered; refused when it cannot be kept.</summary>
    public void Buy()
    {
        if (Take() is not { } product) return;
        if (CreatePurchase(product) is { } purchase) Deliver(purchase);
        else _listener?.OnPurchaseFailed(product, PurchaseFailureReason.PurchasingUnavailable);
    }

    /// <summary>The player closes the store's dialogue: nothing is bought.</summary>
    public void Cancel()
    {
        if (Take() is { } product) _listener?.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
    }

    /// <summary>The payment waits (a deferred payment method): kept, reported to the game as pending now, delivered at the next start.</summary>
    public void LeavePending()
    {
        if (Take() is not { } product) return;
        var kept = CreatePurchase(product) is not null;
        _listener?.OnPurchaseFailed(product, kept ? PurchaseFailureReason.ExistingPurchasePending : PurchaseFailureReason.PurchasingUnavailable);
    }

    public void ConfirmPendingPurchase(StoreProduct purchase)
    {
        var left = _pending.Where(p => p.TransactionId != purchase.TransactionId).ToList();
        if (left.Count == _pending.Count) return;
        _pending = left;
        if (!PendingKnown) return;
        try
        {
            WritePending(left);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file still holds it: the next start delivers it again, and the ledger only confirms it then.
            Debug.LogError("The stand-in store could not write a confirmed purchase off (" + e.GetType().Name + "); it is delivered again at the next start.");
        }
    }

    StoreProduct? Take()
    {
        var product = _awaiting.Value;
        _awaiting.Value = null;
        return product;
    }

    void Deliver(StoreProduct purchase)
    {
        if (_listener?.ProcessPurchase(purchase) == PurchaseProcessingResult.Complete) ConfirmPendingPurchase(purchase);
    }

    // The signed purchase once it is on disk; null when it cannot be kept (nothing is then bought).
    StoreProduct? CreatePurchase(StoreProduct product)
    {
        if (!CanSell)
        {
            Debug.LogError("The stand-in store cannot record a purchase of " + product.Id + " this run; it is refused.");
            return null;
        }
        var purchase = SignedPurchase(product);
        var pending = new List<PendingPurchase>(_pending) { new(product.Id, purchase.TransactionId!, purchase.Receipt!) };
        try
        {
            WritePending(pending);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("The stand-in store could not record a purchase of " + product.Id + " (" + e.GetType().Name + "); it is refused.");
            return null;
        }
        _pending = pending;
        return purchase;
    }

    static string PriceText(decimal price) => "$" + price.ToString("0.00", CultureInfo.InvariantCulture);
}
