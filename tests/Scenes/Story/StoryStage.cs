using OutGameCore;
using Pelmora;
using QX.Game.Manager;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Scenes.Shell;

namespace Velto.Scenes.Story;

/// <summary>The lobby with a map-world root for the dialogue, over a save whose tasks stand as given.</summary>
public static class StoryStage
{
    public static BarsStage Build(Runtime runtime, int[] completed, int[] opened, int coins)
    {
        var stage = BarsStage.Build(runtime, record =>
        {
            foreach (var id in completed) record.EpisodeTask.Completed.Add(id);
            foreach (var id in opened) record.EpisodeTask.Opened.Add(id);
        });
        stage.Record.Coin.Value = coins;
        AttachStory(stage);
        if (opened.Length > 0 && QX.Data.DataEpisodeTask.GetData(opened[^1]) is { } current) EpisodeTaskManager.Instance.StartEpisodeTask(current);
        return stage;
    }

    /// <summary>Adds the touch blocker and the map-world root the story's scenes and dialogue run on.</summary>
    public static void AttachStory(BarsStage stage)
    {
        CanvasTouchBlock.Create();
        // The root sits under an inactive holder: the story reaches it, but its start (the services' boot, a
        // server load with no address) never runs in a picture.
        var holder = new SceneObject("StoryStage");
        holder.SetActive(false);
        new SceneObject(OutGame.ObjectName, holder.Transform).AddComponent<OutGame>();
        StorySeams.AttachLobby(stage.Lobby);
    }
}
