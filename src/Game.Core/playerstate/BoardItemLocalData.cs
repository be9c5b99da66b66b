/*
 * Stores a board item's position, kind and flags, with sub-records that may be null until
 * Initialize fills them. Reset goes through Initialize and then clears the existing objects in
 * place, so the record can be reused. Whether the item can spawn depends on both its own flags and
 * the counters in generateTime.
 */
using MessagePack;
using QX.Constant;

namespace Pelmora;

/// <summary>One occupied board cell's item with its timer and sub-states; the inventory keeps stored generators in this form.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class BoardItemLocalData
{
#pragma warning disable IDE1006 // public field names are the stored and board-map member names
    /// <summary>
    /// The Key numbers are positions in the serialized data; renumbering one would load stored
    /// records into the wrong members.
    /// </summary>
    [Key(0)] public int row;
    [Key(1)] public int column;
    [Key(2)] public ItemType itemType;
    [Key(3)] public bool isInsideBubble;
    [Key(4)] public bool isLock;
    [Key(5)] public ItemVisibility visibility;
    [Key(6)] public BoardItemTimeLocalData? generateTime;
    [Key(7)] public BoardItemChestData? chest;
    [Key(8)] public BoardItemDisposableData? disposable;
    [Key(9)] public BoardItemMixerData? mixer;
    [Key(10)] public BoardItemTimerChangeData? change;
    [Key(11)] public BoardItemSpeedUpBoosterData? speedUpBooster;
#pragma warning restore IDE1006

    /// <summary>Creates each missing sub-record empty.</summary>
    public void Initialize()
    {
        generateTime ??= new();
        chest ??= new();
        disposable ??= new();
        mixer ??= new();
        change ??= new();
        speedUpBooster ??= new();
    }

    public bool IsValidState() => !isInsideBubble && !isLock && visibility == ItemVisibility.Visible;

    /// <summary>
    /// A missing generateTime counts as unable to spawn; otherwise spawns must remain and no
    /// recharge cooldown may be on.
    /// </summary>
    public bool IsAvailableSpawn() => IsValidState() && (generateTime?.IsAvailableSpawn() ?? false);

    /// <summary>Clears the record for reuse by another item.</summary>
    public void Reset()
    {
        // Must come first, since the calls below dereference sub-records that may still be null.
        Initialize();
        chest!.Reset();
        disposable!.Reset();
        generateTime!.Reset();
        speedUpBooster!.Reset();
        change!.Reset();
        visibility = ItemVisibility.Visible;
        row = 0;
        column = 0;
        itemType = ItemType.None;
        isInsideBubble = false;
        isLock = false;
    }
}

/// <summary>Which timer of an item runs.</summary>
public enum EnumTimePassing
{
    /// <summary>
    /// Means no timer: IsTimePassing is false, and inventory time then does not shift the end date.
    /// </summary>
    NONE = 0,
    BUBBLE = 1,
    CHEST_OPEN = 2,
    CHARGE = 3,
    DISPOSABLE = 4,
}
