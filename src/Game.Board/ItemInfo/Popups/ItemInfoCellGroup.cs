using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>A row of an item-info popup's list: four of the chain cells, aligned as the row asks.</summary>
public sealed class ItemInfoCellGroup : ItemInfoCellRow<ItemInfoCell>
{
    public static SceneObject Create(RectTransform parent, float height) => Build<ItemInfoCellGroup>(parent, height, ItemInfoCell.Create);

    /// <summary>Fills the cells from the entries at <paramref name="first"/> on, with the row alignment; cells past the entries hide.</summary>
    public void SetView(IReadOnlyList<ItemInfoCellData> entries, int first, int targetLevel, int maxLevel, TextAnchor align)
    {
        if (layout is not null) layout.ChildAlignment = align;
        Fill(entries, first, (cell, entry, column) => cell.SetView(entry.data, targetLevel, maxLevel, column));
    }
}
