using OutGameCore;

namespace Pelmora;

public sealed partial class InAppPurchaser
{
    readonly List<Action> _onInitialize = [];
    InitializationFailureReason _initializeFailReason;
    bool _bInitialized;
    bool _starting;

    // A purchase and its check outlive the scene that started them, and so does the last-purchase pair.
    public override void PelmAwake() => SceneObject.KeepAcrossScenes();

    /// <summary>
    /// Starts the purchasing service once; <paramref name="onInitialize"/> runs when it is ready or has failed
    /// (at once when it already runs). A call while the service is starting queues its callback.
    /// </summary>
    public void Initialize(Action? onInitialize, Action<string>? onCompletePurchase, bool bShowLoading)
    {
        if (onInitialize is not null) _onInitialize.Add(onInitialize);
        if (_starting) return;
        if (onCompletePurchase is not null) _onCompletePurchase = onCompletePurchase;
        if (IsInitialized())
        {
            CallbackOnInitialize();
            return;
        }
        _starting = true;
        if (bShowLoading) CoverManager.Instance.ShowDelay(CoverManager.E_Type.PURCHASE_INITIALIZE, true, 0.5f);
        try
        {
            Service.Initialize(this, _listProductID);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Debug.LogError("The purchasing service could not start: " + e.GetType().Name);
            OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
        }
    }

    public void OnInitialized(IStoreController controller, IStoreExtensions extensions)
    {
        _bInitialized = true;
        storeController = controller;
        extensionProvider = extensions;
        HideNetworkLoading();
    }

    public void OnInitializeFailed(InitializationFailureReason reason)
    {
        _initializeFailReason = reason;
        ShowFailure(reason);
        HideNetworkLoading();
    }

    static void ShowFailure(InitializationFailureReason reason)
    {
        if (Enum.IsDefined(reason)) Toast(GameUtils.LocFormat("Toast_Payment_Error_1"));
        else Toast(GameUtils.LocFormat("Toast_Payment_Error_2", reason.ToString()));
    }

    void HideNetworkLoading()
    {
        _starting = false;
        if (CoverManager.HasInstance) CoverManager.Instance.Hide(CoverManager.E_Type.PURCHASE_INITIALIZE);
        CallbackOnInitialize();
    }

    void CallbackOnInitialize()
    {
        // Copy first: a callback may start another initialisation.
        var callbacks = _onInitialize.ToArray();
        _onInitialize.Clear();
        foreach (var callback in callbacks)
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                GameUtils.LogException(e);
            }
        }
    }

    static void Toast(string message) => ToastMessageManager.Instance.ShowSimpleMessage(message);
}
