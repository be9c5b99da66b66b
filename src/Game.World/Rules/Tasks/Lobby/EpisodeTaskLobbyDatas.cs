/*
 * Keeps a task's completion and opening map data in two separate QuestLobbyInfo objects and
 * forwards its properties to them, while subclasses supply the id, rank and completeness.
 */
namespace QX.Game.EpisodeTask;

/// <summary>Base of the task view models: the completion and opening phases on the map.</summary>
#pragma warning disable IDE1006 // established member names
public abstract class EpisodeTaskLobbyDatas : IEpisodeTaskProgress
{
    protected readonly QuestLobbyInfo _completeLobbyInfo = new();
    protected readonly QuestLobbyInfo _openLobbyInfo = new();

    public abstract int Id { get; set; }

    public abstract int SortOrder { get; }

    public abstract bool IsComplete { get; }

    public string CompleteAreaKey
    {
        get => _completeLobbyInfo.AreaKey;
        set => _completeLobbyInfo.AreaKey = value;
    }

    /// <summary>
    /// The setter keeps the caller's list itself, not a copy, so later edits to it show here; its
    /// length is not checked against CompleteObjOnOff.
    /// </summary>
    public List<int> CompleteObjIndexes
    {
        get => _completeLobbyInfo.ObjIndexes;
        set => _completeLobbyInfo.ObjIndexes = value;
    }

    public List<bool> CompleteObjOnOff
    {
        get => _completeLobbyInfo.ObjOnOff;
        set => _completeLobbyInfo.ObjOnOff = value;
    }

    public int CompleteDialogue
    {
        get => _completeLobbyInfo.Dialogue;
        set => _completeLobbyInfo.Dialogue = value;
    }

    /// <summary>
    /// Stored in the opening object, so setting it leaves CompleteDialogue unchanged.
    /// </summary>
    public int OpenDialogue
    {
        get => _openLobbyInfo.Dialogue;
        set => _openLobbyInfo.Dialogue = value;
    }
}
#pragma warning restore IDE1006
