/*
 * Checks how single items climb their chain, which pairs the merge checks accept, how the speed-up
 * booster shortens a generator's wait and how the board is emptied. Every test builds its own
 * fixture and puts the few items it needs on a board, then asks either the board or the static
 * MergeRules. Where a call changes an item, the tests look at more than its return value: the
 * model, its saved record and the lookup by type have to agree afterwards. The speed-up tests
 * first tap generators until they run dry, then advance the fixture's clock by hand, so remaining
 * times can be compared exactly.
 */
using Orvel;
using Pelmora;
using QX.Constant;
using static VeltoManor.Game.Tests.board.BoardFixture;
using static VeltoManor.Game.Tests.board.Generators.GeneratorFixture;

namespace VeltoManor.Game.Tests.board.Rules;

public class BoardBoostersTests
{
    // The last item of the cap chain: its row names no merge result.
    static ItemType LastCap()
    {
        // Walks up from Cap_01 one enum value at a time while the row names a merge result, so it
        // relies on the chain's types being numbered in a row. A type with no row also ends the
        // walk, because the null-conditional access yields null.
        var type = ItemType.Cap_01;
        while (!string.IsNullOrEmpty(OrvelDataManager.Get<OrvelItemData>((int)type)?.Merge)) type++;
        return type;
    }

    [Theory]
    [InlineData("first of its chain, up", true, true)]
    [InlineData("first of its chain, down", false, false)]
    [InlineData("last of its chain, up", true, false)]
    [InlineData("last of its chain, down", false, true)]
    public void An_item_steps_up_or_down_its_chain_and_stops_at_either_end(string item, bool isUp, bool moves)
    {
        using var f = new BoardFixture();
        var board = Empty(f);
        // The words of the case pick the starting type: a name that begins with "first" starts at
        // Cap_01, all others start at the chain's end.
        var from = item.StartsWith("first", StringComparison.Ordinal) ? ItemType.Cap_01 : LastCap();
        var model = Spawn(board, 3, 3, from);

        Assert.Equal(moves, board.LevelUp(model, isUp));

        // Neighbours in a chain differ by one in the enum, so Cap_01 going up must give Cap_02. A
        // refused step must leave the type as it was.
        var expected = moves ? (ItemType)((int)from + (isUp ? 1 : -1)) : from;
        Assert.Equal(expected, model.ItemType);
        Assert.Equal(expected, model.LocalData.itemType);
        // Single also proves that the step rewrote the existing record and did not add a second
        // one.
        Assert.Equal(expected, Assert.Single(f.Record.MainBoardLocalData.BoardItemLocalDatas).itemType);
        // The order index follows the new type.
        Assert.Contains(model, board.GetItemsOfType(expected));
        // Checked only after a real move, since in a refused step the expected and the starting
        // type are the same.
        if (moves) Assert.DoesNotContain(model, board.GetItemsOfType(from));
    }

    [Fact]
    public void The_merge_up_booster_levels_an_item_without_a_partner()
    {
        using var f = new BoardFixture();
        var board = Empty(f);
        var model = Spawn(board, 3, 3, ItemType.Cap_01);

        Assert.True(board.MergeUpBooster(model));
        Assert.Equal(ItemType.Cap_02, model.ItemType);
        // One item before and one after: nothing was used up as a merge partner.
        Assert.Single(board.Items);
    }

    [Theory]
    [InlineData("last of chain on first", true)]
    [InlineData("first on first", false)]
    [InlineData("last of chain on last of chain", false)]
    [InlineData("last of chain on a locked item", false)]
    [InlineData("last of chain in a bubble", false)]
    public void The_merge_up_check_wants_a_playable_chain_end_on_an_item_that_can_climb(string drop, bool expected)
    {
        using var f = new BoardFixture();
        var board = Empty(f);
        // The case name is read from both ends: its start gives the type of the eaten item, its
        // end gives the eater's type, lock or bubble. "last of chain on a locked item" thus means
        // the top cap dropped on a locked Cap_01.
        var eatenType = drop.StartsWith("last", StringComparison.Ordinal) ? LastCap() : ItemType.Cap_01;
        var eaterType = drop.EndsWith("last of chain", StringComparison.Ordinal) ? LastCap() : ItemType.Cap_01;
        var eaten = board.CreateBoardItem(board.Grid.GetTile(1, 1)!, eatenType, isInsideBubble: drop.EndsWith("bubble", StringComparison.Ordinal))!;
        var eater = board.CreateBoardItem(board.Grid.GetTile(2, 2)!, eaterType, isLock: drop.EndsWith("locked item", StringComparison.Ordinal))!;

        Assert.Equal(expected, MergeRules.CheckMergeUpBooster(eaten, eater));
        // With nothing to eat the check answers false and does not throw, whatever the eater is.
        Assert.False(MergeRules.CheckMergeUpBooster(null, eater));
    }

    [Theory]
    [InlineData(ItemType.Cap_01, true)]
    [InlineData(ItemType.Wardrobe_04, false)]
    public void The_merge_test_without_generators_refuses_any_generator_pair(ItemType type, bool expected)
    {
        using var f = new BoardFixture();
        var board = Empty(f);
        var a = Spawn(board, 1, 1, type);
        var b = Spawn(board, 2, 2, type);

        // Both pairs pass the ordinary merge test, so the refusal on the next line can only come
        // from the generator rule.
        Assert.True(MergeRules.IsPossibleMerge(a, b));
        Assert.Equal(expected, MergeRules.IsPossibleMergeNotGenerator(a, b));
    }

