/*
 * Shows one level of an item chain, with everything derived from the item's record and the levels
 * passed in. Create builds the parts and binds the gift button once; the row then calls SetView
 * for each entry it shows. Two icons share the same sprite and place, and exactly one is active,
 * depending on whether the item is in the collection.
 */
using System.Globalization;
using System.Numerics;
using Orvel;
using QX.Constant;
using QX.UI;
using R3;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// A chain cell of the item-info popups: the item's level, the arrow to the next level and the frame on the
/// asked level. A collected item shows its picture; an uncollected one a dimmed picture.
/// </summary>
public sealed class ItemInfoCell : Component
{
    DisposableBag _subs;

#pragma warning disable IDE1006 // template-set parts keep the popups' established names
    public SceneObject? goSelect;
    public SceneObject? goArrow;
    public Label? tfLevel;
    public Image? imgItemIcon;
    public Image? imgItemIconDisable;
    public Button? btnDiscovered;
    public Transform? transReward;
    OrvelItemData? _itemSpec;
    ItemCategory _category;
#pragma warning restore IDE1006

    public OrvelItemData? ItemSpec => _itemSpec;

    public static ItemInfoCell Create(Transform parent)
    {
        var rect = UISkin.Centered(parent, "ItemInfoCell", new Vector2(170, 170));
        UISkin.Image(rect, "Panel_Cell", UISkin.Cream);
        var cell = rect.SceneObject.AddComponent<ItemInfoCell>();
        // At 182 against the cell's 170, the frame sticks out 6 units on each side.
        var select = UISkin.Centered(rect.Transform, "Select", new Vector2(182, 182));
        UISkin.Image(select, "Overlay_Select", UISkin.Rose).RaycastTarget = false;
        cell.goSelect = select.SceneObject;
        cell.imgItemIcon = BoardViewFrame.Icon(rect.Transform, "Icon", new Vector2(130, 130));
        cell.imgItemIconDisable = BoardViewFrame.Icon(rect.Transform, "IconDisable", new Vector2(130, 130));
        cell.tfLevel = BoardViewFrame.Caption(rect.Transform, "Level", "", 28, UISkin.Rose, new Vector2(60, 40), new Vector2(-55, 60), bold: true);
        // Centred 106 units right of the cell's middle, which is 21 past its edge at 85 and so
        // about halfway across the row's 40-unit gap.
        cell.goArrow = BoardViewFrame.Caption(rect.Transform, "Arrow", ">", 48, UISkin.Rose, new Vector2(40, 60), new Vector2(106, 0), bold: true).SceneObject;
        var discovered = UISkin.Rect(rect.Transform, "Discovered", new Vector2(1, 1), new Vector2(1, 1), new Vector2(50, 50), new Vector2(-18, -18));
        UISkin.Image(discovered, "Icon_Gift", UISkin.Mint);
        cell.btnDiscovered = discovered.SceneObject.AddComponent<Button>();
        // Starts hidden, so a new cell shows no gift.
        cell.btnDiscovered.SceneObject.SetActive(false);
        cell.transReward = discovered.Transform;
        cell.btnDiscovered.OnClick.Subscribe(cell, static (_, c) => c.OnDiscovered()).AddTo(ref cell._subs);
        return cell;
    }

    /// <summary>
    /// Sets each part from the arguments, whatever the cell showed before. A null record counts as
    /// level 0 and uncollected, with no sprite and category NONE.
    /// </summary>
    public void SetView(OrvelItemData? record, int targetLevel, int maxLevel, int indexInRow)
    {
        _itemSpec = record;
        // Integer division rounds the item type down to a multiple of 30, the category's value: 47
        // / 30 * 30 gives 30.
        _category = record is null ? ItemCategory.NONE : (ItemCategory)((int)record.ItemType / 30 * 30);
        var level = record?.Level ?? 0;
        if (tfLevel is not null) tfLevel.Text = level.ToString(CultureInfo.InvariantCulture);
        // The arrow points at the neighbour on the right, so the chain's last level and the row's
        // last column have none.
        goArrow?.SetActive(level < maxLevel && indexInRow < ItemRowScroller.numberOfCellsPerRow - 1);
        goSelect?.SetActive(level == targetLevel);
        // The comparison with true makes a missing collection manager count as not collected.
        var collected = record is not null && ItemCollectionManager.Instance?.HasCollection(record.ItemType) == true;
        var sprite = record is null ? null : GameCommonResource.Instance.GetItemFromAtlas(record.ItemType);
        if (imgItemIcon is not null) imgItemIcon.Sprite = sprite;
        if (imgItemIconDisable is not null)
        {
            imgItemIconDisable.Sprite = sprite;
            // The dark, partly transparent tint does the dimming, so no second picture is needed.
            imgItemIconDisable.Color = new Color(0.35f, 0.3f, 0.4f, 0.45f);
        }
        imgItemIcon?.SceneObject.SetActive(collected);
        imgItemIconDisable?.SceneObject.SetActive(!collected);
    }

    /// <summary>
    /// Only hides the button and plays two sounds; no reward is granted here.
    /// </summary>
    void OnDiscovered()
    {
        btnDiscovered?.SceneObject.SetActive(false);
        UISound.Play(E_SFX.qk_common_click);
        UISound.Play(E_SFX.qk_tap_coin);
    }

    /// <summary>
    /// Ends the click subscription together with the cell.
    /// </summary>
    protected override void OnDestroy() => _subs.Dispose();
}
