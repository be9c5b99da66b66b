/*
 * Checks what the info panel decides to offer for a selected item, and the rules behind its title,
 * description and prices. The tests build a bare board, put an item into a state, select it
 * through BoardInfoPanelRules and read the resulting layout; price and ad limits are asked of
 * BoardInfoRules directly. Time is moved with the fixture's clock and never waited for.
 */
using OutGameCore;
using Pelmora;
using QX.Constant;
using static VeltoManor.Game.Tests.board.Generators.GeneratorFixture;

namespace VeltoManor.Game.Tests.board.Panel;

public class BoardInfoPanelRulesTests
{
    /// <summary>
    /// Turns the layout's flags into words in the order of this array, so an expected string has to
    /// list them in the same order. No flag set gives an empty string. BubbleAd is not among them
    /// and is checked on its own further down.
    /// </summary>
    static string Shown(BoardInfoLayout l) => string.Join(" ", new (bool On, string Name)[]
    {
        (l.Sell, "sell"), (l.Dump, "dump"), (l.SpeedUp, "speedup"), (l.SpeedUpAd, "speedupad"), (l.Open, "open"), (l.BubbleUnlock, "bubble"), (l.Undo, "undo"),
    }.Where(w => w.On).Select(w => w.Name));

    /// <summary>
    /// Touches the generator until it no longer produces, then updates the board so that the
    /// emptied generator counts as cooling.
    /// </summary>
    static void Drain(BoardRules board, BoardItemModel generator)
    {
        while (board.TouchToGenerate(generator) == GenerateResult.Produced) { }
        board.Update();
    }

    [Theory]
    [InlineData("plain item", "sell")]
    [InlineData("level 1", "")]
    [InlineData("no price", "dump")]
    [InlineData("bubbled", "bubble")]
    [InlineData("locked", "")]
    [InlineData("waiting chest", "dump open")]
    [InlineData("opening chest", "dump speedup")]
    [InlineData("opening chest with ad", "dump speedup speedupad")]
    [InlineData("only generator", "")]
    [InlineData("second generator", "dump")]
    [InlineData("second generator bubbled", "")]
    [InlineData("cooling generator", "speedup")]
    public void The_panel_offers_the_actions_that_fit_the_item(string kind, string expected)
    {
        using var f = new BoardFixture();
        f.Record.Level.Value = kind == "level 1" ? 1 : 2;
        var board = Empty(f);
        // Arms are tried from the top: exact names first, then any name holding "generator". What
        // is left (plain item, level 1, locked) gets a Cap_01.
        var type = kind switch
        {
            "no price" => ItemType.Wardrobe_01,
            "bubbled" => ItemType.Cap_02,
            "waiting chest" or "opening chest" => ItemType.SupplyChest_01,
            "opening chest with ad" => ItemType.NatureChest_01,
            _ when kind.Contains("generator", StringComparison.Ordinal) => ItemType.Wardrobe_04,
            _ => ItemType.Cap_01,
        };
        var item = Spawn(board, 4, 4, type);
        // The twin makes the tested generator spare, which is what allows a dump. A twin inside a
        // bubble does not count, so the dump goes away again. The cooling generator has a twin
        // too, yet is offered only the speed-up.
        if (kind.StartsWith("second", StringComparison.Ordinal) || kind == "cooling generator")
        {
            var twin = Spawn(board, 0, 0, type);
            if (kind.EndsWith("bubbled", StringComparison.Ordinal)) BoardItemArrival.StartBubbleTimer(twin.LocalData);
        }
        if (kind == "bubbled") BoardItemArrival.StartBubbleTimer(item.LocalData);
        if (kind == "locked") item.LocalData.isLock = true;
        if (kind == "cooling generator") Drain(board, item);
        var panel = new BoardInfoPanelRules(board);
        if (kind.StartsWith("opening", StringComparison.Ordinal))
        {
            // Open acts on the selected item, so the chest is selected before it, and selected
            // once more below to read the layout of an opening chest.
            panel.SetItemInfo(item);
            Assert.True(panel.Open());
        }

        panel.SetItemInfo(item);

        Assert.Equal(expected, Shown(panel.Layout.CurrentValue));
        if (kind == "bubbled") Assert.Equal("StatusBar_BubbleBreakDesc", SelectedItemInfo.DescriptionKey(item));
        if (kind == "waiting chest") Assert.Equal(1800, panel.Layout.CurrentValue.OpenTime);
    }

    [Fact]
    public void The_title_reads_the_translated_name_and_level()
    {
        using var f = new BoardFixture();
        // The terms go in before the selection, since the title is put together from them: Cap_03
        // has level 3, which fills the {0}.
        f.Rt.UseTerms(("ItemName_Cap_03", "Tall Hatbox"), ("Tooltip_Level", "Lv. {0}"));
        var board = Empty(f);
        var panel = new BoardInfoPanelRules(board);
        panel.SetItemInfo(Spawn(board, 1, 1, ItemType.Cap_03));
        Assert.Equal("Tall Hatbox (Lv. 3)", panel.Layout.CurrentValue.Title);
    }

