/*
 * Plays the episode story through EpisodeTaskManager: paying for a task, its scene, its rewards,
 * the next task and the change of episode. A StoryFixture sets up the completed and open tasks and
 * the coins, and its PlayOut and Wait move time on, since rewards and openings come only after the
 * scene. The quit tests run two fixtures in turn over one data folder, where the second must pick
 * up what the first stored as owed. The start-up theory covers which task becomes current. The
 * ids, prices and rewards are those of the game's content, so changing it can change these
 * numbers.
 */
using OutGameCore;
using OutGameCore.Manager;
using Pelmora;
using QX.Data;
using QX.Game.Manager;
using QX.UI;
using QX.UI.View;
using Velto.Engine.Tasks;

namespace VeltoManor.Game.Tests.world.Rules.Tasks;

public class EpisodeTaskManagerTests
{
    /// <summary>
    /// In play order, 1140 being the last: the tests use Episode1[..^1] for a player with one task
    /// left in the episode.
    /// </summary>
    static readonly int[] Episode1 = [1000, 1010, 1020, 1030, 1040, 1050, 1060, 1070, 1080, 1090, 1100, 1110, 1120, 1130, 1140];
    static readonly int[] Episode2 = [2000, 2010, 2020, 2030, 2040, 2050, 2060, 2070];

    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void A_task_completes_exactly_at_its_price_and_a_refusal_changes_nothing(int coins, bool accepted)
    {
        using var f = new StoryFixture(opened: [1000], coins: coins);
        var saves = UserDataSaveManager.Instance.SaveCount;

        Assert.Equal(accepted, StoryFixture.Manager.CompleteEpisodeTask(1000));
        Assert.Equal(accepted ? 0 : 9, f.Record.Coin.Value);
        Assert.Equal(accepted, f.Tasks.Completed.Contains(1000));
        Assert.Equal(!accepted, f.Tasks.Opened.Contains(1000));
        Assert.Equal(accepted, f.Tasks.RewardPending.Contains(1000));
        // Stays true from the payment until the scene and the rewards are over; the play-through
        // test below sees it fall back to false.
        Assert.Equal(accepted, StoryFixture.Manager.IsCompleteProgress);
        Assert.Equal(accepted ? 1 : 0, f.CountEvents("STAGE_END", "state", "1000"));
        Assert.Equal(accepted ? 1 : 0, f.CountEvents("SOFT_CURRENCY_SPENT", "at_detail", "1000"));
        // One save more when accepted, none when refused, so a refusal leaves the stored player
        // alone as well.
        Assert.Equal(accepted ? saves + 1 : saves, UserDataSaveManager.Instance.SaveCount);
        // Every event carries the current task as the player's stage.
        Assert.All(f.Events.Where(e => e.Name != "login"), e => Assert.Contains(new KeyValuePair<string, string>("current_stage", "1000"), e.Parameters));
    }

    [Fact]
    public void A_completed_task_is_refused_again_without_a_spend_or_a_report()
    {
        using var f = new StoryFixture(completed: [1000], opened: [1010], coins: 500);
        Assert.False(StoryFixture.Manager.CompleteEpisodeTask(1000));
        Assert.Equal(500, f.Record.Coin.Value);
        Assert.DoesNotContain(f.Events, e => e.Name is "STAGE_END" or "SOFT_CURRENCY_SPENT");
    }

    [Fact]
    public void After_its_scene_a_task_grants_its_rewards_once_and_opens_the_next_with_its_opening()
    {
        using var f = new StoryFixture(completed: [1000, 1010], opened: [1020], coins: 25);
        var exp = f.Record.Exp.Value;
        Assert.True(StoryFixture.Manager.CompleteEpisodeTask(1020));
        // The save of the completion holds the reward as pending, not yet granted.
        var stored = UserDataSaveManager.Load(Runtime().Preferences.GetString(UserDataSaveManager.UserDataKey, ""))!;
        // Payment and rewards are two stages: until the scene ends, the stored record only notes
        // that task 1020 is owed its rewards, and the experience is unchanged.
        Assert.Contains(1020, stored.EpisodeTask.RewardPending);
        Assert.Equal(exp, stored.Exp.Value);

        f.PlayOut();
        Assert.Equal(exp + 15, f.Record.Exp.Value);
        Assert.Equal(["Energy_02"], f.Record.MainBoardLocalData.RewardStacks);
        Assert.Empty(f.Tasks.RewardPending);
        Assert.False(StoryFixture.Manager.IsCompleteProgress);
        // Compares the whole list, so 1020 must be gone as well as 1030 being added.
        Assert.Equal([1030], f.Tasks.Opened);
        Assert.Equal(1030, StoryFixture.Manager.CurrentData?.Id);
        Assert.Equal(1, f.CountEvents("STAGE_START", "id", "1030"));
    }

