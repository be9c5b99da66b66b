using R3;
using Velto.Engine.Input;
using Velto.Engine.Scenes;

namespace Velto.Engine.UI;

/// <summary>
/// Makes a <see cref="ScrollRect"/> on the same object rest on whole pages (or cells): when a drag ends the
/// content eases to the nearest one (a quick flick goes on to the next), and the settled index is reported.
/// While it moves, <see cref="Position"/> follows it continuously in pages (1.5 is halfway between pages 1 and 2).
/// </summary>
public sealed class SnapScroll : Component, IBeginDragHandler, IEndDragHandler
{
    readonly Subject<int> _settled = new();
    readonly ReactiveProperty<float> _position = new(0);
    ScrollRect? _scroll;
    DisposableBag _watching;
    float _from, _to, _elapsed;
    bool _settling;
    int _target;

    /// <summary>Page length along the scroll axis in design units; 0 uses the viewport's length.</summary>
    public float PageSize { get; set; }

    /// <summary>Seconds of the settling ease (real time).</summary>
    public float Duration { get; set; } = 0.25f;

    /// <summary>Release speed (design units per second) above which the content moves on to the next page.</summary>
    public float FlickSpeed { get; set; } = 800f;

    /// <summary>The page the content rests on (or is settling towards).</summary>
    public int CurrentIndex { get; private set; }

    public bool IsSettling => _settling;

    /// <summary>Raised once the content has come to rest on a page, with its index.</summary>
    public Observable<int> OnSettled => _settled;

    /// <summary>The content's position in pages, updated on every move (drag, fling or settling).</summary>
    public ReadOnlyReactiveProperty<float> Position => _position;

    ScrollRect? Scroll => _scroll ??= GetComponent<ScrollRect>();

    int Axis => Scroll is { Vertical: true, Horizontal: false } ? 1 : 0;

    float Page => PageSize > 0 ? PageSize : Scroll?.ViewRect.Rect.Size[Axis] ?? 0;

    /// <summary>Number of pages the content spans.</summary>
    public int PageCount
    {
        get
        {
            if (Scroll is not { } s || Page <= 0) return 0;
            return Math.Max(1, (int)MathF.Round(s.ScrollableSize[Axis] / Page) + 1);
        }
    }

    /// <summary>Moves to a page, eased unless <paramref name="animate"/> is false; reports it when settled.</summary>
    public void SnapTo(int index, bool animate = true)
    {
        if (Scroll is not { } s || Page <= 0) return;
        index = Math.Clamp(index, 0, Math.Max(0, PageCount - 1));
        s.StopMovement();
        _target = index;
        CurrentIndex = index;
        _from = s.ScrollOffset[Axis];
        _to = MathF.Min(index * Page, s.ScrollableSize[Axis]);
        _elapsed = 0;
        _settling = true;
        if (!animate || Duration <= 0) Finish();
    }

    public void OnBeginDrag(PointerEventData eventData) => _settling = false;

    protected override void OnEnable()
    {
        if (Scroll is not { } s) return;
        _watching.Dispose();
        _watching = default;
        s.OnValueChanged.Subscribe(this, static (_, self) => self.UpdatePosition()).AddTo(ref _watching);
        UpdatePosition();
    }

    protected override void OnDisable() => _watching.Dispose();

    void UpdatePosition()
    {
        if (Scroll is not { } s || Page <= 0) return;
        _position.Value = s.ScrollOffset[Axis] / Page;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (Scroll is not { } s || Page <= 0) return;
        var offset = s.ScrollOffset[Axis];
        // Offsets grow as content moves left (x) or up (y), so the flick direction flips on x.
        var speed = Axis == 0 ? -s.Velocity.X : s.Velocity.Y;
        var nearest = (int)MathF.Round(offset / Page);
        if (MathF.Abs(speed) >= FlickSpeed)
            nearest = speed > 0 ? (int)MathF.Floor(offset / Page) + 1 : (int)MathF.Ceiling(offset / Page) - 1;
        SnapTo(nearest);
    }

    protected override void LateUpdate()
    {
        if (!_settling || Scroll is not { } s) return;
        s.StopMovement();
        _elapsed += OwnerRuntime!.Time.UnscaledDeltaTime;
        var t = Math.Clamp(_elapsed / Duration, 0, 1);
        var eased = 1 - MathF.Pow(1 - t, 3);
        SetOffset(s, _from + (_to - _from) * eased);
        if (t >= 1) Finish();
    }

    void Finish()
    {
        if (Scroll is { } s) SetOffset(s, _to);
        _settling = false;
        CurrentIndex = _target;
        _settled.OnNext(_target);
    }

    void SetOffset(ScrollRect s, float value)
    {
        var current = s.ScrollOffset;
        s.ScrollOffset = Axis == 1 ? current with { Y = value } : current with { X = value };
    }

    protected override void OnDestroy()
    {
        _watching.Dispose();
        _settled.Dispose();
        _position.Dispose();
    }
}
