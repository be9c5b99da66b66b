namespace Pelmora;

/// <summary>What a released drag did.</summary>
public enum DropOutcome
{
    /// <summary>The item flies back to its own cell (outside the grid, its own cell, a hidden box, a locked item of another type).</summary>
    Home,

    /// <summary>The item merged into the target's item.</summary>
    Merge,

    /// <summary>The item moved onto an empty cell.</summary>
    Move,

    /// <summary>The item took the cell; the item standing there was pushed to the nearest free cell.</summary>
    Swap,

    /// <summary>A tap item was used up to take time off a cooling generator.</summary>
    TimeSkip,

    /// <summary>The inventory took the item.</summary>
    Inventory,

    /// <summary>The inventory refused the item (full, or an opening chest); it flies back.</summary>
    InventoryRefused,
}
