using QX.Constant;

namespace Orvel;

/// <summary>The event quests' shared shape; declared for the event features, implemented by nothing yet.</summary>
public interface IOrvelEventQuest
{
    string Key { get; }
    int Id { get; }
    List<int>? CompleteOpenQuest { get; }
    int RewardEventCoin { get; }
    int RewardEventXP { get; }
    List<string>? NeedItem { get; }
    List<int>? NeedItemCount { get; }
    string CompleteDialogue { get; }
    string Actor { get; }
}

public sealed partial class OrvelLocalEventDialogueQuestData
{
    // Run-time state of the record object only: never loaded, saved or cloned.
    public List<int>? CurrentItemCount;
    Dictionary<int, ItemType>? NeedItemTypes { get; set; }

    public bool IsQuest() => NeedItem is { Count: > 0 };

    /// <summary>The item type cached under an index, computed once by the caller's function; None for a record that is no quest.</summary>
    public ItemType GetItemType(int index, Func<ItemType> func)
    {
        if (!IsQuest())
        {
            NeedItemTypes = null;
            return ItemType.None;
        }
        NeedItemTypes ??= new Dictionary<int, ItemType>();
        if (!NeedItemTypes.TryGetValue(index, out var type))
        {
            type = func();
            NeedItemTypes[index] = type;
        }
        return type;
    }

    /// <summary>Keeps the caller's list itself (not a copy) for a quest record; null otherwise.</summary>
    public void SetCurrent(List<int> counts) => CurrentItemCount = IsQuest() ? counts : null;
}
