/*
 * Drives the task reward view, the episode reward view and the episode list through the lobby
 * story, pressing their buttons and the back key as a player would. Each test sets up a
 * StoryFixture with the tasks completed and opened so far, shows a view or presses the lobby
 * button, and lets frames pass with Wait or Steps. A claim runs on over several frames: rewards
 * are granted first, and the episode list opens after a delay. Expected values come partly from
 * the loaded episode and level data, which some tests change in place before showing a view.
 */
using Pelmora;
using QX.Constant;
using QX.Game.Manager;
using QX.UI;
using QX.UI.View;
using Velto.Engine.UI;
using Velto.Engine.Reactive;

namespace VeltoManor.Game.Tests.world.Views.Episode;

/// <summary>The task reward view, the episode reward view and the episode list, over the shipped episodes.</summary>
public class EpisodeViewTests
{
    /// <summary>
    /// The fifteen tasks of episode 1. Passing them all as completed puts the save at the end of
    /// that episode; 2000 is the next episode's task.
    /// </summary>
    static readonly int[] Episode1 = [1000, 1010, 1020, 1030, 1040, 1050, 1060, 1070, 1080, 1090, 1100, 1110, 1120, 1130, 1140];

    static T View<T>(string name) where T : class => UIViewManager.GetView<T>(name, true)!;

