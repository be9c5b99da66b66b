using OutGameCore;
using OutGameCore.Diaglogue;
using QX.Game.Manager;
using QX.UI;
using QX.UI.View.EpisodeTask;
using Velto.Engine.Core;
using Velto.Engine.Tasks;

namespace Pelmora;

/// <summary>Registers the story's views and fills the hooks the core, the shell and the board leave for it; the feature seams call it once per runtime.</summary>
public static class StorySeams
{
    public static void Install(Runtime runtime)
    {
        UIViewFullDialogue.RegisterTemplate(runtime);
        UIVIewEpisodeTask.RegisterTemplate(runtime);
        UIViewTask.RegisterTemplate(runtime);
        AppEventManager.CurrentStageProvider = static () => EpisodeTaskManager.HasInstance ? EpisodeTaskManager.Instance.CurrentData?.Id : null;
        LobbyUIManager.JumpEpisodeTask = static key => EpisodeTaskManager.Instance.JumpEpisodeTask(key).Forget();
        InGameInteriorNotify.CurrentTaskCoin = static () => EpisodeTaskManager.Instance.CurrentData?.Coin;
        InGameInteriorNotify.OpenCurrentTask = static () => EpisodeTaskManager.Instance.OpenCurrentEpisodeTask();
        InGameInteriorNotify.Affordable = static () =>
        {
            if (UserData.Instance?.TutorialLocalData.IsCompleted(1, 7, 1) == false) StoryTutorial.ExecuteCheck(1, 7, 1);
        };
    }

    /// <summary>Gives the lobby's task button its click; the scene builder calls it once the lobby stands.</summary>
    public static void AttachLobby(LobbyUIManager? lobby)
    {
        if (lobby?.trEpisodeTask is { } button && button.SceneObject.GetComponent<ButtonEpisodeTask>() is null)
            button.SceneObject.AddComponent<ButtonEpisodeTask>();
    }
}
