using OutGameCore;
using OutGameCore.Diaglogue;
using QX.Game.Manager;
using QX.UI;
using QX.UI.View;
using QX.UI.View.EpisodeTask;
using Velto.Engine.Core;

namespace Pelmora;

/// <summary>Registers the story's views and fills the hooks the core, the shell and the board leave for it; the feature seams call it once per runtime.</summary>
public static class StorySeams
{
    public static void Install(Runtime runtime)
    {
        UIViewFullDialogue.RegisterTemplate(runtime);
        UIVIewEpisodeTask.RegisterTemplate(runtime);
        UIViewTask.RegisterTemplate(runtime);
        UIVIewSelectTaskItem.RegisterTemplate(runtime);
        UIVIewEpisodeTaskClam.RegisterTemplate(runtime);
        UIVIewEpisodeClam.RegisterTemplate(runtime);
        UIVIewEpisode.RegisterTemplate(runtime);
        OutGameCore.Mark.MarkTemplates.Register(runtime);
        UIVIewEpisodeED.RegisterTemplate(runtime);
        AppEventManager.CurrentStageProvider = static () => EpisodeTaskManager.HasInstance ? EpisodeTaskManager.Instance.CurrentData?.Id : null;
        ShellPorts.Story = EpisodeTaskManager.Instance;
        MapPorts.Story = new MapStoryPort();
    }

    /// <summary>Gives the lobby's task and story buttons their clicks; the scene builder calls it once the lobby stands.</summary>
    public static void AttachLobby(LobbyUIManager? lobby)
    {
        if (lobby?.trEpisodeTask is { } button && button.SceneObject.GetComponent<ButtonEpisodeTask>() is null)
            button.SceneObject.AddComponent<ButtonEpisodeTask>();
        if (lobby?.trEpisode is { } story && story.SceneObject.GetComponent<ButtonEpisode>() is null)
            story.SceneObject.AddComponent<ButtonEpisode>();
    }
}
