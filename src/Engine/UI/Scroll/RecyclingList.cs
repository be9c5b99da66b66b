using System.Numerics;
using R3;
using Velto.Engine.Logging;
using Velto.Engine.Scenes;

namespace Velto.Engine.UI;

/// <summary>
/// A long list over a <see cref="ScrollRect"/> on the same object with few live cells: cells made by a
/// factory exist only for the visible rows plus one spare, and are re-bound to new indices as the list
/// scrolls. Cells share <see cref="CellSize"/> unless <see cref="CellSizeOf"/> gives each its own length.
/// Index 0 is at the top (vertical) or the left (horizontal).
/// </summary>
public sealed class RecyclingList : Component
{
    readonly Dictionary<int, SceneObject> _visible = new();
    readonly Stack<SceneObject> _pool = new();
    readonly List<int> _leaving = new();
    Func<RectTransform, SceneObject>? _create;
    Action<SceneObject, int>? _bind;
    ScrollRect? _scroll;
    DisposableBag _subs;
    int _itemCount;
    int _first = -1, _last = -1;
    // Where each cell starts along the axis; one more entry than cells: the last is the content length.
    float[] _starts = [0];

    /// <summary>Cell length along the scroll axis, in design units.</summary>
    public float CellSize { get; set; } = 100;

    /// <summary>Gap between cells, in design units.</summary>
    public float Spacing { get; set; }

    /// <summary>The length of each cell by index; null gives every cell <see cref="CellSize"/>. Call <see cref="RefreshSizes"/> after its answers change.</summary>
    public Func<int, float>? CellSizeOf { get; set; }

    public int ItemCount => _itemCount;

    /// <summary>Cells made so far (live and pooled).</summary>
    public int CreatedCellCount { get; private set; }

    /// <summary>Told of each cell the factory makes, once, before it is first bound; a reused cell is not new.</summary>
    public event Action<SceneObject>? CellInstantiated;

    /// <summary>The live cells by index.</summary>
    public IReadOnlyDictionary<int, SceneObject> VisibleCells => _visible;

    /// <summary>Where the cell starts along the scroll axis, from the content's start.</summary>
    public float CellStart(int index) => _starts[Math.Clamp(index, 0, _itemCount)];

