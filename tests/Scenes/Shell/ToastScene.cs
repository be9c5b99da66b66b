using Pelmora;
using Velto.Engine.Core;

namespace Velto.Scenes.Shell;

/// <summary>A floating message in its stay over the lobby, with the stacking toast list holding three toasts.</summary>
public sealed class ToastScene : VisualScene
{
    public override string Name => "Toast-messages";

    public override string Subsystem => "shell";

    public override int Frames => 50;

    protected override void Build(Runtime runtime)
    {
        var stage = ShellStage.Build(runtime, "Floating messages");
        ToastMessageManager.Instance.ShowSimpleMessage("Not enough jewels", false);
        var list = ToastView.Create(stage.Views.UICanvas);
        list.Inc("The hall is finished", System.Numerics.Vector2.Zero);
        list.Inc("A new order arrived", System.Numerics.Vector2.Zero);
        list.Inc("Energy is full", System.Numerics.Vector2.Zero);
    }
}
