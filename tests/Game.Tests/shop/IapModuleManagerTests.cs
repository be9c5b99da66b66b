/*
 * Drives IapModuleManager from set-up to purchase, price display and restore, over a desktop store
 * whose answers the test chooses. SetInfo picks the wrapper and hands it the products, the receipt
 * check and the grant callback; Init then needs a few frames before the store runs. A purchase
 * goes to the store, from there to the check, and then to the grant and the caller's result
 * callback. The nested Wrapper records each of these stages in its own list, and the tests compare
 * the lists.
 */
using Pelmora;
using QX.Iap;
using R3;
using Velto.Engine.Reactive;

namespace VeltoManor.Game.Tests.shop;

/// <summary>
/// The general store wrapper on the stand-in store: a purchase is told once, goods only follow a good receipt
/// check, and a refused or unchecked purchase stays with the store to be delivered again.
/// </summary>
public class IapModuleManagerTests
{
    const string Pack = InAppPurchaser.VK_JEWEL_1;

    sealed class Wrapper : IDisposable
    {
        readonly DataFolder _folder = new();

        /// <summary>
        /// A null verdict leaves the receipt check out of the set-up altogether, which is a
        /// different case from a check that answers false. The verdict function is called at each
        /// check, so a test can change its answer between deliveries.
        /// </summary>
        public Wrapper(Func<bool>? verdict)
        {
            Store = new StoreFixture(_folder.Path, start: false);
            Manager = new IapModuleManager(Store.Store);
            VerifyReceiptOfficial? verify = verdict is null ? null : (purchase, _, answer) =>
            {
                // Noted before the answer is given, so refused purchases are listed as well.
                Checked.Add(purchase.TransactionId);
                answer(purchase, verdict());
            };
            Manager.SetInfo(new IapInfoOfficial
            {
                Products = [new(Pack, ProductType.Consumable), new(InAppPurchaser.VK_STARTER_PACK, ProductType.Consumable)],
                VerifyReceipt = verify,
                Success = id => Granted.Add(id),
            });
        }

        public StoreFixture Store { get; }

        public IapModuleManager Manager { get; }

        public List<string?> Checked { get; } = new();

        public List<string> Granted { get; } = new();

        public List<bool> Results { get; } = new();

        /// <summary>
        /// Kept out of the constructor so that a test can act while the store is not running yet.
        /// </summary>
        public void Start()
        {
            Manager.Init();
            Store.Board.Rt.Steps(3);
            Assert.True(Manager.IsInit());
        }

        public void Buy(string id, Action<DesktopStore> answer)
        {
            // The purchase must be waiting at the store before the answer is given; the frames
            // after it let the result reach the callback.
            Manager.Purchase(id, Results.Add);
            answer(Store.Store);
            Store.Board.Rt.Steps(2);
        }

        /// <summary>
        /// The store goes first because it was opened on the folder's path, and the folder deletes
        /// its directory when disposed.
        /// </summary>
        public void Dispose()
        {
            Store.Dispose();
            _folder.Dispose();
        }
    }

    /// <summary>
    /// A good check grants the pack and leaves nothing pending, a bad one reports failure and
    /// leaves one purchase pending. Without a check function the pack is granted directly.
    /// </summary>
    [Theory]
    [InlineData("checked good", true, true, 0)]
    [InlineData("checked bad", false, false, 1)]
    [InlineData("not checked", null, true, 0)]
    public void A_bought_pack_is_granted_only_on_a_good_check_and_a_refused_one_stays_with_the_store(string _, bool? verdict, bool told, int left)
    {
        using var w = new Wrapper(verdict is null ? null : () => verdict.Value);
        w.Start();

        w.Buy(Pack, store => store.Buy());

        // Comparing the whole list also catches a callback that runs twice.
        Assert.Equal([told], w.Results);
        Assert.Equal(told ? [Pack] : [], w.Granted);
        Assert.Equal(left, w.Store.Store.Pending.Count);
    }

