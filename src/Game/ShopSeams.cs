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
}
