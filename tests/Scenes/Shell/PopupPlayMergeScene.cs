using Pelmora;
using Velto.Engine.Core;
using Velto.Engine.Tasks;

namespace Velto.Scenes.Shell;

/// <summary>The play popup with its star guide played through, over the lobby.</summary>
public sealed class PopupPlayMergeScene : VisualScene
{
    public override string Name => "PopupPlayMerge-guide";

    public override string Subsystem => "shell";

    public override int Frames => 90;

    protected override void Build(Runtime runtime)
    {
        ShellStage.Build(runtime, "Ready for the board");
        PopupManager.Instance.Show<PopupPlayMerge>().Forget();
    }
}
