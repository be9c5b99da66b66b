using System.Globalization;
using Pelmora.Play;

namespace Velto.Board.Bench;

/// <summary>
/// The balancing report: the scripted player on the shipped data from a new save, for a few seeds, with the
/// simulated play time, taps and energy per fixed-order group and the coins per simulated hour.
/// </summary>
public static class PlayReport
{
    public static void Run(int groups, int[] seeds)
    {
        var c = CultureInfo.InvariantCulture;
        foreach (var seed in seeds)
        {
            using var game = new PlaySession(seed);
            var done = game.Player.PlayUntil(s => s.Groups.Count >= groups, 6000);
            var stats = game.Player.Stats;
            Console.WriteLine(string.Create(c, $"seed {seed}: {(done ? "reached" : "stopped")} group {stats.Groups.LastOrDefault().Group} after {stats.SimulatedTime:d\\.hh\\:mm} simulated, " +
                $"{stats.OrdersFilled} orders, {stats.CoinsEarned} coins ({stats.CoinsPerHour:F0}/h), {stats.Taps} taps, {stats.EnergySpent} energy, {stats.Merges} merges"));
            if (stats.SoftLock is { } why) Console.WriteLine("  dead end: " + why);
            var previous = TimeSpan.Zero;
            foreach (var g in stats.Groups)
            {
                Console.WriteLine(string.Create(c, $"  group {g.Group,2}: {(g.At - previous).TotalMinutes,6:F0} min, {g.Taps,4} taps, {g.Energy,4} energy"));
                previous = g.At;
            }
        }
    }
}
