using OutGameCore;
using Pelmora;
using QX.Constant;
using QX.Data;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.UI;

namespace Velto.Scenes.Board;

/// <summary>The board screen on a fresh save with its order list: the first order ready to hand in beside random orders, or every order waiting.</summary>
public sealed class OrderListScene(bool ready) : VisualScene
{
    public override string Name => ready ? "OrderList-ready" : "OrderList-waiting";

    public override string Subsystem => "board";

    public override int Frames => 45;

    public Pelmora.Game? Screen { get; private set; }

    protected override void Build(Runtime runtime)
    {
        runtime.Graphics.ClearColor = Color.FromHex("#2a1f33");
        DataLoad.InitFromResources();
        // The views' texts are translated: the shipped language's bundle.
        LocalizationTerms.Source = LocalizationManager.Instance;
        LocalizationBundleLoader.Load(LocalizationManager.ShippedLanguage, true);
        EngineRandom.InitState(3);
        UserDataSaveManager.Load(true);
        var canvas = Canvas.CreateRoot("BoardCanvas");
        Screen = BoardScreenBuilder.Build(canvas.Transform);
        Screen.Show(0, Pelmora.Game.EnumBoardType.MAIN);
        if (!ready || Screen.CurrentBoard?.Rules is not { } rules) return;
        // The first order asks for a Clothes_03: one arrives from the reward stack.
        rules.BoardLocalData.AddRewardStack(ItemType.Clothes_03);
        rules.SpawnFromRewardStack();
    }
}
