using R3;

namespace QX.Iap;

/// <summary>A store wrapper: set up with an <see cref="IIapInfo"/>, started, then asked for prices, purchases and restores.</summary>
public interface IIap
{
    bool IsInit();

    void SetInfo(IIapInfo info);

    void Init();

    /// <summary>The product's price text as the store shows it, or empty text.</summary>
    string LocalizedPrice(string id);

    /// <summary>The price text as it becomes known: a waiting text until the store runs.</summary>
    ReadOnlyReactiveProperty<string> ObsLocalizedPrice(string id);

    /// <summary>Starts a purchase; <paramref name="callback"/> hears its end once.</summary>
    void Purchase(string id, IapResult? callback);

    void Restore();

    IapType IapType();
}
