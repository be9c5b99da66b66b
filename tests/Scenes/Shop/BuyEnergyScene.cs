using QX.UI;
using QX.UI.View;
using Velto.Engine.Core;
using Velto.Scenes.Shell;

namespace Velto.Scenes.Shop;

/// <summary>The energy purchase view on the sixth day: the third jewel purchase of the day (40 jewels), three ads left, the countdown running.</summary>
public sealed class BuyEnergyScene : VisualScene
{
    public override string Name => "BuyEnergy-prices";

    public override string Subsystem => "shop";

    public override int Frames => 60;

    public UIVIewBuyEnergy? View { get; private set; }

    protected override void Build(Runtime runtime)
    {
        BarsStage.Build(runtime, record =>
        {
            record.FirstAccessDate = runtime.LocalNow.AddDays(-5);
            record.CommonLocalData.energyBuyPrice = 4;
            record.CommonLocalData.dailyBuyEnergyCount = 2;
            record.CommonLocalData.dailyBuyEnergyADCount = 2;
        });
        View = UIViewManager.GetView<UIVIewBuyEnergy>(UIViewName.BuyEnergy, true);
        View?.Show();
    }
}
