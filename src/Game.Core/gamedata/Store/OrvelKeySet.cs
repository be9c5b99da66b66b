namespace Orvel;

/// <summary>
/// The full keys of one schema in the order they were added: the data set's keys in document order, then
/// keys added later. The data set's keys are held as positions in the parsed document, not copied.
/// </summary>
public sealed class OrvelKeySet
{
    readonly string _schema;
    readonly OrvelDocument? _doc;
    readonly List<int> _entries = new();
    List<string>? _added;
    HashSet<string>? _addedSet;
    List<string>? _keys;

    internal OrvelKeySet(string schema, OrvelDocument? doc)
    {
        _schema = schema;
        _doc = doc;
    }

    public int Count => _entries.Count + (_added?.Count ?? 0);

    /// <summary>The keys in set order.</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            if (_keys is not null) return _keys;
            var keys = new List<string>(Count);
            foreach (var e in _entries) keys.Add(_doc!.Entries[e].Key);
            if (_added is not null) keys.AddRange(_added);
            return _keys = keys;
        }
    }

    /// <summary>Positions of the data set's records of this schema, in document order.</summary>
    internal List<int> Entries => _entries;

    /// <summary>Keys added after the load, in the order they were added.</summary>
    internal IReadOnlyList<string> Added => (IReadOnlyList<string>?)_added ?? [];

    public bool Contains(string key) =>
        (_doc is not null && _doc.TryFind(key, out var e) && string.Equals(_doc.Entries[e].Schema, _schema, StringComparison.Ordinal)) ||
        (_addedSet is not null && _addedSet.Contains(key));

    public bool Add(string key)
    {
        if (Contains(key)) return false;
        (_addedSet ??= new HashSet<string>(StringComparer.Ordinal)).Add(key);
        (_added ??= new List<string>()).Add(key);
        _keys = null;
        return true;
    }

    internal void AddEntry(int entry)
    {
        _entries.Add(entry);
        _keys = null;
    }
}
