using QX.Game.Manager;
using Velto.Engine.Core;

namespace Velto.Scenes.Story;

/// <summary>The episode list in the second episode: the first cleared, the second in play and selected with its picture and progress.</summary>
public sealed class EpisodeListScene : VisualScene
{
    public override string Name => "Episode-list";

    public override string Subsystem => "story";

    public override int Frames => 40;

    protected override void Build(Runtime runtime)
    {
        StoryStage.Build(runtime, [1000, 1010, 1020, 1030, 1040, 1050, 1060, 1070, 1080, 1090, 1100, 1110, 1120, 1130, 1140, 2000, 2010], [2020], 0);
        EpisodeManager.Instance.ShowEpisodeInfoView();
    }
}
