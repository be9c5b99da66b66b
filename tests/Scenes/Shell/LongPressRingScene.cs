using System.Numerics;
using Pelmora;
using Velto.Engine.Core;

namespace Velto.Scenes.Shell;

/// <summary>The long-press ring over a map object, half-way through its one-second press.</summary>
public sealed class LongPressRingScene : VisualScene
{
    public override string Name => "LongPress-ring";

    public override string Subsystem => "shell";

    public override int Frames => 30;

    protected override void Build(Runtime runtime)
    {
        ShellStage.Build(runtime, "Hold on a map object");
        ChangeInteractionManager.Instance.StartTimer(new Vector3(540, 1100, 0), static () => { });
    }
}
