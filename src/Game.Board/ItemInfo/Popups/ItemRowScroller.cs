using System.Globalization;
using System.Numerics;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// The scroll list shared by the item-info popups: its entries in rows of four over a recycling list, each row
/// a recycled group named after the first and last entry it shows.
/// </summary>
public abstract class ItemRowScroller : Component
{
    public const int numberOfCellsPerRow = 4;

    readonly List<ItemInfoCellData> _data = new();

#pragma warning disable IDE1006 // template-set parts keep the popups' established names
    public RecyclingList? scroller;
    public float groupHeight = 140f;
#pragma warning restore IDE1006

    public IReadOnlyList<ItemInfoCellData> Entries => _data;

    public int NumberOfRows => (_data.Count + numberOfCellsPerRow - 1) / numberOfCellsPerRow;

    /// <summary>The group name prefix, such as "ItemInfoCell".</summary>
    protected abstract string RowName { get; }

    /// <summary>Added to the group template's height to make a row.</summary>
    protected abstract float RowGap { get; }

    protected abstract SceneObject CreateGroup(RectTransform parent);

    protected abstract void FillGroup(SceneObject group, IReadOnlyList<ItemInfoCellData> entries, int firstIndex);

    public float GetCellViewSize(int row) => row < NumberOfRows ? _data[row * numberOfCellsPerRow].cellSize : groupHeight + RowGap;

    /// <summary>Empties the list and scrolls back to its start.</summary>
    protected void ClearList()
    {
        _data.Clear();
        Reload();
    }

    protected void Add(Orvel.OrvelItemData? record) => _data.Add(new ItemInfoCellData { data = record, cellSize = groupHeight + RowGap });

    protected void Reload()
    {
        if (scroller is null) return;
        scroller.CellSizeOf = GetCellViewSize;
        scroller.Initialize(CreateGroup, BindRow, NumberOfRows);
    }

    void BindRow(SceneObject group, int row)
    {
        var first = row * numberOfCellsPerRow;
        var last = Math.Min(first + numberOfCellsPerRow, _data.Count) - 1;
        group.Name = string.Format(CultureInfo.InvariantCulture, "{0}_{1} to {2}", RowName, first, last);
        FillGroup(group, _data, first);
    }

    /// <summary>A vertical scroll list of the size under the parent, with a recycling list on it.</summary>
    public static RecyclingList CreateList(RectTransform parent, Vector2 size, Vector2 position)
    {
        var scroll = ScrollRect.Create(parent, size);
        scroll.Horizontal = false;
        var rect = scroll.SceneObject.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        return scroll.SceneObject.AddComponent<RecyclingList>();
    }
}
