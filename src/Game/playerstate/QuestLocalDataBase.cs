namespace Pelmora;

/// <summary>A saved order record of a board.</summary>
public partial class QuestLocalDataBase
{
    /// <summary>The highest fixed-order id the player has cleared on this record; 0 in a new record.</summary>
    public int HighestClearedId { get; set; }
}

/// <summary>One active order of a board's order list.</summary>
public sealed partial class QuestInfo
{
    /// <summary>The order number: the id of its Quest_Order or Quest_Random record.</summary>
    public int id { get; set; }

    /// <summary>The step number of a fixed order; 0 for a random order.</summary>
    public int order { get; set; }
}
