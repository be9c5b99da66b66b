/*
 * Shows one producer item and opens that item's popup from its info button. Create assembles the
 * parts and subscribes the button once, and SetView then only swaps the record and the picture. A
 * click reads the record held at that moment, so a cell can be refilled without subscribing again.
 */
using System.Globalization;
using System.Numerics;
using Orvel;
using QX.Constant;
using QX.UI;
using R3;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>A producer cell of the popups: the level-1 item of a generator category; its info button opens that item's popup.</summary>
public sealed class MotherItemCell : Component
{
    /// <summary>
    /// Holds the click subscription until OnDestroy; it is a struct, so it must be passed by ref or
    /// the subscription would land in a copy.
    /// </summary>
    DisposableBag _subs;

#pragma warning disable IDE1006 // template-set parts keep the popups' established names
    public SceneObject? goArrow;
    public Button? btnInfo;
    public Image? imgItemIcon;
    public Image? imgItemIconDisable;
    OrvelItemData? _data;
#pragma warning restore IDE1006

    public OrvelItemData? Data => _data;

    public static MotherItemCell Create(Transform parent)
    {
        var rect = UISkin.Centered(parent, "MotherItemCell", new Vector2(150, 150));
        UISkin.Image(rect, "Panel_Cell", UISkin.Cream);
        var cell = rect.SceneObject.AddComponent<MotherItemCell>();
        cell.imgItemIcon = BoardViewFrame.Icon(rect.Transform, "Icon", new Vector2(116, 116));
        cell.imgItemIconDisable = BoardViewFrame.Icon(rect.Transform, "IconDisable", new Vector2(116, 116));
        cell.goArrow = BoardViewFrame.Caption(rect.Transform, "Arrow", ">", 44, UISkin.Rose, new Vector2(40, 60), new Vector2(96, 0), bold: true).SceneObject;
        var info = UISkin.Rect(rect.Transform, "Info", new Vector2(1, 1), new Vector2(1, 1), new Vector2(50, 50), new Vector2(-18, -18));
        UISkin.Image(info, "Icon_Info", UISkin.Rose);
        cell.btnInfo = info.SceneObject.AddComponent<Button>();
        // The cell travels as the subscription's state, which lets the handler be static and
        // capture nothing.
        cell.btnInfo.OnClick.Subscribe(cell, static (_, c) => c.OnInfo()).AddTo(ref cell._subs);
        return cell;
    }

    public void SetView(OrvelItemData? record)
    {
        _data = record;
        // The picture goes to imgItemIconDisable, so the other icon and the arrow are switched off
        // on every fill. A null record or name clears the sprite, leaving no picture from an
        // earlier fill.
        imgItemIcon?.SceneObject.SetActive(false);
        goArrow?.SetActive(false);
        if (imgItemIconDisable is not null)
            imgItemIconDisable.Sprite = record?.Name is { } name ? GameCommonResource.Instance.GetItemFromAtlas(name) : null;
    }

    void OnInfo()
    {
        // An empty cell ignores the click. The handler cannot await the popup, so the task is let
        // go.
        if (_data is { } record) ItemInfoPopups.Open(record.ItemType).Forget();
    }

    protected override void OnDestroy() => _subs.Dispose();
}
