using Pelmora.Play;
using QX.Data;

namespace VeltoManor.Game.Tests.board.Play;

public class ScriptedPlayerTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(2026)]
    public void A_new_save_fills_the_first_fixed_groups_and_earns_the_first_tasks_coins_without_a_dead_end(int seed)
    {
        using var game = new PlaySession(seed);
        var taskCoins = DataEpisodeTask.GetDataForEpisode(1).Take(3).Sum(t => t.Coin);
        Assert.True(taskCoins > 0);

        var reached = game.Player.PlayUntil(s => s.Groups.Count >= 3 && s.CoinsEarned >= taskCoins);

        var stats = game.Player.Stats;
        Assert.True(reached, stats.SoftLock ?? $"budget spent: {stats.OrdersFilled} orders, {stats.CoinsEarned} coins");
        Assert.Equal([1, 2, 3], stats.Groups.Take(3).Select(g => g.Group));
        Assert.Equal(0, game.Rt.ErrorCount);
    }
}
