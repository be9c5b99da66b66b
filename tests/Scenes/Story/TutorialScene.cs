using Pelmora;
using QX.Game.Manager;
using Velto.Engine.Core;

namespace Velto.Scenes.Story;

/// <summary>The tutorial's task step on a new save: the task view open, its tip on top, the finger tapping Complete under the spotlight.</summary>
public sealed class TutorialScene : VisualScene
{
    public override string Name => "Tutorial-1_2_1";

    public override string Subsystem => "story";

    // Past the view's opening, the finger's 0.2 s wait and into its tap loop.
    public override int Frames => 100;

    protected override void Build(Runtime runtime)
    {
        var stage = StoryStage.Build(runtime, [], [1000], 0);
        stage.Record.Coin.Value = QX.Data.DataEpisodeTask.GetData(1000)?.Coin ?? 0;
        var effect = Container.Instance.goCanvasEffect!.RectTransform!;
        TutorialManager.Create(effect, UnmaskManager.Create(effect));
        EpisodeTaskManager.Instance.OpenCurrentEpisodeTask();
    }
}
