using QX.Constant;

namespace Pelmora;

/// <summary>
/// Finds on a board the items an order needs: only usable items (not in a bubble, not locked, visible)
/// that are not the sold item waiting for its undo, and never one board item for two needs of one order.
/// Two orders may count the same items. Plain and headless.
/// </summary>
public static class QuestNeedCheck
{
    /// <summary>The usable items of the type, in index order, leaving out <paramref name="exclude"/>.</summary>
    public static IEnumerable<BoardItemModel> GetQuestItems(BoardRules board, ItemType type, ICollection<BoardItemModel>? exclude = null)
    {
        foreach (var item in board.GetItemsOfType(type))
            if (IsUsable(board, item) && (exclude is null || !exclude.Contains(item))) yield return item;
    }

    public static bool IsUsable(BoardRules board, BoardItemModel item) =>
        item.BoardTile is not null && item.LocalData.IsValidState() && IsValidSelledItem(board, item);

    /// <summary>False only for the item standing in the recorded last-sold cell.</summary>
    public static bool IsValidSelledItem(BoardRules board, BoardItemModel item)
    {
        var sold = board.BoardLocalData.BoardItemSelled;
        return !sold.IsExist || sold.Row != item.LocalData.row || sold.Column != item.LocalData.column;
    }

    /// <summary>
    /// Counts each need in turn against the board; <paramref name="taken"/> receives the items counted and
    /// <paramref name="found"/> the number found per need. True when every need got its full count.
    /// </summary>
    public static bool Check(BoardRules board, ViewQuestData data, List<BoardItemModel> taken, List<int>? found = null)
    {
        taken.Clear();
        found?.Clear();
        var complete = data.NeedItem.Count > 0;
        for (var i = 0; i < data.NeedItem.Count; i++)
        {
            var need = data.CountAt(i);
            var type = ItemOrvel.GetItemType(data.NeedItem[i]);
            var got = 0;
            if (type != ItemType.None)
            {
                foreach (var item in GetQuestItems(board, type, taken).ToList())
                {
                    if (got >= need) break;
                    taken.Add(item);
                    got++;
                }
            }
            found?.Add(got);
            if (got < need) complete = false;
        }
        return complete;
    }

    /// <summary>Whether the entry could be handed in now; false for the ad slot and for an entry whose record is gone.</summary>
    public static bool IsComplete(BoardRules board, QuestInfo entry)
    {
        if (entry.forAds || QuestOrvel.GetData(entry) is not { } data) return false;
        return Check(board, data, new List<BoardItemModel>());
    }

    /// <summary>A sorted copy: complete orders first, then the other orders, the ad slot last; list order within each.</summary>
    public static List<QuestInfo> SortCompletedFirst(BoardRules board, IReadOnlyList<QuestInfo> entries)
    {
        int Rank(QuestInfo q) => q.forAds ? 2 : IsComplete(board, q) ? 0 : 1;
        return entries.Select((q, i) => (q, i, r: Rank(q))).OrderBy(t => t.r).ThenBy(t => t.i).Select(t => t.q).ToList();
    }
}
