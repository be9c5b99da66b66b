/*
 * Wraps a plain list and a plain dictionary so that their changes can be observed. A mutating
 * method changes the inner container first, then pushes an event through the matching R3 subject,
 * and sends the new count last when the number of elements changed. Observers run synchronously
 * inside the mutating call, so they already see the new contents, and the caller resumes after
 * they finish. Nothing here takes a lock, so callers must keep changes from overlapping across
 * threads.
 */
using System.Collections;
using R3;

namespace Velto.Engine.Reactive;

/// <summary>An element added, removed or replaced in a reactive collection, with its index.</summary>
public readonly record struct CollectionEvent<T>(int Index, T Value, T OldValue = default!);

/// <summary>An element moved within a reactive collection.</summary>
public readonly record struct CollectionMoveEvent<T>(int OldIndex, int NewIndex, T Value);

/// <summary>A list that tells observers of every add, remove, move, replace, reset and count change.</summary>
public class ReactiveCollection<T> : IList<T>, IReadOnlyList<T>, IDisposable
{
    readonly List<T> _items;
    readonly Subject<CollectionEvent<T>> _add = new();
    readonly Subject<CollectionEvent<T>> _remove = new();
    readonly Subject<CollectionEvent<T>> _replace = new();
    readonly Subject<CollectionMoveEvent<T>> _move = new();
    readonly Subject<Unit> _reset = new();
    readonly Subject<int> _count = new();

    public ReactiveCollection()
    {
        _items = new List<T>();
    }

    /// <summary>
    /// Copies the items into its own list, so later changes to the source do not show here. They
    /// raise no add events, since nobody can have subscribed yet.
    /// </summary>
    public ReactiveCollection(IEnumerable<T> items)
    {
        _items = new List<T>(items);
    }

    public int Count => _items.Count;

    public bool IsReadOnly => false;

    public T this[int index]
    {
        get => _items[index];
        set
        {
            // Read before the write because the event carries both values. The event fires even
            // when they are equal, and a bad index throws here before anything changes.
            var old = _items[index];
            _items[index] = value;
            _replace.OnNext(new CollectionEvent<T>(index, value, old));
        }
    }

    public Observable<CollectionEvent<T>> ObserveAdd() => _add;

    public Observable<CollectionEvent<T>> ObserveRemove() => _remove;

    public Observable<CollectionEvent<T>> ObserveReplace() => _replace;

    public Observable<CollectionMoveEvent<T>> ObserveMove() => _move;

    public Observable<Unit> ObserveReset() => _reset;

    /// <summary>The count after every change; with notifyCurrentCount the current count first.</summary>
    public Observable<int> ObserveCountChanged(bool notifyCurrentCount = false) =>
        notifyCurrentCount ? _count.Prepend(() => _items.Count) : _count;

    public void Add(T item) => Insert(_items.Count, item);

    public void Insert(int index, T item)
    {
        // An index equal to Count appends, which is how Add uses it; a larger or negative one
        // throws before any event goes out.
        _items.Insert(index, item);
        _add.OnNext(new CollectionEvent<T>(index, item));
        _count.OnNext(_items.Count);
    }

    public bool Remove(T item)
    {
        // Finds the first item equal under the default comparer, so with duplicates one call
        // removes one of them. RemoveAt then raises the events; a missing item raises none.
        var index = _items.IndexOf(item);
        if (index < 0) return false;
        RemoveAt(index);
        return true;
    }

    public void RemoveAt(int index)
    {
        var item = _items[index];
        _items.RemoveAt(index);
        _remove.OnNext(new CollectionEvent<T>(index, item));
        _count.OnNext(_items.Count);
    }

    /// <summary>
    /// newIndex is a position in the list after the item has been taken out, so the last valid one
    /// is Count - 1. Moving 0 to 2 in [a, b, c] first leaves [b, c] and then gives [b, c, a]. Only
    /// the move event fires, with no remove, add or count.
    /// </summary>
    public void Move(int oldIndex, int newIndex)
    {
        var item = _items[oldIndex];
        _items.RemoveAt(oldIndex);
        _items.Insert(newIndex, item);
        _move.OnNext(new CollectionMoveEvent<T>(oldIndex, newIndex, item));
    }

    public void Clear()
    {
        // Kept because reset fires even for an empty list, while the count event is held back if
        // the count was already 0. Cleared items get no remove events, so observers that track
        // items must handle reset too.
        var had = _items.Count;
        _items.Clear();
        _reset.OnNext(Unit.Default);
        if (had != 0) _count.OnNext(0);
    }

    public bool Contains(T item) => _items.Contains(item);

