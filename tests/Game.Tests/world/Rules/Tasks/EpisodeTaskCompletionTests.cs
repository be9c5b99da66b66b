/*
 * Checks that paying for a task, granting its rewards and claiming an episode's reward are each
 * written in a single commit. The nested Save class builds a two-task table and a player record
 * and stores them. A test then notes the commit count, acts once, and compares the count's
 * difference and the record read back from disk. Repeating a grant or a claim must add nothing.
 * The last test presses the real button in a StoryFixture to show that the click leads to the same
 * single commit.
 */
using Orvel;
using Pelmora;
using QX.Data;
using QX.Game.Manager;
using QX.UI;
using QX.UI.View;
using QX.UI.View.EpisodeTask;
using VeltoManor.Game.Testing;
using static QX.Game.Manager.EpisodeTaskCompletion;

namespace VeltoManor.Game.Tests.world.Rules.Tasks;

/// <summary>A task's completion, its reward grant and an episode's reward claim, each one commit; the completion's refusals change nothing.</summary>
public class EpisodeTaskCompletionTests
{
    const int Price = 10;
    const int RewardExp = 15;
    const string RewardItem = "Energy_02";

    /// <summary>A save over two tasks of one episode: 1 costs <see cref="Price"/> coins and pays experience and an item, 2 follows it.</summary>
    sealed class Save : IDisposable
    {
        public Save(int[] completed, int[] opened, int coins)
        {
            // The order matters: the fixture comes first, then the task table, then the boot that
            // yields the record to fill.
            Fixture = new PlayerStateFixture();
            Assert.True(OrvelDataManager.InitFromText(PlayerStateFixture.Document()
                .Add("EpisodeTask", "1", ("Id", 1), ("Episode", 1), ("Order", 1), ("Coin", Price), ("CompleteObjIndexes", new List<int> { 3 }),
                    ("RewardExp", new List<int> { RewardExp }), ("Reward", new List<string> { RewardItem }))
                .Add("EpisodeTask", "2", ("Id", 2), ("Episode", 1), ("Order", 2), ("Coin", Price), ("RewardExp", new List<int> { RewardExp }))
                .ToString()));
            Record = Fixture.Boot();
            Record.Coin.Value = coins;
            foreach (var id in completed) Record.EpisodeTask.Completed.Add(id);
            foreach (var id in opened) Record.EpisodeTask.Opened.Add(id);
            UserDataManager.Instance.Initialize();
            // Stores the filled record, so the disk matches memory before a test starts counting
            // commits.
            UserDataSaveManager.Instance.Save();
        }

        public PlayerStateFixture Fixture { get; }

        public UserData Record { get; }

        /// <summary>
        /// A running total, so tests compare it with a value noted earlier and not with a fixed
        /// number.
        /// </summary>
        public static int Commits => UserDataSaveManager.Instance.CommitCount;

        /// <summary>The record as the last commit left it on disk.</summary>
        public static UserData Stored() => UserDataSaveManager.Load(false)!;

        public void Dispose() => Fixture.Dispose();
    }

    /// <summary>
    /// The first row pays with exactly the price, 10 coins, and ends at 0; the third has 9 and is
    /// refused. The second shows that a task need not be open to be completed. The later refusals
    /// have 500 coins, so lack of money cannot be their reason.
    /// </summary>
    [Theory]
    [InlineData(Outcome.Completed, new int[0], new[] { 1 }, Price)]
    [InlineData(Outcome.Completed, new int[0], new int[0], Price)]
    [InlineData(Outcome.NotEnoughCoins, new int[0], new[] { 1 }, Price - 1)]
    [InlineData(Outcome.AlreadyCompleted, new[] { 1 }, new[] { 2 }, 500)]
    [InlineData(Outcome.UnknownTask, new int[0], new[] { 1 }, 500, 99)]
    [InlineData(Outcome.NotCurrentSave, new int[0], new[] { 1 }, 500, 1, true)]
    public void A_completion_pays_and_records_the_task_in_one_commit_and_a_refusal_changes_nothing(
        Outcome expected, int[] completed, int[] opened, int coins, int id = 1, bool otherRecord = false)
    {
        using var save = new Save(completed, opened, coins);
        var record = save.Record;
        if (otherRecord)
        {
            // A record loaded from an empty object is not the one the save manager holds. It gets
            // the same coins and open task, so only its identity can cause the refusal.
            record = UserDataSaveManager.Load("{}")!;
            record.Coin.Value = coins;
            record.EpisodeTask.Opened.Add(1);
        }
        var commits = Save.Commits;

        var answer = new EpisodeTaskCompletion(record).Complete(id);

        Assert.Equal(expected, answer.Outcome);
        var accepted = expected == Outcome.Completed;
        Assert.Equal(accepted ? 1 : 0, Save.Commits - commits);
        Assert.Equal(accepted ? coins - Price : coins, record.Coin.Value);
        // A refused task counts as completed only if it was so before, as in the AlreadyCompleted
        // row.
        Assert.Equal(accepted || completed.Contains(id), record.EpisodeTask.Completed.Contains(id));
        // Completing takes the task off the open list, while a refusal leaves it there.
        Assert.Equal(!accepted && opened.Contains(id), record.EpisodeTask.Opened.Contains(id));
        Assert.Equal(accepted, record.EpisodeTask.RewardPending.Contains(id));
        if (!accepted) return;
        // Stored as one: a quit during the scene keeps the payment, the task and the rewards it is owed.
        var stored = Save.Stored();
        Assert.Equal(coins - Price, stored.Coin.Value);
        Assert.Contains(1, stored.EpisodeTask.Completed);
        Assert.Contains(1, stored.EpisodeTask.RewardPending);
        Assert.DoesNotContain(1, stored.EpisodeTask.Opened);
    }

