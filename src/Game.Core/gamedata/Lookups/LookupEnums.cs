namespace Pelmora;

/// <summary>The container kind of an item for the item-info popups; only NONE and CHEST are produced.</summary>
public enum E_ITEM_CONTAINER_TYPE
{
    NONE = 0,
    CHEST = 1,
    DISPOSABLE = 2,
    RECHARGABLE = 3,
}

/// <summary>The generator kind of a board item, from its generator record's kind text.</summary>
/// <remarks>The board's item container uses these codes as its generator kind.</remarks>
public enum EnumGenerator
{
    NONE = 0,
    CHEST = 1,
    RECHARGING_PRODUCT = 2,
    SELF_RECHARGING_PRODUCT = 3,
    DISPOSABLE = 4,
}

/// <summary>Achievement types; the member names are the <c>AchieveType</c> texts of the data set.</summary>
public enum EnumAchievementType
{
    Energy = 0,
    Login = 1,
    Merge = 2,
    MainQuest = 3,
    SubClear = 4,
    FactoryUnlock = 5,
    FactoryUse = 6,
}
