/*
 * Builds and fills one item cell whose visible parts depend on discovery and on whether the item
 * is a chest's product. Create wires up the parts and leaves the selection frame and reward button
 * off. SetView then decides between picture and question mark and writes the level and chance.
 * Selection is separate state: SetView leaves it alone, so whoever refills a cell must also call
 * SetSelect when the selection should change.
 */
using System.Numerics;
using Orvel;
using QX.Constant;
using QX.Data;
using QX.UI;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// One item cell of the item info view: the item's picture, or a question mark while it is undiscovered, its
/// level, a chest product's chance and the selection frame.
/// </summary>
public sealed class UIItemInfo_Unlock : Component
{
#pragma warning disable IDE1006 // template-set parts keep the view's established names
    public Image? Img_Item;
    public SceneObject? Obj_Question;
    public Label? Text_Index;
    public Label? Text_Acquisition;
    public Button? Btn_UnlockReward;
    public SceneObject? _goSelect;
    public Button? _button;
    public ItemType currentItemType;
    /// <summary>
    /// Record found by the last SetView; null before the first one.
    /// </summary>
    OrvelItemData? _itemData;
#pragma warning restore IDE1006

    public OrvelItemData? ItemData => _itemData;

    /// <summary>Whether the picture shows (rather than the question mark).</summary>
    public bool IsIconShown => Img_Item?.SceneObject.ActiveSelf == true;

    /// <summary>
    /// A missing frame counts as not selected, because comparing null with true gives false.
    /// </summary>
    public bool IsSelected => _goSelect?.ActiveSelf == true;

    /// <summary>A cell of the size under the parent, hidden parts off.</summary>
    public static UIItemInfo_Unlock Create(Transform parent, string name, Vector2 size)
    {
        var rect = UISkin.Centered(parent, name, size);
        UISkin.Image(rect, "Panel_Cell", UISkin.Cream);
        var cell = rect.SceneObject.AddComponent<UIItemInfo_Unlock>();
        cell._button = rect.SceneObject.AddComponent<Button>();
        // Six units larger than the cell on each side, so the frame stands out around its edge.
        var select = UISkin.Centered(rect.Transform, "Select", size + new Vector2(12, 12));
        // The frame covers the whole cell, so it must not catch presses meant for the button
        // beneath it.
        UISkin.Image(select, "Overlay_Select", UISkin.Rose).RaycastTarget = false;
        cell._goSelect = select.SceneObject;
        // Parts scale with the cell's height: at 200 the picture is 136 wide and sits 12 above the
        // centre, and the question mark's disc is 108.8.
        var icon = size.Y * 0.68f;
        cell.Img_Item = BoardViewFrame.Icon(rect.Transform, "Img_Item", new Vector2(icon, icon), new Vector2(0, size.Y * 0.06f));
        var question = UISkin.Centered(rect.Transform, "Obj_Question", new Vector2(icon * 0.8f, icon * 0.8f), new Vector2(0, size.Y * 0.06f));
        UISkin.Image(question, "Circle_Dot", new Color(0.8f, 0.74f, 0.82f)).Color = new Color(0.8f, 0.74f, 0.82f);
        // The Image is certain to exist because the line above has just added one; like the frame,
        // it must let presses through.
        question.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        BoardViewFrame.Caption(question.Transform, "Mark", "?", icon * 0.55f, Color.White, question.Size, bold: true);
        cell.Obj_Question = question.SceneObject;
        var level = UISkin.Rect(rect.Transform, "Level", new Vector2(0, 1), new Vector2(0, 1), new Vector2(size.Y * 0.3f, size.Y * 0.2f), new Vector2(size.Y * 0.17f, -size.Y * 0.12f));
        cell.Text_Index = BoardViewFrame.Caption(level.Transform, "Text_Index", "", size.Y * 0.14f, UISkin.Rose, level.SizeDelta, bold: true);
        cell.Text_Acquisition = BoardViewFrame.Caption(rect.Transform, "Text_Acquisition", "", size.Y * 0.16f, UISkin.Ink,
            new Vector2(size.X, size.Y * 0.22f), new Vector2(size.X * 0.12f, -size.Y * 0.37f), bold: true);
        var reward = UISkin.Rect(rect.Transform, "Btn_UnlockReward", new Vector2(1, 1), new Vector2(1, 1), new Vector2(56, 56), new Vector2(-20, -20));
        UISkin.Image(reward, "Icon_Gift", UISkin.Mint);
        cell.Btn_UnlockReward = reward.SceneObject.AddComponent<Button>();
        cell.SetSelect(false);
        cell.SetButton();
        return cell;
    }

    public void Init()
    {
    }

    public void SetReward()
    {
    }

    /// <summary>
    /// Fills the cell. The picture shows for a chest's product or a discovered item, else the question mark; the
    /// chance shows only for a chest's product.
    /// </summary>
    public void SetView(ItemType itemType, bool isProduct, string acquisition)
    {
        currentItemType = itemType;
        _itemData = DataItem.GetData(itemType);
        // Without user data the item counts as undiscovered, so only a chest's product would show
        // its picture.
        var discovered = UserData.Instance?.CommonLocalData.GetDiscoveredItem(itemType) ?? false;
        Text_Acquisition?.SceneObject.SetActive(isProduct);
        // A product shows its picture even when undiscovered; any other item needs discovery.
        // Exactly one of picture and question mark ends up active.
        var showIcon = isProduct || discovered;
        // While hidden, the picture keeps its former sprite, so it must be set here before the
        // object is switched on.
        if (showIcon) BoardViewFrame.SetItem(Img_Item, itemType);
        Img_Item?.SceneObject.SetActive(showIcon);
        Obj_Question?.SetActive(!showIcon);
        SetButton();
        // The record's level wins; the lookup by item type covers an item without a record or
        // level. Invariant formatting keeps the digits independent of the device's culture.
        if (Text_Index is not null) Text_Index.Text = (_itemData?.Level ?? DataItem.GetItemLevel(itemType)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Written even when the label is hidden, so the text always matches the last fill.
        SetAcquisition(acquisition);
    }

    public void SetSelect(bool value) => _goSelect?.SetActive(value);

    public void SetAcquisition(string text)
    {
        if (Text_Acquisition is not null) Text_Acquisition.Text = text;
    }

    /// <summary>
    /// Only ever hides the reward button; Create and each SetView call it, so a button switched on
    /// elsewhere goes off again at the next fill.
    /// </summary>
    public void SetButton() => Btn_UnlockReward?.SceneObject.SetActive(false);

    /// <summary>World position of the icon.</summary>
    public Vector2 GetIconPos() => Img_Item is { } icon ? icon.Transform.TransformPoint(Vector2.Zero) : Transform.TransformPoint(Vector2.Zero);
}
