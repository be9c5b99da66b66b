/*
 * Checks what is derived from enum values: an item type splits into a category and a level by
 * arithmetic on its number, and a board either counts as an event board or does not.
 */
using QX.Constant;

namespace VeltoManor.Game.Core.Tests.foundations;

public class EnumExtensionsTests
{
    /// <summary>
    /// Clothes_15 has the number 495, which splits into category 480 and level 15. None gives 0 for
    /// both.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Clothes_15, 480, 15)]
    [InlineData(ItemType.None, 0, 0)]
    [InlineData(ItemType.StylistChest3_01, 840, 1)]
    public void Category_and_level_are_computed_from_the_value(ItemType type, int category, int level)
    {
        Assert.Equal(category, type.Category());
        Assert.Equal(level, type.Level());
    }

    [Theory]
    [InlineData(MergeBoardIdent.LemonTree, true)]
    [InlineData(MergeBoardIdent.CityMan, true)]
    [InlineData(MergeBoardIdent.Fortress, true)]
    [InlineData(MergeBoardIdent.None, false)]
    [InlineData(MergeBoardIdent.Main, false)]
    [InlineData(MergeBoardIdent.FlowerGarden, false)]
    [InlineData(MergeBoardIdent.Season, false)]
    [InlineData(MergeBoardIdent.Test, false)]
    [InlineData(MergeBoardIdent.Editor1, false)]
    public void Only_the_three_event_boards_are_event_boards(MergeBoardIdent board, bool isEvent) =>
        Assert.Equal(isEvent, board.IsEventBoard());

    /// <summary>
    /// The cast to an undefined number compiles and runs, so IsEventBoard itself has to refuse it.
    /// Answering false would hide a bad board number.
    /// </summary>
    [Fact]
    public void A_board_number_without_a_board_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ((MergeBoardIdent)7).IsEventBoard());
}
