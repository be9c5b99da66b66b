/*
 * Passes story items through the stack manager and the main board's saved record: a push stores
 * the item's enum name, pops return the oldest first, and an empty queue gives an empty string.
 */
using Pelmora;
using QX.Constant;

namespace VeltoManor.Game.Tests.board.Screen;

public class ItemStackManagerTests
{
    static MergeItemLocal Story(ItemType type) => new(type, default, Pelmora.ItemVisibility.Visible, false, false);

    [Fact]
    public void Pushed_story_items_queue_by_name_on_the_main_board_and_come_out_first_in_first_out()
    {
        using var f = new BoardFixture();
        f.Board(BoardFixture.Item(0, 0, ItemType.Coin_01));
        using var stack = new ItemStackManager();
        var second = Story(ItemType.Wardrobe_04);

        Assert.True(stack.Push(Story(ItemType.Cap_02)));
        Assert.True(stack.Push(second));
        Assert.False(stack.Push(Story(ItemType.None)));

        Assert.Equal(new[] { "Cap_02", "Wardrobe_04" }, f.Record.MainBoardLocalData.RewardStacks);
        // StackItem holds the item pushed last, even after the refused None, while Pop starts with
        // the oldest.
        Assert.Same(second, stack.StackItem.CurrentValue);
        Assert.Equal("Cap_02", stack.Pop());
        Assert.Equal("Wardrobe_04", stack.Pop());
        Assert.Equal("", stack.Pop());
    }
}
