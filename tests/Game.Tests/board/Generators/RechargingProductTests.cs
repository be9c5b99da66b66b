/*
 * Checks generators that refill on a timer: what a tap costs and yields, which product comes out,
 * how charges return during play and after time away, and what a save keeps. A test taps a spawned
 * generator, moves the device clock, lets the board update or regain focus, and reads the charge
 * data in the item's record. Tests that need other numbers edit the generator's data row after the
 * fixture has loaded the data set and before the tapped generator is spawned.
 */
using Pelmora;
using QX.Constant;
using QX.Game.Manager;
using static VeltoManor.Game.Tests.board.Generators.GeneratorFixture;

namespace VeltoManor.Game.Tests.board.Generators;

public class RechargingProductTests
{
    const ItemType Wardrobe = ItemType.Wardrobe_04; // 12 charges, steps of 600 s and 900 s adding 6 each

    [Theory]
    [InlineData("playable", 5, true, GenerateResult.Produced, 4)]
    [InlineData("no energy", 0, true, GenerateResult.NoEnergy, 0)]
    [InlineData("in a bubble", 5, true, GenerateResult.Unavailable, 5)]
    [InlineData("locked", 5, true, GenerateResult.Unavailable, 5)]
    [InlineData("hidden", 5, true, GenerateResult.Unavailable, 5)]
    [InlineData("cooling", 5, true, GenerateResult.Unavailable, 5)]
    [InlineData("row without energy", 5, false, GenerateResult.Produced, 5)]
    public void A_tap_costs_energy_exactly_when_the_mark_shows_and_only_a_playable_charged_generator_produces(
        string state, int energy, bool useEnergy, GenerateResult expected, int energyAfter)
    {
        using var f = new BoardFixture();
        Row(Wardrobe).UseEnergy = useEnergy;
        var board2 = Empty(f);
        var generator = Spawn(board2, 4, 4, Wardrobe);
        var record = generator.LocalData;
        // Each case sets one blocking state on a generator that arrived full. The playable and
        // energy cases match no label and leave the record as it is.
        switch (state)
        {
            case "in a bubble": BoardItemArrival.StartBubbleTimer(record); break;
            case "locked": record.isLock = true; break;
            case "hidden": record.visibility = Pelmora.ItemVisibility.HiddenWithVisibleInside; break;
            case "cooling": record.generateTime!.SetCoolTime(true); break;
        }
        f.Record.Energy.Value = energy;
        board2.Update();
        var ability = board2.GeneratorOf(generator)!;
        // In these cases the mark depends only on the row's energy flag and on cooling. It stays
        // on for a generator that is bubbled, locked or hidden, and also when the player has no
        // energy left.
        Assert.Equal(useEnergy && state != "cooling", ability.IsShowEnergyMark);
        var before = board2.Items.Count;

        Assert.Equal(expected, board2.TouchToGenerate(generator));

        Assert.Equal(energyAfter, f.Record.Energy.Value);
        var produced = expected == GenerateResult.Produced;
        Assert.Equal(before + (produced ? 1 : 0), board2.Items.Count);
        // A charge is spent only together with a product: 11 are left after a successful tap and
        // 12 after any refusal, so running out of energy costs no charge.
        Assert.Equal(12 - (produced ? 1 : 0), record.generateTime!.RemainSpawnCount);
    }

    [Fact]
    public void Without_energy_the_purchase_view_opens_at_most_once_per_two_seconds()
    {
        using var f = new BoardFixture();
        var shop = new CountingShop();
        // The port must hold the counting shop before the first tap, or that opening would go
        // uncounted.
        BoardPorts.Shop = shop;
        var board = Empty(f);
        var generator = Spawn(board, 4, 4, Wardrobe);
        f.Record.Energy.Value = 0;

        // The taps fall at 0, 0.5 and 1 s, all within two seconds of the first opening, so only
        // one is counted. The tap after the loop falls at 2.5 s and opens the view again.
        for (var i = 0; i < 3; i++)
        {
            board.TouchToGenerate(generator);
            f.Rt.Clock.Advance(TimeSpan.FromSeconds(0.5));
        }
        Assert.Equal(1, shop.Opened);
        f.Rt.Clock.Advance(TimeSpan.FromSeconds(1));
        board.TouchToGenerate(generator);
        Assert.Equal(2, shop.Opened);
    }

