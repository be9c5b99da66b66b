using System.Globalization;
using System.Text;
using Velto.Engine.Logging;

namespace Orvel;

public static partial class OrvelDataManager
{
    // Keys of the records being constructed right now, innermost last: a reference back to one is a cycle.
    static readonly List<string> _loading = new();
    static readonly StringBuilder _stringBuilder = new(32);

    /// <summary>True when the data set has the full key; the map is its value when that is an object.</summary>
    public static bool Get(string key, out Dictionary<string, object?>? data)
    {
        data = null;
        if (!FindEntry(key, out var doc, out var entry)) return false;
        data = (_masterData is not null ? _masterData[key] : doc.Materialize(entry)) as Dictionary<string, object?>;
        return true;
    }

    // The entry a record about to be built comes from, so its constructor need not look the key up again.
    static string? _hintKey;
    static int _hintEntry;

    /// <summary>Where the data set holds a full key.</summary>
    internal static bool FindEntry(string key, out OrvelDocument doc, out int entry)
    {
        doc = _document!;
        if (ReferenceEquals(key, _hintKey) && doc is not null)
        {
            _hintKey = null;
            entry = _hintEntry;
            return true;
        }
        entry = -1;
        return key is not null && doc is not null && doc.TryFind(key, out entry);
    }

    /// <summary>The record of a data-set entry of T's schema, made on first use and then kept with the entry.</summary>
    static T RecordAt<T>(OrvelDocument doc, int entry) where T : OrvelRecord<T>, IOrvelRecord<T>
    {
        if (doc.Entries[entry].Record is T cached)
        {
            if (cached.ReadAhead) cached.FinishRead(doc, entry);
            return cached;
        }
        _hintKey = doc.Entries[entry].Key;
        _hintEntry = entry;
        var record = T.OrvelCreate(_hintKey);
        _hintKey = null;
        // A reload while the record was built leaves this document behind; its slot is not written.
        if (ReferenceEquals(doc, _document)) doc.Entries[entry].Record = record;
        return record;
    }

    /// <summary>The record of a local key, or null.</summary>
    public static T? Get<T>(string key) where T : OrvelRecord<T>, IOrvelRecord<T>
    {
        if (key is null) return null;
        _stringBuilder.Clear();
        _stringBuilder.Append(T.OrvelSchemaName).Append('_').Append(key);
        return GetByFullKey<T>(_stringBuilder.ToString());
    }

    /// <summary>The record of an integer local key, or null; a miss is not remembered.</summary>
    public static T? Get<T>(int key) where T : OrvelRecord<T>, IOrvelRecord<T>
    {
        var cache = RecordCache<T>.ByInt;
        if (cache.TryGetValue(key, out var hit)) return hit;
        var record = Get<T>(key.ToString(CultureInfo.InvariantCulture));
        if (record is not null) cache[key] = record;
        return record;
    }

    /// <summary>The record whose local key is two integers joined by "_", or null.</summary>
    public static T? Get2<T>(int a, int b) where T : OrvelRecord<T>, IOrvelRecord<T>
    {
        var id = ((long)b << 32) | (uint)a;
        var cache = RecordCache<T>.ByInt2;
        if (cache.TryGetValue(id, out var hit)) return hit;
        var record = Get<T>(string.Create(CultureInfo.InvariantCulture, $"{a}_{b}"));
        if (record is not null) cache[id] = record;
        return record;
    }

    /// <summary>
    /// The record of a full key: null when the schema has keys but not this one; a schema with no key at
    /// all gives (and registers) a record with default values. The same key gives the same object per load.
    /// </summary>
    public static T? GetByFullKey<T>(string fullKey) where T : OrvelRecord<T>, IOrvelRecord<T>
    {
        // Nothing answers before a load or after a failed one.
        if (fullKey is null || _dataKeysBySchema is null) return null;
        if (_document is { } doc && doc.TryFind(fullKey, out var entry) &&
            string.Equals(doc.Entries[entry].Schema, T.OrvelSchemaName, StringComparison.Ordinal))
            return RecordAt<T>(doc, entry);
        if (_dataKeysBySchema.TryGetValue(T.OrvelSchemaName, out var set) && !set.Contains(fullKey)) return null;
        var cache = RecordCache<T>.ByKey;
        if (cache.TryGetValue(fullKey, out var hit)) return hit;
        var record = T.OrvelCreate(fullKey);
        cache[fullKey] = record;
        return record;
    }

    /// <summary>Every record of the schema in data-set order (one shared list per load), or null when it has none.</summary>
    public static List<T>? GetAllItems<T>() where T : OrvelRecord<T>, IOrvelRecord<T>
    {
        if (RecordCache<T>.All is { } cached) return cached;
        if (_dataKeysBySchema is null || !_dataKeysBySchema.TryGetValue(T.OrvelSchemaName, out var set)) return null;
        var list = new List<T>(set.Count);
        if (_document is { } doc)
            foreach (var entry in set.Entries)
                list.Add(RecordAt<T>(doc, entry));
        foreach (var key in set.Added.ToArray())
            if (GetByFullKey<T>(key) is { } record) list.Add(record);
        RecordCache<T>.All = list;
        return list;
    }

