namespace OutGameCore;

/// <summary>An item piece tied to a task's completion; like its base it takes the tap and does nothing yet.</summary>
#pragma warning disable IDE1006 // established member names
public sealed class ItemInteractionMysteryObj : ItemInteractionObj
{
    public int completeQuestID;
}
#pragma warning restore IDE1006
