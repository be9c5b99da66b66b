using QX.Game.Manager;

namespace Pelmora;

/// <summary>
/// Hands an order in on a board in one step: its items leave the board, the entry leaves the order record
/// and the coins are added, then everything is saved once. The coin grant and the order's identity ride in
/// the board record's journal with the removal, so a process that dies between the record files and the
/// save text keeps either the open order with its items or the paid order, never neither.
/// </summary>
public static class QuestHandIn
{
    /// <summary>What a hand-in paid, for the visuals.</summary>
    public readonly record struct Result(int Coin, string Names, string Counts);

    /// <summary>
    /// Hands the entry in; null (and nothing changed) when its items are no longer all on the board. With
    /// <paramref name="coinLandsLater"/> the coin counters are left to the caller's coin flight.
    /// </summary>
    public static Result? Complete(BoardRules board, QuestInfo entry, bool coinLandsLater = false)
    {
        if (UserData.Instance is not { } record) return null;
        if (entry.forAds)
        {
            record.TutorialLocalData.AddCountQuestFinish();
            return null;
        }
        if (QuestOrvel.GetData(entry) is not { } data) return null;
        var taken = new List<BoardItemModel>();
        if (!QuestNeedCheck.Check(board, data, taken)) return null;

        record.TutorialLocalData.AddCountQuestFinish();
        foreach (var item in taken) board.RemoveItem(item);
        var coin = data.Coin;
        Journal(record, board.BoardLocalData, entry, coin);
        record.MainQuestLocal.CompleteQuest(entry);
        if (coin > 0) UserDataManager.Instance.AddGold(coin, "Quest", entry.id.ToString(System.Globalization.CultureInfo.InvariantCulture), coinLandsLater);
        // The items taken, the order and its coins: one commit.
        record.SaveAllToLocal();

        var names = string.Join("; ", data.NeedItem);
        var counts = string.Join("; ", data.NeedItem.Select((_, i) => data.CountAt(i)));
        AppEventManager.ReportQuestComplete(entry.key, names, counts, coin, entry.isRandom);
        AppEventManager.LogAttributionEvent(AttributionEventId.quest_cleared);
        AppEventManager.ReportInitialLaunchFunnel(AppEventManager.FirstProgress_V2.Quest_N_Fished, record.TutorialLocalData.QuestFinish);
        return new Result(coin, names, counts);
    }

    static void Journal(UserData record, BoardLocalData boardRecord, QuestInfo entry, int coin)
    {
        var serial = Math.Max(record.LastTapGrant, Math.Max(boardRecord.LastTapGrant?.Serial ?? 0, record.MainQuestLocal.CompletedSerial)) + 1;
        boardRecord.LastTapGrant = new BoardTapGrant
        {
            Serial = serial,
            Kind = BoardItemTap.Coin,
            Amount = coin,
            QuestKey = entry.key,
            QuestId = entry.id,
            QuestOrder = entry.order,
        };
        record.LastTapGrant = serial;
        record.MainQuestLocal.CompletedSerial = serial;
    }
}
