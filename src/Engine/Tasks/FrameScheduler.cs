using Velto.Engine.Core;

namespace Velto.Engine.Tasks;

/// <summary>
/// Holds the awaited waits (next frame, delays, conditions, end of frame, fixed step) and completes
/// them at their phase of the loop. Completion happens on the main thread, so continuations resume
/// inline, in the order the waits were made.
/// </summary>
internal sealed class FrameScheduler
{
    readonly Runtime _runtime;
    readonly List<FrameWait> _frame = new();
    readonly List<FrameWait> _endOfFrame = new();
    readonly List<FrameWait> _fixed = new();
    readonly List<FrameWait> _running = new();

    public FrameScheduler(Runtime runtime)
    {
        _runtime = runtime;
    }

    public int PendingCount => _frame.Count + _endOfFrame.Count + _fixed.Count;

    public Task Add(FrameWait wait, CancellationToken cancellationToken)
    {
        if (cancellationToken.IsCancellationRequested) return Task.FromCanceled(cancellationToken);
        wait.Bind(cancellationToken);
        var list = wait.Kind switch
        {
            FrameWaitKind.EndOfFrame => _endOfFrame,
            FrameWaitKind.FixedStep => _fixed,
            _ => _frame,
        };
        list.Add(wait);
        return wait.Task;
    }

    public void ResumeFrame(GameTime time) => Resume(_frame, time);

    public void ResumeEndOfFrame() => Resume(_endOfFrame, _runtime.Time);

    public void ResumeFixed() => Resume(_fixed, _runtime.Time);

    void Resume(List<FrameWait> list, GameTime time)
    {
        if (list.Count == 0) return;
        // Walk a copy: a continuation may add new waits, which belong to a later pass.
        _running.AddRange(list);
        list.Clear();
        var nested = _running.Count;
        for (var i = 0; i < nested; i++)
        {
            var wait = _running[i];
            if (wait.IsFinished) continue;
            bool ready;
            try
            {
                ready = wait.IsReady(time);
            }
            catch (Exception e)
            {
                wait.Fail(e);
                continue;
            }
            if (ready) wait.Complete();
            else list.Add(wait);
        }
        _running.RemoveRange(0, nested);
    }
}

internal enum FrameWaitKind
{
    Frame,
    EndOfFrame,
    FixedStep,
}

/// <summary>One pending await: a readiness test and the task its awaiter holds.</summary>
internal sealed class FrameWait
{
    readonly TaskCompletionSource _source = new(TaskCreationOptions.None);
    readonly Func<GameTime, bool> _isReady;
    CancellationTokenRegistration _registration;

    public FrameWait(FrameWaitKind kind, Func<GameTime, bool> isReady)
    {
        Kind = kind;
        _isReady = isReady;
    }

    public FrameWaitKind Kind { get; }

    public Task Task => _source.Task;

    public bool IsFinished => _source.Task.IsCompleted;

    public bool IsReady(GameTime time) => _isReady(time);

    public void Bind(CancellationToken token)
    {
        if (token.CanBeCanceled)
            _registration = token.Register(static s => ((FrameWait)s!).Cancel(), this);
    }

    public void Complete()
    {
        _registration.Dispose();
        _source.TrySetResult();
    }

    public void Fail(Exception e)
    {
        _registration.Dispose();
        _source.TrySetException(e);
    }

    void Cancel() => _source.TrySetCanceled();
}
