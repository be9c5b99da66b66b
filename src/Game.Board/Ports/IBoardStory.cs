using Orvel;

namespace Pelmora;

/// <summary>What the board asks of the story beyond the tutorial: the current episode task, whose price its notice shows.</summary>
public interface IBoardStory
{
    /// <summary>The current task's record; null when none is open.</summary>
    OrvelEpisodeTaskData? CurrentTask { get; }

    /// <summary>Opens the task view for the current task (the notice's press).</summary>
    void OpenCurrentEpisodeTask();

    /// <summary>The notice shows for an affordable task (the tutorial's first-task step may start).</summary>
    void OnTaskAffordable();
}
