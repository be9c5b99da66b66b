using OutGameCore;
using Pelmora;
using QX.Data;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.UI;

namespace Velto.Scenes.Board;

/// <summary>The board screen on a fresh save: the shipped starting board, or that board right after its first merge.</summary>
public sealed class BoardScene(bool merged) : VisualScene
{
    public override string Name => merged ? "BoardMerge" : "BoardStart";

    public override string Subsystem => "board";

    public override int Frames => 45;

    /// <summary>The screen the scene shows; tests press on its board.</summary>
    public Pelmora.Game? Screen { get; private set; }

    protected override void Build(Runtime runtime)
    {
        runtime.Graphics.ClearColor = Color.FromHex("#2a1f33");
        DataLoad.InitFromResources();
        // The views' texts are translated: the shipped language's bundle.
        LocalizationTerms.Source = LocalizationManager.Instance;
        LocalizationBundleLoader.Load(LocalizationManager.ShippedLanguage, true);
        UserDataSaveManager.Load(true);
        var canvas = Canvas.CreateRoot("BoardCanvas");
        Screen = BoardScreenBuilder.Build(canvas.Transform);
        Screen.Show(0, Pelmora.Game.EnumBoardType.MAIN);
        if (!merged || Screen.CurrentBoard?.Rules is not { } rules) return;
        // The two wardrobes of the starting board: the merge uncovers the hidden coin between them.
        rules.TryMerge(rules.FindItem(3, 2)!, rules.FindItem(3, 4)!);
    }
}