    [Fact]
    public void The_task_reward_shows_its_items_and_calls_back_once_at_one_and_a_half_seconds_even_when_the_back_key_closed_it()
    {
        using var f = new StoryFixture([1000], [1010]);
        var view = View<UIVIewEpisodeTaskClam>(UIViewName.EpisodeTaskClam);
        var calls = 0;
        view.Show(15, ["Energy_02"], () => calls++);
        f.Rt.Steps(2);
        // The experience amount has its own slot, whose item type is None. The single item fills
        // the first item slot and the second is switched off.
        Assert.Equal((ItemType.None, 15), (view._rewardExp!.ItemType, view._rewardExp.Count));
        Assert.True(view._rewardItem[0].SceneObject.ActiveSelf);
        Assert.Equal(1, view._rewardItem[0].Count);
        Assert.False(view._rewardItem[1].SceneObject.ActiveSelf);

        // Wait(s) runs ceil(60s) + 1 frames. With the 2 steps above, the back key comes after 33
        // frames, the check for no call after 64 (about 1.07 s) and the check for one call after
        // 101 (about 1.68 s), on either side of the 1.5 s mark at 90.
        f.Wait(0.5f);
        UIViewManager.Instance.PopLastByBackButton();
        f.Wait(0.5f);
        Assert.False(view.IsShown);
        Assert.Equal(0, calls);
        f.Wait(0.6f);
        Assert.Equal(1, calls);
        // Long enough for a second call to show up, should closing the view and the timer each
        // make one.
        f.Wait(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_episode_reward_grants_what_it_shows_ignores_the_back_key_and_reopens_the_list_forced()
    {
        using var f = new StoryFixture(Episode1, [1140]);
        var record = EpisodeManager.Instance.GetEpisodeData(1)!;
        // Three different kinds with different counts, so that a reward put in the wrong slot or
        // granted in the wrong number is noticed.
        record.RewardType = ["XP", "Jewel_03", "Energy_02"];
        record.RewardCount = [5, 1, 2];
        var exp = f.Record.Exp.Value;
        // Owed as the last task's rewards are granted.
        f.Tasks.EpisodeRewardPending.Add(1);
        var view = View<UIVIewEpisodeClam>(UIViewName.EpisodeClam);
        view.Show(1);
        f.Wait(0.5f);
        Assert.Equal(5, view._rewardExp!.Count);
        // Slots follow the index in RewardType: XP at index 0 goes to the experience slot and
        // leaves item slot 0 off, while the other two stay in slots 1 and 2.
        Assert.False(view._rewardItem[0].SceneObject.ActiveSelf);
        Assert.Equal([(ItemOrvel.GetItemType("Jewel_03"), 1), (ItemOrvel.GetItemType("Energy_02"), 2)], view._rewardItem.Skip(1).Select(s => (s.ItemType, s.Count)));

        UIViewManager.Instance.PopLastByBackButton();
        f.Wait(0.5f);
        Assert.True(view.IsShown);
        Assert.Empty(f.Record.MainBoardLocalData.RewardStacks);

        // Both claim buttons are pressed without a frame between them; the totals below allow for
        // one grant.
        view._btnClam!.Press();
        view._btnClamOverlay!.Press();
        f.Rt.Steps(2);
        Assert.Equal(exp + 5, f.Record.Exp.Value);
        // The stack holds one entry per piece, so a count of 2 becomes two entries.
        Assert.Equal(["Jewel_03", "Energy_02", "Energy_02"], f.Record.MainBoardLocalData.RewardStacks);
        Assert.False(UIViewManager.CheckView(UIViewName.Episode));
        f.Wait(UIVIewEpisodeClam.ReopenSeconds + 0.2f);
        var list = UIViewManager.CheckView<UIVIewEpisode>(UIViewName.Episode, false)!;
        Assert.True(list.IsShown);
        // This is what makes the list forced: the back key is not accepted.
        Assert.False(list.UseBackButton);
    }

    [Fact]
    public void A_claim_over_two_levels_shows_the_level_up_once_keeps_the_forced_list_and_the_task_button_leads_through_it()
    {
        using var f = new StoryFixture(Episode1, []);
        LevelUpViewTemplates.Register(f.Rt.Runtime);
        var record = f.Record;
        // 140 is level 8's start: the episode's 60 reach level 10.
        record.Exp.Value = 140;
        record.Level.Value = 8;
        UIVIewLevelUP.WatchLevel(record);
        StoryFixture.Manager.StartEpisodeTask(QX.Data.DataEpisodeTask.GetData(2000)!);
        f.Tasks.EpisodeRewardPending.Add(1);
        var levelUps = 0;
        // Counting push messages also catches a level-up view that opens and closes again within
        // one of the waits. Declared after the fixture, the subscription is disposed before it.
        using var pushes = R3.ObservableSubscribeExtensions.Subscribe(MessageBroker.Default.Receive<UIViewPush>(), m =>
        {
            if (m.UIView is UIView { ViewName: UIViewName.LevelUP }) levelUps++;
        });
        var stack = record.MainBoardLocalData.RewardStacks.Count;
        var reward = View<UIVIewEpisodeClam>(UIViewName.EpisodeClam);
        reward.Show(1);
        f.Wait(0.5f);
        reward._btnClam!.Press();
        f.Wait(4);

        Assert.Equal(10, record.Level.Value);
        Assert.Equal(1, levelUps);
        // Going from 8 to 10 passes two levels, and the rewards of both are owed although the view
        // shows once.
        var owed = LevelOrvel.GetData(9)!.Reward!.Concat(LevelOrvel.GetData(10)!.Reward!).ToList();
        var episode = EpisodeManager.Instance.GetEpisodeData(1)!;
        // Number of stack entries the episode itself adds. Experience adds none, other rewards add
        // their count: XP 5, Jewel_03 1 and Energy_02 2 would give 0 + 1 + 2 = 3.
        var items = episode.RewardType!.Select((t, k) => t == UIVIewEpisodeClam.ExperienceReward ? 0 : episode.RewardCount![k]).Sum();
        // Skipping the old entries and the episode's items must leave exactly the level rewards,
        // level 9's before level 10's.
        Assert.Equal(owed, record.MainBoardLocalData.RewardStacks.Skip(stack + items));
        Assert.Empty(record.LevelRewardPending);
        // The level's pack offer may open over the list; the list stays under it and comes back when it closes.
        Assert.Equal(UIViewName.Episode, UIViewManager.Instance.AllStack[0].ViewName);
        // Closes at most three views lying over the list, and stops as soon as the list is on top.
        for (var i = 0; i < 3 && UIViewManager.Instance.GetLastOrDefault()?.ViewName != UIViewName.Episode; i++)
        {
            UIViewManager.Instance.PopLastByBackButton();
            f.Wait(0.5f);
        }
        var list = View<UIVIewEpisode>(UIViewName.Episode);
        Assert.True(list.IsShown);

        // The task button leads to the list, not to a completion of the unopened task.
        StoryFixture.Manager.OpenCurrentEpisodeTask();
        f.Rt.Steps(2);
        Assert.False(UIViewManager.CheckView(UIViewName.EpisodeTask));
        Assert.True(list.IsShown);

        list._btnClose!.Press();
        f.PlayOut(6);
        // Closing the list is what lets task 2000 open; it must be open but not yet completed.
        Assert.Contains(2000, f.Tasks.Opened);
        Assert.DoesNotContain(2000, f.Tasks.Completed);
        Assert.Equal(1, levelUps);
        // A level-up view that does not exist counts as not showing.
        Assert.False(UIViewManager.CheckView<UIVIewLevelUP>(UIViewName.LevelUP, false)?.IsShowing ?? false);
    }

    public static TheoryData<string, int[], int[], EpisodeStateType, EpisodeStateType> States => new()
    {
        // case, completed, opened, episode 1's state, episode 2's state
        { "the first episode in play", [1000], [1010], EpisodeStateType.TYPE_PROGRESS, EpisodeStateType.TYPE_LOCK },
        { "the first episode's last task done", Episode1, [1140], EpisodeStateType.TYPE_CLEAR, EpisodeStateType.TYPE_LOCK },
        { "the second episode in play", [.. Episode1, 2000], [2010], EpisodeStateType.TYPE_CLEAR, EpisodeStateType.TYPE_PROGRESS },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void The_lobby_story_button_lists_the_episodes_with_their_states(string @case, int[] completed, int[] opened, EpisodeStateType first, EpisodeStateType second)
    {
        using var f = new StoryFixture(completed, opened);
        f.Stage.Lobby.trEpisode!.SceneObject.GetComponent<Button>()!.Press();
        f.Wait(0.5f);
        var list = UIViewManager.CheckView<UIVIewEpisode>(UIViewName.Episode, false)!;
        Assert.True(list.IsShown, @case);
        Assert.Equal([first, second], list.lstEpisodeItem.Select(c => c.EpisodeTaskType));
        // The current episode is selected and its marks show.
        var current = list.SelectEpisodeItem!.Value!;
        Assert.Equal(EpisodeTaskManager.Instance.CurrentData!.Episode, current.EpisodeInfoData!.Id);
        Assert.True(current._goSelectFrame!.ActiveSelf);
        // The ongoing mark depends on the state, not on the selection: a current episode that is
        // already cleared is framed but has no mark.
        Assert.Equal(current.EpisodeTaskType == EpisodeStateType.TYPE_PROGRESS, list._goOngoing!.ActiveSelf);
        // Not forced, the back key closes it.
        UIViewManager.Instance.PopLastByBackButton();
        f.Wait(0.5f);
        Assert.False(list.IsShown);
    }

    [Fact]
    public void An_unreleased_episode_is_coming_soon()
    {
        using var f = new StoryFixture([1000], [1010]);
        var record = EpisodeManager.Instance.GetEpisodeData(2)!;
        record.Able = false;
        // The same save gives episode 2 the lock state in the first row of States, so an episode
        // that is not Able is reported as coming soon ahead of being locked.
        Assert.Equal(EpisodeStateType.TYPE_COMINGSOON, UIItemEpisode.StateOf(record));
    }
}
