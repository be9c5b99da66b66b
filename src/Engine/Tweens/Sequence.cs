using Velto.Engine.Logging;

namespace Velto.Engine.Tweens;

/// <summary>
/// A timeline of tweens, intervals and callbacks that plays as one tween: it drives its children itself
/// (the manager never advances them), loops them, and kills them when it is killed.
/// </summary>
/// <remarks>
/// Build it before it starts (the frame after creation); later changes are refused with a log line.
/// Configure each tween before adding it: its delay and loops fix the length of its slot when it is
/// added, and its own speed and time-scale setting give way to the sequence's. Callbacks fire when the playhead passes them going forward, once per forward pass. A child's own
/// delay and loops count inside its slot; endless child loops play once. Incremental loops of a
/// sequence play like restarts.
/// </remarks>
public sealed class Sequence : Tween
{
    readonly List<Tween> _children = new();
    double _lastInsertAt;
    int _renderedLoop = -1;
    double _playhead = -1;

    internal Sequence() => Ease = Ease.Linear;

    public int ChildCount => _children.Count;

    /// <summary>Adds the tween at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Add(Duration, tween);

    /// <summary>Adds the tween at the start time of the last tween, interval or callback added.</summary>
    public Sequence Join(Tween tween) => Add(_lastInsertAt, tween);

    /// <summary>Adds the tween at the given second of the sequence's timeline.</summary>
    public Sequence Insert(float atTime, Tween tween) => Add(Sanitize(atTime), tween);

    /// <summary>Adds the tween at the start, moving everything already there later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!CanAdd(tween)) return this;
        Shift(tween.FullDuration);
        return Add(0, tween);
    }

    public Sequence AppendInterval(float seconds)
    {
        if (!CanEdit()) return this;
        _lastInsertAt = Duration;
        Duration += Sanitize(seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        if (!CanEdit()) return this;
        Shift(Sanitize(seconds));
        _lastInsertAt = 0;
        return this;
    }

    public Sequence AppendCallback(Action callback) => Add(Duration, new CallbackTween(callback));

    public Sequence JoinCallback(Action callback) => Add(_lastInsertAt, new CallbackTween(callback));

    public Sequence InsertCallback(float atTime, Action callback) => Add(Sanitize(atTime), new CallbackTween(callback));

    private protected override void Startup() { }

    private protected override void Render(int loop, float time)
    {
        if (loop < _renderedLoop) RewindCore();
        if (_renderedLoop < 0)
        {
            _renderedLoop = 0;
            _playhead = -1;
        }
        while (_renderedLoop < loop)
        {
            Drive(IsBackward(_renderedLoop) ? 0 : Duration);
            _renderedLoop++;
            if (LoopType != LoopType.Yoyo)
            {
                RewindChildren();
                _playhead = -1;
            }
        }
        var t = Duration > 0 ? time / Duration : 1f;
        if (IsBackward(loop)) t = 1f - t;
        Drive(EvaluateEase(t) * (double)Duration);
    }

    private protected override void RewindCore()
    {
        RewindChildren();
        _renderedLoop = -1;
        _playhead = -1;
    }

    private protected override void OnKilled()
    {
        foreach (var child in _children) child.Kill();
    }

    bool IsBackward(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    /// <summary>Moves the playhead and brings every child it concerns to the matching point of its own timeline.</summary>
    void Drive(double to)
    {
        var from = _playhead;
        _playhead = to;
        if (to >= from)
        {
            foreach (var child in _children)
            {
                if (!IsActive) return;
                var local = to - child.SequenceStart;
                if (!child.IsActive || local < 0) continue;
                if (child.IsComplete && local >= child.FullDuration) continue;
                child.GoTo(local);
            }
            return;
        }
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            if (!IsActive) return;
            var child = _children[i];
            if (!child.IsActive || child.SequenceStart > from) continue;
            var local = to - child.SequenceStart;
            // At or before its start the child is rewound, so its callbacks fire again on the next forward pass.
            if (local <= 0) child.Rewind();
            else child.GoTo(local);
        }
    }

    void RewindChildren()
    {
        for (var i = _children.Count - 1; i >= 0; i--) _children[i].Rewind();
    }

    Sequence Add(double at, Tween tween)
    {
        if (!CanAdd(tween)) return this;
        tween.Parent = this;
        tween.SequenceStart = at;
        _children.Add(tween);
        _lastInsertAt = at;
        Duration = (float)Math.Max(Duration, at + tween.FullDuration);
        return this;
    }

    void Shift(double seconds)
    {
        foreach (var child in _children) child.SequenceStart += seconds;
        Duration += (float)seconds;
    }

    bool CanEdit()
    {
        if (!HasStarted && IsActive) return true;
        Log.Error("Sequence change ignored: the sequence has already started or was killed.");
        return false;
    }

    bool CanAdd(Tween? tween)
    {
        if (!CanEdit()) return false;
        if (tween is null)
        {
            Log.Error("Sequence: cannot add a missing tween.");
            return false;
        }
        var nestsItself = false;
        for (Tween? p = this; p is not null; p = p.Parent) nestsItself |= p == tween;
        if (nestsItself || tween.Parent is not null || tween.HasStarted || !tween.IsActive)
        {
            Log.Error("Sequence: a tween can join one sequence only, before it has started, and not be the sequence itself.");
            return false;
        }
        if (tween.Loops < 0)
        {
            Log.Warning("Sequence: an endless tween inside a sequence plays one loop.");
            tween.Loops = 1;
        }
        return true;
    }
}
