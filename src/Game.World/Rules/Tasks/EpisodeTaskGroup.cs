namespace QX.Game.Manager;

/// <summary>One quest group of the current episode: its id, its number of tasks and the type of its first task.</summary>
#pragma warning disable IDE1006 // established member names
public sealed class EpisodeTaskGroup
{
    public int group_id { get; set; }

    public int count { get; set; }

    public string tap_bar_type { get; set; } = "";
}
#pragma warning restore IDE1006
