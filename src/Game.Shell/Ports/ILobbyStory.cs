namespace Pelmora;

/// <summary>What the lobby asks of the story: the development list's jump to an episode task.</summary>
public interface ILobbyStory
{
    void JumpEpisodeTask(string taskKey);
}
