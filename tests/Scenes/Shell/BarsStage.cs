using System.Numerics;
using OutGameCore;
using Pelmora;
using QX.Constant;
using QX.Game.Manager;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Velto.Scenes.Shell;

/// <summary>
/// The lobby as the game scene lays it out, over a save record in a prepared state: the shipped data set and
/// atlases, the view stack with the back key, the top bar, the side buttons and tabs and the reward flights.
/// </summary>
public sealed class BarsStage
{
    /// <summary>Where the top bar's settings button sits, in design units (origin bottom-left): the scripted run presses here.</summary>
    public static readonly Vector2 SettingsButtonCenter = new(1030, 1920 - 96);

    public required UserData Record { get; init; }

    public required TopUIManager Top { get; init; }

    public required LobbyUIManager Lobby { get; init; }

    public required UIViewManager Views { get; init; }

    /// <param name="newSave">Keeps the record as a new save has it (the tutorial aside) instead of a mid-game showcase.</param>
    public static BarsStage Build(Runtime runtime, Action<UserData>? prepare = null, bool newSave = false)
    {
        AtlasBundleManager.Start();
        FeatureSeams.Install();
        var data = Path.Combine(runtime.Folders.ContentRoot, "Resources", "orvel_data.json");
        Orvel.OrvelDataManager.InitFromText(File.Exists(data) ? File.ReadAllText(data) : null);
        var record = UserDataSaveManager.Load(true) ?? throw new InvalidOperationException("no save record");
        if (!newSave)
        {
            record.Coin.Value = 1250;
            record.Jewel.Value = 85;
            record.Exp.Value = 35;
            record.Level.Value = 2;
            record.Energy.Value = 72;
            record.LastEnergyChargeTime.Value = runtime.LocalNow.AddSeconds(-59);
        }
        // A new record starts inside the first tutorial step, which keeps the settings button shut.
        record.TutorialLocalData.SetCurrentExecuteToEmpty();
        prepare?.Invoke(record);

        runtime.Graphics.ClearColor = Color.FromHex("#2a1f33");
        var canvasGame = Canvas.CreateRoot("CanvasGame");
        var lobby = new SceneObject("Lobby", canvasGame.Transform, rectTransform: true);
        lobby.RectTransform!.Stretch();
        Backdrop(lobby.RectTransform);
        var canvasEffect = Canvas.CreateRoot("CanvasEffect", 300);
        var container = new SceneObject("Container").AddComponent<Container>();
        container.goLobby = lobby;
        container.goCanvasGame = canvasGame.SceneObject;
        container.goCanvasEffect = canvasEffect.SceneObject;

        var views = UIViewManager.Create();
        BackButtonManager.Instance.Initialize();
        ShellBars.Build(lobby, canvasEffect);
        EnergyManager.Instance.Initialize();
        TopUIManager.Instance!.InitEnergyChargeTime();
        return new BarsStage { Record = record, Top = TopUIManager.Instance!, Lobby = LobbyUIManager.Instance!, Views = views };
    }

    static void Backdrop(RectTransform lobby)
    {
        var back = new SceneObject("Backdrop", lobby.Transform, rectTransform: true);
        back.RectTransform!.Stretch();
        back.AddComponent<Image>().Color = Color.FromHex("#9fcf8f");
        if (AtlasSetting.Instance.GetSprite(AtlasType.AtlasLobby, "Manor_Ruined") is not { } manor) return;
        var rect = new SceneObject("Manor", lobby.Transform, rectTransform: true).RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = manor.Size;
        rect.AnchoredPosition = new Vector2(0, 150);
        rect.SceneObject.AddComponent<Image>().Sprite = manor;
    }
}
