using QX.Constant;
using QX.Data;
using QX.Game.Manager;
using Velto.Engine.Core;

namespace Pelmora;

/// <summary>
/// The collection book over the save record: per-item collection states, per-category reward marks and the
/// changeable items' states. It writes only the save record's members; the full save stores them.
/// </summary>
/// <remarks>
/// Rewards, decided here since the data gives only a category amount: the book collects every item the
/// player has discovered on the board (<see cref="CollectDiscovered"/>); a category whose items are all
/// collected pays its <c>CollectionJewel</c> jewels once (<see cref="TakeCategoryReward"/>); an item's own
/// reward is only a mark (<see cref="TakeItemReward"/>), because no item carries a collection amount.
/// </remarks>
public sealed class ItemCollectionManager
{
    /// <summary>Collected, its reward not taken.</summary>
    public const int Collected = 0;

    /// <summary>Collected and its reward taken.</summary>
    public const int Rewarded = 1;

    /// <summary>Seen only on an order, not collected.</summary>
    public const int SeenOnQuest = 2;

    static ItemCollectionManager? _instance;

    static ItemCollectionManager()
    {
        Runtime.RegisterStaticReset(() => _instance = null);
    }

    public ItemCollectionManager(UserData userData)
    {
        UserData = userData;
        _instance = this;
    }

    /// <summary>The book of the current save record; made on first use, and again when the record changed.</summary>
    public static ItemCollectionManager? Instance
    {
        get
        {
            if (UserData.Instance is not { } record) return _instance;
            if (_instance is null || !ReferenceEquals(_instance.UserData, record)) _ = new ItemCollectionManager(record);
            return _instance;
        }
    }

    public UserData UserData { get; }

    Dictionary<ItemType, int> Items => UserData.CollectionItems ??= new();

    List<ItemCategory> Categories => UserData.CollectionCategories ??= new();

    Dictionary<ItemType, int> Changeables => UserData.ChangeableItems ??= new();

    public bool HasCollection(ItemType item) => Items.TryGetValue(item, out var state) && state != SeenOnQuest;

    public bool HasCollectionQuest(ItemType item) => Items.TryGetValue(item, out var state) && state == SeenOnQuest;

    public bool HasCollectionReward(ItemType item) => Items.TryGetValue(item, out var state) && state == Rewarded;

    public void AddCollection(ItemType item)
    {
        if (!Items.TryGetValue(item, out var state) || state == SeenOnQuest) Items[item] = Collected;
    }

    public void AddCollectionQuest(ItemType item) => Items.TryAdd(item, SeenOnQuest);

    public void AddCollectionReward(ItemType item) => Items[item] = Rewarded;

    /// <summary>Every item of the category is collected; true for a category without items.</summary>
    public bool CheckPerfectCollection(ItemCategory category)
    {
        var items = DataItem.GetItemTypes((QX.Constant.ItemCategory)(int)category);
        return items is null || items.All(HasCollection);
    }

    public bool HasCollectionReward(ItemCategory category) => Categories.Contains(category);

    public void AddCollectionReward(ItemCategory category)
    {
        if (!Categories.Contains(category)) Categories.Add(category);
    }

    public bool IsNewChangeable(ItemType item) => HasCollection(item) && Changeables.GetValueOrDefault(item) == 0;

    public void SetChangeable(ItemType item)
    {
        if (Changeables.GetValueOrDefault(item) == 0) Changeables[item] = 1;
    }

    public bool IsEverChosenChangeable(ItemType item) => HasCollection(item) && Changeables.GetValueOrDefault(item) < 2;

    public void ChooseChangeable(ItemType item)
    {
        if (Changeables.GetValueOrDefault(item) <= 1) Changeables[item] = 2;
    }

    /// <summary>Collects every item the counter record lists as discovered; items seen only on orders become collected too.</summary>
    public void CollectDiscovered(CommonLocalData? common)
    {
        if (common is null) return;
        foreach (var name in common.DiscoveryItems.Keys)
            if (Enum.TryParse<ItemType>(name, out var item) && item != ItemType.None) AddCollection(item);
    }

    /// <summary>The state the collection block shows for a category.</summary>
    public CollectionState GetState(ItemCategory category) =>
        HasCollectionReward(category) ? CollectionState.Rewarded
        : CheckPerfectCollection(category) ? CollectionState.Complete
        : CollectionState.InProgress;

    /// <summary>
    /// Pays a complete category's <c>CollectionJewel</c> jewels and marks it taken, once; false when the category
    /// is incomplete or already paid. The mark and the jewels reach storage together in the full save the grant asks for.
    /// </summary>
    public bool TakeCategoryReward(ItemCategory category)
    {
        if (HasCollectionReward(category) || !CheckPerfectCollection(category)) return false;
        AddCollectionReward(category);
        var jewels = ItemCategoryOrvel.GetData(category.ToString())?.CollectionJewel ?? 0;
        if (jewels > 0) UserDataManager.Instance.AddJewel(jewels, "Collection", category.ToString());
        else UserDataSaveManager.Instance.RequestSave();
        return true;
    }

    /// <summary>Marks a collected item's reward taken; false when it is not collected or already marked. Grants nothing.</summary>
    public bool TakeItemReward(ItemType item)
    {
        if (!HasCollection(item) || HasCollectionReward(item)) return false;
        AddCollectionReward(item);
        return true;
    }
}

/// <summary>What the collection block of a category shows.</summary>
public enum CollectionState
{
    /// <summary>Some item of the category is not collected yet.</summary>
    InProgress,

    /// <summary>Every item is collected; the reward waits.</summary>
    Complete,

    /// <summary>The reward was taken.</summary>
    Rewarded,
}
