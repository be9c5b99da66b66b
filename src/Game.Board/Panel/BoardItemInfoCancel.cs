namespace Pelmora;

/// <summary>
/// The sale or dump waiting for undo: the item (hidden, still on the board record and its cell) and the
/// coins it paid. The board record keeps the item's cell so a restart finalises it.
/// </summary>
public sealed class BoardItemInfoCancel
{
#pragma warning disable IDE1006 // the undo's fields keep their established names
    int _sellCoin;
    BoardItemModel? _savedBoardItemContainer;
#pragma warning restore IDE1006

    public bool IsExist => _savedBoardItemContainer is not null;

    public BoardItemModel? SavedItem => _savedBoardItemContainer;

    public int SellCoin => _sellCoin;

    /// <summary>Holds the item and its price and records its cell as the last-sold one.</summary>
    public void SaveData(BoardRules board, BoardItemModel item, int sellCoin)
    {
        _savedBoardItemContainer = item;
        _sellCoin = sellCoin;
        board.BoardLocalData.BoardItemSelled.Set(item.LocalData.row, item.LocalData.column);
    }

    /// <summary>Makes the waiting sale final: the item leaves the board. Answers the item removed, or null.</summary>
    public BoardItemModel? RemoveItem(BoardRules board)
    {
        var item = _savedBoardItemContainer;
        if (item is null) return null;
        board.RemoveItem(item);
        ResetSelledItem(board);
        return item;
    }

    public void ResetSelledItem(BoardRules board)
    {
        _savedBoardItemContainer = null;
        _sellCoin = 0;
        board.BoardLocalData.BoardItemSelled.Reset();
    }
}
