/*
 * Checks two kinds of generator: one that charges over time and puts its products on neighbouring
 * cells by itself, and one that gives its items by taps and is then used up. The first is driven
 * by moving the clock and updating the board, the second by tapping once an update has opened it.
 * Both start on an empty board, so item counts show exactly what was produced.
 */
using Pelmora;
using QX.Constant;
using static VeltoManor.Game.Tests.board.Generators.GeneratorFixture;

namespace VeltoManor.Game.Tests.board.Generators;

public class SelfAndDisposableProductTests
{
    const ItemType Tree = ItemType.FlowerTree_04; // self-recharging: 4 charges, 2 every 300 s
    const ItemType Supply = ItemType.SupplyChest_02; // disposable: no wait, 6 items, drops 2 consumed items

    [Theory]
    [InlineData("playable", 2)]
    [InlineData("in a bubble", 0)]
    [InlineData("locked", 0)]
    [InlineData("hidden", 0)]
    public void A_self_recharging_generator_arrives_empty_and_puts_its_charges_on_free_neighbours_only_while_playable(string state, int produced)
    {
        using var f = new BoardFixture();
        var board = Empty(f);
        var tree = Spawn(board, 4, 4, Tree);
        var record = tree.LocalData;
        Assert.Equal((0, EnumTimePassing.CHARGE), (record.generateTime!.RemainSpawnCount, record.generateTime.TimePassing));
        switch (state)
        {
            case "in a bubble": record.isInsideBubble = true; break;
            case "locked": record.isLock = true; break;
            case "hidden": record.visibility = Pelmora.ItemVisibility.HiddenWithVisibleInside; break;
        }

        // One step of 300 s adds 2 charges, and the same update places them if the generator is
        // playable.
        Pass(f, board, 300);

        var products = board.Items.Where(i => i != tree).ToList();
        Assert.Equal(produced, products.Count);
        Assert.All(products, p => Assert.Contains(p.BoardTile!, tree.BoardTile!.Around8ExistTiles));
        // The timer also runs while the generator is blocked, so a bubbled, locked or hidden one
        // holds the 2 charges it could not place.
        Assert.Equal(2 - produced, record.generateTime.RemainSpawnCount);
    }

    [Fact]
    public void A_surrounded_self_recharging_generator_keeps_its_charges_until_a_neighbour_frees()
    {
        using var f = new BoardFixture();
        var board = Empty(f);
        var tree = Spawn(board, 0, 0, Tree);
        // Only the cells around the corner are filled. The rest of the board stays free, so the
        // kept charges show that products go no further than a neighbour.
        var neighbours = tree.BoardTile!.Around8ExistTiles.Select(t => board.CreateBoardItem(t, ItemType.Cap_01)!).ToList();
        Pass(f, board, 300);
        Assert.Equal(2, tree.LocalData.generateTime!.RemainSpawnCount);
        // Charged and playable, but its taps cost nothing: no energy mark.
        Assert.False(board.GeneratorOf(tree)!.IsShowEnergyMark);

        var freed = neighbours[0].BoardTile!;
        board.RemoveItem(neighbours[0]);
        // The clock has not moved, so this places a stored charge: the one freed cell takes one
        // product and the other charge stays.
        board.Update();
        Assert.Equal(1, tree.LocalData.generateTime.RemainSpawnCount);
        Assert.NotNull(freed.BoardItem);
    }

    [Fact]
    public void A_disposable_generator_waits_then_gives_its_items_and_leaves_its_consumed_drops()
    {
        using var f = new BoardFixture();
        var board = Empty(f);
        var supply = Spawn(board, 4, 4, Supply);
        // Even with no waiting time, the generator gives nothing until a board update has moved it
        // to END.
        Assert.Equal(GenerateResult.Nothing, board.TouchToGenerate(supply));
        board.Update();
        Assert.Equal(BoardItemChestData.EnumOpenType.END, supply.LocalData.disposable!.OpenType);
        var energy = f.Record.Energy.Value;

        // The sixth tap uses the last item, which removes the generator and leaves its drops on
        // the board.
        for (var i = 0; i < 6; i++) Assert.Equal(GenerateResult.Produced, board.TouchToGenerate(supply));

        Assert.Null(supply.BoardTile);
        Assert.DoesNotContain(supply, board.Items);
        Assert.Equal(energy, f.Record.Energy.Value);
        var row = Row(Supply);
        // That makes 6 products and 2 drops, 8 items in all, with the generator itself no longer
        // counted.
        Assert.Equal(6 + row.Consumed!.Count, board.Items.Count);
        Assert.Equal(row.Consumed.Count, board.Items.Count(i => row.Consumed.Contains(i.ItemType.ToString())));
    }
}