    /// <summary>
    /// Counts the requests to open the energy purchase; the pack offers do nothing here and so
    /// can't affect the count.
    /// </summary>
    sealed class CountingShop : IBoardShop
    {
        public int Opened;

        public void OpenBuyEnergy() => Opened++;

        public void StartPackOffers()
        {
        }
    }

    [Fact]
    public void Products_come_by_weight_or_in_the_fixed_order_of_the_row()
    {
        using var f = new BoardFixture();
        var row = Row(Wardrobe);
        var items = row.Items!;
        // All the weight on the last product: every draw gives it.
        row.Probability = items.Select((_, i) => i == items.Count - 1 ? 1 : 0).ToList();
        var board = Empty(f);
        var generator = Spawn(board, 4, 4, Wardrobe);
        // The generator is already on the board, so this snapshot keeps it out of the products
        // checked below.
        var before = board.Items.ToHashSet();
        for (var i = 0; i < 3; i++) board.TouchToGenerate(generator);
        Assert.All(board.Items.Where(i => !before.Contains(i)), i => Assert.Equal(items[^1], i.ItemType.ToString()));

        // A Quantity list: the n-th product since the generator was full is Items[n].
        row.Quantity = [1, 1, 1];
        // A second generator is needed because the order counts from a full one, and the first has
        // already spent three charges.
        var ordered = Spawn(board, 0, 0, Wardrobe);
        var produced = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var known = board.Items.ToHashSet();
            board.TouchToGenerate(ordered);
            // Single also proves that a tap adds exactly one item, as it throws on none or on
            // several.
            produced.Add(board.Items.Single(x => !known.Contains(x)).ItemType.ToString());
        }
        // The row still puts all its weight on the last product, so getting the first three in
        // order shows that Quantity overrides Probability.
        Assert.Equal(items.Take(3), produced);
    }

    [Fact]
    public void On_a_full_board_a_tap_keeps_its_charge_and_energy_and_says_so()
    {
        using var f = new BoardFixture();
        var board = Empty(f);
        var generator = Spawn(board, 4, 4, Wardrobe);
        BoardFixture.Fill(board);
        var messages = new List<string?>();
        using var sub = R3.ObservableSubscribeExtensions.Subscribe(board.GeneratorEvents, e => messages.Add(e.MessageKey));
        var energy = f.Record.Energy.Value;

        Assert.Equal(GenerateResult.BoardFull, board.TouchToGenerate(generator));

        // The refusal must come before anything is paid, so both the charges and the energy are
        // unchanged.
        Assert.Equal(12, generator.LocalData.generateTime!.RemainSpawnCount);
        Assert.Equal(energy, f.Record.Energy.Value);
        Assert.Contains("Toast_BoardFull", messages);
    }

    [Fact]
    public void Charges_refill_step_by_step_on_the_timer_cycling_through_the_steps()
    {
        using var f = new BoardFixture();
        var board = Empty(f);
        var generator = Spawn(board, 4, 4, Wardrobe);
        var time = generator.LocalData.generateTime!;
        // Uses up all 12 charges; the cooling state is then read after a board update.
        for (var i = 0; i < 12; i++) Assert.Equal(GenerateResult.Produced, board.TouchToGenerate(generator));
        board.Update();
        Assert.True(time.IsCoolTimeForRecharge);
        Assert.Equal(EnumTimePassing.CHARGE, time.TimePassing);
        Assert.Equal(GenerateResult.Unavailable, board.TouchToGenerate(generator));

        Pass(f, board, 599);
        Assert.Equal(0, time.RemainSpawnCount);
        Pass(f, board, 1);
        // The first step ends at exactly 600 s. It adds 6 charges, makes the generator usable
        // again and moves on to step 1, which lasts 900 s.
        Assert.Equal((6, false, 1), (time.RemainSpawnCount, time.IsCoolTimeForRecharge, time.RechargeIndex));
        Assert.Equal(900, time.TotalSeconds);
        Pass(f, board, 900);
        // The second step brings the count from 6 to the full 12, so the index wraps to 0 and the
        // timer stops.
        Assert.Equal((12, 0, false), (time.RemainSpawnCount, time.RechargeIndex, time.IsTimePassing()));
    }

    [Fact]
    public void A_generator_of_a_single_charge_starts_its_timer_when_that_charge_is_used()
    {
        using var f = new BoardFixture();
        // Set before the spawn, so the generator arrives with one charge.
        Row(Wardrobe).MaxAmount = 1;
        var board = Empty(f);
        var generator = Spawn(board, 4, 4, Wardrobe);
        Assert.Equal(GenerateResult.Produced, board.TouchToGenerate(generator));
        board.Update();
        Pass(f, board, 600);
        // The step would add 6 charges, but the count stops at the maximum of 1.
        Assert.Equal((1, false), (generator.LocalData.generateTime!.RemainSpawnCount, generator.LocalData.generateTime.IsCoolTimeForRecharge));
    }

    [Fact]
    public void After_time_away_focus_gives_every_step_that_passed_and_restarts_the_running_timer_from_now()
    {
        using var f = new BoardFixture();
        var board = Empty(f);
        var generator = Spawn(board, 4, 4, ItemType.Wardrobe_10); // 24 charges, steps of 12
        var time = generator.LocalData.generateTime!;
        for (var i = 0; i < 24; i++) board.TouchToGenerate(generator);
        board.Update();

        // 600 s and 900 s more: one step, and 100 s into the second.
        f.Rt.Clock.Advance(TimeSpan.FromSeconds(700));
        board.OnFocus();
        Assert.Equal(12, time.RemainSpawnCount);
        // The 100 s already spent in the second step are not credited: the timer shows its full
        // 900 s again from the moment of focus.
        Assert.Equal(900, time.GetRemainSeconds(), 3);

        // Ten hours are far more than the 900 s left, so the last step brings the count from 12 to
        // 24 and the timer stops.
        f.Rt.Clock.Advance(TimeSpan.FromHours(10));
        board.OnFocus();
        Assert.Equal(24, time.RemainSpawnCount);
        Assert.False(time.IsTimePassing());
    }

    /// <summary>
    /// These are steps on which a catch-up loop could make no progress: one takes no time, one adds
    /// no charge, and one does neither. All three must end with a full generator, even where the
    /// step adds 0.
    /// </summary>
    [Theory]
    [InlineData(0, 6)]
    [InlineData(600, 0)]
    [InlineData(0, 0)]
    public void A_row_with_a_step_of_no_time_or_no_charge_still_ends_its_catch_up(int needTime, int charge)
    {
        using var f = new BoardFixture();
        var row = Row(Wardrobe);
        row.NeedTime = [needTime];
        row.ChargeAmount = [charge];
        var board = Empty(f);
        var generator = Spawn(board, 4, 4, Wardrobe);
        for (var i = 0; i < 12; i++) board.TouchToGenerate(generator);
        board.Update();

        f.Rt.Clock.Advance(TimeSpan.FromDays(2));
        board.OnFocus();

        Assert.Equal(12, generator.LocalData.generateTime!.RemainSpawnCount);
    }

    [Fact]
    public void A_generator_restored_from_the_save_keeps_its_charges_while_a_merged_one_starts_full()
    {
        using var f = new BoardFixture();
        // Both items come from the record and merge into the next wardrobe on the target's cell,
        // (0, 1). That one counts as new, so it starts with its full 12 charges.
        var board = f.Board(BoardFixture.Item(0, 0, ItemType.Wardrobe_03), BoardFixture.Item(0, 1, ItemType.Wardrobe_03));
        Assert.True(board.TryMerge(board.FindItem(0, 0)!, board.FindItem(0, 1)!));
        var merged = board.FindItem(0, 1)!;
        Assert.Equal(12, merged.LocalData.generateTime!.RemainSpawnCount);
        for (var i = 0; i < 5; i++) board.TouchToGenerate(merged);
        board.Dispose();

        // Building without arguments reads the record as the first board left it, so the 7 charges
        // that remain after 5 taps come back and are not refilled to 12.
        var restored = f.Board().FindItem(0, 1)!;
        Assert.Equal(7, restored.LocalData.generateTime!.RemainSpawnCount);
    }
}
