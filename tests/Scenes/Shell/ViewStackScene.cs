using Velto.Engine.Core;

namespace Velto.Scenes.Shell;

/// <summary>The lobby stand-in with nothing open: the scripted window run starts here, opens the sample view and its message, and closes them.</summary>
public sealed class ViewStackScene : VisualScene
{
    public override string Name => "ViewStack-lobby";

    public override string Subsystem => "shell";

    internal ShellStage? Stage { get; private set; }

    protected override void Build(Runtime runtime) => Stage = ShellStage.Build(runtime, "Tap the button, then press Esc");
}
