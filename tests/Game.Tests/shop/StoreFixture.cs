using Pelmora;
using VeltoManor.Game.Testing;
using VeltoManor.Game.Tests.board;

namespace VeltoManor.Game.Tests.shop;

/// <summary>
/// The shipped data set and a loaded save with the stand-in store in the data folder and the purchaser started
/// on it; with a server address the receipt check goes to that server. Reopening on the same folder is the next start.
/// </summary>
public sealed class StoreFixture : IDisposable
{
    public StoreFixture(string dataDir, string? server = null, bool start = true)
    {
        Board = new BoardFixture(dataDir);
        Pump.OnLoop(Board.Rt);
        if (server is not null)
        {
            Board.Rt.Runtime.Settings.Set(GameConfig.GameServerUrlSetting, server);
            Board.Rt.Runtime.Settings.Set(ServiceSettings.NetTimeoutSeconds, "0.5");
        }
        Store = new DesktopStore(dataDir);
        InAppPurchaser.Service = Store;
        if (!start) return;
        InAppPurchaser.Instance.Initialize(null, null, false);
        Board.Rt.Steps(3);
        Assert.True(InAppPurchaser.Instance.IsInitialized());
    }

    public BoardFixture Board { get; }

    public DesktopStore Store { get; }

    public UserData Record => Board.Record;

    public int Completed { get; private set; }

    public int Failed { get; private set; }

    /// <summary>Starts a purchase, answers the store's dialogue and steps until the check has ended.</summary>
    public void Buy(string productId, Action<DesktopStore> answer)
    {
        Start(productId);
        Assert.NotNull(Store.Awaiting.CurrentValue);
        answer(Store);
        Settle();
    }

    /// <summary>Starts a purchase; the store's dialogue then waits for an answer.</summary>
    public void Start(string productId) => _ = InAppPurchaser.Instance.Purchase(productId, _ => Completed++, () => Failed++);

    /// <summary>Steps until no check holds the purchase cover (a server reply may take real time).</summary>
    public void Settle()
    {
        Board.Rt.Steps(2);
        Assert.True(Pump.Until(Board.Rt, () => !CoverManager.HasInstance || !CoverManager.Instance.Callees.Contains(CoverManager.E_Type.IN_APP_PURCHASE_CONSUME), 5), "the receipt check did not end");
        Board.Rt.Steps(2);
    }

    public void Dispose() => Board.Dispose();
}
