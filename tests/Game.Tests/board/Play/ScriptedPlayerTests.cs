/*
 * Lets automated players run long stretches of the game and judges the result from their
 * statistics and the saved record. Two tests use a PlaySession, whose player runs until a
 * condition on its stats holds or its budget is spent. The other two boot a ShellFixture and step
 * a RoadPlayer in a capped loop, so a stuck play ends in a failed assertion instead of hanging.
 */
using Pelmora;
using Pelmora.Play;
using QX.Data;
using QX.Game.Manager;
using VeltoManor.Game.Tests.shell;

namespace VeltoManor.Game.Tests.board.Play;

public class ScriptedPlayerTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(2026)]
    public void A_new_save_fills_the_first_fixed_groups_and_earns_the_first_tasks_coins_without_a_dead_end(int seed)
    {
        using var game = new PlaySession(seed);
        // The target is read from the episode's task data, so it follows the table. It must be
        // above zero, or the coin half of the condition below would hold before anything was
        // played.
        var taskCoins = DataEpisodeTask.GetDataForEpisode(1).Take(3).Sum(t => t.Coin);
        Assert.True(taskCoins > 0);

        // Levels rise with the tasks, so the next group can open beside the third and be filled first.
        var reached = game.Player.PlayUntil(s => s.Groups.Any(g => g.Group == 3) && s.CoinsEarned >= taskCoins);

        var stats = game.Player.Stats;
        // SoftLock, when set, explains the stop; when it is null the play ran out of budget, and
        // the counts show how far it came.
        Assert.True(reached, stats.SoftLock ?? $"budget spent: {stats.OrdersFilled} orders, {stats.CoinsEarned} coins");
        // Only the first two entries are pinned, because the groups after them may be filled in
        // either order.
        Assert.Equal([1, 2], stats.Groups.Take(2).Select(g => g.Group));
        Assert.Equal(0, game.Rt.ErrorCount);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(2026)]
    public void A_new_save_plays_to_the_end_of_the_last_episode_at_the_top_level(int seed)
    {
        using var game = new PlaySession(seed);

        var done = game.Player.PlayUntil(s => s.Episodes.Count >= EpisodeTaskManager.LastEpisode, 200000);

        var stats = game.Player.Stats;
        Assert.True(done, stats.SoftLock ?? $"budget spent: episodes {stats.Episodes.Count}, {game.Player.Story!.Describe()}");
        // The exact list catches a skipped, repeated or misordered episode. It also ties the test
        // to two episodes, so it has to grow when LastEpisode does.
        Assert.Equal([1, 2], stats.Episodes.Select(e => e.Episode));
        Assert.All(stats.Episodes, e => Assert.True(e.At > TimeSpan.Zero));
        Assert.Equal(LevelOrvel.GetMaxLevel(), game.Record.Level.Value);
        Assert.Equal(LevelOrvel.GetMaxLevel(), stats.Episodes[^1].Level);
        Assert.Empty(game.Record.EpisodeTask.RewardPending);
        Assert.DoesNotContain(game.Rt.Logs.Lines, l => l.Level == Velto.Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void The_road_player_answers_the_episode_reward_view_over_the_board_and_plays_on()
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        Container.Instance.ShowIngame();
        f.Rt.Steps(30);
        var exp = UserData.Instance!.Exp.Value;
        // Short of the task's price, the player stays on the board.
        UserData.Instance.Coin.Value = 0;
        Assert.False(EpisodeTaskManager.IsQuestComplete(EpisodeTaskManager.Instance.CurrentData!.Id));
        // The episode's reward is owed before its view shows, as the last task's grant leaves it.
        UserData.Instance.EpisodeTask.EpisodeRewardPending.Add(1);
        QX.UI.UIViewManager.GetView<QX.UI.View.UIVIewEpisodeClam>(QX.UI.UIViewName.EpisodeClam, true)!.Show(1);
        f.Rt.Steps(30);

        var player = new RoadPlayer(f, 7);
        // The claim reopens the episode list after a moment; that too is answered, and the player plays on to the next task.
        var completed = UserData.Instance.EpisodeTask.Completed.Count;
        // Ends at the first newly completed task or after 5000 steps, whichever comes first; the
        // count was read before any step.
        for (var i = 0; i < 5000 && UserData.Instance.EpisodeTask.Completed.Count == completed; i++) player.Step();

        Assert.True(UserData.Instance.EpisodeTask.Completed.Count > completed, player.Story.Describe());
        Assert.Empty(UserData.Instance.EpisodeTask.EpisodeRewardPending);
        Assert.True(UserData.Instance.Exp.Value > exp);
    }

    [Fact]
    public void A_new_player_follows_the_tutorial_and_plays_on_to_the_end_of_the_last_episode_at_the_top_level()
    {
        using var f = new ShellFixture();
        f.BootToLobby(keepDialogue: true, tutorial: true);
        var player = new RoadPlayer(f, 7);
        for (var i = 0; i < 200000 && player.Stats.Episodes.Count < EpisodeTaskManager.LastEpisode; i++) player.Step();

        Assert.True(player.Stats.Episodes.Count == EpisodeTaskManager.LastEpisode,
            $"episodes {player.Stats.Episodes.Count}, {player.Story.Describe()}\n" + string.Join("\n", player.Tutorial.Actions.TakeLast(10)));
        Assert.Equal(TutorialStep.Road.Count, UserData.Instance!.TutorialLocalData.Completed.Count);
        // Index 1 exists because the count was just checked against LastEpisode, which is two.
        Assert.True(player.Stats.Episodes[0].At > TimeSpan.Zero && player.Stats.Episodes[1].At > player.Stats.Episodes[0].At);
        Assert.Equal(LevelOrvel.GetMaxLevel(), player.Stats.Episodes[^1].Level);
        Assert.Equal(LevelOrvel.GetMaxLevel(), UserData.Instance.Level.Value);
    }
}
