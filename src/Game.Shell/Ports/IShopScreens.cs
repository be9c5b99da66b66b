namespace Pelmora;

/// <summary>The shop's views as the shell's buttons open them; the shop fills it.</summary>
public interface IShopScreens
{
    /// <summary>Opens the shop, noting where the purchase started; scrolled to the stylist packs when asked.</summary>
    void OpenShop(string purchasedAt, bool stylistPacks);

    /// <summary>Opens the starter-pack view, noting where the purchase started.</summary>
    void OpenStarterPack(string purchasedAt);
}
