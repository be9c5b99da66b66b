using Orvel;
using Pelmora;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace OutGameCore.Script;

/// <summary>
/// The chat view's list: one spacer row on top, then one row per shown line, the newest at the bottom. Each new
/// line keeps the rows above where they stood, then glides the list up to it; taps wait for the glide.
/// </summary>
/// <remarks>
/// The glide blocks the view's own taps rather than raising the shared input cover: the cover's veil would
/// flash the whole screen on every line, and the view covers the screen, so nothing else can be touched anyway.
/// </remarks>
#pragma warning disable IDE1006 // established member names
public sealed partial class ScriptScrollController : Component
{
    public const float RowPadding = 30;
    public const float JumpSeconds = 0.3f;
    public const float HideStaggerSeconds = 0.07f;

    public RecyclingList? scroller;
    public Action? onClickScrollView;

    /// <summary>The height of the row templates; every line row is this plus <see cref="RowPadding"/>.</summary>
    public float templateHeight = 250;

    /// <summary>The list's gap between rows and its top margin; the bottom margin is three eighths of the list's height.</summary>
    public float spacing = 16;
    public float topMargin;
    float _bottomMargin;

    List<string> _scriptList = new();
    // Every row view the list made; the row parts bound since the last reload carry their row index.
    readonly List<ScriptCell> _listCell = new();
    int _bindCount;
    int _index = -1;
    readonly List<ScriptCellData> _data = new();
    float _oldScrollPosition;
    float _totalCellSize;
    bool _isPlaying;
    bool _jumping;

    public bool IsPlaying => _isPlaying;

    /// <summary>The rows: the spacer first, then the lines shown so far.</summary>
    public IReadOnlyList<ScriptCellData> Rows => _data;

    /// <summary>The row parts bound since the last reload, in the order they were bound.</summary>
    public IReadOnlyList<ScriptCellPart> Cells => BoundParts().OrderBy(p => p.BindOrder).ToList();

    /// <summary>True while the list glides to its newest row; taps wait meanwhile.</summary>
    public bool IsJumping => _jumping;

    ScrollRect? Scroll => scroller?.GetComponent<ScrollRect>();

    float Visible => Scroll?.ViewRect.Rect.Height ?? 0;

    /// <summary>Makes the list its rows' source; the template calls it once its parts are set.</summary>
    public void SetUp(Func<RectTransform, SceneObject> createRow)
    {
        if (scroller is null) return;
        scroller.Spacing = spacing;
        scroller.CellSizeOf = i => i >= 0 && i < _data.Count ? _data[i].cellSize : 0;
        scroller.CellInstantiated -= OnCellInstantiated;
        scroller.CellInstantiated += OnCellInstantiated;
        scroller.Initialize(createRow, GetCellView, 0);
    }

    /// <summary>A tap on the list: the next line, unless the list is still gliding to the last one.</summary>
    public void OnViewClicked()
    {
        if (!_jumping) onClickScrollView?.Invoke();
    }

    public void OnShowScript(int groupId)
    {
        _index = -1;
        _isPlaying = true;
        _scriptList = ScriptsOrvel.GetScripts(groupId);
        _data.Clear();
        _data.Add(new ScriptCellData { cellType = ScriptCellData.CellType.Spacer });
        _bottomMargin = (int)Visible * 3 / 8;
        AddNewRow();
    }

    /// <summary>The next line, or the close after the last.</summary>
    public void ShowNextScript()
    {
        if (_isPlaying && _index < _scriptList.Count - 1) AddNewRow();
        else if (ScriptManager.HasInstance) ScriptManager.Instance.HideScript(false);
    }

    public void AddNewRow()
    {
        _index++;
        var scroll = Scroll;
        var oldScrollSize = scroll?.ScrollableSize.Y ?? 0;
        _oldScrollPosition = scroll?.ScrollOffset.Y ?? 0;
        var record = ScriptsOrvel.GetData(_scriptList[_index]);
        if (record is null) GameUtils.Error($"The chat line '{_scriptList[_index]}' has no record; it shows empty.");
        _data.Add(new ScriptCellData
        {
            cellType = record?.ScriptType == "T" ? ScriptCellData.CellType.Talk : ScriptCellData.CellType.Image,
            cellSize = templateHeight + RowPadding,
            data = record ?? new OrvelScriptsData(),
        });
        ResizeScroller(oldScrollSize);
        JumpToLast();
    }

    /// <summary>Sizes the spacer to the whole view for the glide and reloads, keeping the rows above where they stood.</summary>
    public void ResizeScroller(float oldScrollSize)
    {
        var n = _data.Count;
        _totalCellSize = topMargin + _bottomMargin;
        for (var i = 1; i < n; i++) _totalCellSize += _data[i].cellSize + (i < n - 1 ? spacing : 0);
        _data[0].cellSize = Visible;
        Reload();
        SetOffset(_oldScrollPosition - oldScrollSize + (_totalCellSize - _data[^1].cellSize));
    }

    /// <summary>Shrinks the spacer to what the rows leave of the view, keeping them where they stand.</summary>
    public void ResetSpacer()
    {
        var before = _data[0].cellSize;
        _data[0].cellSize = MathF.Max(Visible - _totalCellSize, 0);
        var offset = Scroll?.ScrollOffset.Y ?? 0;
        Reload();
        SetOffset(offset - (before - _data[0].cellSize));
    }

    void JumpToLast()
    {
        if (Scroll is not { } scroll) return;
        this.KillTweens();
        _jumping = true;
        var end = scroll.ScrollableSize.Y;
        Tween.To(() => scroll.ScrollOffset.Y, y => SetOffset(y), end, JumpSeconds)
            .SetEase(Ease.InOutSine)
            .SetTarget(this)
            .OnComplete(() =>
            {
                ResetSpacer();
                EndJump();
            })
            // Cut short or not, taps come back: a glide that never ended would shut the view for good.
            .OnKill(EndJump);
    }

    void EndJump() => _jumping = false;

    void SetOffset(float y)
    {
        if (Scroll is not { } scroll) return;
        var max = scroll.ScrollableSize.Y;
        scroll.StopMovement();
        scroll.ScrollOffset = scroll.ScrollOffset with { Y = Math.Clamp(y, 0, max) };
    }

    /// <summary>Hides the rows from the newest to the oldest, one every 0.07 s; stops playing at once.</summary>
    public async Task OnHideScript()
    {
        _isPlaying = false;
        var rows = BoundParts().OrderBy(c => c.RowIndex).ThenBy(c => c.BindOrder).ToList();
        for (var i = rows.Count - 1; i >= 0; i--)
        {
            if (IsDestroyed) return;
            if (!rows[i].IsDestroyed) rows[i].HideView();
            if (i > 0 && !await Frame.Delay(HideStaggerSeconds, cancellationToken: DestroyCancellationToken).SuppressCancellation()) return;
        }
    }

    protected override void OnDestroy() => this.KillTweens();
}
#pragma warning restore IDE1006
