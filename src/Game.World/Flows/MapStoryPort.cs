using Orvel;
using OutGameCore;
using OutGameCore.Manager;
using Pelmora;
using QX.UI;
using QX.UI.View;

namespace QX.Game.Manager;

/// <summary>The story's answers to the map world: the task manager, the tutorial, the dialogue runner and the choice view behind the map's port.</summary>
public sealed class MapStoryPort : IMapStory
{
    public bool IsCompleteProgress => EpisodeTaskManager.HasInstance && EpisodeTaskManager.Instance.IsCompleteProgress;

    public bool IsDialogueProgress => DialogueManager.IsProgress;

    public Task InitializeTasks() => EpisodeTaskManager.Instance.Initialize();

    public void InitializeTutorial() => TutorialManager.Instance.Initialize();

    // A choice reopened from the map may be left without a change.
    public void ShowTaskChoice(OrvelEpisodeTaskData data, Action<bool> finished) =>
        UIViewManager.GetView<UIVIewSelectTaskItem>(UIViewName.SelectTaskItem, true)?.Show(data, finished, false, leavable: true);

    public bool CompleteQuest_Force(int id) => EpisodeTaskManager.Instance.CompleteQuest_Force(id);

    public Task RollbackQuest_Force(int id) => EpisodeTaskManager.Instance.RollbackQuest_Force(id);
}
