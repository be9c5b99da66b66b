using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>The producer list of the popup with mother items: the level-1 item of each generator category that makes the category.</summary>
public sealed class MotherItemController : ItemRowScroller
{
    protected override string RowName => "MotherItemCell";

    protected override float RowGap => 30f;

    public void SetData(IReadOnlyList<ItemCategory> categories)
    {
        ClearList();
        foreach (var category in categories)
        {
            var name = category + "_01";
            // A category without a level-1 item still gets its entry: its cell shows no picture.
            Add(DataItemLookup(name));
        }
        if (Entries.Count > 0) Reload();
    }

    static Orvel.OrvelItemData? DataItemLookup(string name) =>
        QX.Data.DataItem.GetDataByName(name, out var data) ? data : null;

    protected override SceneObject CreateGroup(Velto.Engine.Scenes.RectTransform parent) => MotherItemCellGroup.Create(parent, groupHeight);

    protected override void FillGroup(SceneObject group, IReadOnlyList<ItemInfoCellData> entries, int firstIndex) =>
        group.GetComponent<MotherItemCellGroup>()?.SetView(entries, firstIndex);
}