    [Theory]
    [InlineData("cancelled")]
    [InlineData("left pending")]
    public void A_purchase_the_player_does_not_finish_is_told_as_failed_once_and_grants_nothing(string answer)
    {
        using var w = new Wrapper(() => true);
        w.Start();

        w.Buy(Pack, store =>
        {
            if (answer == "cancelled") store.Cancel();
            else store.LeavePending();
        });
        // Extra frames beyond those in Buy, so that a late second result would show up.
        w.Store.Board.Rt.Steps(2);

        Assert.Equal([false], w.Results);
        Assert.Empty(w.Granted);
    }

    [Theory]
    [InlineData("before the store runs", false)]
    [InlineData("of a product not in the store", true)]
    public void A_purchase_that_cannot_start_fails_on_the_next_frame_not_inside_the_call(string _, bool started)
    {
        using var w = new Wrapper(() => true);
        if (started) w.Start();

        w.Manager.Purchase(started ? "vk_no_such_pack" : Pack, w.Results.Add);
        // The caller may still be setting up its own state when Purchase returns, so the failure
        // must not arrive inside the call. One frame later it is there, and the store was never
        // left waiting for an answer.
        Assert.Empty(w.Results);
        w.Store.Board.Rt.Steps(1);

        Assert.Equal([false], w.Results);
        Assert.Null(w.Store.Store.Awaiting.CurrentValue);
    }

    [Fact]
    public void The_price_shows_loading_until_the_store_runs_then_the_stores_price_once()
    {
        using var w = new Wrapper(() => true);
        var shown = new List<string>();
        // Subscribed before the start, so the list holds the placeholder as well as the real
        // price, and each only once.
        using var _ = w.Manager.ObsLocalizedPrice(Pack).Subscribe(shown.Add);
        Assert.Equal("", w.Manager.LocalizedPrice(Pack));

        w.Start();

        Assert.Equal(["Loading", "$1.99"], shown);
        Assert.Equal("$1.99", w.Manager.LocalizedPrice(Pack));
    }

    [Fact]
    public void A_restore_delivers_a_refused_purchase_again_and_a_good_check_then_grants_it_once()
    {
        // The check reads this captured variable, so setting it to true later turns the same
        // pending purchase from refused to accepted.
        var good = false;
        using var w = new Wrapper(() => good);
        w.Start();
        w.Buy(Pack, store => store.Buy());
        Assert.Empty(w.Granted);
        var restored = new List<bool>();
        using var subscription = MessageBroker.Default.Receive<MsgIapRestore>().Subscribe(m => restored.Add(m.result));

        good = true;
        // The second restore has nothing left to deliver, yet it still announces success, hence
        // two true results for a single grant.
        w.Manager.Restore();
        w.Manager.Restore();

        Assert.Equal([Pack], w.Granted);
        Assert.Empty(w.Store.Store.Pending);
        // The same purchase both times: its transaction was checked twice and granted once.
        Assert.Single(w.Checked.Distinct());
        Assert.Equal([true, true], restored);
    }

    [Fact]
    public void Set_up_of_a_kind_no_wrapper_serves_is_logged_and_a_new_official_set_up_starts_a_fresh_wrapper()
    {
        using var w = new Wrapper(() => true);
        var first = w.Manager.Iap;

        // A second manager on the same store gets the unsupported set-up, so the first manager's
        // wrapper stays available for comparison.
        var other = new IapModuleManager(w.Store.Store);
        other.SetInfo(new Unknown());
        w.Manager.SetInfo(new IapInfoOfficial());

        Assert.Null(other.Iap);
        Assert.False(other.IsInit());
        Assert.Equal(1, w.Store.Board.Errors("No store wrapper"));
        Assert.NotSame(first, w.Manager.Iap);
        Assert.IsType<IapOfficial>(w.Manager.Iap);
    }

    sealed class Unknown : IIapInfo
    {
        public IapType Type => IapType.Invalid;
    }
}
