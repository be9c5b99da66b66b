namespace QX.Game.Manager;

/// <summary>A task's state for the views: completed wins over open.</summary>
public enum EpisodeTaskStateType
{
    TYPE_CLEAR = 0,
    TYPE_PROGRESS = 1,
    TYPE_LOCK = 2,
}
