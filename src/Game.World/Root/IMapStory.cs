using Orvel;
using Pelmora;
using Velto.Engine.Core;

namespace OutGameCore;

/// <summary>
/// What the map world asks of the story: the task and tutorial steps of its start-up, whether a task's
/// completion or a dialogue holds the map's presses, a task's choice view for a long press, and the
/// development hooks' forced completions. The composition fills <see cref="MapPorts.Story"/>.
/// </summary>
public interface IMapStory
{
    /// <summary>The episode tasks' start-up: opens and starts the current tasks.</summary>
    Task InitializeTasks();

    /// <summary>The tutorial's start-up: resumes the step in progress.</summary>
    void InitializeTutorial();

    /// <summary>A task's completion runs, from its acceptance until shortly after its rewards.</summary>
    bool IsCompleteProgress { get; }

    /// <summary>A dialogue runs.</summary>
    bool IsDialogueProgress { get; }

    /// <summary>Reopens a task's choice for a long press on the map, which the player may leave unchanged; <paramref name="finished"/> gets whether the map shows the previewed variant.</summary>
    void ShowTaskChoice(OrvelEpisodeTaskData data, Action<bool> finished);

    /// <summary>Completes a task without payment (development hook); false when it is completed already.</summary>
    bool CompleteQuest_Force(int id);

    /// <summary>Un-completes a task and opens it again (development hook).</summary>
    Task RollbackQuest_Force(int id);
}

/// <summary>
/// Where the map world finds the story. The composition fills it; until it does the map runs alone: the start-up
/// opens no task, presses are never held for a story and a long press opens nothing, which is how the map is tested.
/// </summary>
public static class MapPorts
{
    static MapPorts()
    {
        Runtime.RegisterStaticReset(static () => Story = NoStory.Instance);
    }

    public static IMapStory Story { get; set; } = NoStory.Instance;

    sealed class NoStory : IMapStory
    {
        public static readonly NoStory Instance = new();

        public bool IsCompleteProgress => false;

        public bool IsDialogueProgress => false;

        public Task InitializeTasks() => Task.CompletedTask;

        public void InitializeTutorial()
        {
        }

        public void ShowTaskChoice(OrvelEpisodeTaskData data, Action<bool> finished) =>
            Debug.LogError($"No story is installed to show the choice of task {data.Id}.");

        public bool CompleteQuest_Force(int id) => false;

        public Task RollbackQuest_Force(int id) => Task.CompletedTask;
    }
}
