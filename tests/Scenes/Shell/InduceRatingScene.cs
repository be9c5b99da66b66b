using QX.UI;
using Velto.Engine.Core;

namespace Velto.Scenes.Shell;

/// <summary>The rating prompt over the lobby with three of its five stars chosen; the top bar keeps only coins and jewels.</summary>
public sealed class InduceRatingScene : VisualScene
{
    public override string Name => "InduceRating-three-stars";

    public override string Subsystem => "shell";

    public override int Frames => 60;

    public UIVIewInduceRating? View { get; private set; }

    protected override void Build(Runtime runtime)
    {
        BarsStage.Build(runtime);
        View = UIViewManager.GetView<UIVIewInduceRating>(UIViewName.InduceRating, true);
        if (View is null) return;
        View.TopUIType = TopUIManager.TopUIType.Coin | TopUIManager.TopUIType.Jewel;
        View.Show(false);
        View.OnStarButtonClicked(2);
    }
}
