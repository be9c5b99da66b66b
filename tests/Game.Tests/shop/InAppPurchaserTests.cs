/*
 * Follows a store purchase through InAppPurchaser: receipt check, grant, save and confirmation to
 * the store, with interruptions at different points. A StoreFixture on a DataFolder stands for one
 * run of the game, and a second fixture on the same folder is the next start, so the first must be
 * disposed before the second opens. StoreGrants in the player record is the ledger that keeps a
 * transaction from being paid twice, while the store's Pending list holds what has not been
 * confirmed. Purchaser, covers and save manager are reached through static instances.
 */
using Pelmora;
using QX.Iap;

namespace VeltoManor.Game.Tests.shop;

public class InAppPurchaserTests
{
    const string Pack = InAppPurchaser.VK_JEWEL_1; // 60 jewels

    [Fact]
    public void A_bought_pack_is_verified_granted_once_saved_and_confirmed()
    {
        using var folder = new DataFolder();
        int jewels;
        // The inner block ends this run before the next fixture reads the same folder; the balance
        // is kept outside it for comparison.
        using (var f = new StoreFixture(folder.Path))
        {
            jewels = f.Record.Jewel.Value;
            f.Buy(Pack, store => store.Buy());

            // Completed and Failed count the fixture's two handlers, so this shows that exactly
            // one of them ran, and once.
            Assert.Equal((1, 0), (f.Completed, f.Failed));
            Assert.Equal(jewels + 60, f.Record.Jewel.Value);
            Assert.Empty(f.Store.Pending);
            var grant = Assert.Single(f.Record.MainBoardLocalData.StoreGrants);
            Assert.Equal(Pack, grant.ProductId);
            // Rounded because the amount need not equal 1.99 exactly as a floating-point number.
            Assert.Equal((Pack, 1.99), (InAppPurchaser.Instance.lastPurchasedID, Math.Round(InAppPurchaser.Instance.lastPurchasedAmount, 2)));
            // A cover still registered here would mean that the purchase ended without releasing
            // it.
            Assert.Empty(CoverManager.Instance.Callees);
        }
        // The grant was saved before the confirmation: the next start has it, and nothing is delivered again.
        using var again = new StoreFixture(folder.Path);
        Assert.Equal(jewels + 60, again.Record.Jewel.Value);
        Assert.Empty(again.Store.Pending);
    }

    [Fact]
    public void A_cancelled_purchase_runs_the_failure_handler_and_grants_nothing()
    {
        using var folder = new DataFolder();
        using var f = new StoreFixture(folder.Path);
        var jewels = f.Record.Jewel.Value;
        f.Buy(Pack, store => store.Cancel());

        Assert.Equal((0, 1), (f.Completed, f.Failed));
        Assert.Equal(jewels, f.Record.Jewel.Value);
        Assert.Empty(f.Store.Pending);
        Assert.Empty(CoverManager.Instance.Callees);
    }

    [Fact]
    public void A_purchase_left_pending_is_delivered_checked_and_granted_once_at_the_next_start()
    {
        using var folder = new DataFolder();
        int jewels;
        using (var f = new StoreFixture(folder.Path))
        {
            jewels = f.Record.Jewel.Value;
            f.Buy(Pack, store => store.LeavePending());
            // The caller is told of a failure although the purchase lives on at the store, so a
            // failed result does not mean that nothing will be delivered later.
            Assert.Equal((0, 1), (f.Completed, f.Failed));
            Assert.Equal(jewels, f.Record.Jewel.Value);
            Assert.Single(f.Store.Pending);
        }
        using (var next = new StoreFixture(folder.Path))
        {
            next.Settle();
            Assert.Equal(jewels + 60, next.Record.Jewel.Value);
            Assert.Empty(next.Store.Pending);
        }
        // A third start shows that the late delivery was saved and confirmed too: the balance
        // stays at 60 above the beginning instead of rising to 120.
        using var third = new StoreFixture(folder.Path);
        Assert.Equal(jewels + 60, third.Record.Jewel.Value);
    }

