namespace QX.Game.EpisodeTask;

/// <summary>The view model of one task: its requirement rows; complete when every row is met.</summary>
public sealed class EpisodeTaskProgressItem : EpisodeTaskLobbyDatas
{
    public const int CompleteSortOrder = 24;
    public const int OpenSortOrder = 13;

    public override int Id { get; set; }

    public List<QuestItem> Items { get; set; } = [];

    public override bool IsComplete => Items.TrueForAll(i => i.IsComplete);

    public override int SortOrder => IsComplete ? CompleteSortOrder : OpenSortOrder + Items.Count(i => i.IsComplete);
}
