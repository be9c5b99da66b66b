/*
 * Builds the shop page: a framed page with a vertical scroll area, filled with daily offers, flash
 * deals and packs. Build creates the view component first, and the section builders store their
 * controls straight in its fields, so no path lookups are needed for them. Sections are placed by
 * their distance from the content's top, with constants such as DealsTop and StarterTop marking
 * where each begins. Many controls come as two faces on the same spot, a live one and a grey one,
 * for other code to switch between.
 */
using System.Numerics;
using Pelmora;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI.View;

public sealed partial class UIVIewShop
{
    /// <summary>The scrolled content's width; the sections span it.</summary>
    public const float ContentWidth = 960;
    const float ViewportHeight = 1450;

    public static void RegisterTemplate(Runtime runtime) =>
        runtime.Templates.Register(UIViewName.TemplatePath(UIViewName.Shop), Build);

    /// <summary>The page under the top bar: its header and close button over the scrolled sections.</summary>
    static SceneObject Build(Transform? parent)
    {
        var root = BoardViewFrame.Root(parent, UIViewName.Shop, new Vector2(1020, 1640), ShopLayout.Loc("UIShop_Title"), out var page, out _);
        // This offset counts upwards, so -100 moves the page down, unlike the section coordinates
        // below, where y grows downwards.
        page.AnchoredPosition = new Vector2(0, -100);

        var scroll = ScrollRect.Create(page, new Vector2(ContentWidth, ViewportHeight), "Scroll");
        scroll.Horizontal = false;
        var viewport = scroll.SceneObject.RectTransform!;
        // Centred on the page and then lowered by 80 to clear the header. For a page 1640 high,
        // the 1450-high viewport begins 175 below the top and ends 15 above the bottom.
        viewport.AnchorMin = viewport.AnchorMax = viewport.Pivot = new Vector2(0.5f, 0.5f);
        viewport.AnchoredPosition = new Vector2(0, -80);
        var content = scroll.Content!;
        // Tied to the viewport's top edge over its full width, with the pivot at the top, so a
        // change of height extends the content downwards and leaves the first section in place.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);

        // Added before the sections are built, because the builders write into its fields.
        var view = root.AddComponent<UIVIewShop>();
        // The page's plain close behaviour is removed here, so the view has to handle this
        // button's click itself.
        view._btnClose = ShopLayout.OwnClose(page);
        view._scroll = scroll;
        view._rtContents = content;
        BuildDaily(view, content.Transform);
        BuildDeals(view, content.Transform);
        BuildPacks(view, content.Transform);
        return root;
    }

    /// <summary>
    /// A full-width strip of the content; top is its distance from the content's upper edge.
    /// </summary>
    static RectTransform Section(Transform content, string name, float top, float height) =>
        ShellUi.Rect(content, name, 0, top, ContentWidth, height);

    static void BuildDaily(UIVIewShop view, Transform content)
    {
        // Starts at 0, so its height equals the top of the next section. The two cells fill the
        // width exactly: 470 + 20 + 470 = 960.
        var section = Section(content, "Daily", 0, DealsTop);
        ShopLayout.Heading(section.Transform, ShopLayout.Loc("UIShop_DailyFree"), ContentWidth, out view._txtRemainTime);
        var free = ShopLayout.Cell(section.Transform, "FreeChest", 0, 76, 470, 310);
        // Without a sprite the picture is created fully transparent. Whoever sets the sprite later
        // must also set the colour, as ShopItems.ShowPicture does.
        view._imgItem = ShopLayout.Picture(free.Transform, "Item", 145, 20, 180, null);
        view._textRemainCount = ShopLayout.Text(free.Transform, "Left", 18, 10, 200, 44, "", 30, ShopLayout.Plum, bold: true, Velto.Engine.UI.TextAnchor.MiddleLeft);
        view._btnInfo = InfoButton(free.Transform, 400, 12);
        // "Free" and "SoldOut" cover the same rectangle, so only one should be active at a time.
        // They are centred in the cell: 85 + 300 + 85 = 470.
        view._btnDailyFree = ShopLayout.PriceButton(free.Transform, "Free", 85, 214, 300, 80, "Btn_Green", null, out var freeLabel);
        freeLabel.Text = ShopLayout.Loc("UIShop_Free");
        view._btnSoldOut = ShopLayout.PriceButton(free.Transform, "SoldOut", 85, 214, 300, 80, "Btn_Gray", null, out var soldLabel);
        soldLabel.Text = ShopLayout.Loc("UIShop_SoldOut");

        var box = ShopLayout.Cell(section.Transform, "EnergyBox", 490, 76, 470, 310);
        // The box runs itself: UIItem_AD gets its parts here, and the view keeps a reference to
        // it.
        var ad = box.SceneObject.AddComponent<UIItem_AD>();
        ad._imgEnergy = ShopLayout.Picture(box.Transform, "Item", 145, 20, 180, AtlasSetting.Instance.GetShopIcon("EnergyBox"));
        ad._txtLeft = ShopLayout.Text(box.Transform, "Left", 18, 10, 200, 44, "", 30, ShopLayout.Plum, bold: true, Velto.Engine.UI.TextAnchor.MiddleLeft);
        ShopLayout.Text(box.Transform, "Caption", 270, 10, 190, 44, ShopLayout.Loc("UIShop_EnergyBox"), 30, ShopLayout.Plum, bold: true, Velto.Engine.UI.TextAnchor.MiddleRight);
        ad._btnADOn = ShopLayout.PriceButton(box.Transform, "Watch", 85, 214, 300, 80, "Btn_Yellow", "Icon_Ad", out var watch);
        watch.Text = ShopLayout.Loc("UIShop_Watch");
        var off = ShopLayout.PriceButton(box.Transform, "Off", 85, 214, 300, 80, "Btn_Gray", null, out var offLabel);
        offLabel.Text = ShopLayout.Loc("UIShop_SoldOut");
        // The grey face is only a sign. UIItem_AD switches its object on and off and never enables
        // it as a button.
        off.Interactable = false;
        ad._goOff = off.SceneObject;
        view._uiItemAD = ad;
    }