    [Fact]
    public void The_end_of_the_first_episode_reports_it_shows_its_reward_and_the_list_opens_the_second()
    {
        using var f = new StoryFixture(completed: Episode1[..^1], opened: [1140], coins: 160);
        Assert.True(StoryFixture.Manager.CompleteEpisodeTask(1140));
        // Reported at the payment, before the scene has played.
        Assert.Equal(1, f.CountEvents("EPISODE_END", "id", "1"));

        f.PlayOut(20);
        // The next episode's first task is current but waits for the player.
        Assert.Equal(2000, StoryFixture.Manager.CurrentData?.Id);
        Assert.DoesNotContain(2000, f.Tasks.Opened);
        var reward = UIViewManager.CheckView<UIVIewEpisodeClam>(UIViewName.EpisodeClam, false)!;
        Assert.True(reward.IsShown);
        reward._btnClam!.Press();
        // The list comes back ReopenSeconds after the claim; the extra half second leaves room for
        // it to show.
        f.Wait(UIVIewEpisodeClam.ReopenSeconds + 0.5f);
        var list = UIViewManager.CheckView<UIVIewEpisode>(UIViewName.Episode, false)!;
        Assert.True(list.IsShown);
        Assert.Equal(2, list.SelectEpisodeItem?.Value?.EpisodeInfoData?.Id);
        // Forced, closing the list takes the player on to the episode.
        list._btnClose!.Press();
        f.PlayOut(6);
        Assert.Contains(2000, f.Tasks.Opened);
        Assert.Equal(1, f.CountEvents("EPISODE_START", "id", "2"));
        Assert.Equal(1, f.CountEvents("STAGE_START", "id", "2000"));
        Assert.Empty(f.Tasks.RewardPending);
    }

