using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>A row of an item-info popup's list: four of the content cells.</summary>
public sealed class ContainerItemInfoCellGroup : ItemInfoCellRow<ContainerItemInfoCell>
{
    public static SceneObject Create(RectTransform parent, float height) => Build<ContainerItemInfoCellGroup>(parent, height, ContainerItemInfoCell.Create);

    public void SetView(IReadOnlyList<ItemInfoCellData> entries, int first) => Fill(entries, first, static (cell, entry, _) => cell.SetView(entry.data));
}
