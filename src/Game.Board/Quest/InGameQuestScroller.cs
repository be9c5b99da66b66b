using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// The scrolling strip of order cells: a sorted snapshot of the main record's entries (complete orders
/// first, the ad slot last) shown through a recycling list. A refresh that keeps the (id, order) sequence
/// only re-applies the visible cells.
/// </summary>
public sealed class InGameQuestScroller : TransformBehaviour
{
    public const float CellSize = 320f;
    public const float WideCellSize = 400f;

#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public RecyclingList? _scroller;
    public Func<RectTransform, InGameQuestScrollCell>? _cellTemplate;
    float _cellViewSize;
#pragma warning restore IDE1006

    List<QuestInfo> _datas = new();
    InGameQuest? _owner;

    public IReadOnlyList<QuestInfo> Datas => _datas;

    public float LastCellViewSize => _cellViewSize;

    public void Initialize(InGameQuest owner)
    {
        _owner = owner;
        _datas = new();
        if (_scroller is null || _cellTemplate is null) return;
        _scroller.CellSizeOf = GetCellViewSize;
        _scroller.Initialize(parent => _cellTemplate(parent).SceneObject, GetCellView, 0);
    }

    /// <summary>The fixed orders and the ad slot brought up to date, then the cells while the board is shown.</summary>
    public void RefreshQuest()
    {
        if (_owner is null) return;
        CheckOrder();
        CheckAddForAdsQuest();
        if (_owner.IsShown()) Refresh();
    }

    /// <summary>As <see cref="RefreshQuest"/>, with the random orders topped up too.</summary>
    public void Reload()
    {
        if (_owner is null) return;
        CheckOrder();
        CheckRandomQuest();
        CheckAddForAdsQuest();
        if (_owner.IsShown()) Refresh();
    }

    public void CheckOrder() => UserData.Instance?.MainQuestLocal.CheckOrderQuest();

    public void CheckRandomQuest() => UserData.Instance?.MainQuestLocal.CheckRandomQuest();

    public void CheckAddForAdsQuest() => UserData.Instance?.MainQuestLocal.CheckAddForAdsQuest();

    /// <summary>Rebuilds the snapshot; the cells reload from the start when the sequence of orders changed.</summary>
    public void Refresh()
    {
        if (_owner?.Rules is not { } rules || UserData.Instance is not { } record) return;
        var sorted = QuestNeedCheck.SortCompletedFirst(rules, record.MainQuestLocal.Quests);
        MarkCounted(rules, sorted);
        var changed = sorted.Count != _datas.Count;
        for (var i = 0; !changed && i < sorted.Count; i++)
            changed = sorted[i].id != _datas[i].id || sorted[i].order != _datas[i].order || sorted[i].forAds != _datas[i].forAds;
        _datas = sorted;
        if (_scroller is null) return;
        if (changed)
        {
            _scroller.SetItemCount(_datas.Count);
            _scroller.ScrollToIndex(0);
        }
        _scroller.RefreshCells();
    }

    // The order marks follow the orders: an item keeps its mark only while some order counts it.
    void MarkCounted(BoardRules rules, List<QuestInfo> entries)
    {
        _owner?.Board?.DeactiveAllCompleteCheck();
        var taken = new List<BoardItemModel>();
        foreach (var entry in entries)
        {
            if (QuestOrvel.GetData(entry) is not { } data) continue;
            QuestNeedCheck.Check(rules, data, taken);
            foreach (var item in taken) item.SetActiveCompleteIcon(true);
        }
    }

    public int GetNumberOfCells() => _datas.Count;

    /// <summary>320 units for the ad slot and for orders of one or two needs, 400 for three.</summary>
    public float GetCellViewSize(int index)
    {
        var size = CellSize;
        if (index >= 0 && index < _datas.Count && !_datas[index].forAds && QuestOrvel.GetData(_datas[index])?.NeedItem.Count == 3)
            size = WideCellSize;
        _cellViewSize = size;
        return size;
    }

    /// <summary>The first order cell on screen, or null.</summary>
    public InGameQuestScrollCell? GetFirstCell()
    {
        if (_scroller is null) return null;
        InGameQuestScrollCell? first = null;
        var firstIndex = int.MaxValue;
        foreach (var (index, cell) in _scroller.VisibleCells)
            if (index < firstIndex && cell.GetComponent<InGameQuestScrollCell>() is { IsAdSlot: false } c)
            {
                first = c;
                firstIndex = index;
            }
        return first;
    }

    /// <summary>The visible cells, in list order.</summary>
    public IEnumerable<InGameQuestScrollCell> VisibleCells() =>
        _scroller is null
            ? []
            : _scroller.VisibleCells.OrderBy(p => p.Key).Select(p => p.Value.GetComponent<InGameQuestScrollCell>()).OfType<InGameQuestScrollCell>();

    // The list's data source: a cell shown at the index takes that entry (the ad slot shows its own face).
    void GetCellView(SceneObject cell, int index)
    {
        if (_owner is null || cell.GetComponent<InGameQuestScrollCell>() is not { } view) return;
        view.SetData(_owner, index < _datas.Count ? _datas[index] : null);
    }
}
