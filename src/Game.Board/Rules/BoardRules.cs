using Orvel;
using QX.Constant;
using R3;

namespace Pelmora;

/// <summary>
/// The rules of one merge board over its saved record: building the grid and its items, creating and
/// removing items, merging, dropping, collecting by tap, bubbles, locks and hidden boxes, and placing the
/// reward stack's items. Plain and headless: the board view forwards input here and draws what
/// <see cref="Events"/> reports. Each action changes every record in memory first and saves once.
/// </summary>
public sealed partial class BoardRules : IDisposable
{
    readonly List<BoardItemModel> _listItemUse = new();
    readonly Dictionary<ItemType, List<BoardItemModel>> _itemsByType = new();
    readonly Subject<BoardEvent> _events = new();

    public BoardRules(BoardLocalData boardLocalData, IBoardFeedback? feedback = null)
    {
        BoardLocalData = boardLocalData;
        Feedback = feedback ?? BoardFeedback.Silent;
        Grid = new BoardGrid(boardLocalData.Row, boardLocalData.Column);
    }

    public BoardLocalData BoardLocalData { get; }

    /// <summary>Where the rules' sounds and messages go; silent unless the screen hands in the shell's.</summary>
    public IBoardFeedback Feedback { get; }

    public BoardGrid Grid { get; }

    /// <summary>Items on the board in creation order (the merge hint reorders it).</summary>
    public IReadOnlyList<BoardItemModel> Items => _listItemUse;

    /// <summary>What happened on the board, for the views: spawns, moves, merges, removals and collections.</summary>
    public Observable<BoardEvent> Events => _events;

    /// <summary>Visible items by type: what orders look for on the board.</summary>
    public IReadOnlyList<BoardItemModel> GetItemsOfType(ItemType type) =>
        _itemsByType.TryGetValue(type, out var list) ? list : [];

    /// <summary>
    /// Builds the items of the record on the grid: records of type 0 are skipped, one outside the grid or on
    /// a taken cell moves to the reward stack, a sale that could still be undone becomes final, and the
    /// first-build flag is cleared.
    /// </summary>
    public void Build()
    {
        var isFirstBuild = BoardLocalData.IsInitShow;
        foreach (var record in BoardLocalData.BoardItemLocalDatas.ToList())
        {
            if (record.itemType == ItemType.None) continue;
            var tile = Grid.GetTile(record.row, record.column);
            if (tile is null || tile.IsExistBoardItem)
            {
                // Nothing is lost: an item without a cell of its own waits in the reward stack.
                Debug.LogError($"Board item {record.itemType} at ({record.row}, {record.column}) has no free cell; it goes to the reward stack.");
                BoardLocalData.RemoveBoardItem(record);
                BoardLocalData.AddRewardStack(record.itemType);
                continue;
            }
            var item = TakeItem(record);
            Spawn(item, tile, record.itemType, isInit: true, isFirstBuild);
            _events.OnNext(new BoardEvent(BoardEventKind.Spawned, item, tile, BoardItemContainer.EnumMoveType.INVENSPAWN));
        }
        if (BoardLocalData.BoardItemSelled.IsExist)
        {
            var sold = BoardLocalData.BoardItemSelled;
            if (FindItem(sold.Row, sold.Column) is { } item) RemoveItem(item);
            sold.Reset();
        }
        BoardLocalData.IsInitShow = false;
        RefreshOpeningChest();
    }

    /// <summary>The item whose record has the coordinates, or null.</summary>
    public BoardItemModel? FindItem(int row, int column) =>
        _listItemUse.FirstOrDefault(i => i.LocalData.row == row && i.LocalData.column == column);

    /// <summary>The first unlocked item of the type, or null.</summary>
    public BoardItemModel? GetBoardItem(ItemType itemType) =>
        _listItemUse.FirstOrDefault(i => i.ItemType == itemType && !i.LocalData.isLock);

    public BoardItemModel? CreateBoardItem(BoardCell tile, string itemName, bool isInsideBubble = false, bool isLock = false) =>
        CreateBoardItem(tile, ItemOrvel.GetItemType(itemName), isInsideBubble, isLock);

    /// <summary>Creates an item on the cell during play and saves; type 0 logs and creates nothing.</summary>
    public BoardItemModel? CreateBoardItem(BoardCell tile, ItemType itemType, bool isInsideBubble = false, bool isLock = false)
    {
        var item = CreateItemInMemory(tile, itemType, isInsideBubble, isLock);
        if (item is not null) Save();
        return item;
    }