    static void BuildDeals(UIVIewShop view, Transform content)
    {
        // The height is the distance to the next section, so moving either constant resizes this
        // one.
        var section = Section(content, "FlashDeals", DealsTop, StarterTop - DealsTop);
        ShopLayout.Heading(section.Transform, ShopLayout.Loc("UIShop_FlashDeals"), ContentWidth, out view._txtRemainTimeFlashTime);
        view._btnRefreshFlash = ShopLayout.PriceButton(section.Transform, "Refresh", 0, 72, 470, 68, "Btn_Blue", "Icon_Diamond", out var refresh);
        refresh.Text = ShopLayout.Loc("UIShop_Refresh") + " " + FlashDealRules.RefreshJewelPrice;
        view._textRefreshFlashCnt = CountLabel(view._btnRefreshFlash.Transform);
        var spent = ShopLayout.PriceButton(section.Transform, "RefreshOff", 0, 72, 470, 68, "Btn_Gray", "Icon_Diamond", out var spentLabel);
        spentLabel.Text = ShopLayout.Loc("UIShop_Refresh");
        spent.Interactable = false;
        // The spent face covers the live one, so it needs a count label of its own in the same
        // place.
        view._textRefreshFlashCntOff = CountLabel(spent.Transform);
        view._goRefreshFlashOff = spent.SceneObject;

        // A panel around both ad faces, so the whole ad refresh can be hidden in one step,
        // whichever face is showing.
        var adPanel = ShellUi.Rect(section.Transform, "RefreshAdPanel", 490, 72, 470, 68);
        view._goRefreshFlashAdPanel = adPanel.SceneObject;
        view._btnRefreshFlashAd = ShopLayout.PriceButton(adPanel.Transform, "RefreshAd", 0, 0, 470, 68, "Btn_Yellow", "Icon_Ad", out var adLabel);
        adLabel.Text = ShopLayout.Loc("UIShop_RefreshAd");
        var adSpent = ShopLayout.PriceButton(adPanel.Transform, "RefreshAdOff", 0, 0, 470, 68, "Btn_Gray", "Icon_Ad", out var adSpentLabel);
        adSpentLabel.Text = ShopLayout.Loc("UIShop_RefreshAd");
        adSpent.Interactable = false;
        view._goRefreshFlashOffAd = adSpent.SceneObject;

        // Three cells to a row, 327 apart: the last column starts at 654 and ends at 654 + 306 =
        // 960. The integer division gives the row, so deal 4 sits at x 327, y 154 + 226 = 380. The
        // list order is the deal index.
        for (var i = 0; i < FlashDealRules.DealCount; i++)
            view._lstItemShop.Add(DealCell(section.Transform, i, i % 3 * 327, 154 + i / 3 * 226));
    }

    static UIItem_Shop DealCell(Transform section, int index, float x, float y)
    {
        var rect = ShopLayout.Cell(section, "Deal" + index, x, y, 306, 214);
        var cell = rect.SceneObject.AddComponent<UIItem_Shop>();
        var picture = ShellUi.Rect(rect.Transform, "Item", 93, 16, 120, 120);
        // Made with ShellUi.Image and not ShopLayout.Picture, which turns input off: this picture
        // is also the information button. It stays transparent until an item is set.
        cell._item = ShellUi.Image(picture, null, Velto.Engine.Rendering.Color.Clear);
        cell._item.PreserveAspect = true;
        cell._btnInfo = picture.SceneObject.AddComponent<Button>();
        cell._txtLeft = ShopLayout.Text(rect.Transform, "Left", 12, 6, 150, 36, "", 26, ShopLayout.Plum, bold: true, Velto.Engine.UI.TextAnchor.MiddleLeft);
        // Badge returns the text inside the tag, so its parent is stored; switching the label
        // alone would leave the red tag visible.
        cell._goOrder = ShopLayout.Badge(rect.Transform, "ForOrder", 196, 8, 100, ShopLayout.Loc("UIShop_ForOrder")).Transform.Parent!.SceneObject;
        // Both faces put their caption label straight into the cell's fields, so the cell can
        // write a price on either one.
        cell._btnBuyOn = ShopLayout.PriceButton(rect.Transform, "Buy", 33, 144, 240, 60, "Btn_Green", "Icon_Diamond", out cell._txtPrice);
        var off = ShopLayout.PriceButton(rect.Transform, "SoldOut", 33, 144, 240, 60, "Btn_Gray", null, out cell._txtPriceOff);
        off.Interactable = false;
        cell._goOff = off.SceneObject;
        return cell;
    }

    /// <summary>
    /// Sized for the 470-wide refresh buttons: it spans 370 to 460, leaving 10 at the right edge.
    /// </summary>
    static Label CountLabel(Transform button) =>
        ShopLayout.Text(button, "Count", 370, 0, 90, 68, "", 32, ShellUi.Cream, bold: true, Velto.Engine.UI.TextAnchor.MiddleRight);

    /// <summary>
    /// Only makes the button; the caller has to keep the reference, and its click is connected
    /// elsewhere.
    /// </summary>
    static Button InfoButton(Transform parent, float x, float y)
    {
        var rect = ShellUi.Rect(parent, "Info", x, y, 56, 56);
        ShellUi.Image(rect, ShellUi.Common("Icon_Info"), Velto.Engine.Rendering.Color.White);
        return rect.SceneObject.AddComponent<Button>();
    }
}
