/*
 * Turns a generator's item names into list entries and supplies the rows that show them. SetData
 * empties the old list before adding, then reloads once.
 */
using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>The content list of the container popup: one entry per item name of the generator.</summary>
public sealed class ContainedItemInfoController : ItemRowScroller
{
    protected override string RowName => "ContainedItemInfoCell";

    protected override float RowGap => 10f;

    public void SetData(IReadOnlyList<string> itemNames)
    {
        ClearList();
        // An unknown name still adds a null entry instead of being skipped.
        foreach (var name in itemNames) Add(QX.Data.DataItem.GetDataByName(name, out var data) ? data : null);
        Reload();
    }

    protected override SceneObject CreateGroup(RectTransform parent) => ContainerItemInfoCellGroup.Create(parent, groupHeight);

    protected override void FillGroup(SceneObject group, IReadOnlyList<ItemInfoCellData> entries, int firstIndex) =>
        group.GetComponent<ContainerItemInfoCellGroup>()?.SetView(entries, firstIndex);
}