    /// <summary>Removes the item from the board and its record from the board record; saves nothing.</summary>
    public void RemoveItem(BoardItemModel? item)
    {
        if (item is null || !_listItemUse.Remove(item)) return;
        _preventSpeedUpBooster.Remove(item);
        ResetGenerator(item);
        RemoveDic(item);
        BoardLocalData.RemoveBoardItem(item.LocalData);
        item.ClearTile();
        _events.OnNext(new BoardEvent(BoardEventKind.Removed, item, null, default));
    }

    /// <summary>Removes every item from the board and its record; saves nothing.</summary>
    public void RemoveItemAll()
    {
        while (_listItemUse.Count > 0) RemoveItem(_listItemUse[^1]);
    }

    /// <summary>Lets every item catch up on the time that passed (the application regained focus).</summary>
    public void OnFocus()
    {
        FocusGenerators();
        Update();
    }

    /// <summary>Per-frame rules: bubbles whose time ran out break into coins; generators and chests run.</summary>
    public void Update()
    {
        UpdateGenerators();
        UpdateSpeedUpBoosters();
        for (var i = _listItemUse.Count - 1; i >= 0; i--)
        {
            if (i >= _listItemUse.Count) continue;
            var item = _listItemUse[i];
            if (item.LocalData.isInsideBubble && item.LocalData.generateTime!.IsCompleteRecharge()) UnlockBubble(item, false);
        }
    }

    BoardItemModel? CreateItemInMemory(BoardCell tile, ItemType itemType, bool isInsideBubble, bool isLock)
    {
        if (itemType == ItemType.None)
        {
            Debug.LogError($"{(int)itemType}은 존재하지 않는 itemType입니다");
            return null;
        }
        var record = new BoardItemLocalData { isInsideBubble = isInsideBubble, isLock = isLock };
        record.Initialize();
        var item = TakeItem(record);
        Spawn(item, tile, itemType, isInit: false, isFirstBuild: false);
        BoardLocalData.AddBoardItem(record);
        if (isInsideBubble) BoardItemArrival.StartBubbleTimer(record);
        return item;
    }

    BoardItemModel TakeItem(BoardItemLocalData record)
    {
        var item = new BoardItemModel(record);
        _listItemUse.Add(item);
        return item;
    }

    void Spawn(BoardItemModel item, BoardCell tile, ItemType itemType, bool isInit, bool isFirstBuild)
    {
        item.SetTile(tile);
        Change(item, itemType, isInit, isFirstBuild);
    }

    /// <summary>The item takes the type: identity, playing state, order index and discovery; no save.</summary>
    void Change(BoardItemModel item, ItemType itemType, bool isInit, bool isFirstBuild = false)
    {
        RemoveDic(item);
        item.LocalData.itemType = itemType;
        item.RefreshIdentity();
        BoardItemArrival.Apply(item, isInit, isFirstBuild);
        item.HiddenBoxPicture = EngineRandom.Range(1, 5);
        if (!item.IsHidden)
        {
            AddDic(item);
            UserData.Instance?.CommonLocalData.DiscoverItem(itemType, 0);
        }
        item.NotifyChanged();
    }

    void AddDic(BoardItemModel item)
    {
        if (!_itemsByType.TryGetValue(item.ItemType, out var list)) _itemsByType[item.ItemType] = list = new();
        if (!list.Contains(item)) list.Add(item);
    }

    void RemoveDic(BoardItemModel item)
    {
        if (_itemsByType.TryGetValue(item.ItemType, out var list)) list.Remove(item);
    }

    static void Save() => UserData.Instance?.SaveAllToLocal();

    public void Dispose()
    {
        _events.Dispose();
        _generatorEvents.Dispose();
        foreach (var item in _listItemUse) item.Dispose();
    }
}

/// <summary>What a board event reports.</summary>
public enum BoardEventKind
{
    Spawned,
    Moved,
    Merged,
    Removed,
    Collected,
    BubbleBroken,
    RewardStackChanged,
}

/// <summary>A change on the board for the views: the item, the cell it comes from and how it moves.</summary>
public readonly record struct BoardEvent(BoardEventKind Kind, BoardItemModel Item, BoardCell? From, BoardItemContainer.EnumMoveType Move);
