using System.Numerics;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>A row of an item-info popup's list: four of the content cells, those past the entries hidden.</summary>
public sealed class ContainerItemInfoCellGroup : Component
{
    public const int COL_NUM = 4;

#pragma warning disable IDE1006 // template-set parts keep the popups' established names
    public readonly List<ContainerItemInfoCell> cells = new();
    public HorizontalLayoutGroup? layout;
#pragma warning restore IDE1006

    /// <summary>A row of the height under the list's content, its cells laid out side by side.</summary>
    public static SceneObject Create(RectTransform parent, float height)
    {
        var rect = new SceneObject("ContainerItemInfoCellGroup", parent, rectTransform: true).RectTransform!;
        rect.SizeDelta = new Vector2(parent.SizeDelta.X, height);
        var group = rect.SceneObject.AddComponent<ContainerItemInfoCellGroup>();
        group.layout = rect.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.layout.Spacing = 40;
        group.layout.ChildForceExpandWidth = false;
        group.layout.ChildForceExpandHeight = false;
        group.layout.ChildAlignment = TextAnchor.UpperLeft;
        group.layout.Padding = new Padding(40, 40, 10, 10);
        for (var i = 0; i < COL_NUM; i++) group.cells.Add(ContainerItemInfoCell.Create(rect.Transform));
        return rect.SceneObject;
    }

    /// <summary>Fills the cells from the entries at <paramref name="first"/> on; cells past the entries hide.</summary>
    public void SetView(IReadOnlyList<ItemInfoCellData> entries, int first)
    {
        for (var i = 0; i < cells.Count; i++)
        {
            var shown = first + i < entries.Count;
            cells[i].SceneObject.SetActive(shown);
            if (shown) cells[i].SetView(entries[first + i].data);
        }
    }
}
