/*
 * Builds the task choice view's template: a panel with two alternative bodies, and the view
 * component that holds their parts. One body has the decoration cells and the apply button, the
 * other a hint and a single confirm button. Show turns on one body by the task's choice count and
 * fills the parts wired here, so a part left unset is skipped or missing there.
 */
using System.Numerics;
using OutGameCore;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;
using static QX.UI.View.StoryViewParts;

namespace QX.UI.View;

public sealed partial class UIVIewSelectTaskItem
{
    /// <summary>
    /// Show never uses more looks than there are cells, and it takes the cell body only for 1 or 3
    /// choices.
    /// </summary>
    public const int CellCount = 3;
    const float CellSize = 250;

    public static void RegisterTemplate(Runtime runtime) => runtime.Templates.Register(UIViewName.TemplatePath(UIViewName.SelectTaskItem), Build);

    // A low panel over the bottom of the map, so the previewed pieces stay in sight above it.
    static SceneObject Build(Transform? parent)
    {
        var root = Root(parent, UIViewName.SelectTaskItem, UIViewAnimation.Pop, 0);
        var panel = UISkin.Rect(root.Transform, "Panel", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(1040, 600), new Vector2(0, 480));
        UISkin.Image(panel, "Panel_Popup", UISkin.Cream);
        var title = Header(panel, GameUtils.LocFormat(TitleTerm), 640);
        var view = root.AddComponent<UIVIewSelectTaskItem>();
        view.txtTitle = title;
        view.btnClose = Close(panel);
        // Hidden until Show turns it on for a leavable showing.
        view.btnClose.SceneObject.SetActive(false);

        var deco = At(panel, "Deco", new Vector2(960, 440), -150);
        view.goDeco = deco.SceneObject;
        for (var i = 0; i < CellCount; i++) view.lstItemDeco.Add(Cell(deco, i));
        view.btnApply = UISkin.Button(UISkin.Rect(deco.Transform, "BtnApply", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(480, 130), new Vector2(0, 70)),
            "Btn_Green", UISkin.Mint, GameUtils.LocFormat("SelectTaskItem_Apply"), 52);

        // Takes the same place and size as the cell body, so only one of the two may be active at
        // a time.
        var btn = At(panel, "Btn", new Vector2(960, 440), -150);
        view.goBtn = btn.SceneObject;
        UISkin.Text(At(btn, "Hint", new Vector2(900, 90), -40), GameUtils.LocFormat("SelectTaskItem_Hint"), 42, UISkin.Ink).WordWrap = true;
        // The caption starts empty because Show writes the task's PreviewType into it.
        view.btnResolve = UISkin.Button(UISkin.Centered(btn.Transform, "BtnResolve", new Vector2(560, 150), new Vector2(0, -40)), "Btn_Green", UISkin.Mint, "", 52);
        view.txtBtn = view.btnResolve.SceneObject.GetComponentInChildren<Label>(true);
        return root;
    }

    static UIItemDecoCell Cell(RectTransform deco, int index)
    {
        // Cells stand 310 apart (250 wide plus a gap of 60): indexes 0, 1 and 2 get offsets -310,
        // 0 and 310, 870 across in the 960 wide body.
        var rect = At(deco, "Cell" + index, new Vector2(CellSize, CellSize), 0, (index - 1) * (CellSize + 60));
        UISkin.Image(rect, "Panel_Cell", Color.White);
        var cell = rect.SceneObject.AddComponent<UIItemDecoCell>();
        cell.itemType = index;
        cell.imgIcon = UISkin.Centered(rect.Transform, "Icon", new Vector2(CellSize - 40, CellSize - 40)).SceneObject.AddComponent<Image>();
        // The icon and the selection overlay take no raycasts, so a tap on them still reaches the
        // cell's button.
        cell.imgIcon.RaycastTarget = false;
        var select = Fill(rect, "Select");
        UISkin.Image(select, "Overlay_Select", UISkin.Rose).RaycastTarget = false;
        cell.goSelect = select.SceneObject;
        select.SceneObject.SetActive(false);
        cell.btnSelect = rect.SceneObject.AddComponent<Button>();
        return cell;
    }
}
