using QX.Data;
using QX.UI;
using QX.UI.View;
using Velto.Engine.Core;

namespace Velto.Scenes.Story;

/// <summary>The task choice view over the lobby for the curtains task: its three looks, none picked yet.</summary>
public sealed class SelectTaskItemScene : VisualScene
{
    public override string Name => "SelectTaskItem-three";

    public override string Subsystem => "story";

    public override int Frames => 40;

    protected override void Build(Runtime runtime)
    {
        StoryStage.Build(runtime, [1000, 1010, 1020], [1030], 0);
        UIViewManager.GetView<UIVIewSelectTaskItem>(UIViewName.SelectTaskItem, true)?.Show(DataEpisodeTask.GetData(1030)!, static _ => { }, false);
    }
}
