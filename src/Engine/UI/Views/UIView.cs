using System.Numerics;
using R3;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.Tweens;

namespace Velto.Engine.UI;

/// <summary>
/// A full-screen interface view with a show and hide cycle (hidden, showing, visible, hiding), shown or
/// hidden instantly or with its animation, and start and finish events for both. A hidden view's object
/// is inactive. Game views put their own component beside it and follow its events.
/// </summary>
/// <remarks>
/// An instant show or hide passes through the same start and finish events in one call, so listeners never
/// need a second path for it. A show during a hide (or the reverse) stops the running animation where it is
/// and goes the other way from there.
/// </remarks>
public sealed class UIView : Component
{
    readonly Subject<UIView> _showStarted = new();
    readonly Subject<UIView> _showFinished = new();
    readonly Subject<UIView> _hideStarted = new();
    readonly Subject<UIView> _hideFinished = new();
    CanvasGroup? _group;
    Tween? _tween;
    float _progress;
    bool _ranStart;
    UIViewStartBehaviour _startBehaviour;

    /// <summary>The name the view is found by.</summary>
    public string ViewName { get; set; } = "";

    /// <summary>A free grouping label; views of one category can be cleared together.</summary>
    public string ViewCategory { get; set; } = "";

    public UIViewState State { get; private set; } = UIViewState.Hidden;

    public bool IsVisibleOrShowing => State is UIViewState.Visible or UIViewState.Showing;

    public bool IsHiddenOrHiding => State is UIViewState.Hidden or UIViewState.Hiding;

    public UIViewAnimation Animation { get; set; } = UIViewAnimation.Fade;

    /// <summary>Real seconds of the show animation.</summary>
    public float ShowDuration { get; set; } = 0.25f;

    /// <summary>Real seconds of the hide animation.</summary>
    public float HideDuration { get; set; } = 0.2f;

    /// <summary>With <see cref="UIViewStartBehaviour.PlayShowAnimation"/> a view that is still hidden on its first frame shows itself, animated.</summary>
    public UIViewStartBehaviour StartBehaviour
    {
        get => _startBehaviour;
        set
        {
            _startBehaviour = value;
            if (value == UIViewStartBehaviour.PlayShowAnimation && !_ranStart && !IsDestroyed) ShowAtStart().Forget();
        }
    }

    public Observable<UIView> OnShowStarted => _showStarted;

    public Observable<UIView> OnShowFinished => _showFinished;

    public Observable<UIView> OnHideStarted => _hideStarted;

    public Observable<UIView> OnHideFinished => _hideFinished;

    /// <summary>The runtime's views that are showing or visible, in the order they started showing.</summary>
    public static IReadOnlyList<UIView> VisibleViews => Registry.Of(Runtime.Current).Visible;

    public RectTransform RectTransform => SceneObject.RectTransform!;

    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
        SceneObject.SetActive(false);
    }

    public void Show(bool instant = false)
    {
        if (IsDestroyed || IsVisibleOrShowing) return;
        _ranStart = true;
        StopTween();
        SceneObject.SetActive(true);
        State = UIViewState.Showing;
        Registry.Of(OwnerRuntime!).Add(this);
        _showStarted.OnNext(this);
        // A listener may have hidden the view again while it was starting.
        if (State != UIViewState.Showing) return;
        if (instant || ShowDuration <= 0)
        {
            Apply(1);
            FinishShow();
            return;
        }
        Animate(1, ShowDuration, Animation == UIViewAnimation.Pop ? Ease.OutBack : Ease.OutCubic, FinishShow);
    }

    public void Hide(bool instant = false)
    {
        if (IsDestroyed || IsHiddenOrHiding) return;
        StopTween();
        State = UIViewState.Hiding;
        Registry.Of(OwnerRuntime!).Remove(this);
        _hideStarted.OnNext(this);
        if (State != UIViewState.Hiding) return;
        if (instant || HideDuration <= 0)
        {
            Apply(0);
            FinishHide();
            return;
        }
        Animate(0, HideDuration, Ease.InCubic, FinishHide);
    }

    /// <summary>Ends a running animation at once, as if its time had run out.</summary>
    public void CompleteAnimation()
    {
        if (_tween is null) return;
        var tween = _tween;
        _tween = null;
        tween.Kill(true);
    }

    public bool IsAnimating => _tween is not null;

    void Animate(float to, float duration, Ease ease, Action finish)
    {
        var from = _progress;
        var length = duration * MathF.Abs(to - from);
        if (length <= 0)
        {
            Apply(to);
            finish();
            return;
        }
        _tween = Tween.Float(from, to, length, Apply).SetEase(to > from ? ease : Ease.InCubic).SetUpdate(true).SetTarget(this)
            .OnComplete(() =>
            {
                _tween = null;
                Apply(to);
                finish();
            });
    }

    void StopTween()
    {
        if (_tween is null) return;
        var tween = _tween;
        _tween = null;
        tween.Kill();
    }

    /// <summary>Draws the view at a point of its animation: 0 hidden, 1 fully shown.</summary>
    void Apply(float progress)
    {
        _progress = progress;
        if (_group is { IsDestroyed: false } group) group.Alpha = Math.Clamp(progress, 0, 1);
        var scale = Animation == UIViewAnimation.Pop ? 0.85f + 0.15f * progress : 1f;
        Transform.LocalScale = new Vector3(scale, scale, 1);
    }

    void FinishShow()
    {
        if (State != UIViewState.Showing) return;
        State = UIViewState.Visible;
        _showFinished.OnNext(this);
    }

    void FinishHide()
    {
        if (State != UIViewState.Hiding) return;
        State = UIViewState.Hidden;
        SceneObject.SetActive(false);
        _hideFinished.OnNext(this);
    }

    async Task ShowAtStart()
    {
        await Frame.NextFrame(DestroyCancellationToken);
        if (_ranStart || IsDestroyed) return;
        _ranStart = true;
        if (State == UIViewState.Hidden) Show(false);
    }

    protected override void OnDestroy()
    {
        StopTween();
        if (OwnerRuntime is { } runtime) Registry.Of(runtime).Remove(this);
        _showStarted.Dispose();
        _showFinished.Dispose();
        _hideStarted.Dispose();
        _hideFinished.Dispose();
    }

    /// <summary>The runtime's list of showing and visible views.</summary>
    sealed class Registry
    {
        public readonly List<UIView> Visible = new();

        public static Registry Of(Runtime runtime) => runtime.GetService(static _ => new Registry());

        public void Add(UIView view)
        {
            if (!Visible.Contains(view)) Visible.Add(view);
        }

        public void Remove(UIView view) => Visible.Remove(view);
    }
}
