using Velto.Engine.Core;

namespace Pelmora;

/// <summary>The store purchaser; the last purchase it made waits in the app-event reports for the next jewel spend.</summary>
public sealed class InAppPurchaser
{
    static InAppPurchaser? _instance;

    static InAppPurchaser()
    {
        Runtime.RegisterStaticReset(() => _instance = null);
    }

    public static InAppPurchaser Instance => _instance ??= new InAppPurchaser();

#pragma warning disable IDE1006 // the established member names
    public string lastPurchasedID => AppEventManager.LastPurchasedId;

    public double lastPurchasedAmount => AppEventManager.LastPurchasedAmount;
#pragma warning restore IDE1006

    public bool HasLastPurchasedData() => AppEventManager.HasLastPurchase;

    public void ResetLastPurchasedData() => AppEventManager.ClearLastPurchase();
}
