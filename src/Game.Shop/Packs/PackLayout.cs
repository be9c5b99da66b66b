using QX.UI;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// Builds one pack's card, the same for the starter pack (in the shop and in its own view) and the stylist
/// packs: its picture and discount tag, the goods with their amounts, the chest with its information button,
/// the countdown when it has one and the buy button.
/// </summary>
public static class PackLayout
{
    /// <summary>The labels, pictures and buttons of a built card.</summary>
    public sealed class Parts
    {
        public required Label Discount { get; init; }
        public required Label Price { get; init; }
        public required Label JewelAmount { get; init; }
        public required Label EnergyAmount { get; init; }
        public required Label ItemAmount { get; init; }
        public required Image Jewel { get; init; }
        public required Image Energy { get; init; }
        public required Image Chest { get; init; }
        public required Button ChestInfo { get; init; }
        public required Button Buy { get; init; }
        public required RectTransform Card { get; init; }
        public Label? RemainTime { get; init; }
    }

    static readonly Color Rose = Color.FromHex("#fbe3ea");

    /// <summary>A card of the size at the place; the art is the shop atlas's picture of that name.</summary>
    public static Parts Card(Transform parent, string name, float x, float y, float w, float h, string title, string art, bool countdown)
    {
        var card = ShopLayout.Cell(parent, name, x, y, w, h, Rose);
        ShopLayout.Text(card.Transform, "Title", 24, 16, w - 220, 64, title, 46, ShopLayout.Plum, bold: true, TextAnchor.MiddleLeft);
        var discount = ShopLayout.Badge(card.Transform, "Discount", w - 200, 20, 176, "");
        var artSize = h - 200;
        ShopLayout.Picture(card.Transform, "Art", 24, 96, artSize, AtlasSetting.Instance.GetShopIcon(art));

        var goodsX = artSize + 56;
        var jewel = ShopLayout.Picture(card.Transform, "Jewel", goodsX, 110, 80, ShellUi.Common("Icon_Diamond"));
        var jewelAmount = ShopLayout.Text(card.Transform, "JewelAmount", goodsX + 90, 110, 170, 80, "", 44, ShopLayout.Plum, bold: true, TextAnchor.MiddleLeft);
        var energy = ShopLayout.Picture(card.Transform, "Energy", goodsX, 210, 80, ShellUi.Common("Icon_Energy"));
        var energyAmount = ShopLayout.Text(card.Transform, "EnergyAmount", goodsX + 90, 210, 170, 80, "", 44, ShopLayout.Plum, bold: true, TextAnchor.MiddleLeft);

        var chestX = goodsX + 270;
        var chestRect = ShellUi.Rect(card.Transform, "Chest", chestX, 100, 190, 190);
        ShellUi.Image(chestRect, ShellUi.Common("Panel_Inset"), Color.White, sliced: true);
        var chest = ShopLayout.Picture(chestRect.Transform, "Picture", 15, 15, 160, null);
        var chestInfo = chestRect.SceneObject.AddComponent<Button>();
        ShopLayout.Picture(chestRect.Transform, "Info", 140, 0, 50, ShellUi.Common("Icon_Info"));
        var itemAmount = ShopLayout.Text(chestRect.Transform, "Amount", 0, 140, 180, 50, "", 36, ShopLayout.Plum, bold: true, TextAnchor.MiddleRight);

        Label? remain = null;
        if (countdown)
        {
            ShopLayout.Picture(card.Transform, "Timer", goodsX, h - 180, 56, ShellUi.Common("Icon_Timer"));
            remain = ShopLayout.Text(card.Transform, "RemainTime", goodsX + 64, h - 180, 300, 56, "", 36, ShopLayout.Tag, bold: true, TextAnchor.MiddleLeft);
        }
        var buy = ShopLayout.PriceButton(card.Transform, "Buy", w - 344, h - 110, 320, 88, "Btn_Green", null, out var price);
        return new Parts
        {
            Discount = discount, Price = price, JewelAmount = jewelAmount, EnergyAmount = energyAmount, ItemAmount = itemAmount,
            Jewel = jewel, Energy = energy, Chest = chest, ChestInfo = chestInfo, Buy = buy, Card = card, RemainTime = remain,
        };
    }

    /// <summary>Gives a starter-pack item the parts of its card.</summary>
    public static void Assign(UIItem_StarterPack item, Parts parts)
    {
        item._txtRemainTime = parts.RemainTime;
        item._textDiscount = parts.Discount;
        item._textPrice = parts.Price;
        item._textJewelAmount = parts.JewelAmount;
        item._textEnergyAmount = parts.EnergyAmount;
        item._imgJewel = parts.Jewel;
        item._imgEnergy = parts.Energy;
        item._imgChest = parts.Chest;
        item._btnBuy = parts.Buy;
        item._btnStarterChestInfo = parts.ChestInfo;
    }
}
