using QX.UI;
using Velto.Engine.Core;

namespace Velto.Scenes.Shell;

/// <summary>The sample view open over the lobby, after its scale-in.</summary>
public sealed class SampleViewScene : VisualScene
{
    public override string Name => "SampleView-open";

    public override string Subsystem => "shell";

    public override int Frames => 60;

    public UIViewSample? View { get; private set; }

    protected override void Build(Runtime runtime)
    {
        ShellStage.Build(runtime, "A view over the lobby");
        View = UIViewManager.GetView<UIViewSample>(UIViewName.Sample, true);
        View?.Show("Sample", null);
    }
}