    public float SizeOf(int index)
    {
        if (CellSizeOf is null) return CellSize;
        float size;
        try
        {
            size = CellSizeOf(index);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"recycling list size of item {index}");
            return CellSize;
        }
        return float.IsFinite(size) && size > 0 ? size : 0;
    }

    bool IsVertical => _scroll is not { Vertical: false };

    /// <summary>Sets the cell factory (given the content to parent under) and the bind callback, and shows <paramref name="itemCount"/> items from the start.</summary>
    public void Initialize(Func<RectTransform, SceneObject> createCell, Action<SceneObject, int> bindCell, int itemCount)
    {
        _create = createCell;
        _bind = bindCell;
        _scroll = GetComponent<ScrollRect>();
        if (_scroll?.Content is null)
        {
            Log.Error($"RecyclingList on '{SceneObject.Name}' needs a ScrollRect with content.");
            return;
        }
        // Initialize may run again (a reload): one subscription, never two.
        _subs.Dispose();
        _subs = default;
        _scroll.OnValueChanged.Subscribe(this, static (_, self) => self.UpdateCells(false)).AddTo(ref _subs);
        SetItemCount(itemCount);
        ScrollToIndex(0);
    }

    /// <summary>Changes the number of items, keeping the position where possible, and re-binds every live cell.</summary>
    public void SetItemCount(int count)
    {
        _itemCount = Math.Max(0, count);
        ComputeStarts();
        if (_scroll?.Content is not { } content) return;
        var length = _itemCount == 0 ? 0 : _starts[_itemCount] - Spacing;
        if (IsVertical)
        {
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = new Vector2(1, 1);
            content.Pivot = new Vector2(0.5f, 1);
            content.SizeDelta = new Vector2(0, length);
        }
        else
        {
            content.AnchorMin = new Vector2(0, 0);
            content.AnchorMax = new Vector2(0, 1);
            content.Pivot = new Vector2(0, 0.5f);
            content.SizeDelta = new Vector2(length, 0);
        }
        RefreshCells();
    }

    /// <summary>Re-reads every cell's length (after <see cref="CellSizeOf"/> changed its answers) and re-lays the list.</summary>
    public void RefreshSizes() => SetItemCount(_itemCount);

    void ComputeStarts()
    {
        if (_starts.Length != _itemCount + 1) _starts = new float[_itemCount + 1];
        _starts[0] = 0;
        for (var i = 0; i < _itemCount; i++) _starts[i + 1] = _starts[i] + SizeOf(i) + Spacing;
    }

    /// <summary>The cell whose span (with its gap) holds the offset.</summary>
    int IndexAt(float offset)
    {
        int lo = 0, hi = _itemCount - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (_starts[mid] <= offset) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Puts the item at the start of the viewport (as far as the list can scroll).</summary>
    public void ScrollToIndex(int index)
    {
        if (_scroll is null) return;
        var axis = IsVertical ? 1 : 0;
        var max = _scroll.ScrollableSize[axis];
        var offset = Math.Clamp(CellStart(index), 0, max);
        _scroll.StopMovement();
        var current = _scroll.ScrollOffset;
        _scroll.ScrollOffset = IsVertical ? current with { Y = offset } : current with { X = offset };
        UpdateCells(false);
    }

    /// <summary>Re-binds every live cell, e.g. after the data changed.</summary>
    public void RefreshCells() => UpdateCells(true);

    void UpdateCells(bool rebindAll)
    {
        if (_scroll?.Content is not { } content || _create is null || _bind is null) return;
        var axis = IsVertical ? 1 : 0;
        var offset = _scroll.ScrollOffset[axis];
        var view = _scroll.ViewRect.Rect.Size[axis];
        int first = 0, last = -1;
        if (_itemCount > 0 && _starts[_itemCount] > 0)
        {
            // The rows in view, plus one spare so a partly shown row at either end is always there.
            first = IndexAt(offset);
            last = IndexAt(offset + view);
        }
        _leaving.Clear();
        foreach (var index in _visible.Keys)
            if (index < first || index > last) _leaving.Add(index);
        foreach (var index in _leaving)
        {
            var cell = _visible[index];
            _visible.Remove(index);
            if (EngineObject.IsAlive(cell))
            {
                cell.SetActive(false);
                _pool.Push(cell);
            }
        }
        for (var i = first; i <= last; i++)
        {
            var isNew = false;
            if (!_visible.TryGetValue(i, out var cell) || !EngineObject.IsAlive(cell))
            {
                cell = TakeCell(content);
                if (cell is null) return;
                _visible[i] = cell;
                isNew = true;
            }
            Place(cell, i);
            if (isNew || rebindAll || i < _first || i > _last) Bind(cell, i);
        }
        _first = first;
        _last = last;
    }

    SceneObject? TakeCell(RectTransform content)
    {
        while (_pool.Count > 0)
        {
            var pooled = _pool.Pop();
            if (!EngineObject.IsAlive(pooled)) continue;
            pooled.SetActive(true);
            return pooled;
        }
        SceneObject cell;
        try
        {
            cell = _create!(content);
        }
        catch (Exception e)
        {
            Log.Exception(e, "recycling list cell factory");
            return null;
        }
        if (cell.Transform.Parent != content) cell.Transform.SetParent(content, false);
        CreatedCellCount++;
        CellInstantiated?.Invoke(cell);
        return cell;
    }

    // The size the layout measured, so placing a cell never asks the size callback again.
    float LaidOutSize(int index) => _starts[index + 1] - _starts[index] - Spacing;

    void Place(SceneObject cell, int index)
    {
        if (cell.RectTransform is not { } rect) return;
        if (IsVertical)
        {
            rect.AnchorMin = new Vector2(0, 1);
            rect.AnchorMax = new Vector2(1, 1);
            rect.Pivot = new Vector2(0.5f, 1);
            rect.SizeDelta = new Vector2(0, LaidOutSize(index));
            rect.AnchoredPosition = new Vector2(0, -_starts[index]);
        }
        else
        {
            rect.AnchorMin = new Vector2(0, 0);
            rect.AnchorMax = new Vector2(0, 1);
            rect.Pivot = new Vector2(0, 0.5f);
            rect.SizeDelta = new Vector2(LaidOutSize(index), 0);
            rect.AnchoredPosition = new Vector2(_starts[index], 0);
        }
    }

    void Bind(SceneObject cell, int index)
    {
        try
        {
            _bind!(cell, index);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"recycling list bind of item {index}");
        }
    }

    protected override void OnDestroy() => _subs.Dispose();
}
