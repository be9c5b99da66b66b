namespace QX.Game.EpisodeTask;

/// <summary>How the task views read one task: its id, its rank in lists (higher first) and whether every requirement is met.</summary>
public interface IEpisodeTaskProgress
{
    int Id { get; }

    int SortOrder { get; }

    bool IsComplete { get; }
}
