/*
 * Checks what dropping a tap item on a Wardrobe_04 generator does. A Coin_01 or Energy_03 dropped
 * during cooling is used up and shortens the wait, while a Cap_01, or a coin on a generator that
 * is not cooling, merely swaps places.
 */
using Pelmora;
using QX.Constant;
using static VeltoManor.Game.Tests.board.Generators.GeneratorFixture;

namespace VeltoManor.Game.Tests.board.Generators;

public class TimeDragBoosterTests
{
    [Theory]
    [InlineData(ItemType.Energy_03, true, 3 * BoardRules.TapSkipSecondsPerLevel)]
    [InlineData(ItemType.Coin_01, true, BoardRules.TapSkipSecondsPerLevel)]
    [InlineData(ItemType.Coin_01, false, 0)]
    [InlineData(ItemType.Cap_01, true, 0)]
    public void A_tap_item_dropped_on_a_cooling_generator_is_used_up_for_recharge_time(ItemType dropped, bool cooling, int skipped)
    {
        using var f = new BoardFixture();
        var board = Empty(f);
        var generator = Spawn(board, 4, 4, ItemType.Wardrobe_04);
        var time = generator.LocalData.generateTime!;
        // Tapping until a tap no longer produces spends the charges, which leaves the generator
        // cooling.
        if (cooling)
            while (board.TouchToGenerate(generator) == GenerateResult.Produced) { }
        board.Update();
        var item = Spawn(board, 7, 6, dropped);
        // Read just before the drop, so the later difference is the skip alone.
        var remaining = time.GetRemainSeconds();

        var outcome = board.Drop(item, generator.BoardTile);

        Assert.Equal(skipped > 0 ? DropOutcome.TimeSkip : DropOutcome.Swap, outcome);
        Assert.Equal(skipped > 0, item.BoardTile is null);
        if (cooling) Assert.Equal(remaining - skipped, time.GetRemainSeconds(), 3);
    }
}
