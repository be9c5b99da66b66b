/*
 * Builds the object tree of the energy purchase view: a popup panel with a header, a status text,
 * offer rows for jewels, a free gift and ads, and a close button. RegisterTemplate hands Build to
 * the runtime, and OnCreate later finds the parts by path, for example "Panel/Ads/AdOn/BuyAd".
 * Object names and nesting are therefore a contract: a renamed part is not found, and its field
 * stays null. Fixed captions are localised here, while the price, status and ad count start empty
 * and are filled by the view's SetData.
 */
using System.Numerics;
using OutGameCore;
using Pelmora;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI.View;

public sealed partial class UIVIewBuyEnergy
{
    /// <summary>
    /// Returns the root with the view component attached; the component goes on after the children
    /// exist, because its OnCreate looks them up by path.
    /// </summary>
    static SceneObject Build(Transform? parent)
    {
        var root = UISkin.ViewRoot(parent, UIViewName.BuyEnergy);

        var panel = UISkin.Centered(root.Transform, "Panel", new Vector2(920, 1080));
        UISkin.Image(panel, "Panel_Popup", UISkin.Cream);
        var header = UISkin.Rect(panel.Transform, "Header", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(640, 140), new Vector2(0, -30));
        UISkin.Image(header, "Panel_Header", UISkin.Rose);
        UISkin.Text(Stretched(header.Transform, "Label"), GameUtils.LocFormat("BuyEnergy_Title"), 60, UISkin.Cream, bold: true);
        UISkin.Image(UISkin.Centered(panel.Transform, "Icon", new Vector2(100, 100), new Vector2(0, 312)), "Icon_Energy", UISkin.Mint);
        // The anchors span the panel's full width and 58% to 72% of its height: on the 1080-high
        // panel that is about 626 to 778. The -120 makes the text 800 wide inside the 920.
        var body = UISkin.Rect(panel.Transform, "Body", new Vector2(0, 0.58f), new Vector2(1, 0.72f), new Vector2(-120, 0));
        UISkin.Text(body, "", 42, UISkin.Ink).WordWrap = true;

        // The amount is left empty because OnCreate writes "+" and the energy into
        // "Panel/Buy/Amount".
        var buy = Offer(panel.Transform, "Buy", -20, "", GameUtils.LocFormat("BuyEnergy_JewelOffer", BuyEnergyRules.ENERGY));
        var jewelButton = UISkin.Button(UISkin.Rect(buy.Transform, "BuyJewel", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(300, 120), new Vector2(-180, 0)), "Btn_Green", UISkin.Mint, "", 52);
        UISkin.Image(UISkin.Rect(jewelButton.Transform, "Jewel", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(70, 70), new Vector2(60, 0)), "Icon_Diamond", UISkin.Rose);
        // The button helper has already made a child called "Label"; both lookups rely on it with
        // "!", so a different child name there would fail at build time.
        var price = jewelButton.Transform.Find("Label")!.SceneObject.GetComponent<Label>()!;
        // Moves the label's left edge in by 80 to make room for the jewel picture beside the
        // price.
        price.RectTransform!.OffsetMin = new Vector2(80, 0);
        // Shares the height of the jewel row (-20), so the two must not be visible together;
        // SetData turns "Buy" on and "BuyFree" off.
        var free = Offer(panel.Transform, "BuyFree", -20, "+" + BuyEnergyRules.ENERGY, GameUtils.LocFormat("BuyEnergy_JewelOffer", BuyEnergyRules.ENERGY));
        var freeButton = UISkin.Button(UISkin.Rect(free.Transform, "Free", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(300, 120), new Vector2(-180, 0)), "Btn_Blue", UISkin.Mint, GameUtils.LocFormat("BuyEnergy_Free"), 48);

        var ads = Offer(panel.Transform, "Ads", -250, "+" + BuyEnergyRules.ENERGYAD, GameUtils.LocFormat("BuyEnergy_AdOffer", BuyEnergyRules.ENERGYAD));
        // A holder stretched over the row, so switching one object hides the watch button with its
        // icon. SetData shows either this or "AdOff", depending on whether an ad is left today.
        var adOn = new SceneObject("AdOn", ads.Transform, rectTransform: true).RectTransform!;
        adOn.Stretch();
        var adButton = UISkin.Button(UISkin.Rect(adOn.Transform, "BuyAd", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(300, 120), new Vector2(-180, 0)), "Btn_Purple", UISkin.Rose, GameUtils.LocFormat("BuyEnergy_Watch"), 48);
        UISkin.Image(UISkin.Rect(adButton.Transform, "Ad", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(64, 64), new Vector2(52, 0)), "Icon_Ad", UISkin.Cream);
        adButton.Transform.Find("Label")!.SceneObject.RectTransform!.OffsetMin = new Vector2(70, 0);
        var adOff = UISkin.Rect(ads.Transform, "AdOff", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(340, 120), new Vector2(-190, 0));
        UISkin.Text(adOff, GameUtils.LocFormat("BuyEnergy_AdsUsedUp"), 36, UISkin.Ink).WordWrap = true;
        // Anchored to the row's lower edge with a negative offset, and a child of the row itself,
        // so the count stays visible with either ad state and disappears with the whole ad panel.
        UISkin.Text(UISkin.Rect(ads.Transform, "AdsLeft", new Vector2(0, 0), new Vector2(1, 0), new Vector2(-80, 50), new Vector2(0, -34)), "", 32, UISkin.Ink);

        var close = UISkin.Rect(panel.Transform, "Close", new Vector2(1, 1), new Vector2(1, 1), new Vector2(110, 110), new Vector2(-40, -40));
        UISkin.Image(close, "Icon_Close", UISkin.Rose);
        close.SceneObject.AddComponent<Button>();
        // Closing is handled by this component; the view itself subscribes nothing to the close
        // button.
        close.SceneObject.AddComponent<UIViewButtonHide>();

        root.AddComponent<UIVIewBuyEnergy>();
        free.SceneObject.SetActive(false);
        return root;
    }

    // One offer row: energy icon, amount, caption; the purchase button goes on its right.
    static RectTransform Offer(Transform panel, string name, float y, string amount, string caption)
    {
        // Rows are 190 high and placed by their centre: at -20 the jewel row ends at -115, and at
        // -250 the ad row begins at -155, leaving a gap of 40.
        var row = UISkin.Centered(panel, name, new Vector2(800, 190), new Vector2(0, y));
        UISkin.Image(row, "Panel_Inset", UISkin.Cream);
        // The name "Icon" matters beyond the picture: the view takes the position of this object
        // in the jewel and ad rows as the start of the energy flight.
        UISkin.Image(UISkin.Rect(row.Transform, "Icon", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(110, 110), new Vector2(85, 0)), "Icon_Energy", UISkin.Mint);
        UISkin.Text(UISkin.Rect(row.Transform, "Amount", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(160, 80), new Vector2(230, 22)), amount, 52, UISkin.Ink, bold: true, align: TextAnchor.MiddleLeft);
        UISkin.Text(UISkin.Rect(row.Transform, "Caption", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(320, 60), new Vector2(310, -36)), caption, 32, UISkin.Ink, align: TextAnchor.MiddleLeft);
        return row;
    }

    /// <summary>
    /// Makes a child that fills its parent, so the title takes its size from the header.
    /// </summary>
    static RectTransform Stretched(Transform parent, string name)
    {
        var rect = new SceneObject(name, parent, rectTransform: true).RectTransform!;
        rect.Stretch();
        return rect;
    }
}
