using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>A row of an item-info popup's list: four of the producer cells.</summary>
public sealed class MotherItemCellGroup : ItemInfoCellRow<MotherItemCell>
{
    public static SceneObject Create(RectTransform parent, float height) => Build<MotherItemCellGroup>(parent, height, MotherItemCell.Create);

    public void SetView(IReadOnlyList<ItemInfoCellData> entries, int first) => Fill(entries, first, static (cell, entry, _) => cell.SetView(entry.data));
}
