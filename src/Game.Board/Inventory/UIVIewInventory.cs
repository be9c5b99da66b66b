using QX.UI;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// The inventory view: one pooled cell per slot of the inventory record, then the slot-purchase cell; a tap on a
/// filled slot puts its item back on the current board. Every show and purchase rebuilds the grid from the record.
/// </summary>
public sealed partial class UIVIewInventory : UIViewBase
{
#pragma warning disable IDE1006 // template-set parts keep the view's established names
    public RectTransform? _cellsParent;
    public RectTransform? _scrollContent;
    public GridLayoutGroup? _scrollGrid;
    public ScrollRect? _scroll;
    public InventoryCellUnlock? _inventoryCellUnlock;
    readonly Queue<UIItemInventory> _poolCells = new();
    readonly List<UIItemInventory> _useCells = new();
    bool isInitialize;
#pragma warning restore IDE1006

    /// <summary>The board that takes items out; the board screen's current board unless a caller sets one.</summary>
    public AbstractBoard? Board { get; set; }

    public IReadOnlyList<UIItemInventory> Cells => _useCells;

    public InventoryCellUnlock? InventoryCellUnlock => _inventoryCellUnlock;

    public UIItemInventory? FirstUIItemInventory => _useCells.Count > 0 ? _useCells[0] : null;

    public void SetBackOption(bool value) => SetBackButton(value);

    public override void Show(bool instantAction, params object[] args)
    {
        SetBackOption(true);
        AlignInventory();
        base.Show(false, args);
    }

    public void Initialize()
    {
        if (isInitialize) return;
        isInitialize = true;
        _useCells.Capacity = Math.Max(_useCells.Capacity, Inventory?.Size ?? 0);
    }

    /// <summary>Rebuilds the grid from the record: a cell per slot in slot order, the purchase cell last.</summary>
    public void AlignInventory()
    {
        Initialize();
        foreach (var cell in _useCells)
        {
            cell.SceneObject.SetActive(false);
            _poolCells.Enqueue(cell);
        }
        _useCells.Clear();
        if (Inventory is not { } inventory) return;
        for (var slot = 0; slot < inventory.Size; slot++)
        {
            var cell = GetCellAtPool();
            cell.SceneObject.SetActive(true);
            cell.Transform.SetAsLastSibling();
            cell.SetData(slot, inventory.ItemTypes[slot], OnSpawnItem);
        }
        if (_scrollContent is not null && _scrollGrid is not null)
        {
            var padding = _scrollGrid.Padding;
            var height = InventoryRules.ContentHeight(inventory.Size, _scrollGrid.CellSize.Y, _scrollGrid.Spacing.Y, padding.Top, padding.Bottom);
            _scrollContent.SizeDelta = _scrollContent.SizeDelta with { Y = height };
            _scrollContent.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
        if (_inventoryCellUnlock is not null)
        {
            _inventoryCellUnlock.SetData(OnExtendInventory);
            _inventoryCellUnlock.Transform.SetAsLastSibling();
        }
    }

    /// <summary>The next pooled cell, or a new one under the grid; it joins the shown cells.</summary>
    public UIItemInventory GetCellAtPool()
    {
        var cell = _poolCells.Count > 0 ? _poolCells.Dequeue() : UIItemInventory.Create(_cellsParent ?? (Transform)Transform);
        _useCells.Add(cell);
        return cell;
    }

    public void OnExtendInventory()
    {
        EnabledGridLayoutGroup(true);
        AlignInventory();
    }

    public void EnabledGridLayoutGroup(bool value)
    {
        if (_scrollGrid is not null) _scrollGrid.Enabled = value;
    }

    /// <summary>Puts the cell's item back on the board; a full board refuses with a message and keeps the slot.</summary>
    public void OnSpawnItem(UIItemInventory cell)
    {
        var board = Board ?? (Container.IngameScreen as Game)?.CurrentBoard;
        if (board?.Rules is not { } rules || Inventory is not { } inventory)
        {
            Debug.LogError("UIVIewInventory: no board is shown to take the item onto.");
            return;
        }
        var item = rules.TakeOutOfInventory(inventory, cell.Index, out var boardFull);
        if (boardFull)
        {
            UISound.Play(E_SFX.qk_common_click_negative);
            ToastMessageManager.Instance.ShowSimpleMessage(OutGameCore.GameUtils.LocFormat("Toast_BoardFull"), false);
            return;
        }
        if (item?.BoardTile is { } tile && board.ViewOf(item) is { } view) view.MoveTo(BoardItemContainer.EnumMoveType.INVENSPAWN, tile);
        AlignInventory();
    }

    static InventoryLocalData? Inventory => UserData.Instance?.InventoryLocalData;
}