    [Fact]
    public void A_process_gone_after_the_save_and_before_the_confirmation_is_only_confirmed_at_the_next_start()
    {
        using var folder = new DataFolder();
        int jewels;
        using (var f = new StoreFixture(folder.Path))
        {
            jewels = f.Record.Jewel.Value;
            // The hook is called as the purchase reaches each step. Throwing at Saved stops it
            // with the jewels already on disk and the store still waiting for its confirmation.
            InAppPurchaser.StepReached = step =>
            {
                if (step == PurchaseStep.Saved) throw new InvalidOperationException("the process ends here");
            };
            f.Buy(Pack, store => store.Buy());
            Assert.Equal(jewels + 60, f.Record.Jewel.Value);
            Assert.Single(f.Store.Pending);
        }
        using var next = new StoreFixture(folder.Path);
        // The store delivers the purchase again, but its transaction is already in the ledger, so
        // it is confirmed without a second grant and the ledger keeps one entry.
        next.Settle();
        Assert.Equal(jewels + 60, next.Record.Jewel.Value);
        Assert.Empty(next.Store.Pending);
        Assert.Single(next.Record.MainBoardLocalData.StoreGrants);
    }

    /// <summary>
    /// Each row breaks a different part of the check: a signature made over other text, a genuine
    /// receipt shown for another product, and an envelope whose inner payload cannot be parsed.
    /// </summary>
    [Theory]
    [InlineData("signature")]
    [InlineData("product")]
    [InlineData("unreadable")]
    public void A_receipt_that_fails_the_local_check_grants_nothing_and_stays_pending(string fault)
    {
        using var folder = new DataFolder();
        using var f = new StoreFixture(folder.Path);
        var jewels = f.Record.Jewel.Value;
        // The purchase is started and left pending only to obtain a genuine receipt and
        // transaction id, which the cases below then alter.
        f.Start(Pack);
        f.Store.LeavePending();
        var pending = Assert.Single(f.Store.Pending);
        var product = f.Store.GetProduct(Pack)! with { TransactionId = pending.TransactionId };
        var receipt = fault switch
        {
            "signature" => Forge(pending.Receipt, payload => payload.signature = f.Store.Key.Sign("something else")),
            "product" => pending.Receipt,
            _ => "{\"Store\":\"GooglePlay\",\"Payload\":\"not json\"}",
        };
        // A receipt of the 60-jewel pack presented as the 4200-jewel pack is refused too.
        if (fault == "product") product = f.Store.GetProduct(InAppPurchaser.VK_JEWEL_6)! with { TransactionId = pending.TransactionId };

        // Handed straight to the purchaser, since the store itself would deliver the unaltered
        // receipt.
        InAppPurchaser.Instance.ProcessPurchase(product with { Receipt = receipt });
        f.Settle();

        Assert.Equal(jewels, f.Record.Jewel.Value);
        Assert.Empty(f.Record.MainBoardLocalData.StoreGrants);
        // A refused receipt must not be confirmed, because confirming would remove the purchase
        // from the store's list.
        Assert.Single(f.Store.Pending);
    }

    [Fact]
    public void The_same_transaction_delivered_twice_is_granted_once()
    {
        using var folder = new DataFolder();
        using var f = new StoreFixture(folder.Path);
        var jewels = f.Record.Jewel.Value;
        f.Start(Pack);
        f.Store.LeavePending();
        var pending = f.Store.Pending[0];
        var purchase = f.Store.GetProduct(Pack)! with { Receipt = pending.Receipt, TransactionId = pending.TransactionId };

        // Both deliveries arrive before Settle lets the work finish, so the second cannot count on
        // the first being complete. The result must be 60 jewels, not 120, with one ledger entry.
        InAppPurchaser.Instance.ProcessPurchase(purchase);
        InAppPurchaser.Instance.ProcessPurchase(purchase);
        f.Settle();

        Assert.Equal(jewels + 60, f.Record.Jewel.Value);
        Assert.Single(f.Record.MainBoardLocalData.StoreGrants);
        Assert.Empty(f.Store.Pending);
    }

