using QX.Game.Manager;
using R3;
using Velto.Engine.Reactive;
using Velto.Engine.Tasks;

namespace QX.UI;

public sealed partial class UIViewManager
{
    /// <summary>Completes at once when a view of that name is visible, else at its next push.</summary>
    public Task WaitUntilShow(string viewName) => CheckView(viewName) ? Task.CompletedTask : WaitUntilShowForce(viewName);

    /// <summary>Completes at the next push of a view of that name.</summary>
    public Task WaitUntilShowForce(string viewName) => Next<UIViewPush>(m => m.UIView is Velto.Engine.UI.UIView v && v.ViewName == viewName);

    /// <summary>Completes at once when no view of that name is visible, else at its next pop.</summary>
    public Task WaitUntilHide(string viewName) => !CheckView(viewName) ? Task.CompletedTask : WaitUntilHideForce(viewName);

    /// <summary>Completes at the next pop of a view of that name, or when a clear operation takes one off the stack.</summary>
    /// <remarks>A cleared view leaves without a pop, so waiting for the pop alone would wait for ever.</remarks>
    public Task WaitUntilHideForce(string viewName) => Next(
        MessageBroker.Default.Receive<UIViewPop>().Select(m => m.UIView as Velto.Engine.UI.UIView).Merge(_cleared.Select(v => (Velto.Engine.UI.UIView?)v)),
        v => v is not null && v.ViewName == viewName);

    /// <summary>
    /// Completes at the first pop after which the stack is empty, tested <paramref name="delayFrame"/> frames after
    /// the pop; an empty stack completes at once, since no pop may ever come.
    /// </summary>
    public Task WaitUntilHideAll(int delayFrame)
    {
        if (IsEmpty) return Task.CompletedTask;
        var source = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var token = DestroyCancellationToken;
        var subscription = new SingleAssignmentDisposable();
        // A clear operation can empty the stack without any pop.
        subscription.Disposable = MessageBroker.Default.Receive<UIViewPop>().AsUnitObservable()
            .Merge(MessageBroker.Default.Receive<UIViewStackUpdate>().AsUnitObservable())
            .Subscribe(_ =>
            {
                if (delayFrame <= 0) Test();
                else TestLater().Forget();
            });
        _disposable.Add(subscription);
        token.Register(() => source.TrySetCanceled(token));
        return source.Task;

        void Test()
        {
            if (!IsEmpty || source.Task.IsCompleted) return;
            _disposable.Remove(subscription);
            subscription.Dispose();
            source.TrySetResult();
        }

        async Task TestLater()
        {
            await Frame.Frames(delayFrame, token);
            Test();
        }
    }

    Task Next<T>(Func<T, bool> match) => Next(MessageBroker.Default.Receive<T>(), match);

    Task Next<T>(Observable<T> messages, Func<T, bool> match)
    {
        var source = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var token = DestroyCancellationToken;
        var subscription = new SingleAssignmentDisposable();
        subscription.Disposable = messages.Subscribe(message =>
        {
            if (!match(message)) return;
            _disposable.Remove(subscription);
            subscription.Dispose();
            source.TrySetResult();
        });
        _disposable.Add(subscription);
        token.Register(() => source.TrySetCanceled(token));
        return source.Task;
    }
}
