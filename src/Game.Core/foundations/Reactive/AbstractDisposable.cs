/*
 * Groups disposables so that one call releases them all; the scene-wide and per-object scopes
 * inherit their whole behaviour from the abstract base. Add, Remove, Clear and Dispose change the
 * list, count and disposed flag under the lock, and call a member's own Dispose only after
 * releasing it. Removal leaves a null slot instead of shifting the list, so readers skip nulls and
 * the count is tracked separately. Clear leaves the scope open for new members, while Dispose
 * closes it for good.
 */
using System.Collections;

namespace Pelmora;

/// <summary>
/// A lifetime scope: a collection of disposables disposed together. Every change takes a private lock
/// (the only lock of the game) and members are disposed outside it, so a member's disposal may touch the
/// same scope. An item added after disposal is disposed at once.
/// </summary>
public abstract class AbstractDisposable : ICollection<IDisposable>, IDisposable
{
    const int SHRINK_THRESHOLD = 64;

    readonly object _gate = new();
    bool _disposed;
    List<IDisposable?> _disposables;
    /// <summary>
    /// Counts live members only; after a removal the list's own Count also includes the null slots,
    /// so the two can differ.
    /// </summary>
    int _count;

    protected AbstractDisposable()
    {
        _disposables = new List<IDisposable?>();
    }

    protected AbstractDisposable(int capacity)
    {
        if (capacity < 0) throw new ArgumentOutOfRangeException(nameof(capacity));
        _disposables = new List<IDisposable?>(capacity);
    }

    protected AbstractDisposable(IEnumerable<IDisposable> disposables)
    {
        ArgumentNullException.ThrowIfNull(disposables);
        _disposables = new List<IDisposable?>(disposables);
        _count = _disposables.Count;
    }

    public virtual int Count => _count;

    public virtual bool IsReadOnly => false;

    public virtual bool IsDisposed => _disposed;

    /// <summary>Capacity of the member list, for the compaction rule.</summary>
    internal int Capacity
    {
        get
        {
            lock (_gate) return _disposables.Capacity;
        }
    }

    public virtual void Add(IDisposable item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var disposeNow = false;
        lock (_gate)
        {
            if (_disposed) disposeNow = true;
            else
            {
                _disposables.Add(item);
                _count++;
            }
        }
        if (disposeNow) item.Dispose();
    }

    /// <summary>
    /// Removing also disposes the item. Only the first matching slot is emptied, and an unknown
    /// item or a disposed scope gives false and leaves the item undisposed.
    /// </summary>
    public virtual bool Remove(IDisposable item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var found = false;
        lock (_gate)
        {
            if (!_disposed)
            {
                var i = _disposables.IndexOf(item);
                if (i >= 0)
                {
                    found = true;
                    _disposables[i] = null;
                    _count--;
                    // Compacts once a large list is less than half used: at capacity 128, the
                    // removal that leaves 63 members copies them into a list of capacity 64, which
                    // is no longer above the threshold and so stays that size.
                    if (_disposables.Capacity > SHRINK_THRESHOLD && _count < _disposables.Capacity / 2)
                    {
                        var old = _disposables;
                        _disposables = new List<IDisposable?>(_disposables.Capacity / 2);
                        foreach (var d in old)
                            if (d is not null) _disposables.Add(d);
                    }
                }
            }
        }
        if (found) item.Dispose();
        return found;
    }

    public virtual void Clear()
    {
        IDisposable?[] members;
        lock (_gate)
        {
            members = _disposables.ToArray();
            _disposables.Clear();
            _count = 0;
        }
        foreach (var d in members) d?.Dispose();
    }

    public virtual void Dispose()
    {
        IDisposable?[]? members = null;
        lock (_gate)
        {
            if (!_disposed)
            {
                // Set under the same lock as the snapshot, so a concurrent Add either lands in the
                // snapshot or sees the flag and disposes its item itself; a second Dispose finds
                // no members to take.
                _disposed = true;
                members = _disposables.ToArray();
                _disposables.Clear();
                _count = 0;
            }
        }
        if (members is null) return;
        foreach (var d in members) d?.Dispose();
    }

    public virtual bool Contains(IDisposable item)
    {
        ArgumentNullException.ThrowIfNull(item);
        lock (_gate) return _disposables.Contains(item);
    }

    public virtual void CopyTo(IDisposable[] array, int arrayIndex)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (arrayIndex < 0 || arrayIndex >= array.Length) throw new ArgumentOutOfRangeException(nameof(arrayIndex));
        lock (_gate)
        {
            var i = arrayIndex;
            foreach (var d in _disposables)
            {
                if (d is null) continue;
                // A short array is filled to its end and the remaining members are left out
                // without an exception.
                if (i >= array.Length) break;
                array[i++] = d;
            }
        }
    }

    public virtual IEnumerator<IDisposable> GetEnumerator()
    {
        List<IDisposable> snapshot;
        // Enumeration runs over a copy, so a loop body may add or remove members without
        // invalidating it, but will not see those changes.
        lock (_gate) snapshot = _disposables.Where(d => d is not null).Select(d => d!).ToList();
        return snapshot.GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>The game scene's lifetime scope: the subscriptions of the scene's plain managers.</summary>
public sealed class SceneDisposable : AbstractDisposable
{
    public static SceneDisposable? Instance { get; set; }

    /// <summary>
    /// Runs before the first use of Instance, so the reset is registered before a scope can be
    /// stored; the reset drops the reference without disposing the scope.
    /// </summary>
    static SceneDisposable()
    {
        Velto.Engine.Core.Runtime.RegisterStaticReset(() => Instance = null);
    }
}

/// <summary>The same scope for a single object.</summary>
public sealed class ObjectDisposable : AbstractDisposable
{
}
