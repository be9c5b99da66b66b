using Velto.Engine.Core;
using Velto.Engine.Logging;

namespace Velto.Engine.Tweens;

/// <summary>
/// Plays the runtime's tweens: advances every running one once per frame, right after the components'
/// update, by scaled time (or real time for tweens set to ignore the time scale), and finds them by target.
/// </summary>
/// <remarks>
/// A tween created during a frame (or between frames) first moves in the next frame's pass, so it never
/// jumps by time that passed before it existed. Finished tweens are compacted out after each pass; a
/// steady set of running tweens allocates nothing per frame.
/// </remarks>
public sealed class TweenManager
{
    readonly Runtime _runtime;
    readonly List<Tween> _tweens = new();

    public TweenManager(Runtime runtime)
    {
        _runtime = runtime;
        runtime.Loop.AfterUpdate += Advance;
    }

    /// <summary>The current runtime's manager, created on first use.</summary>
    public static TweenManager Current => Runtime.Current.GetService(static rt => new TweenManager(rt));

    /// <summary>Tweens driven by this manager that are still alive (sequence children not counted).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
                if (tween.IsActive && tween.Parent is null) count++;
            return count;
        }
    }

    /// <summary>
    /// Kills every tween whose target is <paramref name="target"/> and returns how many. With
    /// <paramref name="complete"/> each first jumps to its end value and runs its completion callbacks;
    /// without, values stay where they are. Tweens inside a sequence belong to the sequence and are left alone.
    /// </summary>
    public int Kill(object? target, bool complete = false)
    {
        if (target is null) return 0;
        List<Tween>? matches = null;
        foreach (var tween in _tweens)
            if (tween.IsActive && tween.Parent is null && Equals(tween.Target, target)) (matches ??= new List<Tween>()).Add(tween);
        if (matches is null) return 0;
        // Callbacks of one kill may start or kill other tweens, so kill from a snapshot.
        foreach (var tween in matches) tween.Kill(complete);
        return matches.Count;
    }

    /// <summary>True while a live, unfinished tween animates the target.</summary>
    public bool IsTweening(object? target)
    {
        if (target is null) return false;
        foreach (var tween in _tweens)
            if (tween.IsActive && !tween.IsComplete && tween.Parent is null && Equals(tween.Target, target)) return true;
        return false;
    }

    public int KillAll(bool complete = false)
    {
        var snapshot = _tweens.FindAll(static t => t.IsActive && t.Parent is null);
        foreach (var tween in snapshot) tween.Kill(complete);
        return snapshot.Count;
    }

    internal void Add(Tween tween)
    {
        tween.FirstFrame = _runtime.Time.FrameCount + 1;
        _tweens.Add(tween);
    }

    void Advance()
    {
        var time = _runtime.Time;
        var frame = time.FrameCount;
        // Tweens added during the pass are appended past `count`; they wait for the next frame anyway.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsPlaying || tween.Parent is not null || tween.FirstFrame > frame) continue;
            try
            {
                tween.Advance(tween.IgnoreTimeScale ? time.UnscaledDeltaTime : time.FrameDeltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, "tween advance");
                tween.Kill();
            }
        }
        Compact();
    }

    void Compact()
    {
        var keep = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.Parent is not null) continue;
            _tweens[keep++] = tween;
        }
        if (keep < _tweens.Count) _tweens.RemoveRange(keep, _tweens.Count - keep);
    }
}
