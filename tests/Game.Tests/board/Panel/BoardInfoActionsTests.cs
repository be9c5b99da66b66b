/*
 * Runs the info panel's actions (sell, undo, dump, bubble unlock, open and speed-up) against board
 * rules without a screen. Stage holds one selected item, a second item and the panel, and records
 * the panel's ItemShown events; the tests call an action and compare coins, jewels, the board cell
 * and the panel's layout. A sale or dump stays pending until it is undone or made final by the
 * next selection or refresh. The ad test at the end steps frames by hand until the ad has played.
 */
using Pelmora;
using QX.Constant;
using R3;
using static VeltoManor.Game.Tests.board.Generators.GeneratorFixture;

namespace VeltoManor.Game.Tests.board.Panel;

public class BoardInfoActionsTests
{
    sealed class Stage : IDisposable
    {
        /// <summary>
        /// F comes from a property initializer, so it exists before this body runs. The level is
        /// raised to 2 because the panel offers no sale at level 1. The subscription precedes
        /// SetItemInfo, so events raised by the first selection are recorded as well.
        /// </summary>
        public Stage(ItemType sold = ItemType.Cap_02)
        {
            F.Record.Level.Value = 2;
            Board = Empty(F);
            Item = Spawn(Board, 4, 4, sold);
            Other = Spawn(Board, 0, 0, ItemType.Clothes_01);
            Panel = new BoardInfoPanelRules(Board);
            Panel.ItemShown.Subscribe(e => Shown[e.Item] = e.Shown).AddTo(ref _subs);
            Panel.SetItemInfo(Item);
        }

        /// <summary>
        /// DisposableBag is a mutable struct, so AddTo takes the field by ref; a copy would collect
        /// the subscription and Dispose would miss it.
        /// </summary>
        DisposableBag _subs;

        public BoardFixture F { get; } = new();

        public BoardRules Board { get; }

        public BoardItemModel Item { get; }

        public BoardItemModel Other { get; }

        public BoardInfoPanelRules Panel { get; }

        /// <summary>
        /// Keeps the last value raised for an item. An item with no event yet has no entry, and
        /// reading it throws.
        /// </summary>
        public Dictionary<BoardItemModel, bool> Shown { get; } = new();

        public int Coins
        {
            get => F.Record.Coin.Value;
            set => F.Record.Coin.Value = value;
        }

        public void Dispose()
        {
            // Teardown runs against the order of setup: the subscription first, then the panel,
            // then the fixture that the board was built on.
            _subs.Dispose();
            Panel.Dispose();
            F.Dispose();
        }
    }

    [Fact]
    public void A_sale_pays_its_price_and_an_undo_returns_the_item_and_takes_the_coins_back()
    {
        using var s = new Stage();
        var coins = s.Coins;

        Assert.True(s.Panel.Sell());
        Assert.Equal(coins + 4, s.Coins);
        Assert.False(s.Shown[s.Item]);
        Assert.True(s.Panel.Layout.CurrentValue.Undo);
        // The sold item's cell is kept in the board's saved data, which is how the undo knows
        // where to put it back.
        Assert.Equal((4, 4), (s.Board.BoardLocalData.BoardItemSelled.Row, s.Board.BoardLocalData.BoardItemSelled.Column));

        Assert.True(s.Panel.Undo());
        Assert.Equal(coins, s.Coins);
        Assert.True(s.Shown[s.Item]);
        // The undo returns the same model instance and not a fresh copy, so references held
        // elsewhere stay good.
        Assert.Same(s.Item, s.Board.FindItem(4, 4));
        Assert.False(s.Board.BoardLocalData.BoardItemSelled.IsExist);
        Assert.True(s.Panel.Layout.CurrentValue.Sell);
    }

    [Fact]
    public void Once_the_coins_of_a_sale_are_spent_the_undo_is_withdrawn_and_the_sale_stays()
    {
        using var s = new Stage();
        s.Panel.Sell();
        // The Cap_02 sold for 4, so 3 coins are one too few to pay the sale back. Tick is what
        // takes the offer off the layout.
        s.Coins = 3;
        s.Panel.Tick();

        Assert.False(s.Panel.Layout.CurrentValue.Undo);
        Assert.False(s.Panel.Undo());
        Assert.Equal(3, s.Coins);
        Assert.False(s.Shown[s.Item]);
        // Only the offer is withdrawn: the pending sale itself is still held at this point.
        Assert.True(s.Panel.Cancel.IsExist);
    }

    [Theory]
    [InlineData("select another item")]
    [InlineData("refresh the sold item")]
    public void The_next_selection_makes_a_waiting_sale_final(string next)
    {
        using var s = new Stage();
        s.Panel.Sell();

        // Both paths end the sale, but they leave different panels: a refresh of the sold item has
        // nothing to show and goes blank, while the other item fills the panel again.
        if (next == "refresh the sold item") s.Panel.Refresh();
        else s.Panel.SetItemInfo(s.Other);

        Assert.Null(s.Board.FindItem(4, 4));
        Assert.False(s.Panel.Cancel.IsExist);
        Assert.False(s.Board.BoardLocalData.BoardItemSelled.IsExist);
        Assert.Equal(next == "refresh the sold item", s.Panel.Layout.CurrentValue.IsBlank);
    }

