using QX.UI;
using Velto.Engine.Core;

namespace Velto.Scenes.Shell;

/// <summary>The settings view over the lobby, music switched off and the other switches on.</summary>
public sealed class SettingsViewScene : VisualScene
{
    public override string Name => "SettingsView-open";

    public override string Subsystem => "shell";

    public override int Frames => 60;

    public UIVIewSettings? View { get; private set; }

    protected override void Build(Runtime runtime)
    {
        BarsStage.Build(runtime, record => record.Settings.OptionBGM.Value = false);
        View = UIViewManager.GetView<UIVIewSettings>(UIViewName.Settings, true);
        View?.Show(false);
    }
}
