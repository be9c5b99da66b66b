/*
 * Spoils, blocks or swaps files in a temporary data folder, starts StoreFixture on it and buys the
 * 60-jewel pack to see what the store and the purchaser do. Opening another StoreFixture on the
 * same folder plays the next start, so the tests dispose of one before they open the next. The
 * results are read from the jewel count, the store's pending list, the recorded grants and the
 * logged errors.
 */
using System.Diagnostics;
using Pelmora;
using QX.Iap;
using Velto.Engine.Storage;

namespace VeltoManor.Game.Tests.shop;

/// <summary>
/// The stand-in store's own files: its key and its pending purchases are read like every outside file (no
/// blocking on a pipe, a size cap, a damaged one kept aside), and a purchase goes on only once it is recorded.
/// </summary>
public class StoreFilesTests
{
    const string Pack = InAppPurchaser.VK_JEWEL_1; // 60 jewels

    [Theory]
    [InlineData(StoreSigningKey.FileName, "fifo")]
    [InlineData(StoreSigningKey.FileName, "endless device")]
    [InlineData(StoreSigningKey.FileName, "oversized")]
    [InlineData(StoreSigningKey.FileName, "short")]
    [InlineData(DesktopStore.PendingFileName, "fifo")]
    [InlineData(DesktopStore.PendingFileName, "endless device")]
    [InlineData(DesktopStore.PendingFileName, "oversized")]
    [InlineData(DesktopStore.PendingFileName, "garbled")]
    [InlineData(DesktopStore.PendingFileName, "an entry without its receipt")]
    public void A_damaged_store_file_is_refused_quickly_logged_and_kept_aside_and_the_store_still_sells(string file, string damage)
    {
        using var folder = new DataFolder();
        var path = Path.Combine(folder.Path, file);
        // The damage has to be in place before the fixture is built, since the store reads its
        // files while starting.
        var original = Damage(path, damage);

        // Times the whole start, loading the save included.
        var clock = Stopwatch.StartNew();
        using var f = new StoreFixture(folder.Path);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"the store took {clock.Elapsed} to start");