    [Fact]
    public void A_second_initialise_while_the_first_starts_queues_its_callback_and_the_raw_receipt_reaches_no_log()
    {
        using var folder = new DataFolder();
        using var f = new StoreFixture(folder.Path, start: false);
        var calls = new List<string>();
        // Neither callback may run inside the call. The second Initialize joins the start already
        // under way, and both callbacks run in the order they were given.
        InAppPurchaser.Instance.Initialize(() => calls.Add("first"), null, true);
        InAppPurchaser.Instance.Initialize(() => calls.Add("second"), null, false);
        Assert.Empty(calls);
        f.Board.Rt.Steps(3);
        Assert.Equal(["first", "second"], calls);
        Assert.Empty(CoverManager.Instance.Callees);

        f.Buy(Pack, store => store.LeavePending());
        var receipt = f.Store.Pending[0].Receipt;
        // The receipt is an envelope whose Payload is itself JSON text, so two reads are needed to
        // reach the signature that the logs are searched for.
        var signature = ReceiptJson.Read<Payload>(ReceiptJson.Read<NewReceipt>(receipt)!.Payload)!.signature!;
        InAppPurchaser.Instance.ProcessPurchase(f.Store.GetProduct(Pack)! with { Receipt = receipt, TransactionId = f.Store.Pending[0].TransactionId });
        f.Settle();
        Assert.DoesNotContain(f.Board.Rt.Logs.Lines, l => l.Message.Contains(signature, StringComparison.Ordinal) || l.Message.Contains("purchaseToken", StringComparison.Ordinal));
        Assert.False(File.ReadAllText(Path.Combine(folder.Path, StoreSigningKey.FileName)).Length == 0);
    }

    [Fact]
    public void The_grant_table_knows_the_ten_products_and_an_unknown_product_grants_nothing()
    {
        using var folder = new DataFolder();
        using var f = new StoreFixture(folder.Path);
        // Walks the purchaser's own product list, so a product added there without a row in the
        // grant table fails here.
        Assert.All(InAppPurchaser.Instance.productIDList, row => Assert.NotNull(StoreGrantTable.For(row.id)));
        var starter = StoreGrantTable.For(InAppPurchaser.VK_STARTER_PACK)!;
        Assert.Equal((400, 300, "StarterChest_01", "400; 300; 1; 1"), (starter.Jewel, starter.Energy, Assert.Single(starter.Items), starter.RewardAmounts));

        var jewels = f.Record.Jewel.Value;
        // An unknown product is turned away before the ledger is touched, so no entry is left for
        // its transaction.
        Assert.Equal(StoreGrantOutcome.Unknown, StoreGrantTable.Grant("vk_unknown", "GPA.1"));
        Assert.Equal(jewels, f.Record.Jewel.Value);
        Assert.Empty(f.Record.MainBoardLocalData.StoreGrants);

        // Raised to 1 first so that the grant can be seen ending the offer.
        f.Record.IsShowStarterPack.Value = 1;
        Assert.Equal(StoreGrantOutcome.Granted, StoreGrantTable.Grant(InAppPurchaser.VK_STARTER_PACK, "GPA.2"));
        // The transaction id decides, not the product: a repeated GPA.2 is reported as Duplicate,
        // and the jewels rise by 400 once, with one chest in the reward stack.
        Assert.Equal(StoreGrantOutcome.Duplicate, StoreGrantTable.Grant(InAppPurchaser.VK_STARTER_PACK, "GPA.2"));
        Assert.Equal(jewels + 400, f.Record.Jewel.Value);
        Assert.Equal(0, f.Record.IsShowStarterPack.Value);
        Assert.Equal(["StarterChest_01"], f.Record.MainBoardLocalData.RewardStacks);
    }

