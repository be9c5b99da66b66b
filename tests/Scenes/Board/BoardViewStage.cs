using Pelmora;
using QX.Data;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.UI;

namespace Velto.Scenes.Board;

/// <summary>The board screen on a fresh save, under the real view stack and popup host, with the board's view templates registered.</summary>
public sealed class BoardViewStage
{
    public required Pelmora.Game Screen { get; init; }

    public required UserData Record { get; init; }

    public AbstractBoard Board => Screen.CurrentBoard!;

    public static BoardViewStage Build(Runtime runtime)
    {
        runtime.Graphics.ClearColor = Color.FromHex("#2a1f33");
        // The seams first: the save's load then makes the shipped language current.
        FeatureSeams.Install();
        DataLoad.InitFromResources();
        var record = UserDataSaveManager.Load(true)!;
        BoardViewTemplates.Register(runtime);
        var canvas = Canvas.CreateRoot("BoardCanvas");
        var screen = BoardScreenBuilder.Build(canvas.Transform);
        Container.RegisterIngameScreen(screen);
        screen.Show(0, Pelmora.Game.EnumBoardType.MAIN);
        UIViewManager.Create();
        _ = PopupManager.Instance;
        return new BoardViewStage { Screen = screen, Record = record };
    }
}
