using System.Collections;

namespace OutGameCore;

/// <summary>The map's areas in the order the map lists them, found by key.</summary>
public sealed class MapAreaList : IEnumerable<MapAreaFacade?>
{
    readonly List<MapAreaFacade?> _data = new();

    /// <summary>The first area whose key equals <paramref name="name"/> (ordinal), or none.</summary>
    public MapAreaFacade? this[string name] => Find(a => string.Equals(a.GetName, name, StringComparison.Ordinal));

    public bool Contains(string name) => this[name] is not null;

    public MapAreaFacade? Find(Predicate<MapAreaFacade> match)
    {
        foreach (var area in _data)
            if (area is { IsDestroyed: false } && match(area)) return area;
        return null;
    }

    public void Add(MapAreaFacade? area) => _data.Add(area);

    public void Remove(MapAreaFacade? area) => _data.Remove(area);

    public void Clear() => _data.Clear();

    public int Count => _data.Count;

    public List<MapAreaFacade?> Get => _data;

    /// <summary>The keys of all areas in order; none for an empty entry.</summary>
    public List<string?> GetNames => _data.Select(a => a is { IsDestroyed: false } ? a.GetName : null).ToList();

    public IEnumerator<MapAreaFacade?> GetEnumerator() => _data.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
