using Orvel;
using QX.Constant;
using QX.Data;
using R3;

namespace Pelmora;

/// <summary>
/// One item on the board as the rules see it: its record, its cell, its design row and generator kind,
/// and the look of its hidden box. The item view draws it and follows <see cref="Changed"/>.
/// </summary>
public sealed class BoardItemModel : IDisposable
{
    const int FallbackItemType = (int)ItemType.Cap_01;

    readonly Subject<Unit> _changed = new();

    public BoardItemModel(BoardItemLocalData localData)
    {
        LocalData = localData;
        LocalData.Initialize();
        Tap = new BoardItemTap(this);
        MergeSpawn = new BoardItemMergeSpawn(this);
    }

    public BoardItemLocalData LocalData { get; }

    public ItemType ItemType => LocalData.itemType;

    /// <summary>The cell the item stands on; null once removed.</summary>
    public BoardCell? BoardTile { get; private set; }

    /// <summary>The design row of the item type (the row of <c>Cap_01</c> when the type has none).</summary>
    public OrvelItemData? OrvelItemData { get; private set; }

    public EnumGenerator GeneratorType { get; private set; }

    public OrvelGeneratorData? Generator => GeneratorType == EnumGenerator.NONE ? null : OrvelItemData?.Generator;

    public BoardItemTap Tap { get; }

    public BoardItemMergeSpawn MergeSpawn { get; }

    /// <summary>The hidden-box picture, 1 to 4, drawn again on every refresh.</summary>
    public int HiddenBoxPicture { get; internal set; } = 1;

    /// <summary>A move of the item view is running; the view sets it.</summary>
    public bool IsMoving { get; set; }

    /// <summary>The item fills an order; the order list sets it through <see cref="SetActiveCompleteIcon"/>.</summary>
    public bool IsQuestCompleteState { get; private set; }

    /// <summary>Marks the item as one an order will take (its view wears the order badge), or clears the mark.</summary>
    public void SetActiveCompleteIcon(bool b) => IsQuestCompleteState = b;

    public bool IsHidden => LocalData.visibility == ItemVisibility.HiddenWithVisibleInside;

    /// <summary>The item is the last of its chain: its row names no merge result.</summary>
    public bool IsLastMerge() => string.IsNullOrEmpty(OrvelItemData?.Merge);

    /// <summary>Fires after the item's type or state changed, for its view to redraw.</summary>
    public Observable<Unit> Changed => _changed;

    /// <summary>The cell := tile, the record's coordinates := the tile's, the tile's item := this.</summary>
    public void SetTile(BoardCell tile)
    {
        if (BoardTile is { } old && old.BoardItem == this) old.SetBoardItem(null);
        BoardTile = tile;
        LocalData.row = tile.Row;
        LocalData.column = tile.Column;
        tile.SetBoardItem(this);
    }

    /// <summary>Leaves the cell (the cell forgets the item).</summary>
    public void ClearTile()
    {
        if (BoardTile is { } old && old.BoardItem == this) old.SetBoardItem(null);
        BoardTile = null;
    }

    /// <summary>Looks the design row and generator kind up again for the record's item type.</summary>
    internal void RefreshIdentity()
    {
        var row = OrvelDataManager.Get<OrvelItemData>((int)LocalData.itemType);
        if (row is null)
        {
            Debug.LogError($"{(int)LocalData.itemType}은 존재하지 않는 itemType입니다");
            row = OrvelDataManager.Get<OrvelItemData>(FallbackItemType);
        }
        OrvelItemData = row;
        GeneratorType = row?.Generator is { } generator ? DataItemUtils.ConvertEnum(generator.Type) : EnumGenerator.NONE;
        Tap.SetData(row?.ItemTap);
    }

    internal void NotifyChanged() => _changed.OnNext(Unit.Default);

    public void Dispose() => _changed.Dispose();

    public override string ToString() => $"{ItemType} at {BoardTile}";
}
