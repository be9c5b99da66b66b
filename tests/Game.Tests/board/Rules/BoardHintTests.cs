/*
 * Covers the player's prompts on the board: which pair the merge hint picks, when the next-task
 * notice shows and pulses, and how long an item's flight takes. The hint test asks the rules
 * alone, while the notice test builds the whole screen and steps the runtime, with a small story
 * stub supplying the task and its price.
 */
using Pelmora;
using QX.Constant;
using Velto.Engine.UI;

namespace VeltoManor.Game.Tests.board.Rules;

public class BoardHintTests
{
    [Theory]
    [InlineData(false, ItemType.Cap_01)]
    [InlineData(true, ItemType.Wardrobe_05)]
    public void The_hint_prefers_a_locked_partner_then_ordinary_items_and_low_levels(bool lockedPartner, ItemType expected)
    {
        using var f = new BoardFixture();
        // Three pairs can merge here, and the lone Coin_05 has no partner. Without a lock the
        // Cap_01 pair wins over both wardrobe pairs; locking the third Wardrobe_05 makes that type
        // win instead.
        var board = f.Board(
            BoardFixture.Item(0, 0, ItemType.Wardrobe_05), BoardFixture.Item(0, 1, ItemType.Wardrobe_05),
            BoardFixture.Item(2, 0, ItemType.Wardrobe_02), BoardFixture.Item(2, 1, ItemType.Wardrobe_02),
            BoardFixture.Item(4, 0, ItemType.Cap_01), BoardFixture.Item(4, 1, ItemType.Cap_01),
            BoardFixture.Item(6, 0, ItemType.Wardrobe_05, locked: lockedPartner), BoardFixture.Item(7, 6, ItemType.Coin_05));

        // Asked repeatedly, because the choice must come out the same each time.
        for (var i = 0; i < 10; i++)
        {
            var (item, dest) = board.GetBoardItemForMerge();
            Assert.Equal(expected, item!.ItemType);
            Assert.True(MergeRules.IsPossibleMerge(item, dest));
            Assert.Equal(lockedPartner, dest!.LocalData.isLock);
        }
    }

    [Fact]
    public void The_next_task_notice_shows_while_the_coins_reach_its_price_and_pulses_while_no_pair_can_merge()
    {
        using var f = new BoardFixture();
        var story = new PricedStory { Task = new Orvel.OrvelEpisodeTaskData { Coin = 15 } };
        // The story is put in place before the screen is built, so the notice has a task to read
        // from the start.
        BoardPorts.Story = story;
        f.Rt.UseTerms(("Board_NextTask", "Next task: {0} coins"));
        f.Record.Coin.Value = 14;
        // Two Coin_05 do not merge and the single Cap_01 has no partner, so no pair exists yet.
        f.Board(BoardFixture.Item(0, 0, ItemType.Coin_05), BoardFixture.Item(0, 1, ItemType.Coin_05), BoardFixture.Item(1, 1, ItemType.Cap_01));
        var screen = BoardScreenBuilder.Build(Canvas.CreateRoot("Test").Transform);
        screen.Show(Pelmora.Game.INIT_SCREEN, Pelmora.Game.EnumBoardType.MAIN);
        var board = screen.MainBoard!;
        var notice = board._inGameInteriorNotify!;
        Assert.Equal((null, null), board.Rules!.GetBoardItemForMerge());

        // One coin short of the price: hidden, though no pair can merge.
        f.Rt.Steps(200);
        Assert.False(notice.SceneObject.ActiveSelf);
        f.Record.Coin.Value = 15;
        // The notice is brought up to date by this refresh after the coins change; 15 coins
        // against a price of 15 is enough.
        board.RefreshQuestScroller();
        Assert.True(notice.SceneObject.ActiveSelf);
        Assert.Equal("Next task: 15 coins", notice._txtCost!.Text);
        Assert.True(notice.IsAnimating);

        // Gives the cap at (1,1) a partner. The pulsing has to stop, but the notice stays because
        // the coins still suffice.
        board.Rules.CreateBoardItem(board.Rules.Grid.GetTile(5, 5)!, ItemType.Cap_01);
        f.Rt.Steps(200);
        Assert.False(notice.IsAnimating);
        Assert.True(notice.SceneObject.ActiveSelf);

        // After the last task there is no current one: the notice hides.
        story.Task = null;
        board.ReloadQuestScroller();
        Assert.False(notice.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A bounce grows evenly from 0.15 s at one cell (137) to 0.3 s at seven cells (959) and is
    /// held at those limits outside. At 548 it is halfway: 0.15 + 0.15 * 411 / 822 = 0.225. The
    /// linear and jump cases here take 0.3 s.
    /// </summary>
    [Theory]
    [InlineData(BoardItemContainer.EnumMoveType.BOUNCE, 137f, 0.15f)]
    [InlineData(BoardItemContainer.EnumMoveType.BOUNCE, 548f, 0.225f)]
    [InlineData(BoardItemContainer.EnumMoveType.BOUNCE, 959f, 0.3f)]
    [InlineData(BoardItemContainer.EnumMoveType.BOUNCE, 2000f, 0.3f)]
    [InlineData(BoardItemContainer.EnumMoveType.BOUNCE, 20f, 0.15f)]
    [InlineData(BoardItemContainer.EnumMoveType.LINEAR, 959f, 0.3f)]
    [InlineData(BoardItemContainer.EnumMoveType.JUMP, 137f, 0.3f)]
    public void A_bounce_lasts_longer_the_farther_it_goes(BoardItemContainer.EnumMoveType kind, float distance, float seconds) =>
        Assert.Equal(seconds, BoardItemContainer.MoveDuration(kind, distance), 3);

    /// <summary>
    /// CurrentTask reads Task on each call, so the test can end the story halfway by setting Task
    /// to null.
    /// </summary>
    sealed class PricedStory : IBoardStory
    {
        public Orvel.OrvelEpisodeTaskData? Task { get; set; }

        public Orvel.OrvelEpisodeTaskData? CurrentTask => Task;

        public void OpenCurrentEpisodeTask()
        {
        }

        public void OnTaskAffordable()
        {
        }
    }
}
