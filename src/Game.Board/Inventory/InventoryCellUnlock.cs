/*
 * Sells one further inventory slot from a cell that shows its price. Create builds the cell and
 * sends both buttons, the whole cell and the price button on it, to OnClickUnlock. The owner then
 * calls SetData, which stores the price to show and the callback; after a successful purchase that
 * callback runs, and the cell shows a new price only when SetData is called again.
 */
using System.Globalization;
using System.Numerics;
using QX.UI;
using R3;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>The inventory's last cell: buys one more slot for the next step's jewel price, hidden at the largest size.</summary>
public sealed class InventoryCellUnlock : Component
{
    DisposableBag _subs;

#pragma warning disable IDE1006 // template-set parts keep the view's established names
    public Button? _btnUnlock;
    public Button? _btnJewelUnlock;
    public Label? _txtPrice;
    /// <summary>
    /// For display only: the purchase passes the inventory record to BuySlot, not this number. It
    /// keeps its last value while the cell is hidden.
    /// </summary>
    int _price;
    Action? _onExtendInventory;
#pragma warning restore IDE1006

    public Button? UnlockButton => _btnUnlock;

    public Label? PriceText => _txtPrice;

    public int Price => _price;

    public static InventoryCellUnlock Create(Transform parent)
    {
        var rect = UISkin.Centered(parent, "InventoryCellUnlock", new Vector2(160, 160));
        UISkin.Image(rect, "Panel_Cell", UISkin.Mint);
        var cell = rect.SceneObject.AddComponent<InventoryCellUnlock>();
        cell._btnUnlock = rect.SceneObject.AddComponent<Button>();
        cell._btnUnlock.PressedScale = 0.95f;
        BoardViewFrame.Icon(rect.Transform, "Plus", new Vector2(64, 64), new Vector2(0, 32)).Sprite = UISkin.UICommon("Icon_Plus");
        var buy = UISkin.Centered(rect.Transform, "Buy", new Vector2(144, 56), new Vector2(0, -42));
        UISkin.Image(buy, "Btn_Green", UISkin.Mint);
        cell._btnJewelUnlock = buy.SceneObject.AddComponent<Button>();
        BoardViewFrame.Icon(buy.Transform, "Jewel", new Vector2(40, 40), new Vector2(-42, 0)).Sprite = UISkin.UICommon("Icon_Jewel");
        cell._txtPrice = BoardViewFrame.Caption(buy.Transform, "Price", "0", 34, Color.White, new Vector2(90, 54), new Vector2(18, 0), bold: true);
        cell._btnUnlock.OnClick.Subscribe(cell, static (_, c) => c.OnClickUnlock()).AddTo(ref cell._subs);
        cell._btnJewelUnlock.OnClick.Subscribe(cell, static (_, c) => c.OnClickUnlock()).AddTo(ref cell._subs);
        return cell;
    }

    /// <summary>Shows the next slot's price, or hides the cell when the inventory is at its largest.</summary>
    public void SetData(Action onExtendInventory)
    {
        // Without a user record the price is null too, so the cell hides as it does at the largest
        // size.
        var price = UserData.Instance is { } record ? InventoryRules.NextSlotPrice(record.InventoryLocalData) : null;
        SceneObject.SetActive(price is not null);
        if (price is null) return;
        _onExtendInventory = onExtendInventory;
        _price = price.Value;
        // The invariant culture fixes the digit grouping whatever the device language: 1200 reads
        // 1,200.
        if (_txtPrice is not null) _txtPrice.Text = _price.ToString("n0", CultureInfo.InvariantCulture);
    }

    /// <summary>Buys the slot; with too few jewels nothing happens at all.</summary>
    public void OnClickUnlock()
    {
        // BuySlot both tests and buys; when it returns false, neither the callback nor the sound
        // runs.
        if (UserData.Instance is not { } record || !InventoryRules.BuySlot(record.InventoryLocalData)) return;
        _onExtendInventory?.Invoke();
        UISound.Play(E_SFX.qk_common_click);
    }

    protected override void OnDestroy() => _subs.Dispose();
}
