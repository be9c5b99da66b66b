using System.Collections;
using System.Numerics;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// The board frame: builds its tiles and item views from the board's rules on the first show, keeps the
/// item views in step with the rules' events, forwards the items' input to the rules, runs the rules
/// every frame and plays the merge hint every 3 s.
/// </summary>
public abstract partial class AbstractBoard : TransformBehaviour
{
    public const float HintSeconds = 3f;

    readonly List<BoardTile> _tilesAll = new();
    readonly List<BoardItemContainer> _listItemUse = new();
    readonly Queue<BoardItemContainer> _queueItemPool = new();
    readonly Dictionary<BoardItemModel, BoardItemContainer> _views = new();
    DisposableBag _subs;
    Routine? _hintRoutine;
    bool _first;

#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    /// <summary>Local origin of the grid: cell (0, 0) sits at its (0, 0).</summary>
    public RectTransform? _origin;
    public RectTransform? _tileRoot;
    public RectTransform? _itemRoot;
    public BoardRewardStack? _boardRewardStack;
    public InGameBottom? _inGameBottom;
#pragma warning restore IDE1006

    /// <summary>The rules of this board; null until its first show.</summary>
    public BoardRules? Rules { get; private set; }

    /// <summary>The selected item (what the selected-item panel shows); null when none.</summary>
    public BoardItemContainer? SelectedItem { get; private set; }

    public IReadOnlyList<BoardItemContainer> ItemViews => _listItemUse;

    public IReadOnlyList<BoardTile> Tiles => _tilesAll;

    /// <summary>The view of an item on this board; null when it has none.</summary>
    public BoardItemContainer? ViewOf(BoardItemModel? item) => item is not null && _views.TryGetValue(item, out var v) ? v : null;

    public virtual void Initialize() => Hide();

    public override void Show()
    {
        base.Show();
        CreateInit();
        BoardInfoSetDefaultInfo();
        _boardRewardStack?.SetStackIcon();
        if (!_first) ReloadQuestScroller();
        else RefreshQuestScroller();
        _first = true;
        StartHint();
    }

    public override void Hide()
    {
        StopHint();
        base.Hide();
    }

    protected abstract void CreateInit();

    /// <summary>Builds the board once per run from the record (or the map file for a new player's board).</summary>
    protected void CreateInit(string mapFileName, BoardLocalData boardLocalData)
    {
        if (Rules is not null || _origin is null || _tileRoot is null || _itemRoot is null) return;
        var rules = BoardSetup.Prepare(boardLocalData, mapFileName, BoardFeedback.Shell);
        Rules = rules;
        var isMain = this is MainBoard;
        var grid = rules.Grid;
        // Centre the grid in the frame.
        _origin.AnchoredPosition = -(BoardAxes.GridSize(grid.Rows, grid.Columns) - new Vector2(BoardAxes.TileSpacing)) / 2;
        foreach (var cell in grid.All)
        {
            var tile = BoardTile.Create(_tileRoot);
            tile.Initialize(cell, isMain);
            _tilesAll.Add(tile);
        }
        rules.Events.Subscribe(OnBoardEvent).AddTo(ref _subs);
        BindGenerators(rules);
        if (_boardRewardStack is not null)
        {
            _boardRewardStack.Board = rules;
            _boardRewardStack.SpriteOf = GameCommonResource.Instance.GetItemFromAtlas;
            _boardRewardStack.FinaliseSale = FinaliseSale;
        }
        rules.Build();
        rules.OnFocus();
    }

    public virtual void RefreshQuestScroller()
    {
    }

    public virtual void ReloadQuestScroller()
    {
    }

    /// <summary>Shows the next-task notice when nothing can merge; the main board overrides it.</summary>
    public virtual void SettingBoardNotifyTask(bool noMergeablePair)
    {
    }

    /// <summary>The application regained focus: items catch up on the time that passed.</summary>
    public void OnFoucs() => Rules?.OnFocus();

    /// <summary>The first unlocked item view of the type; null when none.</summary>
    public BoardItemContainer? GetBoardItem(QX.Constant.ItemType itemType) => ViewOf(Rules?.GetBoardItem(itemType));

    /// <summary>The first pair of item views of the type that may merge, the unlocked one first; (null, null) when none.</summary>
    public (BoardItemContainer? Item1, BoardItemContainer? Item2) GetBoardItems(QX.Constant.ItemType itemType)
    {
        foreach (var a in _listItemUse)
        {
            if (a.Model is not { } first || first.ItemType != itemType) continue;
            foreach (var b in _listItemUse)
            {
                if (b == a || b.Model is not { } second || !MergeRules.IsPossibleMerge(first, second)) continue;
                return first.LocalData.isLock ? (b, a) : (a, b);
            }
        }
        return (null, null);
    }

    /// <summary>The first item view that can be carried (valid, not a generator); null when none.</summary>
    public BoardItemContainer? GetRandomBoardItemForTutorial7_1_1() =>
        _listItemUse.FirstOrDefault(v => v.Model is { } m && m.LocalData.IsValidState() && m.GeneratorType == EnumGenerator.NONE);

    public void StartHint()
    {
        StopHint();
        if (SceneObject.ActiveInHierarchy) _hintRoutine = StartRoutine(HintRoutine());
    }

    public void StopHint()
    {
        StopRoutine(_hintRoutine);
        _hintRoutine = null;
    }

    IEnumerator HintRoutine()
    {
        yield return new WaitForSeconds(HintSeconds);
        var (item, dest) = Rules?.GetBoardItemForMerge() ?? (null, null);
        if (ViewOf(item) is { } a) BoardItemAnimation.Play(a, BoardItemAnimation.EnumAni.HINT);
        if (ViewOf(dest) is { } b) BoardItemAnimation.Play(b, BoardItemAnimation.EnumAni.HINT);
        SettingBoardNotifyTask(item is null && dest is null);
        StartHint();
    }

    protected override void Update() => Rules?.Update();

    public override void PelmOnDestroy()
    {
        _subs.Dispose();
        Rules?.Dispose();
    }

    /// <summary>The panel shows its default state: nothing is selected.</summary>
    public void BoardInfoSetDefaultInfo() => Select(null);

    /// <summary>Selects the item (its frame on, any other frame off); null clears the selection.</summary>
    public void Select(BoardItemContainer? view)
    {
        SelectedItem = view;
        if (view?.SelectRect is { } frame) frame.Select(true);
        else BoardItemSelectRect.SelectRect?.Select(false);
        SelectPanel(view);
    }

    BoardItemContainer GetItemAtPool()
    {
        var view = _queueItemPool.Count > 0 ? _queueItemPool.Dequeue() : BoardItemContainer.Create(_itemRoot!, this);
        _listItemUse.Add(view);
        return view;
    }

    void ReturnView(BoardItemContainer view)
    {
        if (SelectedItem == view) Select(null);
        view.Unbind();
        _listItemUse.Remove(view);
        _queueItemPool.Enqueue(view);
    }
}
