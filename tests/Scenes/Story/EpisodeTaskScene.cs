using QX.Game.Manager;
using QX.UI;
using QX.UI.View.EpisodeTask;
using Velto.Engine.Core;

namespace Velto.Scenes.Story;

/// <summary>The task view in the first episode's second quest group: two tasks done, the third open and affordable, the episode's pins.</summary>
public sealed class EpisodeTaskScene : VisualScene
{
    public override string Name => "EpisodeTask-pins";

    public override string Subsystem => "story";

    public override int Frames => 60;

    public UIVIewEpisodeTask? View { get; private set; }

    protected override void Build(Runtime runtime)
    {
        StoryStage.Build(runtime, [1000, 1010, 1020, 1030, 1040, 1050, 1060], [1070], 85);
        EpisodeTaskManager.Instance.OpenCurrentEpisodeTask();
        View = UIViewManager.CheckView<UIVIewEpisodeTask>(UIViewName.EpisodeTask, false);
    }
}
