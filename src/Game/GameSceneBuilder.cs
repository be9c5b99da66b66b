using OutGameCore;
using QX.Constant;
using QX.Game.Manager;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// Builds the game scene: the game canvas with the board and lobby roots, the effect canvas, the scene's
/// plain managers, the root <see cref="Container"/>, the start script that creates the map world, and the
/// screen switch, in that order (the switch expects the map world's root).
/// </summary>
public sealed class GameSceneBuilder : SceneBuilder
{
    /// <summary>The board screen's template; built under the board root when the board registers it.</summary>
    public const string BoardTemplatePath = "InGame/Game";

    public override string Name => GameScenes.SceneGame;

    public override void Build(Scene scene)
    {
        var runtime = Runtime.Current;
        var scope = new SceneDisposable();
        SceneDisposable.Instance = scope;

        var canvasGame = Canvas.CreateRoot("CanvasGame");
        var goLobby = Stretched(canvasGame.RectTransform, "Lobby");
        var goIngame = Stretched(canvasGame.RectTransform, "Ingame");
        goIngame.SetActive(false);
        if (runtime.Templates.Has(BoardTemplatePath)) runtime.Templates.Instantiate(BoardTemplatePath, goIngame.Transform);

        var canvasEffect = Canvas.CreateRoot("CanvasEffect", 300);
        TutorialManager.Create(canvasEffect.RectTransform, UnmaskManager.Create(canvasEffect.RectTransform));

        // The scene's plain managers exist before the first sound, lock or switch.
        UIViewManager.Create();
        var sound = UserData.Instance is { } record ? new GameSoundManager(record, scope, UIViewManager.Instance) : null;
        if (sound is null) Debug.LogError("The game scene started without a current save record; it plays no sound.");
        // Refusals (a full board, too few coins) toast from the first frame; the interface and camera locks start free.
        _ = ToastMessageManager.Instance;
        _ = new InteractableManager(scope);

        var root = new SceneObject("Container");
        root.AddComponent<GameSceneLifetime>().Scope = scope;
        var container = root.AddComponent<Container>();
        container.goCanvasGame = canvasGame.SceneObject;
        container.goCanvasEffect = canvasEffect.SceneObject;
        container.goIngame = goIngame;
        container.goLobby = goLobby;

        ShellBars.Build(goLobby, canvasEffect);
        StorySeams.AttachLobby(LobbyUIManager.Instance);

        new SceneObject(nameof(GameInstaller)).AddComponent<GameInstaller>();
        _ = new ScreenManager(ScreenTransition.Create(sound), scope);

        if (AdNetworkManager.MediationSdk is DesktopAdMediation ad) AdOverlayView.Create(ad);
        ShopSeams.StartStore();
    }

    static SceneObject Stretched(RectTransform parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.RectTransform!.Stretch();
        return obj;
    }
}
