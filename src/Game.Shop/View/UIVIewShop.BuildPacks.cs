/*
 * Builds the starter, jewel and stylist sections inside the shop's scrolled content and hands
 * their components to the view's fields. BuildPacks makes each section, fills it with cells from
 * JewelCell and StylistCell, then stores the component that Start, SetData and SetContentsViewSize
 * later work on, so it has to run before them. Positions given here are those of a page without
 * the starter pack; SetContentsViewSize moves the lower sections afterwards.
 */
using Pelmora;
using QX.Game.Manager;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI.View;

public sealed partial class UIVIewShop
{
    /// <summary>
    /// Ends the jewel section exactly at BaseHeight, which is also where the stylist section starts
    /// when no starter pack shows.
    /// </summary>
    const float JewelsHeight = ShopDailyRules.BaseHeight - JewelsTopWithoutStarter;
    const float StylistSectionHeight = ShopDailyRules.StylistHeight - ShopDailyRules.BaseHeight;

    static void BuildPacks(UIVIewShop view, Transform content)
    {
        var starter = Section(content, "StarterPack", StarterTop, ShopDailyRules.StarterHeight);
        var parts = PackLayout.Card(starter.Transform, "Card", 0, 10, ContentWidth, ShopDailyRules.StarterHeight - 30,
            ShopLayout.Loc("UIShop_StarterPack"), UserDataManager.StarterPackKey, countdown: true);
        // The component sits on the section, not on the card, because SetStarterPackData switches
        // its scene object and SetContentsViewSize reads that object's active state to decide
        // whether to leave room.
        var item = starter.SceneObject.AddComponent<UIItem_StarterPack>();
        PackLayout.Assign(item, parts);
        view._uiItemStarterPack = item;

        // Starts at the same height as the starter section, so the two overlap until
        // SetContentsViewSize pushes this one down by StarterHeight.
        view._rtJewels = Section(content, "Jewels", JewelsTopWithoutStarter, JewelsHeight);
        ShopLayout.Heading(view._rtJewels.Transform, ShopLayout.Loc("UIShop_Jewels"), ContentWidth, out _);
        var jewels = view._rtJewels.SceneObject.AddComponent<ShopNewJewel>();
        // Three columns 327 apart and rows 186 apart; integer division picks the row. Index 4
        // gives column 1, row 1, so x 327 and y 260.
        for (var i = 0; i < ShopNewJewelItem.ProductIds.Length; i++)
            jewels._shopNewJewelItems.Add(JewelCell(view._rtJewels.Transform, i, i % 3 * 327, 74 + i / 3 * 186));
        view._shopNewJewel = jewels;

        view._rtStylist = Section(content, "StylistPacks", StylistTopWithoutStarter, StylistSectionHeight);
        ShopLayout.Heading(view._rtStylist.Transform, ShopLayout.Loc("UIShop_StylistPacks"), ContentWidth, out var remain);
        var stylist = view._rtStylist.SceneObject.AddComponent<StylistPack>();
        stylist._txtRemainTime = remain;
        // Cards are 440 high and step by 456, leaving a gap of 16: the first lies at 74, the
        // second at 530.
        for (var i = 0; i < UserData.StylistPackProducts.Length; i++)
            stylist._lstPack.Add(StylistCell(view._rtStylist.Transform, i, 74 + i * 456));
        view._stylistPack = stylist;
    }

    static ShopNewJewelItem JewelCell(Transform section, int index, float x, float y)
    {
        var rect = ShopLayout.Cell(section, "Jewel" + index, x, y, 306, 176);
        var item = rect.SceneObject.AddComponent<ShopNewJewelItem>();
        // Picture names count from 1, so index 0 loads Diamonds_tier1.
        item._image = ShopLayout.Picture(rect.Transform, "Picture", 12, 12, 100, AtlasSetting.Instance.GetShopIcon("Diamonds_tier" + (index + 1)));
        item._txtAmount = ShopLayout.Text(rect.Transform, "Amount", 118, 20, 176, 80, "", 46, ShopLayout.Plum, bold: true);
        item._btnPurchase = ShopLayout.PriceButton(rect.Transform, "Buy", 33, 112, 240, 56, "Btn_Blue", null, out item._txtPrice);
        return item;
    }

    static UIItem_Pack StylistCell(Transform section, int index, float y)
    {
        var product = UserData.StylistPackProducts[index];
        // Without a record for the product, the raw product id serves as the title.
        var title = ShopIAPOrvel.GetDataForProductID(product) is { } record ? ShopLayout.Loc("IAP_Name_" + record.Key) : product;
        var parts = PackLayout.Card(section, "Pack" + (index + 1), 0, y, ContentWidth, 440, title, "StylistPack_" + (index + 1), countdown: false);
        var pack = parts.Card.SceneObject.AddComponent<UIItem_Pack>();
        pack._strProductID = product;
        pack._textDiscount = parts.Discount;
        pack._textPrice = parts.Price;
        pack._textJewelAmount = parts.JewelAmount;
        pack._textEnergyAmount = parts.EnergyAmount;
        pack._textItemAmount = parts.ItemAmount;
        pack._imgJewel = parts.Jewel;
        pack._imgEnergy = parts.Energy;
        pack._imgChest = parts.Chest;
        pack._btnBuy = parts.Buy;
        pack._btnChestInfo = parts.ChestInfo;
        var buyRect = parts.Buy.SceneObject.RectTransform!;
        // The anchored Y is negated because layout positions count downwards from the top. The
        // label starts 230 left of the buy button's x and is 210 wide, so it ends 20 short of it.
        pack._textOffPrice = ShopLayout.Text(parts.Card.Transform, "OffPrice", buyRect.AnchoredPosition.X - 230, -buyRect.AnchoredPosition.Y, 210, 88, "", 34,
            Velto.Engine.Rendering.Color.FromHex("#9b8aa6"), bold: true, Velto.Engine.UI.TextAnchor.MiddleRight);
        // Lies exactly over the buy button with the same offsets, so moving one means moving the
        // other.
        var bought = ShopLayout.PriceButton(parts.Card.Transform, "Bought", buyRect.AnchoredPosition.X, -buyRect.AnchoredPosition.Y, 320, 88, "Btn_Gray", "Icon_Check", out var boughtLabel);
        boughtLabel.Text = ShopLayout.Loc("UIShop_Bought");
        bought.Interactable = false;
        pack._goBuyOff = bought.SceneObject;
        return pack;
    }
}
