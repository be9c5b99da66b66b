using R3;
using Velto.Engine.Core;

namespace Velto.Engine.Reactive;

/// <summary>Operators that gather a frame's values and emit them once at the end of that frame.</summary>
public static class FrameBatchExtensions
{
    // Batches being delivered right now; the loop is single-threaded, so one counter per thread is enough.
    [ThreadStatic] static int _delivering;

    /// <summary>
    /// Emits the values that arrived during a frame as one list at the end of the frame. A value that
    /// starts a batch while end-of-frame batches are being delivered is delivered at the next frame's end,
    /// so a receiver that publishes again cannot loop inside one frame.
    /// </summary>
    public static Observable<IReadOnlyList<T>> BatchEndOfFrame<T>(this Observable<T> source)
    {
        return Observable.Create<IReadOnlyList<T>, Observable<T>>(source, static (observer, src) =>
        {
            var runtime = Runtime.Current;
            var loop = runtime.Loop;
            var buffer = new List<T>();
            var scheduled = false;
            var disposed = false;
            void Flush()
            {
                scheduled = false;
                if (disposed || buffer.Count == 0) return;
                var batch = buffer.ToArray();
                buffer.Clear();
                _delivering++;
                try
                {
                    observer.OnNext(batch);
                }
                finally
                {
                    _delivering--;
                }
            }
            var subscription = src.Subscribe(value =>
            {
                buffer.Add(value);
                if (scheduled) return;
                scheduled = true;
                if (_delivering > 0) runtime.Frames.Register(new NextFrameEnd(loop, Flush));
                else loop.AtEndOfFrame(Flush);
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

    /// <summary>Runs once in the next frame's resume phase and books the flush for that frame's end.</summary>
    sealed class NextFrameEnd(FrameLoop loop, Action flush) : IFrameRunnerWorkItem
    {
        public bool MoveNext(long frameCount)
        {
            loop.AtEndOfFrame(flush);
            return false;
        }
    }
}
