/*
 * Draws one slot of the inventory grid and turns its taps into actions. Create builds the cell and
 * binds its buttons once; SetData then assigns a slot, and runs again on every rebuild because the
 * view reuses cells from a pool. A tap on a filled slot goes back to the view through the stored
 * callback, and the view reads Index to know which slot to empty.
 */
using System.Numerics;
using QX.Constant;
using QX.UI;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>One inventory slot: its item's picture and info button; a tap on a filled slot asks the view to take the item out.</summary>
public sealed class UIItemInventory : Component
{
    DisposableBag _subs;

#pragma warning disable IDE1006 // template-set parts keep the view's established names
    public Button? _btnSpawn;
    public Button? _btnInfo;
    public Image? _imgIcon;
    Action<UIItemInventory>? _onSpawnItem;
    ItemType _itemType = ItemType.None;
    int _index;
#pragma warning restore IDE1006

    public ItemType ItemType => _itemType;

    public int Index => _index;

    /// <summary>A slot cell under the parent, its buttons bound for the cell's lifetime.</summary>
    public static UIItemInventory Create(Transform parent)
    {
        var rect = UISkin.Centered(parent, "UIItemInventory", new Vector2(160, 160));
        UISkin.Image(rect, "Panel_Inset", UISkin.Cream);
        var cell = rect.SceneObject.AddComponent<UIItemInventory>();
        cell._btnSpawn = rect.SceneObject.AddComponent<Button>();
        cell._btnSpawn.PressedScale = 0.95f;
        cell._imgIcon = BoardViewFrame.Icon(rect.Transform, "Icon", new Vector2(128, 128));
        var info = UISkin.Rect(rect.Transform, "Info", new Vector2(1, 1), new Vector2(1, 1), new Vector2(54, 54), new Vector2(-22, -22));
        UISkin.Image(info, "Icon_Info", UISkin.Rose);
        cell._btnInfo = info.SceneObject.AddComponent<Button>();
        // The handlers read the cell's fields at tap time, so a pooled cell given a new slot needs
        // no rebinding; subscribing again in SetData would make one tap fire several times.
        cell._btnSpawn.OnClick.Subscribe(cell, static (_, c) => c.OnClickSpawn()).AddTo(ref cell._subs);
        cell._btnInfo.OnClick.Subscribe(cell, static (_, c) => c.OnClickItemInfo()).AddTo(ref cell._subs);
        return cell;
    }

    public void SetData(int index, ItemType itemType, Action<UIItemInventory> onSpawnItem)
    {
        _index = index;
        _itemType = itemType;
        _onSpawnItem = onSpawnItem;
        // An empty slot hides its picture and info button, but the spawn button stays active, so
        // OnClickSpawn must check for None itself.
        var filled = itemType != ItemType.None;
        BoardViewFrame.SetItem(_imgIcon, itemType);
        _imgIcon?.SceneObject.SetActive(filled);
        _btnInfo?.SceneObject.SetActive(filled);
    }

    public void OnClickSpawn()
    {
        if (_itemType == ItemType.None) return;
        UISound.Play(E_SFX.qk_inven_out);
        // Kept last because the view may rebuild the grid inside this call and give this cell
        // another item.
        _onSpawnItem?.Invoke(this);
    }

    public void OnClickItemInfo()
    {
        if (_itemType == ItemType.None) return;
        UIViewManager.GetView<UIViewItemInfo>(UIViewName.ItemInfo, true)?.Show(_itemType);
    }

    protected override void OnDestroy() => _subs.Dispose();
}
