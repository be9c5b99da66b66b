namespace QX.Constant;

/// <summary>
/// The arithmetic of item identifiers, in one place: a type is its category value (a multiple of
/// <see cref="Pelmora.GameConfig.ITEM_INTERVAL"/>) plus its level, from 1. Category and level are always
/// computed from the value, never stored.
/// </summary>
public static class ItemTypeExtensions
{
    /// <summary>Category value of an item type: the value rounded down to a multiple of the interval.</summary>
    public static int Category(this ItemType type) => (int)type / Pelmora.GameConfig.ITEM_INTERVAL * Pelmora.GameConfig.ITEM_INTERVAL;

    /// <summary>Level of an item type within its category, from 1; 0 for <see cref="ItemType.None"/>.</summary>
    public static int Level(this ItemType type) => (int)type - type.Category();

    /// <summary>The data layer's category of an item type (none of its members for <see cref="ItemType.None"/>).</summary>
    public static ItemCategory DataCategory(this ItemType type) => (ItemCategory)type.Category();

    /// <summary>The item of a category at a level (level 1 is the first of its chain).</summary>
    public static ItemType AtLevel(this ItemCategory category, int level) => (ItemType)((int)category + level);

    /// <summary>The next level of the same chain by number; it may be no member when the type is the chain's top.</summary>
    public static ItemType NextLevel(this ItemType type) => (ItemType)((int)type + 1);
}
