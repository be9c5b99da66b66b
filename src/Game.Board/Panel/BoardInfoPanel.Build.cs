/*
 * Builds the selected-item panel in code. Create makes the plate, the text block, the blank hint
 * and the action widgets, stores the parts in the panel's fields, links the widgets that work
 * together and ends by rendering the blank layout. Child and Text place the plain rectangles and
 * labels, with positions measured from the parent's centre.
 */
using System.Numerics;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

public sealed partial class BoardInfoPanel
{
    static readonly Color Ink = Color.FromHex("#3b2a4a");
    static readonly Color Soft = Color.FromHex("#7a6688");

    /// <summary>Builds the panel under the board screen's root, centred at the given position.</summary>
    public static BoardInfoPanel Create(RectTransform root, GameCommonResource res, Vector2 at)
    {
        var rect = new SceneObject("BoardInfoPanel", root).RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(1040, 200);
        rect.AnchoredPosition = at;
        var panel = rect.SceneObject.AddComponent<BoardInfoPanel>();
        var plate = rect.SceneObject.AddComponent<Image>();
        plate.Sprite = res.GetUIFromAtlas("Panel_Popup");
        // Slicing needs a sprite with a border; a missing sprite or one without a border compares
        // as not true and falls back to Simple.
        plate.Type = plate.Sprite?.HasBorder == true ? ImageType.Sliced : ImageType.Simple;
        if (plate.Sprite is null) plate.Color = Color.FromHex("#fff6ea");

        // Covers -500 to 0, the left half of the panel; the backdrop for the speed-up buttons
        // starts at 55, so the two do not overlap.
        var info = Child(rect, "Info", new Vector2(-250, 0), new Vector2(500, 170));
        panel._info = info.SceneObject;
        panel._txtTitle = Text(info, "Title", 42, Ink, true, new Vector2(0, 45), new Vector2(500, 60));
        panel._txtDescription = Text(info, "Description", 30, Soft, false, new Vector2(0, -28), new Vector2(500, 100));
        // At 215 and 64 wide it covers 183 to 247, just inside the block's right edge at 250 and
        // level with the title.
        var infoButton = Child(info, "BtnInfo", new Vector2(215, 45), new Vector2(64, 64));
        var infoIcon = infoButton.SceneObject.AddComponent<Image>();
        infoIcon.Sprite = res.GetUIFromAtlas("Icon_Info");
        if (infoIcon.Sprite is null) infoIcon.Color = Color.FromHex("#7db7e8");
        panel.btnInfo = infoButton.SceneObject.AddComponent<Button>();
        var blank = Child(rect, "Blank", Vector2.Zero, new Vector2(1000, 170));
        panel._goBlank = blank.SceneObject;
        // No field keeps this label, because its text is set once here; the panel keeps only the
        // object around it.
        Text(blank, "Hint", 34, Soft, false, Vector2.Zero, new Vector2(1000, 170)).Text = OutGameCore.GameUtils.LocFormat("Board_SelectHint");

        var backdrop = Child(rect, "SpeedUpBack", new Vector2(290, 0), new Vector2(470, 176)).SceneObject;
        var back = backdrop.AddComponent<Image>();
        back.Sprite = res.GetUIFromAtlas("Panel_Cell");
        back.Type = back.Sprite?.HasBorder == true ? ImageType.Sliced : ImageType.Simple;
        back.Color = Color.FromHex("#e8c3cf");
        // A picture only: it lies in the same area as the speed-up buttons and must not take their
        // presses.
        back.RaycastTarget = false;

        // With attaches the component that decides what a press does; the widget itself carries
        // the picture, caption and price label.
        panel._sell = BoardInfoWidget.Create(rect, "Sell", res, "Btn_Yellow", Color.FromHex("#f2c14e"), "Icon_Coin", OutGameCore.GameUtils.LocFormat("Board_Btn_Sell")).With<BoardItemInfoSell>();
        panel._dump = BoardInfoWidget.Create(rect, "Dump", res, "Btn_Gray", Color.FromHex("#9a93a6"), "Icon_Close", OutGameCore.GameUtils.LocFormat("Board_Btn_Discard")).With<BoardItemInfoDump>();
        panel._speedUp = BoardInfoWidget.Create(rect, "SpeedUp", res, "Btn_Purple", Color.FromHex("#a078d8"), "Icon_Diamond", OutGameCore.GameUtils.LocFormat("Board_Btn_Finish")).With<BoardItemInfoSpeedUp>();
        panel._speedUpAd = BoardInfoWidget.Create(rect, "SpeedUpAd", res, "Btn_Blue", Color.FromHex("#7db7e8"), "Icon_Ad", OutGameCore.GameUtils.LocFormat("Board_Btn_Finish")).With<BoardItemInfoSpeedUpAd>();
        panel._bubbleUnlock = BoardInfoWidget.Create(rect, "BubbleUnlock", res, "Btn_Purple", Color.FromHex("#a078d8"), "Icon_Diamond", OutGameCore.GameUtils.LocFormat("Board_Btn_Free")).WithRemainSeconds(res).With<BoardItemInfoBubbleUnlock>();
        // Gets no component of its own through With; it is handed to the bubble unlock component
        // below.
        panel._bubbleAds = BoardInfoWidget.Create(rect, "BubbleAds", res, "Btn_Blue", Color.FromHex("#7db7e8"), "Icon_Ad", OutGameCore.GameUtils.LocFormat("Board_Btn_Free"));
        // Sits on the panel's own object and gets both speed-up widgets and their backdrop, so it
        // has to come after all three are made.
        panel._speedUpPanel = rect.SceneObject.AddComponent<BoardItemInfoSpeedUpPanel>();
        panel._speedUpPanel._speedUp = panel._speedUp;
        panel._speedUpPanel._speedUpAd = panel._speedUpAd;
        panel._speedUpPanel._goPanel = backdrop;
        // Info is the component With attached above. If that type is changed, the match fails
        // quietly and the ad button stays unlinked.
        if (panel._bubbleUnlock.Info is BoardItemInfoBubbleUnlock bubble) bubble._btnAds = panel._bubbleAds;
        panel._open = BoardInfoWidget.Create(rect, "Open", res, "Btn_Green", Color.FromHex("#6cc39f"), "Icon_Timer", OutGameCore.GameUtils.LocFormat("Board_Btn_Open")).With<BoardItemInfoOpen>();
        panel._cancel = BoardInfoWidget.Create(rect, "Cancel", res, "Btn_Pink", Color.FromHex("#e8738f"), "Icon_Back", OutGameCore.GameUtils.LocFormat("Board_Btn_Undo"));
        // Runs last, when the parts are stored in their fields, so the panel starts out with
        // nothing selected.
        panel.Render(BoardInfoLayout.Blank);
        return panel;
    }

    /// <summary>
    /// The anchors and pivot are all centred, so at is the offset between the two centres: the info
    /// button at 215 inside a block at -250 lands at -35 in the panel.
    /// </summary>
    static RectTransform Child(RectTransform parent, string name, Vector2 at, Vector2 size)
    {
        var rect = new SceneObject(name, parent).RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        return rect;
    }

    /// <summary>
    /// Returns the label without text, which the caller or a later render supplies.
    /// </summary>
    static Label Text(RectTransform parent, string name, float size, Color color, bool bold, Vector2 at, Vector2 box)
    {
        var label = Child(parent, name, at, box).SceneObject.AddComponent<Label>();
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = TextAnchor.MiddleLeft;
        label.Overflow = TextOverflow.Shrink;
        // The title's box also spans the info button's place, so a label that took raycasts could
        // swallow its presses.
        label.RaycastTarget = false;
        return label;
    }
}
