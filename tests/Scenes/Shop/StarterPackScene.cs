using Pelmora;
using QX.Game.Manager;
using QX.UI;
using QX.UI.View;
using Velto.Engine.Core;
using Velto.Scenes.Shell;

namespace Velto.Scenes.Shop;

/// <summary>The lobby at level 3 just after the starter pack came on offer: its icon counts down and has opened the starter-pack view by itself.</summary>
public sealed class StarterPackScene : VisualScene
{
    public override string Name => "StarterPack-open";

    public override string Subsystem => "shop";

    public override int Frames => 60;

    public BarsStage? Stage { get; private set; }

    public UIVIewStarterPack? View => UIViewManager.HasInstance ? UIViewManager.GetView<UIVIewStarterPack>(UIViewName.StarterPack, false) : null;

    protected override void Build(Runtime runtime)
    {
        // The offer runs before the lobby is built, as after a restart: the icon opens the view on its first frame.
        Stage = BarsStage.Build(runtime, record =>
        {
            record.Level.Value = 3;
            record.IsShowStarterPack.Value = 1;
            record.StarterPackRemainDate = OutGameCore.GameUtils.GetGameTime().AddHours(47).AddMinutes(12);
        });
    }
}
