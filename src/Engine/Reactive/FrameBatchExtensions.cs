using R3;
using Velto.Engine.Core;

namespace Velto.Engine.Reactive;

/// <summary>Operators that gather a frame's values and emit them once at the end of that frame.</summary>
public static class FrameBatchExtensions
{
    /// <summary>Emits the values that arrived during a frame as one list at the end of the frame.</summary>
    public static Observable<IReadOnlyList<T>> BatchEndOfFrame<T>(this Observable<T> source)
    {
        return Observable.Create<IReadOnlyList<T>, Observable<T>>(source, static (observer, src) =>
        {
            var loop = Runtime.Current.Loop;
            var buffer = new List<T>();
            var scheduled = false;
            var disposed = false;
            var subscription = src.Subscribe(value =>
            {
                buffer.Add(value);
                if (scheduled) return;
                scheduled = true;
                loop.AtEndOfFrame(() =>
                {
                    scheduled = false;
                    if (disposed || buffer.Count == 0) return;
                    var batch = buffer.ToArray();
                    buffer.Clear();
                    observer.OnNext(batch);
                });
            }, observer.OnErrorResume, observer.OnCompleted);
            return Disposable.Create(() =>
            {
                disposed = true;
                subscription.Dispose();
            });
        });
    }

    /// <summary>Emits one signal at the end of each frame in which at least one value arrived.</summary>
    public static Observable<Unit> OncePerFrame<T>(this Observable<T> source) =>
        source.BatchEndOfFrame().Select(static _ => Unit.Default);
}