    [Fact]
    public void A_dump_offers_an_undo_with_no_coins_and_refuses_an_item_worth_keeping()
    {
        // Wardrobe_01 has no sale price, so it is dumped and not sold, and its undo moves no
        // coins.
        using var s = new Stage(ItemType.Wardrobe_01);
        var coins = s.Coins;
        Assert.True(s.Panel.Dump());
        Assert.True(s.Panel.Undo());
        Assert.Equal(coins, s.Coins);
        Assert.Same(s.Item, s.Board.FindItem(4, 4));

        var chest = Spawn(s.Board, 7, 6, ItemType.SupplyChest_01);
        s.Panel.SetItemInfo(chest);
        // The offer and the action differ for this chest: the layout shows the dump, yet the call
        // returns false and the chest keeps its cell.
        Assert.True(s.Panel.Layout.CurrentValue.Dump);
        Assert.False(s.Panel.Dump());
        Assert.Same(chest, s.Board.FindItem(7, 6));
    }

    [Fact]
    public void A_bubble_is_freed_for_its_jewels_and_refused_without_them()
    {
        using var s = new Stage();
        // The bubble starts after Stage has already selected the item, so the item is selected
        // again to bring the panel up to date.
        BoardItemArrival.StartBubbleTimer(s.Item.LocalData);
        s.Panel.SetItemInfo(s.Item);
        s.F.Record.Jewel.Value = 5;

        Assert.False(s.Panel.BubbleUnlock());
        Assert.True(s.Item.LocalData.isInsideBubble);
        Assert.Equal(5, s.F.Record.Jewel.Value);

        // The price is 6 jewels: 5 are refused and left untouched, while 6 free the item and leave
        // 0.
        s.F.Record.Jewel.Value = 6;
        Assert.True(s.Panel.BubbleUnlock());
        Assert.False(s.Item.LocalData.isInsideBubble);
        Assert.Equal((ItemType.Cap_02, 0), (s.Item.ItemType, s.F.Record.Jewel.Value));
    }

    [Theory]
    [InlineData(ItemType.NatureChest_01)]
    [InlineData(ItemType.Wardrobe_04)]
    public void A_speed_up_for_jewels_finishes_the_timer_now(ItemType type)
    {
        using var s = new Stage();
        var item = Spawn(s.Board, 7, 6, type);
        if (type == ItemType.Wardrobe_04) Spawn(s.Board, 7, 5, type);
        s.Panel.SetItemInfo(item);
        if (type == ItemType.NatureChest_01) s.Panel.Open();
        else
        {
            // Touches until the generator stops producing. The board update and the panel refresh
            // then have to follow, so that the layout carries the recharge price read below.
            while (s.Board.TouchToGenerate(item) == GenerateResult.Produced) { }
            s.Board.Update();
            s.Panel.Refresh();
        }
        // Price and balance are read first because SpeedUp changes both.
        var price = s.Panel.Layout.CurrentValue.SpeedUpPrice;
        var jewels = s.F.Record.Jewel.Value;

        Assert.True(s.Panel.SpeedUp());

        Assert.Equal(jewels - price, s.F.Record.Jewel.Value);
        if (type == ItemType.NatureChest_01) Assert.Equal(BoardItemChestData.EnumOpenType.END, item.LocalData.chest!.OpenType);
        else Assert.Equal((6, false), (item.LocalData.generateTime!.RemainSpawnCount, item.LocalData.generateTime.IsCoolTimeForRecharge));
        Assert.False(s.Panel.Layout.CurrentValue.SpeedUp);
    }
}

public class BoardInfoAdActionsTests
{
    /// <summary>The ad flow's answer, or none while it still waits.</summary>
    static bool? Outcome(Task<bool> task) => task.IsCompletedSuccessfully ? task.GetAwaiter().GetResult() : null;

    [Fact]
    public void A_watched_ad_finishes_an_opening_chest_and_counts_against_the_day()
    {
        using var f = new BoardFixture();
        VeltoManor.Game.Testing.Pump.OnLoop(f.Rt);
        // The mediation is set before RuntimeInit, and frames are stepped afterwards, before an ad
        // is asked for.
        AdNetworkManager.MediationSdk = new DesktopAdMediation();
        AdNetworkManager.RuntimeInit();
        f.Rt.Steps(60);
        var board = Empty(f);
        var chest = Spawn(board, 4, 4, ItemType.NatureChest_01);
        using var panel = new BoardInfoPanelRules(board);
        panel.SetItemInfo(chest);
        panel.Open();
        Assert.True(panel.Layout.CurrentValue.SpeedUpAd);

        // The task is kept and not awaited, because the frames that play the ad are stepped by
        // this same test. Steps run at 60 a second, with two to spare for the answer to arrive.
        var watched = panel.AdSpeedUp();
        f.Rt.Steps((int)(DesktopAdMediation.AdSeconds * 60) + 2);

        // Outcome gives null while the ad still waits, and Assert.True fails on null, so an
        // unfinished ad cannot pass.
        Assert.True(Outcome(watched));
        Assert.Equal(BoardItemChestData.EnumOpenType.END, chest.LocalData.chest!.OpenType);
        Assert.Equal(1, f.Record.CommonLocalData.dailyGeneratorADCount);
    }
}
