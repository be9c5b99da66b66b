using QX.UI;
using QX.UI.View;
using Velto.Engine.Core;

namespace Velto.Scenes.Story;

/// <summary>The task reward view of the hall's sweep: its experience and its energy item, before they fly.</summary>
public sealed class EpisodeTaskClamScene : VisualScene
{
    public override string Name => "EpisodeTaskClam-rewards";

    public override string Subsystem => "story";

    public override int Frames => 40;

    protected override void Build(Runtime runtime)
    {
        StoryStage.Build(runtime, [1000, 1010], [1020], 0);
        UIViewManager.GetView<UIVIewEpisodeTaskClam>(UIViewName.EpisodeTaskClam, true)?.Show(15, ["Energy_02"], static () => { });
    }
}
