using System.Globalization;
using Orvel;
using QX.Constant;
using QX.Data;

namespace Pelmora;

/// <summary>
/// What the item info view shows of an item, apart from drawing: its chain in order, what a generator or chest
/// produces with the chance of each product, the two panels' heights, and the coin or jewel item for an amount.
/// </summary>
public static class ItemInfoRules
{
    public const int CellsPerRow = 4;

    /// <summary>The item's category chain in data-set order; empty (logged by the lookup) for an unknown category.</summary>
    public static IReadOnlyList<ItemType> Chain(ItemType item) => DataItem.GetItemTypes(DataItem.GetCategory(item)) ?? [];

    /// <summary>Height of the chain panel: 220 a row of four, plus 30; an empty chain counts as one row.</summary>
    public static int ChainPanelHeight(int count) => ((count - 1) / CellsPerRow + 1) * 220 + 30;

    /// <summary>Height of the product panel: 220 for up to one row, 130 more for each further row.</summary>
    public static int ProductPanelHeight(int count) => (count - 1) / CellsPerRow * 130 + 220;

    /// <summary>
    /// The products of the item's generator, each listed once, at most <paramref name="maxCells"/>. A repeated
    /// entry is skipped and the entries after it are still listed. Chances are whole percents of the
    /// generator's weights, or an even share when it has none.
    /// </summary>
    public static ItemProducts Products(ItemType item, int maxCells)
    {
        if (ItemOrvel.GetData(item)?.Generator is not { } generator) return new ItemProducts(ProductKind.None, 0, []);
        var kind = DataItemUtils.ConvertEnum(generator.Type) == EnumGenerator.CHEST ? ProductKind.Chest : ProductKind.Generator;
        var names = generator.Items ?? [];
        var weights = generator.Probability ?? [];
        var sum = weights.Sum();
        var listed = new List<(ItemType Type, int Index)>();
        for (var i = 0; i < names.Count && listed.Count < maxCells; i++)
        {
            var type = DataItem.GetItemType(names[i]);
            if (type == ItemType.None || listed.Any(p => p.Type == type)) continue;
            listed.Add((type, i));
        }
        var products = listed.Select(p => new ItemProduct(p.Type, Percent(weights, sum, p.Index, listed.Count))).ToList();
        return new ItemProducts(kind, generator.BasicAmount, products);
    }

    static string Percent(List<int> weights, int sum, int index, int listedCount)
    {
        var percent = weights.Count == 0 || sum <= 0
            ? 100 / Math.Max(listedCount, 1)
            : (int)Math.Floor((index < weights.Count ? weights[index] : 0) * 100.0 / sum);
        return string.Format(CultureInfo.InvariantCulture, "{0}%", percent);
    }

    /// <summary>The coin item that stands for an amount, by the tap amounts of the coin items.</summary>
    public static ItemType GetCoinType(int amount) =>
        amount < TapAmount("Coin_02") ? ItemType.Coin_01
        : amount < TapAmount("Coin_03") ? ItemType.Coin_02
        : amount < TapAmount("Coin_04") ? ItemType.Coin_03
        : amount < TapAmount("Coin_05") ? ItemType.Coin_04
        : ItemType.Coin_05;

    /// <summary>The jewel item that stands for an amount, by the tap amounts of the jewel items.</summary>
    public static ItemType GetJewelType(int amount) =>
        amount < TapAmount("Jewel_02") ? ItemType.Jewel_01
        : amount < TapAmount("Jewel_03") ? ItemType.Jewel_02
        : amount < TapAmount("Jewel_04") ? ItemType.Jewel_03
        : ItemType.Jewel_04;

    static int TapAmount(string item) => OrvelDataManager.Get<OrvelItemTapData>(item)?.Amount ?? int.MaxValue;
}

/// <summary>What an item produces: nothing, a generator's products, or a chest's contents.</summary>
public enum ProductKind
{
    None,
    Generator,
    Chest,
}

/// <summary>One product with its chance text ("25%").</summary>
public readonly record struct ItemProduct(ItemType Type, string Chance);

/// <summary>The products of an item's generator; <paramref name="BasicAmount"/> is a chest's item count.</summary>
public sealed record ItemProducts(ProductKind Kind, int BasicAmount, IReadOnlyList<ItemProduct> Items);
