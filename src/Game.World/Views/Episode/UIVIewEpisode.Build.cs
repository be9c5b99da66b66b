/*
 * Builds the episode list popup: a row for the cells, below it the picked episode's picture,
 * title, text and progress, and at the foot one panel for each state. Build is registered as the
 * view's template and stores the parts in the view's fields. The row starts empty; the view gets
 * BuildItem as its _itemTemplate and can make cells from it. Most parts are placed with At, whose
 * y is measured from the panel's top edge.
 */
using System.Numerics;
using OutGameCore;
using QX.UI.View.EpisodeTask;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;
using static QX.UI.View.StoryViewParts;

namespace QX.UI.View;

public sealed partial class UIVIewEpisode
{
    const float CellSize = 200;

    public static void RegisterTemplate(Runtime runtime) => runtime.Templates.Register(UIViewName.TemplatePath(UIViewName.Episode), Build);

    static SceneObject Build(Transform? parent)
    {
        var root = Root(parent, UIViewName.Episode, UIViewAnimation.Pop, 0.55f);
        // Root must have made a child named Shade, or this line throws. The button turns the area
        // around the panel into something the view can react to.
        var overlay = root.Transform.Find("Shade")!.SceneObject.AddComponent<Button>();
        var panel = UISkin.Centered(root.Transform, "Panel", new Vector2(1040, 1400), new Vector2(0, -40));
        UISkin.Image(panel, "Panel_Popup", UISkin.Cream);
        Header(panel, GameUtils.LocFormat("Episode_Title"));
        var view = root.AddComponent<UIVIewEpisode>();
        view._btnOverlay = overlay;
        view._btnClose = Close(panel);

        // The row's top edge is 170 below the panel's, and with a height of 200 it ends at 370,
        // leaving 30 above the picture at 400.
        var row = At(panel, "Container", new Vector2(900, CellSize), -170);
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 40;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // The layout only places the cells and leaves their size alone, so they stay square. Three
        // cells take 3 * 200 + 2 * 40 = 680 of the row's 900.
        layout.ControlChildWidth = false;
        layout.ControlChildHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        view._goContainer = row;
        view._itemTemplate = static p => BuildItem(p);

        var picture = At(panel, "Thumbnail", new Vector2(900, 440), -400);
        UISkin.Image(picture, "Panel_Inset", UISkin.Ink);
        view._imgThumnail = UISkin.Centered(picture.Transform, "Picture", new Vector2(880, 420)).SceneObject.AddComponent<Image>();
        view._imgThumnail.RaycastTarget = false;
        view._txtTitle = UISkin.Text(At(panel, "Title", new Vector2(900, 80), -860), "", 56, UISkin.Ink, bold: true);
        var info = UISkin.Text(At(panel, "Info", new Vector2(880, 120), -930), "", 38, UISkin.Ink);
        info.WordWrap = true;
        view._txtInfo = info;
        view.episodeTaskProgress = UIVIewEpisodeTask.BuildProgress(At(panel, "Progress", new Vector2(EpisodeTaskLayout.BarLength, 30), -1160));

        view._goOngoing = StatePanel(panel, "Ongoing");
        view._btnOngoinGo = UISkin.Button(Fill(view._goOngoing.RectTransform!, "BtnGo"), "Btn_Green", UISkin.Mint, GameUtils.LocFormat("Episode_Go"), 52);
        view._goClear = StatePanel(panel, "Clear");
        view._btnClearGo = UISkin.Button(Fill(view._goClear.RectTransform!, "BtnReplay"), "Btn_Blue", Color.FromHex("#7cb8e8"), GameUtils.LocFormat("Episode_Replay"), 52);
        view._goLock = StatePanel(panel, "Lock");
        UISkin.Text(Fill(view._goLock.RectTransform!), GameUtils.LocFormat("Episode_Locked"), 40, UISkin.Ink).WordWrap = true;
        view._goComingSoon = StatePanel(panel, "ComingSoon");
        UISkin.Text(Fill(view._goComingSoon.RectTransform!), GameUtils.LocFormat("Episode_ComingSoon"), 40, UISkin.Ink).WordWrap = true;
        return root;
    }

    static SceneObject StatePanel(RectTransform panel, string name)
    {
        // The four state panels share this place, from 1240 to 1370 below the top of the 1400-high
        // panel, so only one should be on at a time. Each starts off.
        var rect = At(panel, name, new Vector2(560, 130), -1240);
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }

    static UIItemEpisode BuildItem(Transform parent)
    {
        var rect = UISkin.Centered(parent, "UIItemEpisode", new Vector2(CellSize, CellSize));
        UISkin.Image(rect, "Panel_Cell", Color.White);
        var item = rect.SceneObject.AddComponent<UIItemEpisode>();
        item._imgThumnail = UISkin.Centered(rect.Transform, "Picture", new Vector2(CellSize - 30, CellSize - 30)).SceneObject.AddComponent<Image>();
        item._imgThumnail.RaycastTarget = false;
        item._goOngoing = Mark(rect, "Ongoing", UISkin.Rose, out item._txtOngoinName);
        item._goClear = Mark(rect, "Clear", UISkin.Mint, out item._txtClearName);
        // The band's top is 50 above the cell's foot, so 150 more centres the check on the top
        // edge of the 200-high cell, 16 in from its right side.
        Icon(UISkin.Rect(item._goClear.Transform, "Check", Vector2.One, Vector2.One, new Vector2(56, 56), new Vector2(-16, 150)), "Check", new Vector2(56, 56), "Icon_Check");
        var locked = Fill(rect, "Lock");
        // The see-through tint darkens the picture but leaves it visible; the coming-soon cover
        // below uses a higher alpha and hides more of it.
        UISkin.Image(locked, "Panel_Inset", UISkin.Ink).Color = new Color(0.35f, 0.28f, 0.42f, 0.7f);
        Icon(locked, "Lock", new Vector2(80, 80), "Icon_Lock");
        item._goLock = locked.SceneObject;
        var soon = Fill(rect, "ComingSoon");
        UISkin.Image(soon, "Panel_Inset", UISkin.Ink).Color = new Color(0.35f, 0.28f, 0.42f, 0.85f);
        UISkin.Text(Fill(soon), GameUtils.LocFormat("Episode_ComingSoon"), 34, UISkin.Cream, bold: true).WordWrap = true;
        item._goComingSoon = soon.SceneObject;
        var select = Fill(rect, "SelectFrame");
        // The frame covers the whole cell, so it must not catch the taps meant for the cell's
        // button.
        UISkin.Image(select, "Overlay_Select", UISkin.Rose).RaycastTarget = false;
        item._goSelectFrame = select.SceneObject;
        select.SceneObject.SetActive(false);
        // The button can come after the item component because UIItemEpisode reads _btnSelect in
        // Start, not in Awake.
        item._btnSelect = rect.SceneObject.AddComponent<Button>();
        return item;
    }

    // A name band at the cell's foot in the state's colour.
    static SceneObject Mark(RectTransform cell, string name, Color color, out Label label)
    {
        // Anchored along the cell's whole bottom edge: a width difference of 0 keeps the full cell
        // width, and a centre at 25 rests the 50-high band on the foot.
        var band = UISkin.Rect(cell.Transform, name, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 50), new Vector2(0, 25));
        UISkin.Image(band, "Square_White", color).Color = color;
        label = UISkin.Text(Fill(band), "", 24, UISkin.Cream, bold: true);
        return band.SceneObject;
    }
}
