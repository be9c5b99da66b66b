namespace QX.Game.Manager;

/// <summary>An episode's state in the episode list.</summary>
public enum EpisodeStateType
{
    TYPE_CLEAR = 0,
    TYPE_PROGRESS = 1,
    TYPE_LOCK = 2,
    TYPE_COMINGSOON = 3,
}
