/*
 * Builds the task view's object tree in code and wires its parts into the view component.
 * RegisterTemplate ties Build to the view's template path; Build lays out the panel, header, item
 * row and progress bar, and BuildDetail adds the title, gauge, rewards and state panels. Task
 * items, pins and lines vary in number, so they are handed over as factories to be called later.
 * The small helpers at the end fix the shared conventions for placing, stretching and tinting.
 */
using System.Numerics;
using Pelmora;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI.View.EpisodeTask;

public sealed partial class UIVIewEpisodeTask
{
    public const float ItemSize = 110;
    static readonly Vector2 PanelSize = new(1060, 1320);
    /// <summary>
    /// Serves as both the lower and the upper anchor, so a part keeps its given size and its offset
    /// counts from the top middle of its parent.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 1);

    public static void RegisterTemplate(Runtime runtime) => runtime.Templates.Register(UIViewName.TemplatePath(UIViewName.EpisodeTask), Build);

    static SceneObject Build(Transform? parent)
    {
        var root = UISkin.ViewRoot(parent, UIViewName.EpisodeTask);

        var panel = UISkin.Centered(root.Transform, "Panel", PanelSize, new Vector2(0, -40));
        UISkin.Image(panel, "Panel_Popup", UISkin.Cream);
        var header = At(panel, "Header", new Vector2(560, 130), -10);
        UISkin.Image(header, "Panel_Header", UISkin.Rose);
        UISkin.Text(Fill(header), OutGameCore.GameUtils.LocFormat("EpisodeTask_Title"), 60, UISkin.Cream, bold: true);
        var close = UISkin.Rect(panel.Transform, "Close", Vector2.One, Vector2.One, new Vector2(110, 110), new Vector2(-40, -40));
        UISkin.Image(close, "Icon_Close", UISkin.Rose);
        close.SceneObject.AddComponent<Button>();
        close.SceneObject.AddComponent<UIViewButtonHide>();

        var rowArea = UISkin.Rect(panel.Transform, "RowArea", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 0), new Vector2(0, -150));
        var row = UISkin.Rect(rowArea.Transform, "Container", Top, Top, new Vector2(EpisodeTaskLayout.RowWidth, ItemSize));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // 126 - 110 leaves a gap of 16, so neighbouring items start one stride apart, as
        // RowWidthFor and RowX assume.
        layout.Spacing = EpisodeTaskLayout.ItemStride - ItemSize;
        // The group only positions the items; with size control and expansion off they keep the
        // square size BuildItem gives them.
        layout.ControlChildWidth = false;
        layout.ControlChildHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;

        // The bar must be BarLength wide because BarMarks returns x values between -375 and 375
        // around its centre; another width would put the marks out of step with the fill.
        var progress = BuildProgress(At(panel, "Progress", new Vector2(EpisodeTaskLayout.BarLength, 30), -420));

