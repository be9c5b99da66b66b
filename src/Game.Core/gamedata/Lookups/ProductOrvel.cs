/*
 * Answers which generator categories can produce a given item category by inverting the generator
 * records, and looks up generator and factory records. The disposable and the all-generator
 * lookups each own a separate index, built on the first query and kept until a static reset or a
 * ParseData call. A data-set reload alone does not refresh them. The factory queries cache nothing
 * and scan or fetch on each call.
 */
using Orvel;
using QX.Data;
using Velto.Engine.Core;

namespace Pelmora;

/// <summary>Which generator categories make items of a category, over one filter of the generator records.</summary>
sealed class MotherCategoryIndex
{
    readonly Func<OrvelGeneratorData, bool> _filter;
    Dictionary<ItemCategory, List<ItemCategory>>? _dicCategories;

    public MotherCategoryIndex(Func<OrvelGeneratorData, bool> filter)
    {
        _filter = filter;
        Runtime.RegisterStaticReset(() => _dicCategories = null);
    }

    /// <summary>
    /// A hit returns the index's own list, so a caller that changes it changes later answers; a
    /// miss returns a fresh list that is not stored.
    /// </summary>
    public List<ItemCategory> Get(ItemCategory category)
    {
        if (_dicCategories is null) Parse();
        return _dicCategories!.TryGetValue(category, out var list) ? list : new List<ItemCategory>();
    }

    public void Parse()
    {
        var index = new Dictionary<ItemCategory, List<ItemCategory>>();
        _dicCategories = index;
        foreach (var generator in OrvelDataManager.GetAllItems<OrvelGeneratorData>() ?? [])
        {
            if (!_filter(generator)) continue;
            // The category is the item number rounded down to a multiple of 30, so 65 gives 65 /
            // 30 * 30 = 60. An unknown name is logged and treated as None.
            var own = ItemOrvel.GetCategory(generator.Name);
            foreach (var product in generator.Items ?? [])
            {
                var key = ItemOrvel.GetCategory(product);
                if (!index.TryGetValue(key, out var list))
                {
                    list = new List<ItemCategory>();
                    index[key] = list;
                }
                // Generators numbered 61 and 62 share category 60, which is added once. The list
                // exists even when nothing is added, so a known product can have an empty one.
                if (own != ItemCategory.NONE && !list.Contains(own)) list.Add(own);
            }
        }
    }
}

/// <summary>The categories of the disposable generators that make an item of a category.</summary>
public static class DisposalProductOrvel
{
    static readonly MotherCategoryIndex _index = new(g => DataItemUtils.IsDisposable(g.Type));

    public static List<ItemCategory> GetMotherItemCategoryList(ItemCategory category) => _index.Get(category);

    public static void ParseData() => _index.Parse();

    /// <summary>
    /// Fetches by record number without the disposable filter, so a generator of another kind can
    /// come back.
    /// </summary>
    public static OrvelGeneratorData? GetData(int amount) => OrvelDataManager.Get<OrvelGeneratorData>(amount);
}

/// <summary>The categories of every generator (disposable ones included) that makes an item of a category.</summary>
public static class RechargingProductOrvel
{
    static readonly MotherCategoryIndex _index = new(_ => true);

    public static List<ItemCategory> GetMotherItemCategoryList(ItemCategory category) => _index.Get(category);

    public static void ParseData() => _index.Parse();

    public static OrvelGeneratorData? GetData(int amount) => OrvelDataManager.Get<OrvelGeneratorData>(amount);
}

/// <summary>Factory bonus and option records (no flow runs factories).</summary>
public static class FactoryOrvel
{
    public static List<OrvelFactoryBonusData> GetBonusDataListByType(int type) =>
        (OrvelDataManager.GetAllItems<OrvelFactoryBonusData>() ?? []).Where(b => b.Type == type).ToList();

    /// <summary>
    /// Lowest Id of the type, whatever the data-set order; null when the type has no bonus.
    /// </summary>
    public static OrvelFactoryBonusData? GetFirstBonusDataByType(int type) =>
        GetBonusDataListByType(type).OrderBy(b => b.Id).FirstOrDefault();

    public static OrvelFactoryBonusData? GetBonusData(int id) => OrvelDataManager.Get<OrvelFactoryBonusData>(id);

    public static OrvelFactoryOptionData? GetOptionData(int type) => OrvelDataManager.Get<OrvelFactoryOptionData>(type);
}
