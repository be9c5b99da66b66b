using OutGameCore;
using Pelmora;
using R3;
using Velto.Engine.Reactive;
using Velto.Engine.Tasks;
using Kind = QX.Iap.IapType;

namespace QX.Iap;

/// <summary>
/// The store wrapper over the device's purchasing service: registers the products of its info, starts the
/// service once, buys one product at a time and, with a receipt check set, keeps each delivered purchase pending
/// with the store until the check says it is good, so a refused or unanswered one is delivered again later.
/// </summary>
public sealed class IapOfficial : IIap, IStoreListener
{
    public const string LoadingPrice = "Loading";

    readonly IPurchasingService _service;
    readonly ReactiveProperty<bool> isInit = new(false);
    readonly List<IapInfoOfficial.Product> _catalogue = new();
    IStoreController? _controller;
    IStoreExtensions? _extensions;
    IapSuccess? _success;
    VerifyReceiptOfficial? _verifyReceipt;
    IapResult? _callback;
    bool _starting;

    public IapOfficial(IPurchasingService service) => _service = service;

    public bool IsInit() => isInit.Value;

    public Kind IapType() => Kind.Official;

    public void SetInfo(IIapInfo info)
    {
        if (info is not IapInfoOfficial official)
        {
            Debug.LogError("The store wrapper was given set-up of type " + info.Type + "; it keeps its own.");
            return;
        }
        _success = official.Success;
        _verifyReceipt = official.VerifyReceipt;
        foreach (var product in official.Products)
            if (!_catalogue.Exists(p => p.id == product.id)) _catalogue.Add(product);
    }

    /// <summary>Starts the service unless it runs or is starting; a failed start may be tried again.</summary>
    public void Init()
    {
        if (isInit.Value || _starting) return;
        _starting = true;
        try
        {
            _service.Initialize(this, [.. _catalogue.Select(p => new ProductID(p.id, p.type))]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Debug.LogError("The store wrapper's purchasing service could not start: " + e.GetType().Name);
            OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
        }
    }

    public void OnInitialized(IStoreController controller, IStoreExtensions extensions)
    {
        _starting = false;
        _controller = controller;
        _extensions = extensions;
        isInit.Value = true;
    }

    public void OnInitializeFailed(InitializationFailureReason reason)
    {
        _starting = false;
        Debug.LogError("The store wrapper's purchasing service did not start: " + reason);
        isInit.Value = false;
    }

    public StoreProduct? GetProduct(string id) => isInit.Value ? _controller?.GetProduct(id) : null;

    public void Purchase(string id, IapResult? callback)
    {
        if (GetProduct(id) is { AvailableToPurchase: true } product && _controller is { } controller)
        {
            _callback = callback;
            controller.InitiatePurchase(product);
            return;
        }
        Answer(callback).Forget();
    }

    public PurchaseProcessingResult ProcessPurchase(StoreProduct purchase)
    {
        if (_verifyReceipt is { } verify)
        {
            var product = _controller?.GetProduct(purchase.Id) ?? purchase;
            try
            {
                verify(purchase, product, CallbackVerifyReceipt);
            }
            catch (Exception e)
            {
                // Left pending: the store delivers it again at its next start.
                GameUtils.LogException(e);
            }
            return PurchaseProcessingResult.Pending;
        }
        Report(purchase.Id, true);
        return purchase.Type == ProductType.Consumable ? PurchaseProcessingResult.Complete : PurchaseProcessingResult.Pending;
    }

    /// <summary>A good consumable is closed with the store; then the purchase's end is told.</summary>
    public void CallbackVerifyReceipt(StoreProduct product, bool result)
    {
        if (isInit.Value && result && product.Type == ProductType.Consumable) _controller?.ConfirmPendingPurchase(product);
        Report(product.Id, result);
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason) => Report(product.Id, false);

    public string LocalizedPrice(string id) => GetProduct(id)?.LocalizedPriceString ?? "";

    public ReadOnlyReactiveProperty<string> ObsLocalizedPrice(string id) =>
        isInit.Select(ready => ready ? LocalizedPrice(id) : LoadingPrice).DistinctUntilChanged().ToReadOnlyReactiveProperty(LoadingPrice);

    /// <summary>Asks the store to deliver again the purchases it has not had closed; the outcome goes out as <see cref="MsgIapRestore"/>.</summary>
    public void Restore()
    {
        if (_extensions is not { } extensions) return;
        extensions.RestoreTransactions(result => MessageBroker.Default.Publish(new MsgIapRestore(result)));
    }

    void Report(string id, bool result)
    {
        if (result) Guard(() => _success?.Invoke(id));
        var callback = _callback;
        _callback = null;
        Guard(() => callback?.Invoke(result));
    }

    static async Task Answer(IapResult? callback)
    {
        await Frame.NextFrame();
        Guard(() => callback?.Invoke(false));
    }

    static void Guard(Action handler)
    {
        try
        {
            handler();
        }
        catch (Exception e)
        {
            GameUtils.LogException(e);
        }
    }
}
