/*
 * Checks when the save manager's change stream fires, by counting its signals over a table of
 * changes to one booted record. Each case clears the counter, applies its change, steps the
 * runtime one frame and compares the count. The cases share the record and run in order: the
 * replace and remove cases act on the entry that the coins case added, so moving a row breaks the
 * later ones.
 */
using Pelmora;
using QX.Constant;
using R3;
using Velto.Engine.Reactive;

namespace VeltoManor.Game.Core.Tests.playerstate;

public class UserDataSaveServerManagerTests
{
    [Fact]
    public void The_change_stream_signals_once_per_frame_for_counted_values_inventory_count_and_merges()
    {
        using var f = new PlayerStateFixture();
        var record = f.Boot();
        // The record may come without an inventory, and the cases both add to it and index it.
        record.Inventory ??= new ReactiveCollection<MergeItemLocal>();
        var item = MergeItemLocalFactory.CreateDefault(ItemType.Coin_01);
        var signals = 0;
        using var sub = UserDataSaveServerManager.Instance.ObservableUserDataChanged().Subscribe(_ => signals++);

        var cases = new (string What, Action Change, int Signals)[]
        {
            ("nothing", () => { }, 0),
            ("coins and an inventory add in one frame", () => { record.Coin.Value += 5; record.Inventory.Add(item); }, 1),
            ("an inventory entry replaced, count kept", () => record.Inventory[0] = MergeItemLocalFactory.CreateDefault(ItemType.Coin_02), 0),
            ("an inventory entry removed", () => record.Inventory.RemoveAt(0), 1),
            ("an item merged", () => MessageBroker.Default.Publish(new QX.Game.Manager.ItemMerge(ItemType.Coin_01, ItemType.Coin_01, ItemType.Coin_02)), 1),
        };
        foreach (var (what, change, expected) in cases)
        {
            // Cleared per case, so signals raised by subscribing or by an earlier case are not
            // counted.
            signals = 0;
            change();
            f.Rt.Step();
            Assert.True(expected == signals, $"{what}: {signals} signals, expected {expected}");
        }
    }
}
