using Velto.Engine.Logging;
using Velto.Engine.Scenes;

namespace Velto.Engine.Tweens;

/// <summary>
/// A timed change played by the frame loop: a value tween, a delayed call or a sequence of them. It waits
/// its delay, plays its loops, calls its callbacks and ends either completed or killed.
/// </summary>
/// <remarks>
/// The playhead is kept in seconds since the first advance, delay included, so a sequence can place a
/// child anywhere on its own timeline (and rewind it) with the same <see cref="GoTo"/> the manager uses.
/// Fluent setters live in <see cref="TweenSettingsExtensions"/>; the factories and target queries in
/// Tween.Factories.cs; awaiting in Tween.Awaiting.cs.
/// </remarks>
public abstract partial class Tween
{
    const double Epsilon = 1e-6;

    double _position;

    private protected Tween() => Ease = DefaultEase;

    /// <summary>What the tween animates, for kill-by-target and the destroyed-target check; may be null.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first loop; only once, not per loop.</summary>
    public float Delay { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>Number of loops; -1 loops until killed.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>Advanced by real time, so it keeps playing while the game's time scale is 0.</summary>
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>Killed as soon as it completes (the default); otherwise it stays, complete, until killed or restarted.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>The end value is an offset from the start value read when the tween starts.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>Multiplies the time the tween receives each frame.</summary>
    public float TimeScale { get; internal set; } = 1f;

    /// <summary>False once killed; a killed tween never plays again.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>The delay has passed, start values were read and the start callback ran.</summary>
    public bool HasStarted { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsPlaying => IsActive && !IsPaused && !IsComplete;

    /// <summary>Seconds played so far, delay included.</summary>
    public float Elapsed => (float)_position;

    public int CompletedLoops { get; private set; }

    /// <summary>Delay plus all loops; infinite for endless loops.</summary>
    public float FullDuration => IsInfinite ? float.PositiveInfinity : Delay + Duration * FiniteLoops;

    internal bool IsInfinite => Loops < 0 && Duration > 0;

    int FiniteLoops => Loops < 1 ? 1 : Loops;

    internal Func<float, float>? CustomEase { get; set; }

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    /// <summary>The sequence that drives this tween instead of the manager.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>Where this tween begins on its parent's timeline.</summary>
    internal double SequenceStart { get; set; }

    /// <summary>The first frame whose advance pass moves this tween.</summary>
    internal long FirstFrame { get; set; }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Jumps to the end value, runs the completion callbacks and, with auto-kill, kills the tween.</summary>
    /// <remarks>An endless tween completes at the end of its current loop.</remarks>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        if (IsTargetGone())
        {
            Kill();
            return;
        }
        if (!HasStarted && !Begin()) return;
        var lastLoop = IsInfinite ? CompletedLoops : FiniteLoops - 1;
        _position = Delay + (double)Duration * (lastLoop + 1);
        Finish(lastLoop);
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    /// <remarks>Without completing, values stay where they are. Anyone awaiting the tween resumes inside this call.</remarks>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            Complete();
            if (!IsActive) return;
        }
        IsActive = false;
        OnKilled();
        Invoke(KillCallback, "kill");
        ReleaseWaiters();
    }

    /// <summary>Goes back to the start values and plays again; useful with auto-kill off.</summary>
    public void Restart()
    {
        if (!IsActive) return;
        Rewind();
        IsPaused = false;
    }

    /// <summary>Goes back to the start values without changing the paused state.</summary>
    public void Rewind()
    {
        if (!IsActive) return;
        if (HasStarted) RewindCore();
        _position = 0;
        IsComplete = false;
        CompletedLoops = 0;
    }

    /// <summary>Reads start values when the delay has passed.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the tween at <paramref name="time"/> seconds into loop <paramref name="loop"/>.</summary>
    private protected abstract void Render(int loop, float time);

    private protected virtual void RewindCore() => RenderSafe(0, 0f);

    private protected virtual void OnFinished() { }

    private protected virtual void OnKilled() { }

    private protected float EvaluateEase(float t) => CustomEase is { } curve ? curve(t) : EaseFunctions.Evaluate(Ease, t);

    internal void Advance(float deltaSeconds) => GoTo(_position + (double)deltaSeconds * TimeScale);

    /// <summary>Moves the playhead to <paramref name="position"/> seconds (delay included) and shows the tween there.</summary>
    internal void GoTo(double position)
    {
        if (!IsActive) return;
        if (IsTargetGone())
        {
            Kill();
            return;
        }
        var full = IsInfinite ? double.PositiveInfinity : Delay + (double)Duration * FiniteLoops;
        position = Math.Clamp(position, 0, full);
        _position = position;
        if (position < Delay)
        {
            // Only a sequence moves a tween back before its delay; it then shows its start values again.
            if (HasStarted)
            {
                IsComplete = false;
                RenderSafe(0, 0f);
            }
            return;
        }
        if (!HasStarted && !Begin()) return;

        var local = position - Delay;
        if (!IsInfinite && local + Epsilon >= (double)Duration * FiniteLoops)
        {
            Finish(FiniteLoops - 1);
            return;
        }
        var loop = (int)Math.Min(int.MaxValue - 1, Math.Floor(local / Duration));
        IsComplete = false;
        CompletedLoops = loop;
        if (!RenderSafe(loop, (float)(local - loop * (double)Duration))) return;
        Invoke(UpdateCallback, "update");
    }

    bool Begin()
    {
        HasStarted = true;
        try
        {
            Startup();
        }
        catch (Exception e)
        {
            Log.Exception(e, Describe("start"));
            Kill();
            return false;
        }
        Invoke(StartCallback, "start");
        return IsActive;
    }

    void Finish(int lastLoop)
    {
        if (IsComplete) return;
        if (!RenderSafe(lastLoop, Duration)) return;
        IsComplete = true;
        CompletedLoops = lastLoop + 1;
        Invoke(UpdateCallback, "update");
        if (!IsActive) return;
        OnFinished();
        Invoke(CompleteCallback, "complete");
        ReleaseWaiters();
        if (AutoKill && Parent is null) Kill();
    }

    /// <summary>Shows a frame; a throwing getter or setter is logged once and the tween killed, not retried every frame.</summary>
    private protected bool RenderSafe(int loop, float time)
    {
        try
        {
            Render(loop, time);
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, Describe("value"));
            Kill();
            return false;
        }
    }

    private protected void Invoke(Action? callback, string what)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, Describe(what));
        }
    }

    bool IsTargetGone() => Target is EngineObject { IsDestroyed: true };

    string Describe(string what) => $"{GetType().Name} {what} (target {Target ?? "none"})";
}
