using QX.UI;
using QX.UI.View;

namespace Pelmora;

/// <summary>The shop's views as the shell's buttons open them: the shop and the starter-pack view, each noting where a purchase starts.</summary>
public sealed class ShopScreens : IShopScreens
{
    public void OpenShop(string purchasedAt, bool stylistPacks)
    {
        if (!UIViewManager.HasInstance) return;
        ShopPurchase.PurchasedAt = purchasedAt;
        UIViewManager.GetView<UIVIewShop>(UIViewName.Shop, true)?.Show(stylistPacks);
    }

    public void OpenStarterPack(string purchasedAt)
    {
        if (!UIViewManager.HasInstance) return;
        ShopPurchase.PurchasedAt = purchasedAt;
        UIViewManager.GetView<UIVIewStarterPack>(UIViewName.StarterPack, true)?.Show(false);
    }
}
