using QX.Game.Manager;
using QX.UI.View;
using Velto.Engine.Core;

namespace Pelmora;

/// <summary>Registers the shop's views and puts the shop behind the shell's, the board's and the core's shop ports; the feature seams call it once per runtime.</summary>
public static class ShopSeams
{
    public static void Install(Runtime runtime)
    {
        UIVIewBuyEnergy.RegisterTemplate(runtime);
        UIVIewShop.RegisterTemplate(runtime);
        UIVIewStarterPack.RegisterTemplate(runtime);
        ShellPorts.Shop = new ShopScreens();
        var shop = new ShopBoardPort();
        BoardPorts.Shop = shop;
        EnergyManager.OpenBuyEnergy = shop.OpenBuyEnergy;
    }

    /// <summary>
    /// The game scene's part of the shop: the day watch, the stand-in's purchase dialogue, and the store's start,
    /// which delivers purchases an earlier run left unconfirmed so they are checked and booked now.
    /// </summary>
    public static void StartStore()
    {
        // The day watch runs while the game runs, not only while a shop view is open.
        new Velto.Engine.Scenes.SceneObject(nameof(LocalDayWatch)).AddComponent<LocalDayTicker>();
        if (InAppPurchaser.Service is DesktopStore store) StorePurchaseView.Create(store);
        InAppPurchaser.Instance.Initialize(null, null, false);
    }
}
