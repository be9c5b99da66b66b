namespace Pelmora;

public partial class QuestLocalDataBase
{
    /// <summary>
    /// Completes the order a board journal names when this record was written before the hand-in (the process
    /// ended between the board's record file and this one): the board already lost the items and the journal
    /// restores the coins, so the order must go too, or the player would keep an open order without its items.
    /// </summary>
    public bool ApplyUnsavedCompletion(BoardTapGrant? journal)
    {
        if (journal is null || string.IsNullOrEmpty(journal.QuestKey) || journal.Serial <= CompletedSerial) return false;
        CompletedSerial = journal.Serial;
        var entry = Quests.Find(q => q.key == journal.QuestKey && q.id == journal.QuestId && q.order == journal.QuestOrder);
        if (entry is null) return true;
        Debug.LogError($"The hand-in of order {entry.key} had not reached the order record; it is completed now.");
        CompleteQuest(entry);
        return true;
    }
}
