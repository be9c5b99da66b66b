using System.Globalization;
using Orvel;
using QX.Game.Manager;
using QX.UI;
using QX.UI.Btn;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>The pack offers' products and what their cells show of a store record: the discount tag, the price and the goods.</summary>
public static class PackOffer
{
    public const string StarterPackProduct = "vk_starter_pack";
    public const string DiscountTerm = "Tag_StarterPack_50DC";

    public static OrvelShop_IAPData? StarterPackRecord => ShopIAPOrvel.GetData(UserDataManager.StarterPackKey);

    public static string Discount(OrvelShop_IAPData? record) => ShopLayout.Loc(DiscountTerm, record?.SaleRate ?? 0);

    public static string Amount(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The record's first item, or empty.</summary>
    public static string FirstItem(OrvelShop_IAPData? record) => record?.Item is { Count: > 0 } items ? items[0] : "";

    /// <summary>Fills a pack's goods: jewel and energy amounts and the chest's picture.</summary>
    public static void ShowGoods(OrvelShop_IAPData? record, Label? jewel, Label? energy, Image? chest)
    {
        if (jewel is not null) jewel.Text = Amount(record?.JewelAmount ?? 0);
        if (energy is not null) energy.Text = Amount(record?.EnergyAmount ?? 0);
        ShopItems.ShowPicture(chest, FirstItem(record));
    }

    /// <summary>The starter pack's countdown text, withdrawing the offer when its period is over; false when over.</summary>
    public static bool TickStarterPack(Label? label)
    {
        var left = PackOfferClock.StarterPackLeft();
        if (label is not null) label.Text = PackOfferClock.RemainText(left);
        if (left > 0) return true;
        if (PackOfferClock.IsStarterPackOn) UserDataManager.Instance.SetStarterPack(false);
        return false;
    }
}
