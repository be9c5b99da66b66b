namespace Pelmora;

/// <summary>Records the last requested switch between the board and the lobby; nothing reads it back.</summary>
public sealed class SceneChangeManager : Singleton<SceneChangeManager>
{
    public enum EnumScene
    {
        NONE = 0,
        INIT_SCREEN = 1,
        LOBBY_INTERIOR = 2,
        LOBBY_SUBBOARD = 3,
        GAME_MAIN_BOARD = 4,
        GAME_SUB_BOARD = 5,
        LOBBY_COLLECTION = 6,
    }

    public enum EnumDisplay
    {
        NONE = 0,
        INIT_SCREEN = 1,
        LOADING = 2,
    }

    public EnumScene EnumSceneFrom { get; private set; }

    public EnumScene EnumSceneTo { get; private set; }

    /// <summary>Stores the switch; the display kind is not used.</summary>
    public void Change(EnumScene from, EnumScene to, EnumDisplay display)
    {
        EnumSceneFrom = from;
        EnumSceneTo = to;
    }

    public void OnShowTransition()
    {
    }

    public Task WaitForEpisodeLoaded() => Task.CompletedTask;
}
