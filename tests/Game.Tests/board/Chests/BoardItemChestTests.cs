/*
 * Checks how chests on the main board wait, open and give out their items, and how the single
 * opening slot is taken and released. Each test spawns chests on an empty board, starts an opening
 * through the info panel rules where one is needed, and reads the state kept in the item's local
 * data. Results that depend on time are read after the device clock has moved and the board has
 * had an update or a focus call.
 */
using Pelmora;
using QX.Constant;
using static VeltoManor.Game.Tests.board.Generators.GeneratorFixture;

namespace VeltoManor.Game.Tests.board.Chests;

public class BoardItemChestTests
{
    const ItemType Supply = ItemType.SupplyChest_01; // opens in 1800 s, gives 5 items
    const ItemType Nature = ItemType.NatureChest_01; // opens in 600 s

    /// <summary>
    /// Builds a new panel on each call, so whatever one Open call leaves behind for the next must
    /// live on the board and not in the panel.
    /// </summary>
    static BoardInfoPanelRules Select(BoardRules board, BoardItemModel item)
    {
        var panel = new BoardInfoPanelRules(board);
        panel.SetItemInfo(item);
        return panel;
    }

    [Fact]
    public void A_chest_waits_opens_over_its_time_one_at_a_time_and_gives_its_items_for_free()
    {
        using var f = new BoardFixture();
        var board = Empty(f);
        var chest = Spawn(board, 4, 4, Supply);
        var other = Spawn(board, 0, 0, Nature);
        board.Update();
        Assert.Equal(BoardItemChestData.EnumOpenType.WAIT, chest.LocalData.chest!.OpenType);
        Assert.Equal(GenerateResult.Nothing, board.TouchToGenerate(chest));

        Assert.True(Select(board, chest).Open());
        Assert.True(board.BoardLocalData.IsExistOpeningChest);
        // The subscription starts after the first Open, so the list holds only what the refused
        // second chest and later steps report.
        var messages = new List<string?>();
        using var sub = R3.ObservableSubscribeExtensions.Subscribe(board.GeneratorEvents, e => messages.Add(e.MessageKey));
        Assert.False(Select(board, other).Open());
        Assert.Contains("StatusBar_OnlyOneChestOpen", messages);
        Assert.Equal(BoardItemChestData.EnumOpenType.WAIT, other.LocalData.chest!.OpenType);

        // The limit is exact: at 1799 of 1800 s the chest is still opening, and one more second
        // ends it and releases the slot.
        Pass(f, board, 1799);
        Assert.Equal(BoardItemChestData.EnumOpenType.OPEN, chest.LocalData.chest.OpenType);
        Pass(f, board, 1);
        Assert.Equal(BoardItemChestData.EnumOpenType.END, chest.LocalData.chest.OpenType);
        Assert.False(board.BoardLocalData.IsExistOpeningChest);

        var energy = f.Record.Energy.Value;
        // The fifth tap uses the last item and takes the chest off the board, so its tile is null.
        // The 6 items left are the 5 products and the other chest.
        for (var i = 0; i < 5; i++) Assert.Equal(GenerateResult.Produced, board.TouchToGenerate(chest));
        Assert.Null(chest.BoardTile);
        Assert.Equal(energy, f.Record.Energy.Value);
        Assert.Equal(6, board.Items.Count);
    }

