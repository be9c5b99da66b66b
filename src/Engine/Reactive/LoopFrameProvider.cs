/*
 * Holds work items and gives each one a MoveNext call per Run until it returns false or throws.
 * Register only queues under the lock; Run moves that queue into the running list before its pass,
 * so an item registered during a pass first runs in the next one. The pass itself runs outside the
 * lock.
 */
using R3;
using Velto.Engine.Logging;

namespace Velto.Engine.Reactive;

/// <summary>
/// The reactive library's frame source, driven by the loop: frame-based operators (every frame,
/// frame delays, per-frame throttling) advance in the loop's resume phase.
/// </summary>
public sealed class LoopFrameProvider : FrameProvider
{
    readonly object _gate = new();
    readonly List<IFrameRunnerWorkItem> _items = new();
    readonly List<IFrameRunnerWorkItem> _added = new();
    long _frameCount;

    public override long GetFrameCount() => _frameCount;

    public override void Register(IFrameRunnerWorkItem callback)
    {
        lock (_gate) _added.Add(callback);
    }

    public int Count
    {
        get
        {
            lock (_gate) return _items.Count + _added.Count;
        }
    }

    internal void Run(long frameCount)
    {
        _frameCount = frameCount;
        lock (_gate)
        {
            _items.AddRange(_added);
            _added.Clear();
        }
        if (_items.Count == 0) return;
        // Survivors slide down over finished items and keep their order: with A, B, C and B done,
        // C moves to slot 1 and the tail from 2 is cut.
        var keep = 0;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            bool alive;
            try
            {
                alive = item.MoveNext(frameCount);
            }
            catch (Exception e)
            {
                Log.Exception(e, "frame work item");
                alive = false;
            }
            if (alive) _items[keep++] = item;
        }
        _items.RemoveRange(keep, _items.Count - keep);
    }
}