    [Fact]
    public void The_end_of_an_episode_leaves_every_completed_tasks_map_change_in_place()
    {
        using var story = new SavedStory(Episode1[..^1], [1140], coins: 160);
        Assert.True(StoryFixture.Manager.CompleteEpisodeTask(1140));
        Assert.True(story.PlayUntil(() => UIViewManager.CheckView<UIVIewEpisodeClam>(UIViewName.EpisodeClam, false) is { IsShown: true }), "the episode's end did not come");
        // Runs 180 more steps after the end view appears, so a late change that undid part of the
        // map would be caught.
        story.Shell.Rt.Steps(60 * 3);

        var map = OutGameCore.OutGame.Instance!.mapManager!;
        var wrong = new List<string>();
        // Mismatches are collected and not asserted one by one, so a failure lists them together.
        // The check compares the final map with what each task asked for, so it relies on no two
        // tasks of the episode leaving the same placeable in opposite states.
        foreach (var task in Episode1.Select(id => DataEpisodeTask.GetData(id)!))
        {
            var indexes = task.CompleteObjIndexes ?? [];
            for (var i = 0; i < indexes.Count; i++)
            {
                var on = OutGameCore.OutGame.OnOffAt(task.CompleteObjOnOff ?? [], i);
                var piece = map.FindMapArea(task.CompleteAreaKey)?.dicPlaceableObj.GetValueOrDefault(indexes[i]);
                // A missing area or placeable makes the left side null, which differs from both
                // true and false and is therefore listed as wrong too.
                if (piece?.CheckOnOff != on) wrong.Add($"{task.Id} ({task.Type}) {task.CompleteAreaKey}:{indexes[i]} is {piece?.CheckOnOff}");
            }
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void A_quit_between_the_completion_and_its_rewards_grants_them_at_the_next_start_and_opens_the_next_task()
    {
        // Both fixtures share this folder, which stands for the player's device across a restart.
        // The random name keeps runs apart.
        var dir = Path.Combine(Path.GetTempPath(), "velto-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first fixture before the second one opens the same folder.
            using (var first = new StoryFixture(completed: [1000], opened: [1010], coins: 15, dataDir: dir))
            {
                Assert.True(StoryFixture.Manager.CompleteEpisodeTask(1010));
                first.Wait(0.2f);
            }
            // Gets no task lists, so what it holds comes from the folder. Being declared inside
            // the try, it is disposed before the finally deletes that folder.
            using var second = new StoryFixture(dataDir: dir, coins: 0);
            var exp = second.Record.Exp.Value;
            Assert.Equal([1000, 1010], second.Tasks.Completed);
            Assert.Contains(1010, second.Tasks.RewardPending);

            // Not awaited, because the start-up needs frames to go on and those come from PlayOut
            // on the next line.
            StoryFixture.Manager.Initialize().Forget();
            second.PlayOut(4);
            Assert.Equal(exp + 10, second.Record.Exp.Value);
            Assert.Empty(second.Tasks.RewardPending);
            Assert.Equal(1020, StoryFixture.Manager.CurrentData?.Id);
            Assert.Contains(1020, second.Tasks.Opened);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    // A stop in the pause before the end view, and one while it shows: the reward is owed from the last task's rewards.
    [InlineData(false)]
    [InlineData(true)]
    public void A_quit_before_the_episode_reward_is_claimed_grants_it_at_the_next_start_once(bool viewShown)
    {
        var dir = Path.Combine(Path.GetTempPath(), "velto-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new StoryFixture(completed: Episode1[..^1], opened: [1140], coins: 160, dataDir: dir))
            {
                Assert.True(StoryFixture.Manager.CompleteEpisodeTask(1140));
                // Moves in half-second slices, at most 40 seconds, and stops as soon as the task's
                // rewards are granted. One long run could pass the pause before the end view,
                // which is the moment the false case needs.
                for (var i = 0; i < 80 && first.Tasks.RewardPending.Count > 0; i++) first.PlayOut(0.5f);
                Assert.Empty(first.Tasks.RewardPending);
                bool Shown() => UIViewManager.CheckView<UIVIewEpisodeClam>(UIViewName.EpisodeClam, false) is { IsShown: true };
                Assert.False(Shown());
                if (viewShown)
                {
                    // Waits up to 30 seconds in quarter-second slices for the end view, and leaves
                    // it unclaimed.
                    for (var i = 0; i < 120 && !Shown(); i++) first.Wait(0.25f);
                    Assert.True(Shown());
                }
            }
            using var second = new StoryFixture(dataDir: dir);
            // Owed in both cases: showing the view does not count as claiming the reward.
            Assert.Equal([1], second.Tasks.EpisodeRewardPending);
            var exp = second.Record.Exp.Value;
            // Counted before the start-up, so jewels already in the stack do not blur the check
            // that exactly one is added.
            var stack = second.Record.MainBoardLocalData.RewardStacks.Count(n => n == "Jewel_03");

            StoryFixture.Manager.Initialize().Forget();
            second.PlayOut(2);
            Assert.Equal(exp + 60, second.Record.Exp.Value);
            Assert.Equal(stack + 1, second.Record.MainBoardLocalData.RewardStacks.Count(n => n == "Jewel_03"));
            Assert.Empty(second.Tasks.EpisodeRewardPending);
            // Reads the stored text as well: a mark cleared only in memory would grant the reward
            // again at the next start.
            var saved = UserDataSaveManager.Load(Runtime().Preferences.GetString(UserDataSaveManager.UserDataKey, ""))!;
            Assert.Empty(saved.EpisodeTask.EpisodeRewardPending);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// An empty opened list makes the start-up open a task itself, and only the first task of an
    /// episode then starts a dialogue: group 1 for task 1000 and group 31 for 2000, but none for
    /// 1010. Once both episodes are done the current task stays at the last one, 2070, which is
    /// opened if it was not.
    /// </summary>
    public static TheoryData<string, int[], int[], int, int> StartUps => new()
    {
        // case, completed, opened, current after start-up, dialogue group playing (0: none)
        { "a new save opens the first task", [], [], 1000, 1 },
        { "a quit before the next task opened", [1000], [], 1010, 0 },
        { "an open task is only made current", [1000], [1010], 1010, 0 },
        { "the first episode done opens the second", Episode1, [], 2000, 31 },
        { "after the content's end nothing replays", [.. Episode1, .. Episode2], [2070], 2070, 0 },
        { "the content's end reached right now", [.. Episode1, .. Episode2], [], 2070, 0 },
    };

    [Theory]
    [MemberData(nameof(StartUps))]
    public void The_start_up_picks_the_current_task(string @case, int[] completed, int[] opened, int current, int dialogue)
    {
        using var f = new StoryFixture(completed, opened, coins: 0);
        var startUp = StoryFixture.Manager.Initialize();
        // A save whose next task is open waits for the camera's move to it.
        f.Wait(OutGame.CameraMoveToSeconds);
        Assert.True(startUp.IsCompletedSuccessfully, @case);
        Assert.Equal(current, StoryFixture.Manager.CurrentData?.Id);
        Assert.Contains(current, f.Tasks.Opened);
        Assert.True(StoryFixture.Manager.InitializeComplete.Value);
        Assert.Equal(dialogue != 0, DialogueManager.IsProgress);
        if (dialogue != 0) Assert.Equal(dialogue, StoryFixture.Dialogue.GetDatas[0].ScriptID);
        // Expected once in each row, even where the first episode was finished long before.
        Assert.Equal(1, f.CountEvents("EPISODE_START", "id", "1"));
    }

    static Velto.Engine.Core.Runtime Runtime() => Velto.Engine.Core.Runtime.Current;
}
