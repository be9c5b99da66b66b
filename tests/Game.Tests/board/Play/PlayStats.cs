namespace Pelmora.Play;

/// <summary>What a scripted play did: orders filled, coins earned, taps and energy spent, simulated time, per fixed group.</summary>
public sealed class PlayStats
{
    public int OrdersFilled { get; set; }
    public int CoinsEarned { get; set; }
    public int Taps { get; set; }
    public int EnergySpent { get; set; }
    public int Merges { get; set; }
    public int ChestsOpened { get; set; }
    public TimeSpan SimulatedTime { get; set; }

    /// <summary>Set when the board reached a state no tap, merge or order can ever change.</summary>
    public string? SoftLock { get; set; }

    /// <summary>Per fixed-order group: when it was handed in and the taps and energy spent since the previous group.</summary>
    public List<GroupStats> Groups { get; } = new();

    /// <summary>Each episode's end, in order.</summary>
    public List<EpisodeStats> Episodes { get; } = new();

    public double CoinsPerHour => SimulatedTime.TotalHours > 0 ? CoinsEarned / SimulatedTime.TotalHours : 0;
}

/// <summary>One fixed group's cost to fill.</summary>
public readonly record struct GroupStats(int Group, TimeSpan At, int Taps, int Energy);
