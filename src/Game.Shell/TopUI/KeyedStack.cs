namespace QX.UI;

/// <summary>
/// The keyed stack of the top bar and the lobby buttons: keys in the order they were first added, each stored
/// once with the value it came with; the last remaining entry is the current one.
/// </summary>
public sealed class KeyedStack<T>
{
    readonly List<(string Key, T Value)> _entries = new();

    public int Count => _entries.Count;

    public bool ContainsKey(string key) => _entries.Exists(e => e.Key == key);

    /// <summary>Adds the key with its value; false (the stored value kept) when the key is already there.</summary>
    public bool TryAdd(string key, T value)
    {
        if (ContainsKey(key)) return false;
        _entries.Add((key, value));
        return true;
    }

    /// <summary>Removes the key wherever it stands; false when it was not there.</summary>
    public bool Remove(string key) => _entries.RemoveAll(e => e.Key == key) > 0;

    /// <summary>The value of the last entry; false when the stack is empty.</summary>
    public bool TryPeekLast(out string key, out T value)
    {
        if (_entries.Count == 0)
        {
            key = "";
            value = default!;
            return false;
        }
        (key, value) = _entries[^1];
        return true;
    }

    public IEnumerable<string> Keys => _entries.Select(e => e.Key);
}