    [Fact]
    public void A_ledger_entry_the_save_text_lacks_is_booked_at_the_load_and_only_once()
    {
        using var folder = new DataFolder();
        int jewels, energy;
        using (var f = new StoreFixture(folder.Path))
        {
            jewels = f.Record.Jewel.Value;
            energy = f.Record.Energy.Value;
            // The record files hold the entry; the text, written after them, never did.
            f.Record.MainBoardLocalData.StoreGrants.Add(new StoreGrant { Serial = f.Record.NextStoreGrantSerial(), TransactionId = "GPA.9", ProductId = InAppPurchaser.VK_STYLIST_PACK_1, Jewel = 100, Energy = 100, EndsOffer = InAppPurchaser.VK_STYLIST_PACK_1 });
            f.Record.SaveAllToLocal();
        }
        using (var next = new StoreFixture(folder.Path))
        {
            // Loading pays the missing entry from its own amounts, 100 jewels and 100 energy, and
            // closes the offer named in EndsOffer.
            Assert.Equal((jewels + 100, energy + 100), (next.Record.Jewel.Value, next.Record.Energy.Value));
            Assert.Equal(0, next.Record.ShowPack[InAppPurchaser.VK_STYLIST_PACK_1]);
            // Saving now brings the save text level with the ledger; the third start relies on
            // that to leave the entry alone.
            UserDataSaveManager.Instance.Save();
        }
        using var third = new StoreFixture(folder.Path);
        Assert.Equal(jewels + 100, third.Record.Jewel.Value);
    }

    /// <summary>
    /// Unwraps both JSON layers, lets the caller change the inner payload and packs them again, so
    /// that everything but the changed field stays as issued. The receipt passed in must be
    /// readable, as null results are not handled.
    /// </summary>
    static string Forge(string receipt, Action<Payload> change)
    {
        var envelope = ReceiptJson.Read<NewReceipt>(receipt)!;
        var payload = ReceiptJson.Read<Payload>(envelope.Payload)!;
        change(payload);
        envelope.Payload = ReceiptJson.Write(payload);
        return ReceiptJson.Write(envelope);
    }

    [Fact]
    public void A_failed_start_tells_the_player_runs_the_callback_shows_table_prices_and_the_next_initialise_retries()
    {
        using var folder = new DataFolder();
        using var f = new StoreFixture(folder.Path, start: false);
        // Gives the message key a known text, by which the toast is found below.
        f.Board.Rt.UseTerms(("Toast_Payment_Error_1", "store unavailable"));
        // Applies to one attempt only, which is why the second Initialize further down succeeds
        // without clearing it.
        f.Store.FailNextInitialize = InitializationFailureReason.PurchasingUnavailable;
        var calls = 0;
        InAppPurchaser.Instance.Initialize(() => calls++, null, false);
        f.Board.Rt.Steps(3);

        // The callback runs after a failed start too, so callers must ask IsInitialized instead of
        // taking the callback as success.
        Assert.Equal(1, calls);
        Assert.False(InAppPurchaser.Instance.IsInitialized());
        Assert.Contains(ToastMessageManager.Instance.BoardRoot.SceneObject.GetComponentsInChildren<SimpleMessageBoard>(), b => b.tfMessage!.Text == "store unavailable");
        // With no store running, prices come from the built-in table, and an id missing from it
        // shows $0.01.
        Assert.Equal(("$1.99", "$0.01"), (InAppPurchaser.Instance.GetPriceString(Pack), InAppPurchaser.Instance.GetPriceString("vk_unknown")));
        // A purchase before a successful start must not reach the store, so nothing is awaiting an
        // answer.
        _ = InAppPurchaser.Instance.Purchase(Pack, null, null);
        Assert.Null(f.Store.Awaiting.CurrentValue);

        InAppPurchaser.Instance.Initialize(() => calls++, null, false);
        f.Board.Rt.Steps(3);
        Assert.Equal(2, calls);
        Assert.True(InAppPurchaser.Instance.IsInitialized());
        Assert.Equal("$1.99", InAppPurchaser.Instance.GetPriceString(Pack));
    }
}
