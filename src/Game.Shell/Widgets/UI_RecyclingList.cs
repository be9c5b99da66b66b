using System.Globalization;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>
/// The sample delegate of a recycling list: one cell per data entry, all as tall as the cell template, each a
/// recycled instance of the template bound to its entry.
/// </summary>
public sealed class UI_RecyclingList : Component
{
#pragma warning disable IDE1006 // established member names
    public string cellTemplatePath = "";
    public RecyclingList? _scroller;
    public List<DataRecyclingCell> _datas = new();
    public float size = 100;
#pragma warning restore IDE1006

    protected override void Start()
    {
        _scroller ??= GetComponent<RecyclingList>();
        ReloadData();
    }

    /// <summary>Reloads the list from its start.</summary>
    public void ReloadData()
    {
        if (_scroller is null) return;
        _scroller.CellSize = size;
        _scroller.Initialize(CreateCell, GetCellView, GetNumberOfCells());
    }

    public void RefreshActiveCellViews() => _scroller?.RefreshCells();

    public int GetNumberOfCells() => _datas.Count;

    public float GetCellViewSize(int dataIndex) => size;

    SceneObject CreateCell(RectTransform content)
    {
        var templates = Runtime.Current.Templates;
        var cell = templates.Has(cellTemplatePath) ? templates.Instantiate(cellTemplatePath, content) : null;
        cell ??= new SceneObject(nameof(UIItem_RecyclingCellView), content, rectTransform: true);
        if (cell.GetComponent<UIItem_RecyclingCellView>() is null) cell.AddComponent<UIItem_RecyclingCellView>();
        return cell;
    }

    /// <summary>The recycled cell for data entry <paramref name="index"/>: named after it and bound to this list and the entry.</summary>
    public void GetCellView(SceneObject cell, int index)
    {
        cell.Name = nameof(UIItem_RecyclingCellView) + "_" + index.ToString(CultureInfo.InvariantCulture);
        if (index < _datas.Count) cell.GetComponent<UIItem_RecyclingCellView>()?.SetView(this, _datas[index]);
    }
}