    [Theory]
    [InlineData(ItemType.SupplyChest_01, BoardItemChestData.EnumOpenType.WAIT, "ItemDesc_BoxNotOpenNotMax")]
    [InlineData(ItemType.NatureChest_02, BoardItemChestData.EnumOpenType.WAIT, "ItemDesc_BoxNotOpenMax")]
    [InlineData(ItemType.NatureChest_02, BoardItemChestData.EnumOpenType.OPEN, "ItemDesc_BoxOpeningMax")]
    [InlineData(ItemType.NatureChest_01, BoardItemChestData.EnumOpenType.END, "ItemDesc_BoxOpenNotMax")]
    [InlineData(ItemType.Cap_01, BoardItemChestData.EnumOpenType.NONE, "ItemSelect_Cap")]
    public void A_chest_is_described_by_its_state_and_whether_it_tops_its_chain(ItemType type, BoardItemChestData.EnumOpenType state, string key)
    {
        using var f = new BoardFixture();
        var board = Empty(f);
        var item = Spawn(board, 4, 4, type);
        // The state is written straight into the item's data, with no opening and no timer. Even
        // the Cap_01 carries chest data, with the state NONE.
        item.LocalData.chest!.SetType(state);
        Assert.Equal(key, SelectedItemInfo.DescriptionKey(item));
    }

    /// <summary>
    /// Worked cases: 9 × 0.5 = 4.5 goes to the even 4, 7 × 0.5 = 3.5 also to 4, and 10 × 0.25 = 2.5
    /// to 2. 1 × 0.4 = 0.4 would round to 0 and is lifted to 1. The minimum does not apply when no
    /// time is left or the base is 0: both cost 0.
    /// </summary>
    [Theory]
    [InlineData(9, 0.5, 4)]
    [InlineData(7, 0.5, 4)]
    [InlineData(1, 0.4, 1)]
    [InlineData(10, 0.25, 2)]
    [InlineData(6, 1.0, 6)]
    [InlineData(6, 0.0, 0)]
    [InlineData(0, 0.5, 0)]
    public void The_speed_up_price_is_the_share_left_of_the_base_rounded_half_to_even_and_at_least_one(int basePrice, double left, int price)
    {
        using var f = new BoardFixture();
        // Replaces the base price in the item's data row, so the cases do not depend on the
        // shipped numbers.
        Row(ItemType.NatureChest_01).SpeedUpJewel = [basePrice];
        var board = Empty(f);
        var chest = Spawn(board, 4, 4, ItemType.NatureChest_01);
        var panel = new BoardInfoPanelRules(board);
        panel.SetItemInfo(chest);
        panel.Open();

        // The chest takes 600 seconds to open, so the clock moves by the part already used: a
        // quarter left means 450 seconds gone and 150 to go.
        f.Rt.Clock.Advance(TimeSpan.FromSeconds(600 * (1 - left)));

        Assert.Equal(price, BoardInfoRules.GetSpeedUpJewel(board, chest));
    }

    [Fact]
    public void A_timer_without_a_length_has_no_speed_up_price()
    {
        using var f = new BoardFixture();
        var board = Empty(f);
        var chest = Spawn(board, 4, 4, ItemType.NatureChest_01);
        var time = chest.LocalData.generateTime!;
        // A timer of length 0 has no share left to work out, so the price has to come out as 0 and
        // not as a failed division or the minimum of 1.
        time.SetRechargeGoal(EnumTimePassing.CHEST_OPEN, 0);
        time.ReduceRemainSeconds(100);
        Assert.Equal(0, BoardInfoRules.GetSpeedUpJewel(board, chest));
    }

    [Theory]
    [InlineData(0, 10, 0, true)]
    [InlineData(6, 10, 2, true)]
    [InlineData(7, 6, 0, false)]
    [InlineData(0, 11, 0, false)]
    [InlineData(0, 6, 3, false)]
    public void The_ad_speed_up_is_offered_in_the_first_seven_days_up_to_ten_jewels_three_times_a_day(int day, int price, int adsToday, bool offered)
    {
        using var f = new BoardFixture();
        // Day 6 puts the first access 145 hours back and is still offered the ad; day 7 puts it
        // 169 hours back and is not.
        f.Record.FirstAccessDate = GameUtils.GetGameTime().AddDays(-day).AddHours(-1);
        f.Record.CommonLocalData.dailyGeneratorADCount = adsToday;
        var board = Empty(f);
        var chest = Spawn(board, 4, 4, ItemType.NatureChest_01);
        new BoardInfoPanelRules(board).Tap(chest, p => p.Open());

        // The price is passed in, so the chest's own price plays no part: 10 is accepted and 11
        // refused. Two ads today leave room for one more; three do not.
        Assert.Equal(offered, BoardInfoRules.CheckSpeedUpAd(chest, price));
        var bubbled = Spawn(board, 0, 0, ItemType.Cap_02);
        BoardItemArrival.StartBubbleTimer(bubbled.LocalData);
        var panel = new BoardInfoPanelRules(board);
        panel.SetItemInfo(bubbled);
        // The bubble's ad works the other way round: it is absent through day 6 and offered on day
        // 7.
        Assert.Equal(day > 6, panel.Layout.CurrentValue.BubbleAd);
    }
}

static class PanelTestExtensions
{
    /// <summary>
    /// Selects the item, runs one action on it and fails the test if the action reports false. No
    /// pointer input is involved.
    /// </summary>
    public static void Tap(this BoardInfoPanelRules panel, BoardItemModel item, Func<BoardInfoPanelRules, bool> action)
    {
        panel.SetItemInfo(item);
        Assert.True(action(panel));
    }
}
