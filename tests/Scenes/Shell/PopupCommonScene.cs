/*
 * Opens the sample view over the stage, then starts an asynchronous popup request that Build does
 * not wait for.
 */
using Pelmora;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Tasks;

namespace Velto.Scenes.Shell;

/// <summary>A two-button message box scaled in over its dimmed backdrop, above the sample view.</summary>
public sealed class PopupCommonScene : VisualScene
{
    public override string Name => "PopupCommon-two-buttons";

    public override string Subsystem => "shell";

    public override int Frames => 50;

    public PopupCommon? Popup { get; private set; }

    protected override void Build(Runtime runtime)
    {
        ShellStage.Build(runtime, "A message over a view");
        UIViewManager.GetView<UIViewSample>(UIViewName.Sample, true)?.Show(null, null);
        Open().Forget();
    }

    /// <summary>
    /// Popup may still be null when Build returns; it is set once Show completes, and only then do
    /// the message and its buttons go in. A null result leaves the popup unfilled.
    /// </summary>
    async Task Open()
    {
        Popup = await PopupManager.Instance.Show<PopupCommon>();
        Popup?.TwoButton("Keep the changes to the hall?", null, null);
    }
}