    public static List<T> GetReverseAllItems<T>() where T : OrvelRecord<T>, IOrvelRecord<T>
    {
        if (RecordCache<T>.Reverse is { } cached) return cached;
        var list = GetAllItems<T>() is { } all ? new List<T>(all) : new List<T>();
        list.Reverse();
        RecordCache<T>.Reverse = list;
        return list;
    }

    /// <summary>A new record (not cached) of a key of the schema chosen at random; null when it has none.</summary>
    public static T? GetRandom<T>() where T : OrvelRecord<T>, IOrvelRecord<T>
    {
        if (!GetAllDataKeysBySchema(T.OrvelSchemaName, out var keys) || keys is null || keys.Count == 0) return null;
        return T.OrvelCreate(keys[Pelmora.EngineRandom.Range(0, keys.Count)]);
    }

    public static bool GetAllDataKeysBySchema(string schema, out List<string>? keys)
    {
        keys = null;
        if (_dataKeysBySchema is null || schema is null || !_dataKeysBySchema.TryGetValue(schema, out var set)) return false;
        keys = new List<string>(set.Keys);
        return true;
    }

    /// <summary>Deep copies of the record maps of a schema, by full key.</summary>
    public static bool GetAllDataBySchema(string schema, out Dictionary<string, Dictionary<string, object?>>? data)
    {
        data = null;
        if (!GetAllDataKeysBySchema(schema, out var keys) || keys is null) return false;
        data = new Dictionary<string, Dictionary<string, object?>>(StringComparer.Ordinal);
        foreach (var key in keys)
            if (Get(key, out var map) && map is not null) data[key] = (Dictionary<string, object?>)DeepCopy(map)!;
        return true;
    }

    /// <summary>Makes the overlay's schema entry for a newly built record and adds its key to the schema.</summary>
    public static void RegisterItem(string schema, string key)
    {
        if (string.IsNullOrEmpty(key) || ModifiedData.ContainsKey(key)) return;
        ModifiedData[key] = SchemaEntry(schema);
        _dataKeysBySchema ??= new Dictionary<string, OrvelKeySet>(StringComparer.Ordinal);
        KeySet(_dataKeysBySchema, schema).Add(key);
    }

    // Registration entries hold only the schema name; they are shared per schema until a value is written.
    static readonly Dictionary<string, Dictionary<string, object?>> _schemaEntries = new(StringComparer.Ordinal);

    static Dictionary<string, object?> SchemaEntry(string schema)
    {
        if (!_schemaEntries.TryGetValue(schema, out var entry))
        {
            entry = new Dictionary<string, object?>(1, StringComparer.Ordinal) { [IOrvelData.SchemaMember] = schema };
            _schemaEntries[schema] = entry;
        }
        return entry;
    }

    static bool IsSharedSchemaEntry(Dictionary<string, object?> entry) =>
        entry.TryGetValue(IOrvelData.SchemaMember, out var schema) && schema is string s &&
        _schemaEntries.TryGetValue(s, out var shared) && ReferenceEquals(shared, entry);

    /// <summary>Does nothing; kept for the record pattern.</summary>
    public static void UpdateItem(IOrvelData item, bool rebuildKeys)
    {
    }

    public static void SaveToDisk()
    {
    }

    internal static void BeginLoad(string key) => _loading.Add(key);

    internal static void EndLoad(string key)
    {
        var at = _loading.LastIndexOf(key);
        if (at >= 0) _loading.RemoveAt(at);
    }

    /// <summary>
    /// The record a reference field names: null for an empty key, for a key the data set lacks (logged:
    /// consumers skip null) and for a key already being loaded further up the chain (a cycle, logged and cut).
    /// </summary>
    public static T? LoadReference<T>(string ownerKey, string field, string? key) where T : OrvelRecord<T>, IOrvelRecord<T>
    {
        if (string.IsNullOrEmpty(key)) return null;
        if (_loading.Contains(key))
        {
            Log.Error($"Game-data reference cycle cut: {ownerKey}.{field} -> {key}");
            return null;
        }
        if (_dataKeysBySchema is null || !_dataKeysBySchema.TryGetValue(T.OrvelSchemaName, out var set) || !set.Contains(key))
        {
            Log.Error($"Game-data reference {ownerKey}.{field} -> {key}: no such {T.OrvelSchemaName} record.");
            return null;
        }
        return T.OrvelCreate(key);
    }

    static object? DeepCopy(object? value) => value switch
    {
        Dictionary<string, object?> map => map.ToDictionary(e => e.Key, e => DeepCopy(e.Value), StringComparer.Ordinal),
        List<object?> list => list.Select(DeepCopy).ToList(),
        _ => value,
    };
}
