using MessagePack;
using Newtonsoft.Json;
using QX.Constant;
using QX.Data;
using QX.Util;
using OutGameCore;

namespace Pelmora;

/// <summary>
/// The saved state of a merge board: grid size, one item record per occupied cell, the saved reward stack
/// and the cell of an item whose sale can still be cancelled. Also the form of the board map file.
/// </summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class BoardLocalData : LocalDataBase<BoardLocalData>
{
#pragma warning disable IDE1006 // field names are the stored and board-map member names
    [Key(0), JsonProperty] int _row;
    [Key(1), JsonProperty] int _column;

    [Key(2)]
    public List<BoardItemLocalData> _boardItemLocalDatas { get; set; } = new();

    [Key(3), JsonProperty] List<string>? _boardRewardStacks = new();
    [Key(4), JsonProperty] BoardItemSelled? _boardItemSelled = new();
    [Key(5), JsonProperty] bool _isInitShow = true;
    [Key(6), JsonProperty] bool _isExistOpeningChest;
    [Key(7), JsonProperty] BoardTapGrant? _lastTapGrant;
    [Key(8), JsonProperty] List<StoreGrant>? _storeGrants = new();
    [Key(9), JsonProperty] long _bookedStoreGrant;
#pragma warning restore IDE1006

    public override void Initialize()
    {
        _boardItemLocalDatas ??= new();
        // A grid is unset (0 x 0, a new record) or within the board map's bounds; a damaged one becomes the default grid.
        if (!(_row == 0 && _column == 0) && (_row is < 1 or > BoardMapReader.MaxSide || _column is < 1 or > BoardMapReader.MaxSide))
        {
            OutGameCore.GameUtils.Error($"Board record grid {_row} x {_column} is outside 1..{BoardMapReader.MaxSide}; the default {QX.Constant.Define.BoardRow} x {QX.Constant.Define.BoardCol} grid is used.");
            _row = QX.Constant.Define.BoardRow;
            _column = QX.Constant.Define.BoardCol;
        }
        // One item of a known kind per cell, inside the grid once the grid is known.
        var taken = new HashSet<(int, int)>();
        RecordRepair.DropInvalid(_boardItemLocalDatas, "Board record items", item =>
            Enum.IsDefined(item.itemType) && item.itemType != QX.Constant.ItemType.None
            && (_row <= 0 || _column <= 0 || (item.row >= 0 && item.row < _row && item.column >= 0 && item.column < _column))
            && taken.Add((item.row, item.column)));
        foreach (var item in _boardItemLocalDatas) item.Initialize();
        _boardRewardStacks ??= new();
        RecordRepair.DropInvalid(_boardRewardStacks, "Board record reward stack");
        _boardItemSelled ??= new();
        _storeGrants ??= new();
        // A purchase grants goods, never takes them.
        RecordRepair.DropInvalid(_storeGrants, "Board record store grants", grant => grant.Jewel >= 0 && grant.Energy >= 0);
    }

    [IgnoreMember, JsonIgnore] public List<BoardItemLocalData> BoardItemLocalDatas => _boardItemLocalDatas;

    [IgnoreMember, JsonIgnore] public BoardItemSelled BoardItemSelled => _boardItemSelled ??= new();

    [IgnoreMember, JsonIgnore] public int Row => _row;

    [IgnoreMember, JsonIgnore] public int Column => _column;

    [IgnoreMember, JsonIgnore]
    public bool IsInitShow
    {
        get => _isInitShow;
        set => _isInitShow = value;
    }

    [IgnoreMember, JsonIgnore]
    public bool IsExistOpeningChest
    {
        get => _isExistOpeningChest;
        set => _isExistOpeningChest = value;
    }

    /// <summary>The last currency grant of a collected tap item, written with the removal of the item.</summary>
    [IgnoreMember, JsonIgnore]
    public BoardTapGrant? LastTapGrant
    {
        get => _lastTapGrant;
        set => _lastTapGrant = value;
    }

    /// <summary>The grant ledger of store purchases, oldest first (<see cref="StoreGrant"/>).</summary>
    [IgnoreMember, JsonIgnore] public List<StoreGrant> StoreGrants => _storeGrants ??= new();

    /// <summary>The save text's ledger mark as last committed with this record: a text whose mark is lower is damaged.</summary>
    [IgnoreMember, JsonIgnore]
    public long BookedStoreGrant
    {
        get => _bookedStoreGrant;
        set => _bookedStoreGrant = value;
    }

    [IgnoreMember, JsonIgnore] public bool IsFull => _boardItemLocalDatas.Count >= _row * _column;

    [IgnoreMember, JsonIgnore] public int EmptyCount => _row * _column - _boardItemLocalDatas.Count;

    [IgnoreMember, JsonIgnore] public IReadOnlyList<string> RewardStacks => _boardRewardStacks ??= new();

    /// <summary>Adds the item unless its cell is already taken.</summary>
    public void AddBoardItem(BoardItemLocalData boardItemLocalData)
    {
        foreach (var item in _boardItemLocalDatas)
            if (item.row == boardItemLocalData.row && item.column == boardItemLocalData.column) return;
        _boardItemLocalDatas.Add(boardItemLocalData);
    }

    public void RemoveBoardItem(BoardItemLocalData boardItemLocalData) => _boardItemLocalDatas.Remove(boardItemLocalData);

    public void ClearItemDatas() => _boardItemLocalDatas.Clear();

    /// <summary>Takes the board map's list itself (not a copy) and its grid size, and marks the first build.</summary>
    public void SetBoardDataForNewUser(List<BoardItemLocalData> list, int row, int column)
    {
        _boardItemLocalDatas = list;
        SetCells(row, column);
        _isInitShow = true;
    }

    public void SetCells(int row, int column)
    {
        _row = row;
        _column = column;
    }

    public void AddRewardStack(ItemType itemType) => AddRewardStack(EnumHelper.GetEnumString(itemType));

    /// <summary>Appends an item name to the reward stack; an empty name is ignored.</summary>
    public void AddRewardStack(string itemName)
    {
        if (string.IsNullOrEmpty(itemName)) return;
        (_boardRewardStacks ??= new()).Add(itemName);
    }

    public string GetFirstRewardStack() => _boardRewardStacks is { Count: > 0 } s ? s[0] : "";

    public int GetRewardStackCount() => _boardRewardStacks?.Count ?? 0;

    public string DequeueAndRemoveRewardStack()
    {
        if (_boardRewardStacks is not { Count: > 0 } stack) return "";
        var first = stack[0];
        stack.RemoveAt(0);
        return first;
    }

    public void ClearRewardStack() => _boardRewardStacks?.Clear();

    /// <summary>The highest level among the board's items of the named item's category; 0 when there is none.</summary>
    public int HasBoardItemMaxLevel(string item) =>
        ItemLevels.MaxLevelOfCategory(item, _boardItemLocalDatas.Select(i => i.itemType));

    public int HasBoardItemMaxLevel(ItemType item) => HasBoardItemMaxLevel(EnumHelper.GetEnumString(item));

    /// <summary>The longest remaining recharge among the free generators that are used up or recharging; never below 0.</summary>
    [IgnoreMember, JsonIgnore]
    public double MostLongTimeOfAllGenerator
    {
        get
        {
            var longest = 0.0;
            foreach (var item in FreeItems())
            {
                var time = item.generateTime!;
                if (time.RemainSpawnCount > 0 && !time.IsCoolTimeForRecharge) continue;
                longest = Math.Max(longest, time.GetRemainSeconds());
            }
            return longest;
        }
    }

    /// <summary>The shortest remaining opening time among the free chests that are opening; 0 when none.</summary>
    [IgnoreMember, JsonIgnore]
    public double MostShortTimeOfAllChest
    {
        get
        {
            double? shortest = null;
            foreach (var item in FreeItems())
            {
                if (item.chest?.OpenType != BoardItemChestData.EnumOpenType.OPEN) continue;
                var remain = item.generateTime!.GetRemainSeconds();
                shortest = shortest is null ? remain : Math.Min(shortest.Value, remain);
            }
            return shortest ?? 0;
        }
    }

    // Items outside bubbles, unlocked, visible and on the board (not stored in the inventory).
    IEnumerable<BoardItemLocalData> FreeItems()
    {
        foreach (var item in _boardItemLocalDatas)
        {
            if (!item.IsValidState() || item.generateTime is null || item.generateTime.IsInventory) continue;
            yield return item;
        }
    }
}

/// <summary>Name-based level queries shared by the board and inventory records.</summary>
static class ItemLevels
{
    public static int MaxLevelOfCategory(string item, IEnumerable<ItemType> held)
    {
        var category = DataItem.GetItemCategory(item ?? "");
        if (category.Length == 0) return 0;
        var max = 0;
        foreach (var type in held)
        {
            if (type == ItemType.None) continue;
            var name = EnumHelper.GetEnumString(type);
            if (!string.Equals(DataItem.GetItemCategory(name), category, StringComparison.Ordinal)) continue;
            max = Math.Max(max, DataItem.GetItemLevel(name));
        }
        return max;
    }
}
