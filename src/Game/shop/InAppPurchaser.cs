using Velto.Engine.Core;

namespace Pelmora;

/// <summary>The store purchaser as far as jewel spenders ask it: the last purchase that waits to be attributed to the next jewel spend.</summary>
public sealed class InAppPurchaser
{
    static InAppPurchaser? _instance;

    static InAppPurchaser()
    {
        Runtime.RegisterStaticReset(() => _instance = null);
    }

    public static InAppPurchaser Instance => _instance ??= new InAppPurchaser();

#pragma warning disable IDE1006 // the established member names
    public string lastPurchasedID { get; private set; } = "";

    public double lastPurchasedAmount { get; private set; } = 0.01;
#pragma warning restore IDE1006

    public bool HasLastPurchasedData() => !string.IsNullOrEmpty(lastPurchasedID);

    public void ResetLastPurchasedData()
    {
        lastPurchasedID = "";
        lastPurchasedAmount = 0.01;
    }
}
