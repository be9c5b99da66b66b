using OutGameCore;
using Pelmora;
using QX.Constant;
using QX.Data;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.UI;

namespace Velto.Scenes.Board;

/// <summary>
/// The board screen with the selected-item panel showing a cooling generator (its speed-up), a waiting chest
/// (its open button) or an item in a bubble (its release with the bubble's seconds left).
/// </summary>
public sealed class BoardPanelScene(bool chest, bool bubble = false) : VisualScene
{
    public override string Name => bubble ? "BoardPanel-bubble" : chest ? "BoardPanel-chest" : "BoardPanel-generator";

    public override string Subsystem => "board";

    public override int Frames => 45;

    public Pelmora.Game? Screen { get; private set; }

    /// <summary>The selected item.</summary>
    public BoardItemModel? Selected { get; private set; }

    protected override void Build(Runtime runtime)
    {
        runtime.Graphics.ClearColor = Color.FromHex("#2a1f33");
        DataLoad.InitFromResources();
        // The panel's texts are translated: the shipped language's bundle.
        LocalizationTerms.Source = LocalizationManager.Instance;
        LocalizationBundleLoader.Load(LocalizationManager.ShippedLanguage, true);
        UserDataSaveManager.Load(true);
        var record = UserData.Instance!;
        record.Level.Value = 2;
        var canvas = Canvas.CreateRoot("BoardCanvas");
        Screen = BoardScreenBuilder.Build(canvas.Transform);
        Screen.Show(0, Pelmora.Game.EnumBoardType.MAIN);
        if (Screen.CurrentBoard is not { Rules: { } rules } board) return;
        if (bubble)
        {
            Selected = rules.CreateAndShow(rules.Grid.FindEmptyTileAnywhere()!, ItemType.Cap_02, true);
            board.Select(board.ViewOf(Selected));
            return;
        }
        // The item comes the way a reward does, so it arrives full (a generator) or waiting (a chest).
        record.MainBoardLocalData.AddRewardStack(chest ? ItemType.SupplyChest_01 : ItemType.Wardrobe_04);
        Selected = rules.SpawnFromRewardStack();
        if (Selected is null) return;
        if (!chest)
        {
            record.Energy.Value = 100;
            while (rules.TouchToGenerate(Selected) == GenerateResult.Produced) { }
            rules.Update();
        }
        board.Select(board.ViewOf(Selected));
    }
}
