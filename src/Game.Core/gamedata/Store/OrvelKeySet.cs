namespace Orvel;

/// <summary>The full keys of one schema in the order they were added (document order first).</summary>
public sealed class OrvelKeySet
{
    readonly List<string> _keys = new();
    readonly HashSet<string> _set = new(StringComparer.Ordinal);

    public int Count => _keys.Count;

    public IReadOnlyList<string> Keys => _keys;

    public bool Contains(string key) => _set.Contains(key);

    public bool Add(string key)
    {
        if (!_set.Add(key)) return false;
        _keys.Add(key);
        return true;
    }
}
