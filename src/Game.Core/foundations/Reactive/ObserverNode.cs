using R3;

namespace Pelmora;

/// <summary>The observer list a reactive value keeps of its own; nodes unlink themselves.</summary>
public interface IObserverLinkedList<T>
{
    void UnsubscribeNode(ObserverNode<T> node);
}

/// <summary>
/// One subscription of a reactive value: both the list node and the handle the subscriber disposes.
/// Disposal is an atomic exchange, so a second disposal, from anywhere, unlinks nothing more.
/// </summary>
public class ObserverNode<T> : IDisposable
{
    readonly Observer<T> _observer;
    IObserverLinkedList<T>? _list;

    public ObserverNode(IObserverLinkedList<T> list, Observer<T> observer)
    {
        _list = list;
        _observer = observer;
    }

    public ObserverNode<T>? Previous { get; internal set; }

    public ObserverNode<T>? Next { get; internal set; }

    public virtual void OnNext(T value) => _observer.OnNext(value);

    public virtual void OnError(Exception error) => _observer.OnErrorResume(error);

    public virtual void OnCompleted() => _observer.OnCompleted();

    public virtual void Dispose()
    {
        var list = Interlocked.Exchange(ref _list, null);
        list?.UnsubscribeNode(this);
    }
}
