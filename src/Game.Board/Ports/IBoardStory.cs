using Orvel;

namespace Pelmora;

/// <summary>What the board asks of the story beyond the tutorial: the current episode task, whose price its notice shows.</summary>
public interface IBoardStory
{
    /// <summary>The current task's record; null when none is open.</summary>
    OrvelEpisodeTaskData? CurrentTask { get; }
}