    [Fact]
    public void A_reward_grant_stores_the_item_the_experience_and_the_owed_mark_in_one_commit()
    {
        using var save = new Save([1], [2], 0);
        // Marked in memory only, after the save was stored; the grant acts on this mark and its
        // commit must write the mark's removal.
        save.Record.EpisodeTask.RewardPending.Add(1);
        var exp = save.Record.Exp.Value;
        var data = DataEpisodeTask.GetData(1)!;
        var commits = Save.Commits;

        EpisodeTaskManager.Instance.GrantRewards(data);

        Assert.Equal(1, Save.Commits - commits);
        var stored = Save.Stored();
        Assert.Equal(exp + RewardExp, stored.Exp.Value);
        Assert.Equal([RewardItem], stored.MainBoardLocalData.RewardStacks);
        Assert.Empty(stored.EpisodeTask.RewardPending);

        // Granted once: a second call finds nothing owed and neither grants nor commits.
        EpisodeTaskManager.Instance.GrantRewards(data);
        Assert.Equal(1, Save.Commits - commits);
        Assert.Equal(exp + RewardExp, save.Record.Exp.Value);
    }

    [Fact]
    public void An_episode_reward_claim_stores_its_experience_and_every_item_in_one_commit_once()
    {
        using var save = new Save([1, 2], [], 0);
        save.Record.EpisodeTask.EpisodeRewardPending.Add(1);
        var exp = save.Record.Exp.Value;
        var commits = Save.Commits;

        // An item with a count becomes that many separate entries: two of the first and one
        // Wardrobe_01 give the three stacks expected below, in that order.
        Assert.True(EpisodeTaskManager.Instance.ClaimEpisodeReward(1, 60, [(RewardItem, 2), ("Wardrobe_01", 1)]));

        Assert.Equal(1, Save.Commits - commits);
        var stored = Save.Stored();
        Assert.Equal(exp + 60, stored.Exp.Value);
        Assert.Equal([RewardItem, RewardItem, "Wardrobe_01"], stored.MainBoardLocalData.RewardStacks);
        Assert.Empty(stored.EpisodeTask.EpisodeRewardPending);
        // The first claim removed the pending mark, so the repeat answers false and adds no
        // commit.
        Assert.False(EpisodeTaskManager.Instance.ClaimEpisodeReward(1, 60, [(RewardItem, 2)]));
        Assert.Equal(1, Save.Commits - commits);
    }

    [Fact]
    public void The_complete_button_forwards_to_the_completion_and_the_click_commits_once()
    {
        using var f = new StoryFixture(completed: [1000, 1010], opened: [1020], coins: 25);
        StoryFixture.Manager.OpenCurrentEpisodeTask();
        f.Rt.Steps(40);
        var view = UIViewManager.CheckView<UIVIewEpisodeTask>(UIViewName.EpisodeTask, false)!;
        // A save's first funnel report marks it as played once, with a commit of its own; this one is past it.
        AppEventManager.IsFirstPlay_V2();
        // Noted after the view is open, so commits made while opening it are not counted as the
        // click's.
        var commits = UserDataSaveManager.Instance.CommitCount;

        view.btnComplete!.Press();

        // Read before another frame runs, so the commit has to happen within the press itself.
        Assert.Equal(1, UserDataSaveManager.Instance.CommitCount - commits);
        Assert.Contains(1020, f.Tasks.Completed);
        f.Rt.Steps(40);
        Assert.False(view.IsShown);
    }
}
