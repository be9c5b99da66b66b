/*
 * Checks the episode task view at two levels. The first tests call the layout and progress
 * calculations with plain numbers and need no runtime. The last two open the view over a
 * StoryFixture, through the manager or the lobby button, and compare its buttons, rows and
 * progress bar with the save's completed tasks and coins.
 */
using Pelmora;
using QX.Game.EpisodeTask;
using QX.Game.Manager;
using QX.UI;
using QX.UI.View.EpisodeTask;
using Velto.Engine.UI;

namespace VeltoManor.Game.Tests.world.Views.Tasks;

public class EpisodeTaskViewTests
{
    [Theory]
    [InlineData(8, TextAnchor.MiddleCenter, 1040f)]
    [InlineData(9, TextAnchor.MiddleLeft, 1174f)]
    public void The_row_is_centred_up_to_eight_tasks_and_grows_beyond(int count, TextAnchor alignment, float width)
    {
        Assert.Equal(alignment, EpisodeTaskLayout.RowAlignment(count));
        Assert.Equal(width, EpisodeTaskLayout.RowWidthFor(count));
    }

    [Theory]
    [InlineData(4, 0f)]
    [InlineData(5, -156f)]
    [InlineData(6, -282f)]
    public void The_row_scrolls_to_an_open_task_from_the_sixth_on(int index, float x) => Assert.Equal(x, EpisodeTaskLayout.RowX(index));

    [Fact]
    public void Each_group_takes_its_share_of_the_bar_with_its_pin_in_the_middle_and_a_line_after_it()
    {
        // The marks fit a bar from -375 to 375. Four of ten tasks take 300 of its 750, from -375
        // to -75, so the pin is at -225 and the line at -75. The next three reach 150, with the
        // pin at 37.5. The last group gets a pin but no line.
        var (pins, lines) = EpisodeTaskLayout.BarMarks([4, 3, 3], 10);
        Assert.Equal([-225f, 37.5f, 262.5f], pins);
        Assert.Equal([-75f, 150f], lines);
    }

    [Theory]
    [InlineData(new[] { 9 }, new[] { 10 }, false, 13)]
    [InlineData(new[] { 10 }, new[] { 10 }, true, 24)]
    [InlineData(new[] { 5, 3 }, new[] { 5, 4 }, false, 14)]
    [InlineData(new int[0], new int[0], true, 24)]
    public void A_progress_item_is_complete_when_every_row_is_met_and_sorts_by_it(int[] cur, int[] goal, bool complete, int sort)
    {
        // Pairs the arrays by index, so goal needs at least as many entries as cur.
        var item = new EpisodeTaskProgressItem { Items = cur.Select((c, i) => new QuestItem { Cur = c, Goal = goal[i] }).ToList() };
        Assert.Equal(complete, item.IsComplete);
        Assert.Equal(sort, item.SortOrder);
        var group = new QX.Game.EpisodeTask.EpisodeTaskGroup(item, "area", isBookmarked: true);
        // A bookmarked group uses the fixed order whatever its item's own order is.
        Assert.Equal(QX.Game.EpisodeTask.EpisodeTaskGroup.BookmarkSortOrder, group.SortOrder);
    }

    [Theory]
    [InlineData(69, false)]
    [InlineData(70, true)]
    public void The_view_offers_completion_only_at_the_price_and_shows_the_groups_tasks(int coins, bool payable)
    {
        using var f = new StoryFixture(completed: [1000, 1010, 1020, 1030, 1040, 1050, 1060], opened: [1070], coins: coins);
        StoryFixture.Manager.OpenCurrentEpisodeTask();
        f.Rt.Steps(40);
        var view = UIViewManager.CheckView<UIVIewEpisodeTask>(UIViewName.EpisodeTask, false)!;
        Assert.Equal(payable, view.btnComplete!.SceneObject.ActiveInHierarchy);
        Assert.Equal(payable, view.goPanelComplete!.ActiveSelf);
        Assert.Equal(!payable, view.goPanelSeek!.ActiveSelf);
        // The row lists the current task's group, not the whole episode: two tasks done, the open
        // one, and two still locked.
        Assert.Equal([1050, 1060, 1070, 1080, 1090], view.lstEpisodeTaskItem!.Select(i => i.EpisodeTaskData!.Id));
        Assert.Equal(
            [EpisodeTaskStateType.TYPE_CLEAR, EpisodeTaskStateType.TYPE_CLEAR, EpisodeTaskStateType.TYPE_PROGRESS, EpisodeTaskStateType.TYPE_LOCK, EpisodeTaskStateType.TYPE_LOCK],
            view.lstEpisodeTaskItem!.Select(i => i.EpisodeTaskType));
        Assert.Same(view.lstEpisodeTaskItem![2], view.SelectEpisodeTaskItem!.Value);
        Assert.Equal(3, view.episodeTaskProgress!.lstPin.Count);
        // One line fewer than pins, as in the bar layout above.
        Assert.Equal(2, view.episodeTaskProgress.lstLine.Count);
        // The episode's last task shows the gift whatever its type.
        Assert.False(view.lstEpisodeTaskItem![4].IsLast);

        if (!payable)
        {
            view.btnSeek!.Press();
            f.Rt.Steps(40);
            Assert.False(view.IsShown);
            return;
        }
        view.btnComplete.Press();
        // Checked before any frame runs: completion and payment happen in the press itself, while
        // the view needs the following frames to close.
        Assert.Contains(1070, f.Tasks.Completed);
        Assert.Equal(0, f.Record.Coin.Value);
        f.Rt.Steps(40);
        Assert.False(view.IsShown);
    }

    [Fact]
    public void The_lobby_task_button_opens_the_view_for_the_current_task()
    {
        using var f = new StoryFixture(opened: [1000], coins: 10);
        f.Stage.Lobby.trEpisodeTask!.SceneObject.GetComponent<Button>()!.Press();
        f.Rt.Steps(40);
        var view = UIViewManager.CheckView<UIVIewEpisodeTask>(UIViewName.EpisodeTask, false);
        // The null-conditional access makes a missing view fail as a wrong id instead of throwing.
        Assert.Equal(1000, view?.ShownTask?.Id);
        Assert.True(view!.IsShown);
    }
}