    public int IndexOf(T item) => _items.IndexOf(item);

    public void CopyTo(T[] array, int arrayIndex) => _items.CopyTo(array, arrayIndex);

    public IEnumerator<T> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Dispose()
    {
        _add.Dispose();
        _remove.Dispose();
        _replace.Dispose();
        _move.Dispose();
        _reset.Dispose();
        _count.Dispose();
    }
}

/// <summary>An entry added, removed or replaced in a reactive dictionary.</summary>
public readonly record struct DictionaryEvent<TKey, TValue>(TKey Key, TValue Value, TValue OldValue = default!);

/// <summary>A dictionary that tells observers of every add, remove, replace, reset and count change.</summary>
public class ReactiveDictionary<TKey, TValue> : IDictionary<TKey, TValue>, IReadOnlyDictionary<TKey, TValue>, IDisposable
    where TKey : notnull
{
    readonly Dictionary<TKey, TValue> _inner;
    readonly Subject<DictionaryEvent<TKey, TValue>> _add = new();
    readonly Subject<DictionaryEvent<TKey, TValue>> _remove = new();
    readonly Subject<DictionaryEvent<TKey, TValue>> _replace = new();
    readonly Subject<Unit> _reset = new();
    readonly Subject<int> _count = new();

    public ReactiveDictionary()
    {
        _inner = new Dictionary<TKey, TValue>();
    }

    /// <summary>
    /// Copies the entries without events. Keys are compared with the default comparer, even if the
    /// source dictionary used another.
    /// </summary>
    public ReactiveDictionary(IDictionary<TKey, TValue> items)
    {
        _inner = new Dictionary<TKey, TValue>(items);
    }

    public TValue this[TKey key]
    {
        get => _inner[key];
        set
        {
            // The lookup decides which event goes out: an existing key raises replace with the old
            // value and no count, a missing key goes through Add and raises add and count.
            if (_inner.TryGetValue(key, out var old))
            {
                _inner[key] = value;
                _replace.OnNext(new DictionaryEvent<TKey, TValue>(key, value, old));
            }
            else
            {
                Add(key, value);
            }
        }
    }

    public ICollection<TKey> Keys => _inner.Keys;
    public ICollection<TValue> Values => _inner.Values;
    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => _inner.Keys;
    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => _inner.Values;
    public int Count => _inner.Count;
    public bool IsReadOnly => false;

    public Observable<DictionaryEvent<TKey, TValue>> ObserveAdd() => _add;
    public Observable<DictionaryEvent<TKey, TValue>> ObserveRemove() => _remove;
    public Observable<DictionaryEvent<TKey, TValue>> ObserveReplace() => _replace;
    public Observable<Unit> ObserveReset() => _reset;

    /// <summary>
    /// Prepend gets a function, so the starting count is read at subscription and not when this
    /// method is called.
    /// </summary>
    public Observable<int> ObserveCountChanged(bool notifyCurrentCount = false) =>
        notifyCurrentCount ? _count.Prepend(() => _inner.Count) : _count;

    public void Add(TKey key, TValue value)
    {
        // Throws on a key already present, before any event; the indexer is the way to overwrite.
        _inner.Add(key, value);
        _add.OnNext(new DictionaryEvent<TKey, TValue>(key, value));
        _count.OnNext(_inner.Count);
    }

    public bool Remove(TKey key)
    {
        if (!_inner.Remove(key, out var old)) return false;
        _remove.OnNext(new DictionaryEvent<TKey, TValue>(key, old));
        _count.OnNext(_inner.Count);
        return true;
    }

    public void Clear()
    {
        var had = _inner.Count;
        _inner.Clear();
        _reset.OnNext(Unit.Default);
        if (had != 0) _count.OnNext(0);
    }

    public bool ContainsKey(TKey key) => _inner.ContainsKey(key);

    public bool TryGetValue(TKey key, out TValue value) => _inner.TryGetValue(key, out value!);

    public void Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    public bool Contains(KeyValuePair<TKey, TValue> item) => ((ICollection<KeyValuePair<TKey, TValue>>)_inner).Contains(item);

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) =>
        ((ICollection<KeyValuePair<TKey, TValue>>)_inner).CopyTo(array, arrayIndex);

    /// <summary>
    /// Removes only when both key and value match, then goes through Remove by key so that the
    /// events still fire.
    /// </summary>
    public bool Remove(KeyValuePair<TKey, TValue> item) => Contains(item) && Remove(item.Key);

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => _inner.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Dispose()
    {
        _add.Dispose();
        _remove.Dispose();
        _replace.Dispose();
        _reset.Dispose();
        _count.Dispose();
    }
}
