/*
 * Checks the reward stack's button on the shown board: its count, its backing, and what a press
 * does. Rewards enter through BoardRewardStack.Enqueue, both before and after the screen is shown,
 * and OnClickSpawn takes them out in the order they came.
 */
using Pelmora;
using QX.Constant;
using Velto.Engine.UI;

namespace VeltoManor.Game.Tests.board.Screen;

public class BoardRewardStackTests
{
    [Fact]
    public void The_button_shows_the_stack_while_it_holds_items_and_a_press_places_the_first_one()
    {
        using var f = new BoardFixture();
        f.Board(BoardFixture.Item(0, 0, ItemType.Cap_01));
        var screen = BoardScreenBuilder.Build(Canvas.CreateRoot("Test").Transform);
        // Given while no board is shown, the rewards wait in the record.
        BoardRewardStack.Enqueue("Wardrobe_02");
        screen.Show(Pelmora.Game.INIT_SCREEN, Pelmora.Game.EnumBoardType.MAIN);
        var button = screen.MainBoard!._boardRewardStack!;
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.Equal("1", button._txtCount!.Text);

        // Enqueued with the board on screen, so the count must follow at once, without a step in
        // between.
        BoardRewardStack.Enqueue("Cap_03");
        Assert.Equal("2", button._txtCount.Text);
        // The backing shows while more than one reward waits: on at 2, off again at 1.
        Assert.True(button._goBack!.ActiveSelf);

        button.OnClickSpawn();
        f.Rt.Steps(30);
        var rules = screen.MainBoard.Rules!;
        Assert.Single(rules.Items, i => i.ItemType == ItemType.Wardrobe_02);
        Assert.Equal("1", button._txtCount.Text);
        Assert.False(button._goBack.ActiveSelf);

        button.OnClickSpawn();
        Assert.Single(rules.Items, i => i.ItemType == ItemType.Cap_03);
        // The last reward has left the stack, so the whole button hides.
        Assert.False(button.SceneObject.ActiveSelf);
    }
}
