using Orvel;
using QX.Constant;

namespace Pelmora;

/// <summary>
/// The rule that picks an item's info popup: a generator or chest opens the container popup, an item that
/// generators produce the popup with its producers, any other the plain one. Each is awaited, then filled.
/// </summary>
public static class ItemInfoPopups
{
    /// <summary>The opened popup, or null when it could not be loaded.</summary>
    public static async Task<PopupItemInfo?> Open(ItemType item)
    {
        var record = ItemOrvel.GetData(item);
        var name = item.ToString();
        var level = record?.Level ?? QX.Data.DataItem.GetItemLevel(item);
        if (record?.Generator is not null)
        {
            var container = await PopupManager.Instance.Show<PopupContainerItemInfo>();
            container?.SetMessage(name, level, record, ItemOrvel.GetBoxType(record));
            return container;
        }
        var mothers = MotherCategories(item);
        if (mothers.Count > 0)
        {
            var withMother = await PopupManager.Instance.Show<PopupItemInfoWithMother>();
            withMother?.SetMessage(name, level, mothers);
            return withMother;
        }
        var plain = await PopupManager.Instance.Show<PopupItemInfo>();
        plain?.SetMessage(name, level);
        return plain;
    }

    /// <summary>
    /// The producing categories: every generator's, then the disposable ones'. The first list already holds the
    /// disposable generators, so each category is kept once rather than shown twice.
    /// </summary>
    public static List<ItemCategory> MotherCategories(ItemType item)
    {
        var category = ItemOrvel.GetCategory(item);
        return RechargingProductOrvel.GetMotherItemCategoryList(category)
            .Concat(DisposalProductOrvel.GetMotherItemCategoryList(category)).Distinct().ToList();
    }
}
