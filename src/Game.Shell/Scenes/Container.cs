using OutGameCore;
using QX.Constant;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace Pelmora;

/// <summary>
/// The game scene's root: holds the lobby and board screens and switches between them, starts the maker
/// SDK's host and turns focus, pause and quit into play-time accounting, record-file saves and notifications.
/// </summary>
public sealed partial class Container : SingletonComponent<Container>
{
#pragma warning disable IDE1006 // established member names
    /// <summary>The board screen's root object.</summary>
    public SceneObject? goIngame;

    /// <summary>The lobby interface's root object; the lobby screen is it plus the map world's root.</summary>
    public SceneObject? goLobby;

    /// <summary>
    /// The interface camera. The game's canvases are screen-space canvases fitted to the window, which need
    /// no camera: screen points map to canvas points through the canvas itself, so this stays null.
    /// </summary>
    public Camera2D? uiCamera;

    public SceneObject? goCanvasGame;

    /// <summary>The effect canvas over the game canvas (flights, the long-press ring, the tutorial's spotlight).</summary>
    public SceneObject? goCanvasEffect;
#pragma warning restore IDE1006

    static IIngameScreen? _ingameScreen;
    static ILobbyScreen? _lobbyScreen;

    static Container()
    {
        Velto.Engine.Core.Runtime.RegisterStaticReset(() =>
        {
            _ingameScreen = null;
            _lobbyScreen = null;
        });
    }

    /// <summary>The registered board screen, or null while the board has none.</summary>
    public static IIngameScreen? IngameScreen => _ingameScreen;

    /// <summary>The board screen registers itself here; the last one registered is driven.</summary>
    public static void RegisterIngameScreen(IIngameScreen? screen) => _ingameScreen = screen;

    /// <summary>The registered map world, or null while none lives.</summary>
    public static ILobbyScreen? LobbyScreen => _lobbyScreen is { SceneObject.IsDestroyed: false } screen ? screen : null;

    /// <summary>The map world registers itself here when it is built and clears itself when it goes.</summary>
    public static void RegisterLobbyScreen(ILobbyScreen? screen) => _lobbyScreen = screen;

    /// <summary>True while the board screen is shown.</summary>
    public bool IsShowIngame() => goIngame is { IsDestroyed: false, ActiveSelf: true };

    /// <summary>Switches to the board screen: the board shows, the lobby and the map world hide.</summary>
    public void ShowIngame()
    {
        goIngame?.SetActive(true);
        if (LobbyScreen is { } lobby) lobby.SceneObject.SetActive(false);
        goLobby?.SetActive(false);
        SafeCall(() => _ingameScreen?.ShowMainBoard());
        RunTutorialHooks();
        AppEventManager.ReportInitialLaunchFunnel(AppEventManager.FirstProgress_V2.Ingame_Returned);
    }

    /// <summary>
    /// Switches to the lobby screen and runs the map world's reset, so actions the map world deferred while
    /// it was hidden (a dialogue asked for during the board) play now that the lobby is visible again.
    /// </summary>
    public void ShowLobby()
    {
        goIngame?.SetActive(false);
        var lobby = LobbyScreen;
        lobby?.SceneObject.SetActive(true);
        goLobby?.SetActive(true);
        lobby?.Reset();
    }

    /// <summary>The effect canvas's x scale over the game canvas's; 1 when either is missing.</summary>
    public float GetCanvasTransScale()
    {
        var game = goCanvasGame is { IsDestroyed: false } g ? g.Transform.LocalScale.X : 1f;
        var effect = goCanvasEffect is { IsDestroyed: false } e ? e.Transform.LocalScale.X : 1f;
        return game == 0 ? 1f : effect / game;
    }

    void RunTutorialHooks()
    {
        var tutorial = UserData.Instance?.TutorialLocalData;
        if (tutorial is null) return;
        if (tutorial.IsExistExeucte)
        {
            var current = tutorial.GetCurrentExecute();
            if (current == (1, 8, 1)) SafeCall(() => ShellPorts.Tutorial.ExecuteCheck(1, 8, 2));
            else if (current == (1, 3, 1)) Tutorial03Finished();
        }
        else if (tutorial.IsCompleted(1, 2, 1) && !tutorial.IsCompleted(1, 3, 1))
        {
            Tutorial03Finished();
        }
    }

    static void Tutorial03Finished()
    {
        AppEventManager.ReportInitialLaunchFunnel(AppEventManager.FirstProgress_V2.Guide_Tutorial_03_Finished);
        SafeCall(() => ShellPorts.Tutorial.ExecuteCheck(1, 4, 1));
    }

    static void SafeCall(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
