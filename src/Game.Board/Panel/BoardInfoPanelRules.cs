using OutGameCore;
using R3;

namespace Pelmora;

/// <summary>
/// The selected-item panel's state over one board: the selection, the sale waiting for undo and the
/// layout the panel shows for the selected item (its texts and the actions that fit it). Plain and
/// headless; <see cref="BoardInfoPanel"/> draws <see cref="Layout"/> and forwards its buttons here.
/// </summary>
public sealed partial class BoardInfoPanelRules : IDisposable
{
    readonly ReactiveProperty<BoardInfoLayout> _layout = new(BoardInfoLayout.Blank);
    readonly Subject<(BoardItemModel Item, bool Shown)> _itemShown = new();
    readonly Subject<Unit> _ordersChanged = new();

    public BoardInfoPanelRules(BoardRules board) => Board = board;

    public BoardRules Board { get; }

    /// <summary>The sale or dump waiting for undo.</summary>
    public BoardItemInfoCancel Cancel { get; } = new();

    public BoardItemModel? BoardItemContainerSelected { get; private set; }

    /// <summary>The bubble release offered its ad button for the selected item (a report field only).</summary>
    public bool IsUseAds { get; private set; }

    public ReadOnlyReactiveProperty<BoardInfoLayout> Layout => _layout;

    /// <summary>A sold item hides (false) or comes back by undo (true).</summary>
    public Observable<(BoardItemModel Item, bool Shown)> ItemShown => _itemShown;

    /// <summary>Something an order may look for changed: the order list refreshes.</summary>
    public Observable<Unit> OrdersChanged => _ordersChanged;

    /// <summary>
    /// Selects the item and lays the panel out for it. A sale waiting for undo becomes final first; when
    /// that sale was the item itself, the panel clears.
    /// </summary>
    public void SetItemInfo(BoardItemModel? item)
    {
        if (item is null || item.BoardTile is null)
        {
            SetDefaultInfo();
            return;
        }
        if (Cancel.IsExist)
        {
            var removed = Cancel.RemoveItem(Board);
            _ordersChanged.OnNext(Unit.Default);
            if (removed == item)
            {
                SetDefaultInfo();
                return;
            }
        }
        BoardItemContainerSelected = item;
        _layout.Value = Compute(item);
    }

    /// <summary>Nothing selected: the blank strip.</summary>
    public void SetDefaultInfo()
    {
        BoardItemContainerSelected = null;
        IsUseAds = false;
        _layout.Value = BoardInfoLayout.Blank;
    }

    /// <summary>Clears the panel when it shows the item (or nothing), else keeps it.</summary>
    public void SetDefaultInfo(BoardItemModel? item)
    {
        if (BoardItemContainerSelected is not null && item != BoardItemContainerSelected) return;
        if (item is null) SetDefaultInfo();
        else SetItemInfo(item);
    }

    public void Refresh() => SetItemInfo(BoardItemContainerSelected);

    /// <summary>Every frame: the speed-up's guard and price, the bubble's seconds and whether the undo can still be paid back.</summary>
    public void Tick()
    {
        var layout = _layout.Value;
        // A new layout only on a change: this runs every frame.
        if (Cancel.IsExist)
        {
            var undo = CanUndo();
            if (layout.Undo != undo) _layout.Value = layout with { Undo = undo };
            return;
        }
        if (BoardItemContainerSelected is not { } item || layout.IsBlank) return;
        if (item.BoardTile is null)
        {
            SetDefaultInfo();
            return;
        }
        var price = BoardInfoRules.GetSpeedUpJewel(Board, item);
        var speedUp = price > 0 && ShowsSpeedUp(item);
        var seconds = BubbleSeconds(item);
        if (layout.SpeedUp == speedUp && layout.SpeedUpPrice == price && layout.BubbleSeconds == seconds) return;
        _layout.Value = layout with { SpeedUp = speedUp, SpeedUpPrice = price, BubbleSeconds = seconds };
    }

    /// <summary>After a sale or a dump: the undo strip, the item held for undo and hidden, its cell recorded.</summary>
    void SetCancelInfo(BoardItemModel item, int sellCoin)
    {
        Cancel.SaveData(Board, item, sellCoin);
        _itemShown.OnNext((item, false));
        _layout.Value = new BoardInfoLayout
        {
            Title = GameUtils.LocFormat("StatusBar_UndoSale"),
            Description = GameUtils.LocFormat("StatusBar_UndoSaleDesc"),
            Undo = CanUndo(),
        };
        _ordersChanged.OnNext(Unit.Default);
    }

    /// <summary>
    /// The undo is offered only while the player holds the coins the sale paid; once they are spent the
    /// sale is final, so selling, spending and undoing can never keep both the coins' worth and the item.
    /// </summary>
    bool CanUndo() => Cancel.IsExist && (Cancel.SellCoin <= 0 || (UserData.Instance?.Coin.Value ?? 0) >= Cancel.SellCoin);

    BoardInfoLayout Compute(BoardItemModel item)
    {
        var record = item.LocalData;
        var row = item.OrvelItemData;
        var (title, description) = SelectedItemInfo.ProvideItemInfo(item.ItemType.ToString(), item);
        var bubblePrice = row?.BubbleJewel ?? 0;
        var bubble = bubblePrice > 0 && !record.isLock && !item.IsHidden && record.isInsideBubble;
        IsUseAds = bubble && (row?.BubbleAd ?? false) && BoardInfoRules.IsBubbleAdDay();
        var saleCoin = row?.SaleCoin ?? 0;
        var canSell = BoardInfoRules.CanSellOrDump(Board, item);
        var layout = new BoardInfoLayout
        {
            Title = title,
            Description = description,
            BubbleUnlock = bubble,
            BubblePrice = bubblePrice,
            BubbleAd = IsUseAds,
            BubbleSeconds = BubbleSeconds(item),
            Sell = canSell && saleCoin > 0,
            SellPrice = saleCoin,
            Dump = canSell && saleCoin == 0,
        };
        if (ShowsSpeedUp(item))
        {
            var price = BoardInfoRules.GetSpeedUpJewel(Board, item);
            layout = layout with { SpeedUp = price > 0, SpeedUpPrice = price };
            if (price != 0 && BoardInfoRules.CheckSpeedUpAd(item, price)) layout = layout with { SpeedUpAd = true, Sell = false };
            return layout;
        }
        // A chest whose timer does not run: waiting, it offers to open; open, it has nothing to speed up.
        var waits = record.chest?.OpenType == BoardItemChestData.EnumOpenType.WAIT;
        var openTime = item.Generator?.NeedTime is { Count: > 0 } times ? times[0] : 0;
        return layout with { Open = waits, OpenTime = Math.Max(0, openTime) };
    }

    static bool ShowsSpeedUp(BoardItemModel item) =>
        item.GeneratorType != EnumGenerator.CHEST || item.LocalData.generateTime!.IsTimePassing();

    static int BubbleSeconds(BoardItemModel item) =>
        item.LocalData.isInsideBubble ? (int)Math.Max(0, item.LocalData.generateTime!.GetRemainSeconds()) : 0;

    public void Dispose()
    {
        _layout.Dispose();
        _itemShown.Dispose();
        _ordersChanged.Dispose();
    }
}
