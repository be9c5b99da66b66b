using System.Globalization;
using QX.Constant;
using QX.Util;

namespace QX.Data;

/// <summary>Kinds of reward; declared for rewards, no field uses it.</summary>
public enum ItemRewardType
{
    None = 0,
    Item = 1,
    Currency = 2,
    LobbyObject = 3,
}

/// <summary>A reward entry set on a map object: an item (or, when the key is no item, the key as text) and a count.</summary>
[Serializable]
public sealed class RewardItemData
{
    public ItemType itemType;
    public string? item;
    public int itemCount;

    public RewardItemData()
    {
    }

    /// <summary>Reads the key as an item member name (case-sensitive) or a defined item number; otherwise keeps it as text.</summary>
    public RewardItemData(string Key, int Count)
    {
        if (EnumHelper.Parse<ItemType>(Key) is { } named) itemType = named;
        else if (int.TryParse(Key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) && Enum.IsDefined((ItemType)number)) itemType = (ItemType)number;
        else item = Key;
        itemCount = Count;
    }
}

/// <summary>A cost entry set on a map object: a currency and an amount.</summary>
[Serializable]
public sealed class CostData
{
    public Currencies currency;
    public int cost;
}