    [Fact]
    public void A_chest_without_an_opening_time_opens_in_its_first_frame_and_never_takes_the_slot_from_an_opening_one()
    {
        using var f = new BoardFixture();
        var board = Empty(f);
        var slow = Spawn(board, 0, 0, Supply);
        Assert.True(Select(board, slow).Open());
        var coins = Spawn(board, 4, 4, ItemType.CoinChest_01);

        // The coin chest goes straight to END in this update. The slot must still read as taken
        // afterwards, because the slow chest is still opening.
        board.Update();

        Assert.Equal(BoardItemChestData.EnumOpenType.END, coins.LocalData.chest!.OpenType);
        Assert.True(board.BoardLocalData.IsExistOpeningChest);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chest_without_an_opening_time_inside_a_bubble_keeps_the_bubble_timer_until_freed(bool freed)
    {
        using var f = new BoardFixture();
        var board = Empty(f);
        var chest = board.CreateBoardItem(board.Grid.GetTile(4, 4)!, ItemType.CoinChest_01, isInsideBubble: true)!;

        Pass(f, board, 1);
        Assert.Equal((ItemType.CoinChest_01, EnumTimePassing.BUBBLE), (chest.ItemType, chest.LocalData.generateTime!.TimePassing));
        Assert.Equal(BoardItemChestData.EnumOpenType.WAIT, chest.LocalData.chest!.OpenType);

        if (freed) board.UnlockBubble(chest, true);
        // With the second that has already passed, this takes the clock one second beyond the
        // bubble's time.
        Pass(f, board, BoardItemArrival.BubbleSeconds);

        // Freed, it opens at once; left in its bubble, the bubble's own minute breaks it into a coin.
        Assert.Equal(freed ? ItemType.CoinChest_01 : ItemType.Coin_01, chest.ItemType);
        if (freed) Assert.Equal(BoardItemChestData.EnumOpenType.END, chest.LocalData.chest.OpenType);
    }

    [Fact]
    public void Removing_an_opening_chest_frees_the_slot_and_a_chest_opened_while_away_is_open_at_the_next_build()
    {
        using var f = new BoardFixture();
        var board = Empty(f);
        var first = Spawn(board, 0, 0, Supply);
        var second = Spawn(board, 1, 1, Nature);
        Select(board, first).Open();
        // Removing the chest while it opens has to release the slot, or the second chest's Open
        // would be refused.
        board.RemoveItem(first);
        Assert.False(board.BoardLocalData.IsExistOpeningChest);
        Assert.True(Select(board, second).Open());
        board.Dispose();

        // The hour passes while no board exists. It is longer than the 600 s the chest needs, so
        // the rebuilt board finds the opening finished.
        f.Rt.Clock.Advance(TimeSpan.FromHours(1));
        // Without arguments this builds from the saved record; the overload that takes items would
        // clear them first.
        board = f.Board();
        board.OnFocus(); // what the board view does after every build
        Assert.Equal(BoardItemChestData.EnumOpenType.END, board.FindItem(1, 1)!.LocalData.chest!.OpenType);
        Assert.False(board.BoardLocalData.IsExistOpeningChest);
    }

    [Fact]
    public void An_opening_chest_merged_into_the_next_one_frees_the_slot()
    {
        using var f = new BoardFixture();
        var board = Empty(f);
        var dragged = Spawn(board, 0, 0, Nature);
        var target = Spawn(board, 0, 1, Nature);
        Select(board, target).Open();
        board.Update();

        // The target is the chest that is opening. Its model stays on the board as the merge
        // result, with its chest data back at WAIT.
        Assert.True(board.TryMerge(dragged, target));
        board.Update();

        Assert.Equal(BoardItemChestData.EnumOpenType.WAIT, target.LocalData.chest!.OpenType);
        Assert.False(board.BoardLocalData.IsExistOpeningChest);
    }

    [Fact]
    public void An_open_chest_on_a_full_board_keeps_its_charge()
    {
        using var f = new BoardFixture();
        var board = Empty(f);
        var chest = Spawn(board, 4, 4, ItemType.CoinChest_01);
        // This update opens the chest, so the refusal below comes from the full board and not from
        // a chest that still waits.
        board.Update();
        BoardFixture.Fill(board);

        Assert.Equal(GenerateResult.BoardFull, board.TouchToGenerate(chest));
        Assert.Equal(4, chest.LocalData.generateTime!.RemainSpawnCount);
    }
}
