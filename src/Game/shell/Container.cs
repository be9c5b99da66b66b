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

    static Container()
    {
        Velto.Engine.Core.Runtime.RegisterStaticReset(() =>
        {
            _ingameScreen = null;
            TutorialExecuteCheck = null;
            TutorialGuideShown = null;
        });
    }

    /// <summary>The registered board screen, or null while the board has none.</summary>
    public static IIngameScreen? IngameScreen => _ingameScreen;

    /// <summary>The board screen registers itself here; the last one registered is driven.</summary>
    public static void RegisterIngameScreen(IIngameScreen? screen) => _ingameScreen = screen;

    /// <summary>The tutorial's step check (main, sub, step); the tutorial installs it.</summary>
    public static Action<int, int, int>? TutorialExecuteCheck { get; set; }

    /// <summary>Whether a tutorial guide is on screen; the tutorial installs it. Buttons a step holds still refuse only then.</summary>
    public static Func<bool>? TutorialGuideShown { get; set; }

    /// <summary>True while a tutorial guide is on screen; a step running without one holds nothing still.</summary>
    public static bool IsTutorialGuideShown => TutorialGuideShown?.Invoke() == true;

    /// <summary>True while the board screen is shown.</summary>
    public bool IsShowIngame() => goIngame is { IsDestroyed: false, ActiveSelf: true };

    /// <summary>Switches to the board screen: the board shows, the lobby and the map world hide.</summary>
    public void ShowIngame()
    {
        goIngame?.SetActive(true);
        if (OutGame.Instance is { } outGame) outGame.SceneObject.SetActive(false);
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
        var outGame = OutGame.Instance;
        outGame?.SceneObject.SetActive(true);
        goLobby?.SetActive(true);
        outGame?.Reset();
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
            if (current == (1, 8, 1)) SafeCall(() => TutorialExecuteCheck?.Invoke(1, 8, 2));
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
        SafeCall(() => TutorialExecuteCheck?.Invoke(1, 4, 1));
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
