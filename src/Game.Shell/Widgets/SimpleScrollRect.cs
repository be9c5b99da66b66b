/*
 * Cycles a SnapScroll through its available pages. SetView jumps to a page, and SetView_Scrolled
 * records it, refreshes it and restarts the countdown. When the countdown ends it only snaps to
 * the next page; the settle that follows reaches OnSelectionChange, which starts the next
 * countdown. OnEnable starts none, so after a disable the cycle waits for SetView or a settle.
 */
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>
/// Drives a snapping scroll view as a carousel: every <c>_changeTimerSec</c> seconds it scrolls on to the next
/// available page; any settle, by the timer or by the player, restarts the countdown.
/// </summary>
public sealed class SimpleScrollRect : Component
{
#pragma warning disable IDE1006 // established member names
    public SnapScroll? ScrollRect;
    public List<SimpleScrollItem> _scrollItems = new();
    public float _changeTimerSec;
    public bool _assignElements;
    Tween? _changeTimer;
    int currentIndex;
    bool isAssigned;
#pragma warning restore IDE1006

    DisposableBag _subs;

    public int CurrentIndex => currentIndex;

    protected override void Start() =>
        ScrollRect?.OnSettled.Subscribe(this, static (_, self) => self.OnSelectionChange()).AddTo(ref _subs);

    protected override void OnEnable()
    {
        if (_assignElements) AssignElements();
    }

    protected override void OnDisable() => StopTimer();

    public void AssignElements()
    {
        // Until this is set, SetView_Scrolled still tracks the index and timer but does not call
        // SetView on the pages.
        isAssigned = true;
        if (ScrollRect is { Enabled: false } scroll) scroll.Enabled = true;
    }

    public void SetView(int index)
    {
        // NextIndex returns -1 for no available page, so such a result can be passed in and
        // changes nothing.
        if (index == -1) return;
        currentIndex = index;
        ScrollRect?.SnapTo(index, animate: false);
        StartChangeTimer();
        SetView_Scrolled(index);
    }

    public void SetView_Scrolled(int index)
    {
        currentIndex = index;
        if (isAssigned && index >= 0 && index < _scrollItems.Count) _scrollItems[index].SetView();
        StopTimer();
        StartChangeTimer();
    }

    public void OnSelectionChange()
    {
        // A settle while the object is inactive is ignored; otherwise it would start a countdown
        // that OnDisable had just stopped.
        if (SceneObject.ActiveInHierarchy && ScrollRect is not null) SetView_Scrolled(ScrollRect.CurrentIndex);
    }

    public void StartChangeTimer()
    {
        // Zero seconds turns cycling off, and with fewer than two available pages there is nowhere
        // to move on to.
        if (_changeTimerSec == 0 || _scrollItems.Count(i => i.IsAvailable()) < 2) return;
        StopTimer();
        _changeTimer = Tween.DelayedCall(_changeTimerSec, () =>
        {
            var next = GetNextIndex();
            if (next >= 0) ScrollRect?.SnapTo(next);
        }).SetTarget(this);
    }

    public int GetNextIndex() => NextIndex(_scrollItems.Select(i => i.IsAvailable()).ToList(), currentIndex);

    /// <summary>The available page after the current one, the first available one after the last (or from an unavailable page); -1 when none is.</summary>
    public static int NextIndex(IReadOnlyList<bool> available, int current)
    {
        if (available.Count == 0) return -1;
        // An index past the end, as after the list shrinks, counts as page 0.
        if (current >= available.Count) current = 0;
        var pages = Enumerable.Range(0, available.Count).Where(i => available[i]).ToList();
        if (pages.Count == 0) return -1;
        // With pages 0 and 2 of three available, 0 leads to 2 and 2 wraps to 0; from page 1
        // IndexOf gives -1, which also picks 0.
        var at = pages.IndexOf(current);
        return at >= 0 && at + 1 < pages.Count ? pages[at + 1] : pages[0];
    }

    void StopTimer()
    {
        _changeTimer?.Kill();
        _changeTimer = null;
    }

    protected override void OnDestroy()
    {
        StopTimer();
        _subs.Dispose();
    }
}