        Assert.Equal(1, f.Board.Errors("damaged"));
        var aside = Assert.Single(KeptAside.List(path));
        // What was there is kept as it was, never written over.
        if (original is not null) Assert.Equal(original, File.ReadAllBytes(aside));
        // Taken after the start, so the check below measures this one purchase and nothing the
        // start did.
        var jewels = f.Record.Jewel.Value;
        f.Buy(Pack, store => store.Buy());
        Assert.Equal((1, 0, jewels + 60), (f.Completed, f.Failed, f.Record.Jewel.Value));
        Assert.Empty(f.Store.Pending);
        // Holds in every case: a damaged key has been replaced by a full 32-byte one, and where
        // only the pending file was damaged the key is whole too.
        Assert.Equal(32, new FileInfo(Path.Combine(folder.Path, StoreSigningKey.FileName)).Length);
    }

    // Puts the damage in place; returns the bytes a regular damaged file held.
    static byte[]? Damage(string path, string damage)
    {
        switch (damage)
        {
            case "fifo":
                // Opening a pipe that has no writer blocks a plain read. This needs the mkfifo
                // command, so the case runs only on Unix-like systems.
                using (var mkfifo = Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                return null;
            case "endless device":
                // Reading this device never reaches an end, so only a limit on the bytes read can
                // stop it.
                File.CreateSymbolicLink(path, "/dev/zero");
                return null;
            case "oversized":
                // Sets the length to 314,572,800 bytes without writing them. Null is returned, so
                // the test doesn't load and compare that much.
                using (var stream = File.Create(path)) stream.SetLength(300L * 1024 * 1024);
                return null;
            case "short":
                // Five bytes where a key has 32.
                File.WriteAllBytes(path, [1, 2, 3, 4, 5]);
                return [1, 2, 3, 4, 5];
            case "garbled":
                File.WriteAllText(path, "[{\"ProductId\":");
                return File.ReadAllBytes(path);
            default:
                // This is well-formed JSON, so parsing alone doesn't catch it; the missing receipt
                // has to be noticed in the entry itself.
                File.WriteAllText(path, "[{\"ProductId\":\"vk_jewel_199\",\"TransactionId\":\"GPA.1\"}]");
                return File.ReadAllBytes(path);
        }
    }

    [Fact]
    public void A_pending_purchase_signed_with_a_lost_key_stays_pending_is_reported_once_and_is_granted_when_the_key_is_back()
    {
        using var folder = new DataFolder();
        var keyPath = Path.Combine(folder.Path, StoreSigningKey.FileName);
        int jewels;
        using (var f = new StoreFixture(folder.Path))
        {
            jewels = f.Record.Jewel.Value;
            f.Buy(Pack, store => store.LeavePending());
        }
        var key = File.ReadAllBytes(keyPath);
        // Has the length of a real key, so the file isn't refused for its size. What fails is the
        // check of the pending receipt, which was signed with the old key.
        File.WriteAllBytes(keyPath, new byte[32]);

        using (var f = new StoreFixture(folder.Path))
        {
            f.Settle();
            var pending = Assert.Single(f.Store.Pending);
            // Delivered again in the same run: still one report.
            InAppPurchaser.Instance.ProcessPurchase(f.Store.GetProduct(Pack)! with { Receipt = pending.Receipt, TransactionId = pending.TransactionId });
            f.Settle();
            // The start delivered the purchase once and the call above delivered it again, yet one
            // error is logged for the two.
            Assert.Equal(1, f.Board.Errors("failed the local check"));
            Assert.Equal(jewels, f.Record.Jewel.Value);
            Assert.Single(f.Store.Pending);
        }

        // With the signing key back, the next start delivers the same pending purchase and its
        // receipt passes, which gives the 60 jewels.
        File.WriteAllBytes(keyPath, key);
        using (var f = new StoreFixture(folder.Path))
        {
            f.Settle();
            Assert.Equal(jewels + 60, f.Record.Jewel.Value);
            Assert.Empty(f.Store.Pending);
        }
    }

    [Theory]
    [InlineData("buy")]
    [InlineData("leave pending")]
    public void A_purchase_the_store_cannot_record_is_refused_and_the_player_is_told(string answer)
    {
        using var folder = new DataFolder();
        using var f = new StoreFixture(folder.Path);
        f.Board.Rt.UseTerms(("Toast_Payment_Error_2", "store error {0}"));
        var jewels = f.Record.Jewel.Value;
        // A folder where the pending file's temporary copy goes: its write fails as on a full disk.
        var blocker = Directory.CreateDirectory(Path.Combine(folder.Path, $".{DesktopStore.PendingFileName}.{Environment.ProcessId}.tmp"));

        f.Buy(Pack, store =>
        {
            if (answer == "buy") store.Buy();
            else store.LeavePending();
        });

        // The failure callback runs once and the jewels don't move: a purchase that can't be
        // written down must not be granted, or a crash could lose track of it.
        Assert.Equal((0, 1, jewels), (f.Completed, f.Failed, f.Record.Jewel.Value));
        Assert.Empty(f.Store.Pending);
        Assert.Empty(f.Record.MainBoardLocalData.StoreGrants);
        Assert.False(File.Exists(Path.Combine(folder.Path, DesktopStore.PendingFileName)));
        Assert.Contains(ToastMessageManager.Instance.BoardRoot.SceneObject.GetComponentsInChildren<SimpleMessageBoard>(), b => b.tfMessage!.Text == "store error PurchasingUnavailable");

        // The same running store sells again once the write can succeed; no restart is needed.
        blocker.Delete();
        f.Buy(Pack, store => store.Buy());
        Assert.Equal(jewels + 60, f.Record.Jewel.Value);
    }

    [Fact]
    public void A_grant_whose_save_fails_is_told_as_a_failed_save_stays_owed_and_is_had_once_after_the_next_start()
    {
        using var folder = new DataFolder();
        int jewels;
        using (var f = new StoreFixture(folder.Path))
        {
            jewels = f.Record.Jewel.Value;
            // Made only after the fixture has started, so the start's own saves go through and
            // just the save of the grant fails. The name carries this process's id because the
            // temporary copy's name does.
            var blocker = Directory.CreateDirectory(Path.Combine(folder.Path, $".{SaveJournal.FileName}.{Environment.ProcessId}.tmp"));
            f.Buy(Pack, store => store.Buy());

            // The jewels are in play: the purchase is not a failure, the save is.
            Assert.Equal((1, 0, jewels + 60), (f.Completed, f.Failed, f.Record.Jewel.Value));
            Assert.NotNull(SaveHealth.Problem.CurrentValue);
            // The purchase is confirmed to the store only after the grant is saved, so after a
            // failed save it must still be pending.
            Assert.Single(f.Store.Pending);
            blocker.Delete();
        }
        using (var f = new StoreFixture(folder.Path))
        {
            f.Settle();
            Assert.Equal(jewels + 60, f.Record.Jewel.Value);
            // The purchase is delivered again at this start, and the single grant entry with the
            // total of 60 shows it was counted once.
            Assert.Single(f.Record.MainBoardLocalData.StoreGrants);
            Assert.Empty(f.Store.Pending);
        }
        // Nothing is pending any more, so a further start must leave the total alone.
        using (var f = new StoreFixture(folder.Path))
            Assert.Equal(jewels + 60, f.Record.Jewel.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_signed_receipt_brought_under_three_transaction_ids_is_granted_once(bool server)
    {
        using var reply = new LoopbackServer();
        // The server vouches for the receipt each time, as a server that does not track duplicates does.
        reply.Script("shop/buy/cash", new ScriptedReply(Body: "{\"result\":true,\"data\":{\"isSuccess\":true,\"isDup\":false}}"));
        using var folder = new DataFolder();
        // Without an address the receipt is checked locally; with one, the scripted server
        // answers. Both ways must refuse the repeats.
        using var f = new StoreFixture(folder.Path, server ? reply.BaseAddress : null);
        var jewels = f.Record.Jewel.Value;
        // Leaving the purchase pending yields a signed receipt without granting anything yet.
        f.Buy(Pack, store => store.LeavePending());
        var receipt = Assert.Single(f.Store.Pending).Receipt;

        foreach (var id in new[] { "GPA.1111", "GPA.2222", "GPA.3333" })
        {
            InAppPurchaser.Instance.ProcessPurchase(f.Store.GetProduct(Pack)! with { Receipt = receipt, TransactionId = id });
            f.Settle();
        }

        Assert.Equal(jewels + 60, f.Record.Jewel.Value);
        // The grant is recorded under a key taken from the receipt, not under the id it was
        // delivered with. That is why three ids still make one grant.
        Assert.Equal(IapHelper.GetReceiptKey(receipt), Assert.Single(f.Record.MainBoardLocalData.StoreGrants).TransactionId);
    }
}
