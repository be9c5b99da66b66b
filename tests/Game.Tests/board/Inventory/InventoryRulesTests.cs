/*
 * Exercises taking items out of the inventory, buying slots with jewels, counting openings and the
 * scroll height of the slot grid. Two fixtures opened one after the other on the same folder stand
 * for a restart of the game. A test that closes the first fixture without stepping a frame plays a
 * sudden end of the process, because the full save runs at the end of a frame. Such tests
 * therefore show what was written at once and what has to be settled on the next load.
 */
using Pelmora;
using QX.Constant;

namespace VeltoManor.Game.Tests.board.Inventory;

public class InventoryRulesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// folder and no save passes from one to another.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "velto-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Fills slots directly instead of dropping items on the inventory. The size check comes first
    /// because the slot numbers and sizes expected by the tests assume a start of 8.
    /// </summary>
    static InventoryLocalData Stock(BoardFixture f, params (int Slot, ItemType Type)[] items)
    {
        var inventory = f.Record.InventoryLocalData;
        Assert.Equal(8, inventory.Size);
        foreach (var (slot, type) in items) inventory.ItemTypes[slot] = type;
        return inventory;
    }

    [Fact]
    public void Taking_an_item_out_closes_the_gap_places_it_on_a_free_cell_and_reports_out()
    {
        using var f = new BoardFixture(_dir);
        // Set before the take-out, because the test reads the report back from the analytics SDK's
        // event list.
        AppEventManager.isInitialized_Sdk = true;
        var board = f.Board(BoardFixture.Item(0, 0, ItemType.Cap_01));
        var inventory = Stock(f, (0, ItemType.Wardrobe_03), (5, ItemType.Cap_02));

        var item = board.TakeOutOfInventory(inventory, 0, out var full);

        Assert.False(full);
        Assert.Equal(ItemType.Wardrobe_03, item!.ItemType);
        Assert.NotNull(item.BoardTile);
        Assert.Contains(f.Record.MainBoardLocalData.BoardItemLocalDatas, r => r.itemType == ItemType.Wardrobe_03);
        Assert.Equal(8, inventory.Size);
        // Removing slot 0 moves each later slot down by one, so the cap goes from 5 to 4. The size
        // stays 8, which means an empty slot joins at the end.
        Assert.Equal(ItemType.Cap_02, inventory.ItemTypes[4]);
        Assert.Equal(ItemType.None, inventory.ItemTypes[0]);
        var sdk = (DesktopAnalyticsSdk)AppEventManager.AnalyticsSdk;
        var report = Assert.Single(sdk.Events, e => e.Name == "USE_INVENTORY");
        Assert.Contains(report.Parameters, p => p.Key == "type" && p.Value == "out");
    }

    [Fact]
    public void A_full_board_refuses_and_keeps_the_slot_and_an_empty_slot_gives_nothing()
    {
        using var f = new BoardFixture(_dir);
        var board = f.Board();
        BoardFixture.Fill(board);
        var inventory = Stock(f, (0, ItemType.Cap_01));
        var count = board.Items.Count;

        Assert.Null(board.TakeOutOfInventory(inventory, 0, out var full));
        Assert.True(full);
        Assert.Equal(ItemType.Cap_01, inventory.ItemTypes[0]);
        Assert.Equal(count, board.Items.Count);

        // With a free cell on the board, the null can only come from the empty slot. The out flag
        // is what tells a caller the two refusals apart.
        board.RemoveItem(board.Items[0]);
        Assert.Null(board.TakeOutOfInventory(inventory, 3, out full));
        Assert.False(full);
    }

    [Fact]
    public void A_generator_comes_back_with_its_charges_and_its_timer_pushed_back_by_the_time_stored()
    {
        using var f = new BoardFixture(_dir);
        var board = f.Board(BoardFixture.Item(2, 2, ItemType.Wardrobe_04));
        var generator = board.FindItem(2, 2)!;
        var time = generator.LocalData.generateTime!;
        time.RemainSpawnCount = 3;
        time.SetRechargeGoal(EnumTimePassing.CHARGE, 600);
        var goal = time.TimeGoal;
        Assert.Equal(DropOutcome.Inventory, board.DropOnInventory(generator, out _));

        // The expected shift of ten minutes is the time spent in storage, so the fixture's clock
        // stood at 09:00 when the generator was put away.
        f.Rt.SetNow(new DateTime(2026, 3, 14, 9, 10, 0));
        var back = board.TakeOutOfInventory(f.Record.InventoryLocalData, 0, out _)!;

        var restored = back.LocalData.generateTime!;
        Assert.Equal(3, restored.RemainSpawnCount);
        Assert.False(restored.IsInventory);
        Assert.Equal(goal + TimeSpan.FromMinutes(10), restored.TimeGoal);
    }

    [Fact]
    public void After_a_take_out_the_files_on_disk_hold_the_item_once_even_without_the_full_save()
    {
        using (var f = new BoardFixture(_dir))
        {
            var board = f.Board(BoardFixture.Item(0, 0, ItemType.Cap_01));
            Stock(f, (0, ItemType.Wardrobe_02));
            // Puts the item on disk in its slot. The take-out must then write both the board and
            // the inventory by itself: writing only the board would double the item, and writing
            // only the inventory would lose it.
            f.Record.SaveAllToLocal();
            Assert.NotNull(board.TakeOutOfInventory(f.Record.InventoryLocalData, 0, out _));
            // The process dies here: no frame runs, so no full save.
        }
        using (var f = new BoardFixture(_dir))
        {
            var onBoard = f.Record.MainBoardLocalData.BoardItemLocalDatas.Count(r => r.itemType == ItemType.Wardrobe_02);
            var stored = f.Record.InventoryLocalData.ItemTypes.Count(t => t == ItemType.Wardrobe_02);
            // A sum of 0 would mean a lost item and 2 a doubled one. The next check settles which
            // side holds it.
            Assert.Equal(1, onBoard + stored);
            Assert.Equal(1, onBoard);
        }
    }

    [Theory]
    [InlineData(10, true, 0, 9)]
    [InlineData(9, false, 9, 8)]
    public void A_slot_costs_the_next_steps_jewels_and_is_refused_one_jewel_short(int jewels, bool bought, int jewelsAfter, int sizeAfter)
    {
        using var f = new BoardFixture(_dir);
        var inventory = f.Record.InventoryLocalData;
        f.Record.Jewel.Value = jewels;
        Assert.Equal(10, InventoryRules.NextSlotPrice(inventory));

        Assert.Equal(bought, InventoryRules.BuySlot(inventory));

        Assert.Equal(jewelsAfter, f.Record.Jewel.Value);
        Assert.Equal(sizeAfter, inventory.Size);
        Assert.Equal(ItemType.None, inventory.ItemTypes[^1]);
    }

    [Fact]
    public void Bought_slots_follow_the_step_table_stop_at_the_largest_size_and_survive_a_restart()
    {
        int jewels;
        using (var f = new BoardFixture(_dir))
        {
            var inventory = f.Record.InventoryLocalData;
            f.Record.Jewel.Value = 10_000;
            var prices = new List<int>();
            // The price is null once no step is left, which ends the loop. Ten steps take the size
            // from 8 to 18 and cost 580 in total, leaving 9,420 of the 10,000 jewels.
            while (InventoryRules.NextSlotPrice(inventory) is { } price)
            {
                prices.Add(price);
                Assert.True(InventoryRules.BuySlot(inventory));
            }
            Assert.Equal([10, 15, 20, 30, 40, 55, 70, 90, 110, 140], prices);
            Assert.Equal(18, inventory.Size);
            Assert.False(InventoryRules.BuySlot(inventory));
            jewels = f.Record.Jewel.Value;
            Assert.Equal(10_000 - prices.Sum(), jewels);
            // The purchases' full save runs at the end of the frame.
            f.Rt.Step();
        }
        using (var f = new BoardFixture(_dir))
        {
            Assert.Equal(18, f.Record.InventoryLocalData.Size);
            Assert.Equal(jewels, f.Record.Jewel.Value);
        }
    }

    [Fact]
    public void A_slot_bought_just_before_the_process_dies_is_paid_for_on_the_next_load_once()
    {
        using (var f = new BoardFixture(_dir))
        {
            f.Record.Jewel.Value = 30;
            UserDataSaveManager.Instance.Save();
            // The two slots cost 10 and 15. The larger size reaches the disk at once but the
            // payment does not, so the next load finds 30 jewels with two unpaid slots and takes
            // off 25, leaving 5.
            Assert.True(InventoryRules.BuySlot(f.Record.InventoryLocalData));
            Assert.True(InventoryRules.BuySlot(f.Record.InventoryLocalData));
            // The process dies here: no frame runs, so the save text still holds 30 jewels.
        }
        using (var f = new BoardFixture(_dir))
        {
            Assert.Equal(10, f.Record.InventoryLocalData.Size);
            Assert.Equal(5, f.Record.Jewel.Value);
            // Saves the settled amount. The load after this one must find nothing left to charge,
            // or the 25 would be taken twice.
            UserDataSaveManager.Instance.Save();
        }
        using (var f = new BoardFixture(_dir))
            Assert.Equal(5, f.Record.Jewel.Value);
    }

    /// <summary>
    /// The first number is the count before the opening, so 37 becomes 38 and sends. The neighbours
    /// 36 and 38 show that the count must match exactly, not merely reach the mark.
    /// </summary>
    [Theory]
    [InlineData(36, 0)]
    [InlineData(37, 1)]
    [InlineData(38, 0)]
    [InlineData(54, 1)]
    [InlineData(55, 0)]
    public void Only_the_38th_and_the_55th_opening_send_their_attribution_event(int before, int events)
    {
        using var f = new BoardFixture(_dir);
        f.Record.CommonLocalData.totalInventoryOpen = before;
        InventoryRules.CountOpening(f.Record.CommonLocalData);
        Assert.Equal(before + 1, f.Record.CommonLocalData.totalInventoryOpen);
        var sdk = (DesktopAttributionSdk)AppEventManager.AttributionSdk;
        Assert.Equal(events, sdk.Events.Count(e => e is AttributionEventId.open_inven_38 or AttributionEventId.open_inven_55));
    }

    /// <summary>
    /// Size 8 plus the purchase cell makes 9 cells in 3 rows: 3 * 200 + 2 * 24 + 40 = 688, and the
    /// visible 536 leaves 152. Size 3 fills one row of 240, less than the visible part, so the
    /// result stops at 0. Size 12 needs a fourth row and gives 912 - 536 = 376.
    /// </summary>
    [Theory]
    [InlineData(8, 200f, 24f, 20f, 20f, 152f)]
    [InlineData(3, 200f, 24f, 20f, 20f, 0f)]
    [InlineData(11, 200f, 24f, 20f, 20f, 152f)]
    [InlineData(12, 200f, 24f, 20f, 20f, 376f)]
    public void The_content_height_counts_the_purchase_cell_four_to_a_row_less_the_visible_part(int size, float cell, float spacing, float top, float bottom, float height) =>
        Assert.Equal(height, InventoryRules.ContentHeight(size, cell, spacing, top, bottom));

    /// <summary>
    /// xUnit calls this after each case. Deleting a folder that does not exist throws, hence the
    /// check.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }
}
