using System.Globalization;
using Pelmora.Play;
using QX.Game.Manager;

namespace Velto.Board.Bench;

/// <summary>
/// The balancing report: the scripted player on the shipped data from a new save, for a few seeds, through the
/// story to the end of the last episode: when each episode ended and at what level (or the soft-lock met), the
/// simulated play time, taps and energy per fixed-order group and the coins per simulated hour.
/// </summary>
public static class PlayReport
{
    public static void Run(int[] seeds)
    {
        var c = CultureInfo.InvariantCulture;
        foreach (var seed in seeds)
        {
            using var game = new PlaySession(seed);
            game.Player.PlayUntil(s => s.Episodes.Count >= EpisodeTaskManager.LastEpisode, 200000);
            var stats = game.Player.Stats;
            var previousEnd = TimeSpan.Zero;
            foreach (var e in stats.Episodes)
            {
                Console.WriteLine(string.Create(c, $"seed {seed}: episode {e.Episode} done after {e.At:d\\.hh\\:mm} simulated ({e.At - previousEnd:d\\.hh\\:mm} for the episode), level {e.Level}"));
                previousEnd = e.At;
            }
            if (stats.Episodes.Count < EpisodeTaskManager.LastEpisode)
                Console.WriteLine(string.Create(c, $"seed {seed}: stopped after {stats.SimulatedTime:d\\.hh\\:mm} simulated: {stats.SoftLock ?? "action budget spent; " + game.Player.Story?.Describe()}"));
            Console.WriteLine(string.Create(c, $"  {stats.OrdersFilled} orders, {stats.CoinsEarned} coins ({stats.CoinsPerHour:F0}/h), {stats.Taps} taps, {stats.EnergySpent} energy, {stats.Merges} merges"));
            var previous = TimeSpan.Zero;
            foreach (var g in stats.Groups)
            {
                Console.WriteLine(string.Create(c, $"  group {g.Group,2}: {(g.At - previous).TotalMinutes,6:F0} min, {g.Taps,4} taps, {g.Energy,4} energy"));
                previous = g.At;
            }
        }
    }
}
