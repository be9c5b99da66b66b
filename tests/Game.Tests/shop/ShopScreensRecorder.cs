using Pelmora;

namespace VeltoManor.Game.Tests.shop;

/// <summary>Stands in for the shop behind the shell's port and notes each view the buttons open, with the purchase's origin.</summary>
public sealed class ShopScreensRecorder : IShopScreens
{
    public List<string> Opened { get; } = new();

    public void OpenShop(string purchasedAt, bool stylistPacks) => Opened.Add((stylistPacks ? "Shop+stylist:" : "Shop:") + purchasedAt);

    public void OpenStarterPack(string purchasedAt) => Opened.Add("StarterPack:" + purchasedAt);
}
