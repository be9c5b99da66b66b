namespace Pelmora;

public sealed partial class UserData
{
    /// <summary>The player's level.</summary>
    public ReactiveIntValue Level { get; set; } = new(1);

    /// <summary>The saved record of the main merge board.</summary>
    public BoardLocalData MainBoardLocalData { get; set; } = new();

    /// <summary>The saved inventory record.</summary>
    public InventoryLocalData InventoryLocalData { get; set; } = new();

    /// <summary>The saved order record of the main board.</summary>
    public QuestLocalDataBase MainQuestLocal { get; set; } = new();
}