        var view = root.AddComponent<UIVIewEpisodeTask>();
        view.goContainer = row;
        view.hLayoutGroup = layout;
        view.uiEpisodeTaskItemTemplate = static p => BuildItem(p);
        view.episodeTaskProgress = progress;
        BuildDetail(view, panel);
        return root;
    }

    /// <summary>The episode's task progress bar with its group lines and pins; the episode list shows it too.</summary>
    internal static UIEpisodeTaskProgress BuildProgress(RectTransform bar)
    {
        var progress = bar.SceneObject.AddComponent<UIEpisodeTaskProgress>();
        progress._sliderQuestProgress = Gauge(bar, "ProgressBar_Fill");
        // Both parents are centred on the bar, so a mark's x can be used as it comes from
        // BarMarks. The pins' parent is made after the lines' and so draws over them, and it sits
        // 56 higher.
        progress._transLine = UISkin.Centered(bar.Transform, "Lines", Vector2.Zero).Transform;
        progress._transPin = UISkin.Centered(bar.Transform, "Pins", Vector2.Zero, new Vector2(0, 56)).Transform;
        progress.UIQuestItem_Line = static p => Mark<UIEpisodeTaskItem_Line>(p, "UIEpisodeTaskItem_Line", new Vector2(6, 52), "Square_White", UISkin.Cream);
        progress.UIQuestItem_Pin = static p =>
        {
            var pin = Mark<UIEpisodeTaskItem_Pin>(p, "UIEpisodeTaskItem_Pin", new Vector2(76, 76), "Circle_Button", Color.FromHex("#5b3f6e"));
            // The icon is only a start value; SetData replaces it with the one for the group's
            // type.
            pin._imgLock_TabarIcon = Icon(pin.SceneObject.RectTransform!, "Icon", new Vector2(52, 52), "img_icon_main");
            return pin;
        };
        return progress;
    }

    static void BuildDetail(UIVIewEpisodeTask view, RectTransform panel)
    {
        var title = At(panel, "Title", new Vector2(880, 90), -540);
        view.txtEpisodeTaskTitle = UISkin.Text(title, "", 58, UISkin.Ink, bold: true);
        // Both icons take the same spot and cover each other when both are active. The fields hold
        // the inner Sup objects, not the placed parents around them.
        view.goSup1 = Icon(At(panel, "Sup1", new Vector2(70, 70), -470), "Sup", new Vector2(70, 70), "img_icon_beauty").SceneObject;
        view.goSup2 = Icon(At(panel, "Sup2", new Vector2(70, 70), -470), "Sup", new Vector2(70, 70), "img_icon_main").SceneObject;
        var gauge = At(panel, "Gauge", new Vector2(700, 56), -660, 30);
        view.sliderGauge = Gauge(gauge, "ProgressBar_FillGold");
        UISkin.Image(UISkin.Rect(gauge.Transform, "Coin", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(80, 80), new Vector2(-50, 0)), "Icon_Coin", UISkin.Rose);
        // Created after the fill and the coin, so the text draws on top of them.
        view.txtProgress = UISkin.Text(Fill(gauge), "", 40, UISkin.Ink, bold: true);

        UISkin.Text(At(panel, "RewardsCaption", new Vector2(600, 60), -760), OutGameCore.GameUtils.LocFormat("EpisodeTask_Rewards"), 42, UISkin.Ink);
        // The two slots are 170 wide with centres 200 apart, which leaves 30 between them.
        view.uiItemRewardExp = Reward(At(panel, "RewardExp", new Vector2(170, 170), -830, -100));
        view.uiItemRewardItem = Reward(At(panel, "RewardItem", new Vector2(170, 170), -830, 100));

        // The four state panels share one place and start hidden, so the view has to activate the
        // one it needs. The buttons below are children of their panels and appear and vanish with
        // them.
        view.goPanelClear = Caption(panel, "PanelClear", "EpisodeTask_Clear");
        view.goPanelLock = Caption(panel, "PanelLock", "EpisodeTask_Locked");
        view.goPanelSeek = Caption(panel, "PanelSeek", "EpisodeTask_NeedCoins");
        view.goPanelComplete = Caption(panel, "PanelComplete", "EpisodeTask_Ready");
        // The offset counts from the caption panel's top; the panel is 70 high, so the button
        // begins 40 below it.
        view.btnSeek = UISkin.Button(At(view.goPanelSeek.RectTransform!, "BtnSeek", new Vector2(520, 140), -110), "Btn_Blue", Color.FromHex("#7cb8e8"), OutGameCore.GameUtils.LocFormat("EpisodeTask_Seek"), 50);
        var complete = At(view.goPanelComplete.RectTransform!, "BtnComplete", new Vector2(600, 140), -110);
        view.btnComplete = UISkin.Button(complete, "Btn_Green", UISkin.Mint, OutGameCore.GameUtils.LocFormat("EpisodeTask_Complete"), 50);
        // Must run before the price label is added, while the button's own caption is the only
        // label under it. The true argument includes inactive objects, which is needed because
        // Caption has already switched the parent panel off.
        var caption = complete.SceneObject.GetComponentInChildren<Label>(true)!;
        caption.RectTransform.AnchorMax = new Vector2(0.62f, 1);
        // The caption keeps the left 62 percent of the button and the price gets the rest: of 600
        // that is 228, less 90 for a width of 138, moved 35 to the right beside the coin.
        var price = UISkin.Rect(complete.Transform, "Price", new Vector2(0.62f, 0), new Vector2(1, 1), new Vector2(-90, 0), new Vector2(35, 0));
        view.txtCompleteValue = UISkin.Text(price, "", 50, Color.White, bold: true);
        UISkin.Image(UISkin.Rect(complete.Transform, "Coin", new Vector2(0.62f, 0.5f), new Vector2(0.62f, 0.5f), new Vector2(64, 64), new Vector2(10, 0)), "Icon_Coin", UISkin.Rose).RaycastTarget = false;
    }

    /// <summary>
    /// Stacks the clear, open and locked layers at full size. All three are created active, so the
    /// item looks right only once SetType has chosen between them; the selection frame alone starts
    /// hidden.
    /// </summary>
    static UIEpisodeTaskItem BuildItem(Transform parent)
    {
        var rect = UISkin.Rect(parent, "UIEpisodeTaskItem", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(ItemSize, ItemSize));
        var item = rect.SceneObject.AddComponent<UIEpisodeTaskItem>();
        var clear = Fill(rect, "Clear");
        UISkin.Image(clear, "Panel_CellSelected", UISkin.Mint);
        Icon(clear, "Check", new Vector2(70, 70), "Icon_Check");
        item._goClear = clear.SceneObject;
        var open = Fill(rect, "Progress");
        UISkin.Image(open, "Panel_Cell", Color.White).Color = Color.FromHex("#ffd6e0");
        item._imgProgress_TabarIcon = Icon(open, "Tab", new Vector2(72, 72), "img_icon_main");
        item._goProgress = open.SceneObject;
        var locked = Fill(rect, "Lock");
        UISkin.Image(locked, "Panel_Inset", UISkin.Ink).Color = Color.FromHex("#b9a9c6");
        item._imgLock_TabarIcon = Icon(locked, "Tab", new Vector2(60, 60), "img_icon_main");
        item._imgLock_TabarIcon.Color = new Color(1, 1, 1, 0.45f);
        item._goLock = locked.SceneObject;
        // The badge hangs on the item's corner, outside the Lock layer, which is why SetType
        // switches it separately.
        item._goIconLock = Icon(UISkin.Rect(rect.Transform, "IconLock", Vector2.One, Vector2.One, new Vector2(48, 48), new Vector2(-10, -10)), "Lock", new Vector2(48, 48), "Icon_Lock").SceneObject;
        var select = Fill(rect, "SelectFrame");
        UISkin.Image(select, "Overlay_Select", UISkin.Rose).RaycastTarget = false;
        item._goSelectFrame = select.SceneObject;
        select.SceneObject.SetActive(false);
        // UIEpisodeTaskItem.Start subscribes to this button; if the field stayed null, taps would
        // select nothing.
        item._btnSelect = rect.SceneObject.AddComponent<Button>();
        return item;
    }

    static T Mark<T>(Transform parent, string name, Vector2 size, string sprite, Color color) where T : Component, new()
    {
        var rect = UISkin.Centered(parent, name, size);
        var image = UISkin.Image(rect, sprite, color);
        // Tints the image directly, so the mark has this colour whatever UISkin.Image does with
        // its argument.
        image.Color = color;
        image.RaycastTarget = false;
        return rect.SceneObject.AddComponent<T>();
    }

    static Slider Gauge(RectTransform rect, string fill)
    {
        UISkin.Image(rect, "ProgressBar_Back", UISkin.Ink).RaycastTarget = false;
        var fillRect = Fill(rect, "Fill");
        UISkin.Image(fillRect, fill, UISkin.Rose).RaycastTarget = false;
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.FillRect = fillRect;
        // The gauge is for display only: players cannot drag it, and code sets its value.
        slider.Interactable = false;
        return slider;
    }

    static UIItemReward Reward(RectTransform rect)
    {
        UISkin.Image(rect, "Panel_Cell", Color.White);
        var slot = rect.SceneObject.AddComponent<UIItemReward>();
        // The item icon and the experience icon share one spot. This one gets no sprite here,
        // while the other has its fixed picture from the start.
        slot.imgIcon = UISkin.Centered(rect.Transform, "Icon", new Vector2(120, 120), new Vector2(0, 16)).SceneObject.AddComponent<Image>();
        slot.imgIconExp = UISkin.Image(UISkin.Centered(rect.Transform, "Exp", new Vector2(96, 96), new Vector2(0, 16)), "Icon_XP", UISkin.Mint);
        var count = UISkin.Rect(rect.Transform, "Count", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(140, 50), new Vector2(0, 28));
        slot.txtCount = UISkin.Text(count, "1", 38, UISkin.Ink, bold: true);
        return slot;
    }

    /// <summary>
    /// Makes a hidden line of text 900 wide that wraps when a translation is longer, and returns
    /// its object so the view can toggle it with whatever is put inside.
    /// </summary>
    static SceneObject Caption(RectTransform panel, string name, string term)
    {
        var rect = At(panel, name, new Vector2(900, 70), -1030);
        UISkin.Text(rect, OutGameCore.GameUtils.LocFormat(term), 40, UISkin.Ink).WordWrap = true;
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }

    static Image Icon(RectTransform parent, string name, Vector2 size, string sprite)
    {
        var image = UISkin.Image(UISkin.Centered(parent.Transform, name, size), sprite, UISkin.Ink);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Takes y as the part's top edge and subtracts half the height to get its middle: the header,
    /// 130 high at -10, is placed at -75.
    /// </summary>
    static RectTransform At(RectTransform parent, string name, Vector2 size, float y, float x = 0) =>
        UISkin.Rect(parent.Transform, name, Top, Top, size, new Vector2(x, y - size.Y / 2));

    /// <summary>
    /// Stretches a new child over its parent, so it follows the parent's size and needs none of its
    /// own.
    /// </summary>
    static RectTransform Fill(RectTransform parent, string name = "Label")
    {
        var rect = new SceneObject(name, parent.Transform, rectTransform: true).RectTransform!;
        rect.Stretch();
        return rect;
    }
}
