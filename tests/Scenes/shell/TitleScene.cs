using Pelmora;
using Velto.Engine.Core;

namespace Velto.Scenes.Shell;

/// <summary>The title canvas in a prepared state: mid-load with its bar, or a failed boot step with Retry and Quit.</summary>
public sealed class TitleScene(bool failed) : VisualScene
{
    public override string Name => failed ? "Title-error" : "Title-loading";

    public override string Subsystem => "shell";

    /// <summary>The title canvas the scene built.</summary>
    public CanvasSceneTitle? Title { get; private set; }

    protected override void Build(Runtime runtime)
    {
        Title = CanvasSceneTitle.Create();
        Title.SetLoading(failed ? 0.43f : 0.63f);
        if (failed) Title.ShowError("The game data could not be loaded. Retry, or quit and try later.", () => { }, () => { });
    }
}
