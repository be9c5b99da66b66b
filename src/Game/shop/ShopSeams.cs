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

    /// <summary>
    /// The game scene's part of the store: the stand-in's purchase dialogue, and the store's start, which
    /// delivers purchases an earlier run left unconfirmed so they are checked and booked now.
    /// </summary>
    public static void StartStore()
    {
        if (InAppPurchaser.Service is DesktopStore store) StorePurchaseView.Create(store);
        InAppPurchaser.Instance.Initialize(null, null, false);
    }
}
