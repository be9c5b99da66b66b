using Pelmora;
using R3;
using Kind = QX.Iap.IapType;

namespace QX.Iap;

/// <summary>
/// Holds the one store wrapper the set-up asks for and hands every call to it; before any set-up the calls
/// answer as a store that has not started (false, empty prices, a purchase that fails on the next frame).
/// </summary>
public sealed class IapModuleManager(IPurchasingService service)
{
    public IIap? Iap { get; private set; }

    public void SetInfo(IIapInfo info)
    {
        CreateImpl(info.Type);
        if (Iap is null)
        {
            Debug.LogError("No store wrapper serves set-up of type " + info.Type + ".");
            return;
        }
        Iap.SetInfo(info);
    }

    // A new set-up of the same kind starts over with a fresh wrapper; another kind keeps the present one.
    void CreateImpl(Kind type)
    {
        if (type == Kind.Official && (Iap is null || Iap.IapType() == Kind.Official)) Iap = new IapOfficial(service);
    }

    public bool IsInit() => Iap?.IsInit() ?? false;

    public void Init() => Iap?.Init();

    public void Purchase(string id, IapResult? callback)
    {
        if (Iap is { } iap) iap.Purchase(id, callback);
        else callback?.Invoke(false);
    }

    public string LocalizedPrice(string id) => Iap?.LocalizedPrice(id) ?? "";

    public ReadOnlyReactiveProperty<string> ObsLocalizedPrice(string id) =>
        Iap?.ObsLocalizedPrice(id) ?? new ReactiveProperty<string>(IapOfficial.LoadingPrice);

    public void Restore() => Iap?.Restore();
}