    [Theory]
    [InlineData(BoardItemChestData.EnumOpenType.WAIT, BoardItemChestData.EnumOpenType.NONE, true)]
    [InlineData(BoardItemChestData.EnumOpenType.WAIT, BoardItemChestData.EnumOpenType.WAIT, true)]
    [InlineData(BoardItemChestData.EnumOpenType.OPEN, BoardItemChestData.EnumOpenType.NONE, false)]
    [InlineData(BoardItemChestData.EnumOpenType.WAIT, BoardItemChestData.EnumOpenType.OPEN, false)]
    [InlineData(BoardItemChestData.EnumOpenType.END, BoardItemChestData.EnumOpenType.END, false)]
    public void A_valid_chest_pair_is_a_closed_chest_and_an_item_that_is_no_open_chest(
        BoardItemChestData.EnumOpenType target, BoardItemChestData.EnumOpenType item, bool expected)
    {
        using var f = new BoardFixture();
        var board = Empty(f);
        var a = Spawn(board, 1, 1, ItemType.Cap_01);
        var b = Spawn(board, 2, 2, ItemType.Cap_01);
        // The chest state is set straight on the records of two caps, so the check is tested on
        // that state alone and not on a chest's item type.
        a.LocalData.chest!.SetType(target);
        b.LocalData.chest!.SetType(item);

        // The order of arguments matters: the first item must be the waiting chest. WAIT with NONE
        // passes, while an OPEN chest on either side fails.
        Assert.Equal(expected, MergeRules.IsValidChest(a, b));
    }

    [Fact]
    public void A_generator_takes_one_speed_up_tick_a_second()
    {
        using var f = new BoardFixture();
        var board = Empty(f);
        var generator = Spawn(board, 4, 4, ItemType.Wardrobe_04);
        // Taps until one tap yields no product, which leaves the generator waiting on its timer.
        while (board.TouchToGenerate(generator) == GenerateResult.Produced) { }
        board.Update();
        var time = generator.LocalData.generateTime!;
        var remaining = time.GetRemainSeconds();

        Assert.True(board.ApplySpeedUpBooster(generator, 5));
        // A second tick within the same second is refused, so the remaining time below drops by 5
        // and not by 10.
        Assert.False(board.ApplySpeedUpBooster(generator, 5));
        Assert.True(board.IsSpeedUpBoosterInfluenced(generator));
        Assert.Equal(remaining - 5, time.GetRemainSeconds(), 3);

        f.Rt.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.False(board.IsSpeedUpBoosterInfluenced(generator));
        Assert.True(board.ApplySpeedUpBooster(generator, 5));
        // 5 from the first tick, 1 from the clock and 5 from the second tick make 11.
        Assert.Equal(remaining - 11, time.GetRemainSeconds(), 3);
    }

    [Fact]
    public void A_started_speed_up_booster_speeds_up_the_cooling_generators_beside_it_until_it_runs_out_then_leaves()
    {
        using var f = new BoardFixture();
        var board = Empty(f);
        var near = Spawn(board, 4, 4, ItemType.Wardrobe_04);
        var far = Spawn(board, 0, 0, ItemType.Wardrobe_04);
        foreach (var generator in new[] { near, far })
            while (board.TouchToGenerate(generator) == GenerateResult.Produced) { }
        // Clear the products away, so the booster's neighbours are the generators alone.
        foreach (var product in board.Items.Where(i => i != near && i != far).ToList()) board.RemoveItem(product);
        board.Update();
        // The booster stands right next to the near generator at (4,4), while the far one at (0,0)
        // is out of its reach and serves as the control.
        var booster = Spawn(board, 4, 5, ItemType.Cap_01);
        booster.LocalData.speedUpBooster!.SetTimeGoal(3);
        booster.LocalData.speedUpBooster.isStart = true;
        // Not started: nothing is queued.
        board.ExecuteSpeedUpBooster(near);
        var nearLeft = near.LocalData.generateTime!.GetRemainSeconds();
        var farLeft = far.LocalData.generateTime!.GetRemainSeconds();

        // Run twice before any time passes, the booster still takes only one second off, as the
        // next check shows.
        board.ExecuteSpeedUpBooster(booster);
        board.ExecuteSpeedUpBooster(booster);
        Pass(f, board, 0);
        Assert.Equal(nearLeft - 1, near.LocalData.generateTime.GetRemainSeconds(), 3);
        Assert.Equal(farLeft, far.LocalData.generateTime.GetRemainSeconds(), 3);
        Assert.Same(booster, board.FindItem(4, 5));

        // Three more seconds use up the goal of 3 set above. The booster then leaves its cell, its
        // started flag is cleared and its record is gone, so a reload would not bring it back.
        Pass(f, board, 3);
        Assert.Null(booster.BoardTile);
        Assert.False(booster.LocalData.speedUpBooster.isStart);
        Assert.DoesNotContain(booster.LocalData, f.Record.MainBoardLocalData.BoardItemLocalDatas);
        // The clock ran 3 s and two ticks took a second each.
        Assert.Equal(nearLeft - 3 - 2, near.LocalData.generateTime.GetRemainSeconds(), 3);
    }

    [Fact]
    public void Removing_every_item_empties_the_board_and_its_record()
    {
        using var f = new BoardFixture();
        // A plain item, a generator and a bubbled item, so that clearing the board is tried on
        // each of these kinds.
        var board = f.Board(Item(0, 0, ItemType.Cap_01), Item(1, 1, ItemType.Wardrobe_04), Item(2, 2, ItemType.Cap_02, bubble: true));

        board.RemoveItemAll();

        Assert.Empty(board.Items);
        Assert.Empty(f.Record.MainBoardLocalData.BoardItemLocalDatas);
        // The cells and the lookup by type are checked apart from the item list, because a
        // leftover in either would still point to a removed item.
        Assert.All(board.Grid.All, cell => Assert.False(cell.IsExistBoardItem));
        Assert.Empty(board.GetItemsOfType(ItemType.Cap_01));
    }
}
