/*
 * Feeds one category's items into the row list it inherits, and hands the framed level and the
 * alignment to each row as it is bound.
 */
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>The chain list of the item-info popups: every item of a category, the asked level framed.</summary>
public sealed class ItemInfoController : ItemRowScroller
{
#pragma warning disable IDE1006 // the controller's established names
    int _targetLevel;
    TextAnchor _align = TextAnchor.UpperLeft;
#pragma warning restore IDE1006

    protected override string RowName => "ItemInfoCell";

    protected override float RowGap => 30f;

    public void SetData(ItemCategory category, int targetLevel, TextAnchor align)
    {
        ClearList();
        // Stored before the final Reload because FillGroup reads both fields whenever a row is
        // bound, including rows bound later by scrolling.
        _targetLevel = targetLevel;
        _align = align;
        foreach (var record in ItemOrvel.GetCategoryItemList(category) ?? []) Add(record);
        Reload();
    }

    protected override SceneObject CreateGroup(RectTransform parent) => ItemInfoCellGroup.Create(parent, groupHeight);

    /// <summary>
    /// The entries are the whole chain, not one row, so entries.Count passes the chain's full
    /// length.
    /// </summary>
    protected override void FillGroup(SceneObject group, IReadOnlyList<ItemInfoCellData> entries, int firstIndex) =>
        group.GetComponent<ItemInfoCellGroup>()?.SetView(entries, firstIndex, _targetLevel, entries.Count, _align);
}
