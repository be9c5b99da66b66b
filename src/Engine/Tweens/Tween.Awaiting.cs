using System.Runtime.CompilerServices;
using Velto.Engine.Logging;
using Velto.Engine.Tasks;

namespace Velto.Engine.Tweens;

public abstract partial class Tween
{
    Action? _continuation;
    List<Action>? _moreContinuations;

    /// <summary>Completed or killed: what awaiting the tween waits for.</summary>
    public bool IsDone => !IsActive || IsComplete;

    /// <summary>
    /// <c>await tween</c> resumes when the tween completes or is killed, never later: a kill resumes the
    /// awaiting flow inside the kill call, so a fade that is cut short can finish its work at once.
    /// </summary>
    public TweenAwaiter GetAwaiter() => new(this);

    /// <summary>A task that ends when the tween completes or is killed, or is cancelled by the token.</summary>
    public Task AwaitCompletion(CancellationToken cancellationToken = default)
    {
        if (IsDone) return Task.CompletedTask;
        if (cancellationToken.IsCancellationRequested) return Task.FromCanceled(cancellationToken);
        return new CompletionWaiter(this, cancellationToken).Task;
    }

    /// <summary>For routines: <c>yield return tween.WaitForCompletion();</c> resumes once the tween is done.</summary>
    public YieldInstruction WaitForCompletion() => new WaitUntil(() => IsDone);

    internal void AddContinuation(Action continuation)
    {
        if (IsDone)
        {
            RunContinuation(continuation);
            return;
        }
        if (_continuation is null) _continuation = continuation;
        else (_moreContinuations ??= new List<Action>()).Add(continuation);
    }

    internal void RemoveContinuation(Action continuation)
    {
        if (_continuation == continuation) _continuation = null;
        else _moreContinuations?.Remove(continuation);
    }

    void ReleaseWaiters()
    {
        // Detach first: a resumed flow may await this tween again after a restart.
        var first = _continuation;
        var more = _moreContinuations;
        _continuation = null;
        _moreContinuations = null;
        if (first is not null) RunContinuation(first);
        if (more is null) return;
        foreach (var continuation in more) RunContinuation(continuation);
    }

    static void RunContinuation(Action continuation)
    {
        try
        {
            continuation();
        }
        catch (Exception e)
        {
            Log.Exception(e, "tween continuation");
        }
    }

    sealed class CompletionWaiter : TaskCompletionSource
    {
        readonly Tween _tween;
        readonly Action _onDone;
        readonly CancellationToken _token;
        CancellationTokenRegistration _registration;

        public CompletionWaiter(Tween tween, CancellationToken token)
        {
            _tween = tween;
            _token = token;
            _onDone = OnDone;
            tween.AddContinuation(_onDone);
            if (token.CanBeCanceled) _registration = token.Register(static s => ((CompletionWaiter)s!).OnCancel(), this);
        }

        void OnDone()
        {
            _registration.Dispose();
            TrySetResult();
        }

        void OnCancel()
        {
            _tween.RemoveContinuation(_onDone);
            TrySetCanceled(_token);
        }
    }
}

/// <summary>Awaiter of a tween; resumes the awaiting flow inline when the tween completes or is killed.</summary>
public readonly struct TweenAwaiter : ICriticalNotifyCompletion
{
    readonly Tween _tween;

    internal TweenAwaiter(Tween tween) => _tween = tween;

    public bool IsCompleted => _tween.IsDone;

    public void GetResult() { }

    public void OnCompleted(Action continuation) => _tween.AddContinuation(continuation);

    public void UnsafeOnCompleted(Action continuation) => _tween.AddContinuation(continuation);
}
