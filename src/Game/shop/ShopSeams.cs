using QX.Game.Manager;
using QX.UI;
using QX.UI.View;
using Velto.Engine.Core;

namespace Pelmora;

/// <summary>Registers the shop's views and fills the core's shop seams; the feature seams call it once per runtime.</summary>
public static class ShopSeams
{
    public static void Install(Runtime runtime)
    {
        UIVIewBuyEnergy.RegisterTemplate(runtime);
        EnergyManager.OpenBuyEnergy = static () =>
        {
            if (UIViewManager.HasInstance) UIViewManager.GetView<UIVIewBuyEnergy>(UIViewName.BuyEnergy, true)?.Show();
        };
    }
}
