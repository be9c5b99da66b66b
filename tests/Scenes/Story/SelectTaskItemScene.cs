using QX.Data;
using QX.UI;
using QX.UI.View;
using Velto.Engine.Core;

namespace Velto.Scenes.Story;

/// <summary>
/// The task choice view over the lobby: the curtains task with its three looks, none picked yet; the fountain's
/// choice reopened from the map, with its way out; or a task without looks with its single confirm.
/// </summary>
public sealed class SelectTaskItemScene(string look = "three") : VisualScene
{
    public override string Name => "SelectTaskItem-" + look;

    public override string Subsystem => "story";

    public override int Frames => 40;

    protected override void Build(Runtime runtime)
    {
        var (completed, task) = look switch
        {
            "reopened" => ((int[])[1000, 1010, 1020, 1030, 1040, 1050, 1060, 1070, 1080, 1090, 1100, 1110, 1120, 1130, 1140, 2000, 2010, 2020], 2030),
            "plain" => ([1000, 1010, 1020, 1030, 1040], 1050),
            _ => ([1000, 1010, 1020], 1030),
        };
        StoryStage.Build(runtime, completed, [task], 0);
        var shown = look == "reopened" ? 2020 : task;
        UIViewManager.GetView<UIVIewSelectTaskItem>(UIViewName.SelectTaskItem, true)?.Show(DataEpisodeTask.GetData(shown)!, static _ => { }, false, leavable: look == "reopened");
    }
}
