using QX.Constant;
using R3;

namespace Pelmora;

/// <summary>
/// The main board's order list: runs the order rules on refresh and reload, follows the board's changes
/// (one refresh per frame at most) and holds the list back while a hand-in plays, so its cell stays until
/// the reload after it.
/// </summary>
public sealed class InGameQuest : TransformBehaviour
{
#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public InGameQuestScroller? _inGameQuestScroller;
#pragma warning restore IDE1006

    DisposableBag _subs;
    BoardRules? _bound;
    bool _dirty;
    bool _initialized;
    long _boardSignature;

    public InGameQuestScroller? QuestScroller => _inGameQuestScroller;

    /// <summary>The board whose items the orders look for; set by the board.</summary>
    public AbstractBoard? Board { get; set; }

    public BoardRules? Rules => Board?.Rules;

    /// <summary>Hand-ins whose visuals still play; the list is not rebuilt meanwhile.</summary>
    public int CompletingCount { get; internal set; }

    public void Initialize()
    {
        _inGameQuestScroller?.Initialize(this);
        _initialized = true;
    }

    public void RefreshScroller()
    {
        if (!_initialized) return;
        BindBoard();
        _inGameQuestScroller?.RefreshQuest();
    }

    public void ReloadScroller()
    {
        if (!_initialized) return;
        BindBoard();
        _inGameQuestScroller?.Reload();
    }

    public void SpawnQuestForWatchAds() => Run(q => q.SpawnQuestForWatchAds());

    public void RemoveQuestForAds() => Run(q => q.RemoveQuestForAds());

    public void ChangeQuestForJewel() => Run(q => q.ChangeQuestForJewel());

    /// <summary>Redraws the cells from the record as it stands (the list was hidden while the rules ran).</summary>
    public void RefreshView()
    {
        if (_initialized && IsShown()) _inGameQuestScroller?.Refresh();
    }

    /// <summary>The usable board items of the type (see <see cref="QuestNeedCheck"/>), marked as counted for an order.</summary>
    public List<BoardItemModel> GetQuestItems(ItemType type, ICollection<BoardItemModel>? exclude = null)
    {
        if (Rules is not { } rules) return [];
        var items = QuestNeedCheck.GetQuestItems(rules, type, exclude).ToList();
        foreach (var item in items) item.SetActiveCompleteIcon(true);
        return items;
    }

    /// <summary>Whether the board screen is what the player sees; without a game scene root, whether this list is shown.</summary>
    public bool IsShown() =>
        Container.HasInstance ? Container.Instance.IsShowIngame() && IsShowInHierachy() : IsShowInHierachy();

    void Run(params Action<QuestLocalDataBase>[] rules)
    {
        if (!_initialized || UserData.Instance is not { } record) return;
        BindBoard();
        foreach (var rule in rules) rule(record.MainQuestLocal);
        if (IsShown()) _inGameQuestScroller?.Refresh();
    }

    // The list follows what the board does: items appearing, merging, leaving or bursting.
    void BindBoard()
    {
        if (Rules is not { } rules || rules == _bound) return;
        _bound = rules;
        rules.Events.Subscribe(this, static (_, self) => self._dirty = true).AddTo(ref _subs);
    }

    protected override void LateUpdate()
    {
        if (CompletingCount > 0 || Rules is not { } rules) return;
        // Not every board change is an event (an item created in place, a paid unlock): a change of what
        // stands on the board, by type and state, also asks for the refresh.
        var signature = Signature(rules);
        if (signature != _boardSignature) _dirty = true;
        if (!_dirty) return;
        _dirty = false;
        _boardSignature = signature;
        Board?.RefreshQuestScroller();
    }

    static long Signature(BoardRules rules)
    {
        long hash = rules.Items.Count;
        foreach (var item in rules.Items)
        {
            var state = item.LocalData.IsValidState() ? 1 : 2;
            hash = hash * 31 + ((long)item.ItemType << 2) + state + item.LocalData.row * 7 + item.LocalData.column;
        }
        return hash;
    }

    public override void PelmOnDestroy() => _subs.Dispose();
}
