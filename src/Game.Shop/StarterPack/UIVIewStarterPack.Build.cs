/*
 * Builds the starter-pack view in code and registers that builder under the view's template path.
 * Build makes the frame and the pack card, adds the view component and hands it the labels, images
 * and buttons that its other half fills and subscribes to in Start. FinalConfirm then adds the
 * hidden confirmation panel and sets its two buttons on the same view, so the component must exist
 * before it is called.
 */
using System.Numerics;
using Pelmora;
using QX.Game.Manager;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI.View;

public sealed partial class UIVIewStarterPack
{
    public static void RegisterTemplate(Runtime runtime) =>
        runtime.Templates.Register(UIViewName.TemplatePath(UIViewName.StarterPack), Build);

    /// <summary>The pack's card on a page, with the final confirmation over it.</summary>
    static SceneObject Build(Transform? parent)
    {
        var root = BoardViewFrame.Root(parent, UIViewName.StarterPack, new Vector2(1000, 820), ShopLayout.Loc("StarterPack_Title"), out var page, out _);
        // The card is centred across the 1000-wide page: 20 + 960 leaves 20 on the other side.
        var parts = PackLayout.Card(page.Transform, "Card", 20, 170, 960, 540, ShopLayout.Loc("UIShop_StarterPack"), UserDataManager.StarterPackKey, countdown: true);

        var view = root.AddComponent<UIVIewStarterPack>();
        view._btnClose = ShopLayout.OwnClose(page);
        view._txtRemainTime = parts.RemainTime;
        view._textDiscount = parts.Discount;
        view._textPrice = parts.Price;
        view._textJewelAmount = parts.JewelAmount;
        view._textEnergyAmount = parts.EnergyAmount;
        view._imgJewel = parts.Jewel;
        view._imgEnergy = parts.Energy;
        view._imgChest = parts.Chest;
        view._btnBuy = parts.Buy;
        view._btnStarterChestInfo = parts.ChestInfo;
        view._finalConfirm = FinalConfirm(root.Transform, view);
        return root;
    }

    static SceneObject FinalConfirm(Transform root, UIVIewStarterPack view)
    {
        var shade = ShellUi.Fill(root, "FinalConfirm");
        // At 0.6 alpha the shade darkens the card but leaves it visible behind the panel.
        ShellUi.Image(shade, null, Velto.Engine.Rendering.Color.FromHex("#140c1f") with { A = 0.6f });
        var panel = UISkin.Centered(shade.Transform, "Panel", new Vector2(820, 520));
        UISkin.Image(panel, "Panel_Popup", UISkin.Cream);
        ShopLayout.Text(panel.Transform, "Title", 40, 40, 740, 80, ShopLayout.Loc("StarterPack_FinalTitle"), 54, ShopLayout.Plum, bold: true);
        var desc = ShopLayout.Text(panel.Transform, "Desc", 60, 140, 700, 180, ShopLayout.Loc("StarterPack_FinalDesc"), 40, UISkin.Ink);
        desc.WordWrap = true;
        // The two buttons split the 820-wide panel evenly: 60 to 380 and 440 to 760, with 60
        // between them and at both edges.
        view._btnConfrimClose = ShopLayout.PriceButton(panel.Transform, "Close", 60, 380, 320, 96, "Btn_Gray", null, out var no);
        no.Text = ShopLayout.Loc("StarterPack_FinalClose");
        view._btnConfrimBuy = ShopLayout.PriceButton(panel.Transform, "Buy", 440, 380, 320, 96, "Btn_Green", null, out var yes);
        yes.Text = ShopLayout.Loc("StarterPack_FinalBuy");
        // Starts hidden; OnClickShowConfirm reveals it only after the countdown has ended, and
        // each Show hides it again.
        shade.SceneObject.SetActive(false);
        return shade.SceneObject;
    }
}
