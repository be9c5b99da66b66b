using System.Numerics;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>The shared row of the item-info popups' lists: four cells laid out side by side, those past the entries hidden.</summary>
public abstract class ItemInfoCellRow<TCell> : Component where TCell : Component
{
    public const int COL_NUM = 4;

#pragma warning disable IDE1006 // template-set parts keep the popups' established names
    public readonly List<TCell> cells = new();
    public HorizontalLayoutGroup? layout;
#pragma warning restore IDE1006

    /// <summary>A row of the height under the list's content, with its four cells made by <paramref name="createCell"/>.</summary>
    protected static SceneObject Build<TRow>(RectTransform parent, float height, Func<Transform, TCell> createCell)
        where TRow : ItemInfoCellRow<TCell>, new()
    {
        var rect = new SceneObject(typeof(TRow).Name, parent, rectTransform: true).RectTransform!;
        rect.SizeDelta = new Vector2(parent.SizeDelta.X, height);
        var row = rect.SceneObject.AddComponent<TRow>();
        row.layout = rect.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.layout.Spacing = 40;
        row.layout.ChildForceExpandWidth = false;
        row.layout.ChildForceExpandHeight = false;
        row.layout.ChildAlignment = TextAnchor.UpperLeft;
        row.layout.Padding = new Padding(40, 40, 10, 10);
        for (var i = 0; i < COL_NUM; i++) row.cells.Add(createCell(rect.Transform));
        return rect.SceneObject;
    }

    /// <summary>Fills the cells from the entries at <paramref name="first"/> on; cells past the entries hide.</summary>
    protected void Fill(IReadOnlyList<ItemInfoCellData> entries, int first, Action<TCell, ItemInfoCellData, int> set)
    {
        for (var i = 0; i < cells.Count; i++)
        {
            var shown = first + i < entries.Count;
            cells[i].SceneObject.SetActive(shown);
            if (shown) set(cells[i], entries[first + i], i);
        }
    }
}
