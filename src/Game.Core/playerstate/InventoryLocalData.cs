using MessagePack;
using QX.Constant;

namespace Pelmora;

/// <summary>
/// The saved inventory: a row of slots (None marks an empty one) and, parallel to it, the item record of
/// a stored generator with its timer frozen.
/// </summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class InventoryLocalData : LocalDataBase<InventoryLocalData>
{
#pragma warning disable IDE1006
    [Key(0)] List<ItemType>? _itemTypes = new();
    [Key(1)] List<BoardItemLocalData?>? _dataForGenerator = new();
    [Key(2)] long _slotJewelsSpent;
#pragma warning restore IDE1006

    /// <summary>
    /// All jewels ever paid for slots, written with the slot itself: the save text keeps the total it holds
    /// (<see cref="UserData.SlotJewelsSpent"/>), so a load can take a spend the text missed.
    /// </summary>
    [IgnoreMember]
    public long SlotJewelsSpent
    {
        get => _slotJewelsSpent;
        set => _slotJewelsSpent = value;
    }

    public override void Initialize()
    {
        _itemTypes ??= new();
        _dataForGenerator ??= new();
        // Keep the lists parallel even if an older file held them out of step.
        while (_dataForGenerator.Count < _itemTypes.Count) _dataForGenerator.Add(null);
        if (_dataForGenerator.Count > _itemTypes.Count) _dataForGenerator.RemoveRange(_itemTypes.Count, _dataForGenerator.Count - _itemTypes.Count);
    }

    [IgnoreMember] public int Size => ItemTypes.Count;

    [IgnoreMember] public List<ItemType> ItemTypes => _itemTypes ??= new();

    /// <summary>The slot list (same list as <see cref="ItemTypes"/>).</summary>
    [IgnoreMember] public List<ItemType> Items => ItemTypes;

    /// <summary>Gives a record without slots its starting slots; a record with slots keeps them.</summary>
    /// <summary>Drops the slots beyond the most that can be bought, and empties slots of an unknown kind, with one line each.</summary>
    public void Bound(int maxSize)
    {
        if (maxSize > 0 && ItemTypes.Count > maxSize)
        {
            OutGameCore.GameUtils.Error($"Inventory record holds {ItemTypes.Count} slots, more than the {maxSize} that can be bought; the rest are dropped.");
            ItemTypes.RemoveRange(maxSize, ItemTypes.Count - maxSize);
            Generators.RemoveRange(maxSize, Generators.Count - maxSize);
        }
        var unknown = 0;
        for (var i = 0; i < ItemTypes.Count; i++)
        {
            if (Enum.IsDefined(ItemTypes[i])) continue;
            ItemTypes[i] = QX.Constant.ItemType.None;
            Generators[i] = null;
            unknown++;
        }
        if (unknown > 0) OutGameCore.GameUtils.Error($"Inventory record: {unknown} slots of an unknown item kind are emptied.");
        if (SlotJewelsSpent < 0) SlotJewelsSpent = 0;
    }

    public void SetInitSize(int size)
    {
        if (ItemTypes.Count > 0) return;
        for (var i = 0; i < size; i++) Add(ItemType.None);
    }

    public void Add(ItemType itemType)
    {
        ItemTypes.Add(itemType);
        Generators.Add(null);
    }

    public void ExtendSize() => Add(ItemType.None);

    /// <summary>Puts the item into the first empty slot, freezing a generator's timer; false when none is empty.</summary>
    public bool Input(ItemType itemType, BoardItemLocalData? dataForGenerator)
    {
        var slot = ItemTypes.IndexOf(ItemType.None);
        if (slot < 0) return false;
        Initialize();
        ItemTypes[slot] = itemType;
        Generators[slot] = dataForGenerator;
        dataForGenerator?.generateTime?.IntoInventory();
        return true;
    }

    public BoardItemLocalData? GetBoardItemLocalData(int index) =>
        index >= 0 && index < Generators.Count ? Generators[index] : null;

    /// <summary>Removes a slot and appends an empty one: the items behind move one place forward.</summary>
    public void Realign(int index)
    {
        Initialize();
        if (index < 0 || index >= ItemTypes.Count) return;
        ItemTypes.RemoveAt(index);
        Generators.RemoveAt(index);
        Add(ItemType.None);
    }

    /// <summary>The highest level among the stored items of the named item's category; 0 when there is none.</summary>
    public int HasBoardItemMaxLevel(string item) => ItemLevels.MaxLevelOfCategory(item, ItemTypes);

    [IgnoreMember] List<BoardItemLocalData?> Generators => _dataForGenerator ??= new();
}
