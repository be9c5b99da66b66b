using Velto.Engine.Core;
using Velto.Engine.Logging;

namespace Orvel;

/// <summary>
/// The static game-data store: holds the one parsed data set, indexes its keys by schema, builds typed
/// records on demand and caches them per load, keeps the per-player overlay and raises an init event after
/// every successful load. Main thread only.
/// </summary>
public static partial class OrvelDataManager
{
    /// <summary>The name of the built-in data-set resource.</summary>
    public const string PathData = "orvel_data";

    public delegate void EventHandler();

    static Dictionary<string, object?>? _masterData;
    static Dictionary<string, OrvelKeySet>? _dataKeysBySchema;
    static readonly List<EventHandler> _eventHandlerInit = new();
    static int _generation;

    static OrvelDataManager()
    {
        Runtime.RegisterStaticReset(ResetStatics);
    }

    /// <summary>The parsed data set (full key → value); an empty map when none is loaded.</summary>
    public static Dictionary<string, object?> masterData => _masterData ??= new(StringComparer.Ordinal);

    public static Dictionary<string, object?> DataDictionary => masterData;

    /// <summary>The key index: schema name → full keys in document order, then keys added later.</summary>
    public static IReadOnlyDictionary<string, OrvelKeySet>? dataKeysBySchema => _dataKeysBySchema;

    /// <summary>The resource path last given to <see cref="Init(string, bool)"/>.</summary>
    public static string masterDataPath { get; private set; } = "";

    /// <summary>Counts loads; record caches of an older load are dropped on their next use.</summary>
    public static int Generation => _generation;

    /// <summary>True once a load has succeeded and until the next load starts.</summary>
    public static bool IsLoaded => _dataKeysBySchema is not null;

    public static event EventHandler EventInit
    {
        add
        {
            if (value is not null) _eventHandlerInit.Add(value);
        }
        remove
        {
            if (value is not null) _eventHandlerInit.Remove(value);
        }
    }

    /// <summary>Clears the init event's subscribers.</summary>
    public static void ReloadDomain() => _eventHandlerInit.Clear();

    /// <summary>Loads the data set from its text; false (and a log line) when it does not parse.</summary>
    public static bool InitFromText(string? dataString)
    {
        var hadData = _masterData is not null;
        ResetData();
        bool ok;
        try
        {
            var parsed = Json.Deserialize(dataString) ?? throw new OrvelJsonException("no data-set text", 0);
            Commit(parsed);
            ok = true;
        }
        catch (Exception e)
        {
            Log.Error($"Game-data set not loaded: {e.Message}");
            ResetData();
            ok = false;
        }
        // Let the previous set and its records go now rather than at some later frame.
        if (hadData) GC.Collect(GC.MaxGeneration, GCCollectionMode.Optimized, blocking: false);
        return ok;
    }

    /// <summary>The same load with the parse on a worker thread; the rest runs on the caller's context.</summary>
    public static async Task<bool> InitFromTextAsync(string? dataString)
    {
        Dictionary<string, object?>? parsed;
        try
        {
            parsed = await Json.DeserializeAsync(dataString);
        }
        catch (Exception e)
        {
            ResetData();
            Log.Error($"Game-data set not loaded: {e.Message}");
            return false;
        }
        ResetData();
        if (parsed is null)
        {
            Log.Error("Game-data set not loaded: no data-set text");
            return false;
        }
        try
        {
            Commit(parsed);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Game-data set not loaded: {e.Message}");
            ResetData();
            return false;
        }
    }

    /// <summary>Loads a built-in text resource by path; false when it is missing.</summary>
    public static bool Init(string filePath, bool encrypted)
    {
        masterDataPath = filePath ?? "";
        if (encrypted)
        {
            Log.Error($"Game-data resource '{filePath}': encrypted data sets are not supported.");
            return false;
        }
        var text = Runtime.HasCurrent ? Runtime.Current.Assets.LoadResourceText(masterDataPath) : null;
        if (text is null)
        {
            Log.Error($"Game-data resource '{filePath}' is missing.");
            return false;
        }
        return InitFromText(text);
    }

    /// <summary>Empties the store: no data set, no index, no records (lookups answer null).</summary>
    public static void Clear() => ResetData();

    static void Commit(Dictionary<string, object?> parsed)
    {
        _masterData = parsed;
        foreach (var missing in Json.LastMissingIds)
            Log.Error($"Game-data record {missing} is not in the name table; the record reads its defaults.");
        LoadModData();
        RebuildIndex();
        foreach (var handler in _eventHandlerInit.ToArray()) handler();
    }

    static void RebuildIndex()
    {
        var index = new Dictionary<string, OrvelKeySet>(StringComparer.Ordinal);
        foreach (var (key, value) in masterData)
        {
            if (key.Length == 0 || key.StartsWith("_orvelSchema_", StringComparison.Ordinal)) continue;
            var schema = "";
            if (value is Dictionary<string, object?> map) map.TryGetString(IOrvelData.SchemaMember, out schema);
            KeySet(index, schema).Add(key);
        }
        foreach (var (key, entry) in ModifiedData)
        {
            if (!entry.TryGetValue(IOrvelData.SchemaMember, out var schema) || schema is not string name) continue;
            if (index.TryGetValue(name, out var set)) set.Add(key);
        }
        _dataKeysBySchema = index;
    }

    static OrvelKeySet KeySet(Dictionary<string, OrvelKeySet> index, string schema)
    {
        if (!index.TryGetValue(schema, out var set))
        {
            set = new OrvelKeySet();
            index[schema] = set;
        }
        return set;
    }

    static void ResetData()
    {
        _generation++;
        _masterData = null;
        _dataKeysBySchema = null;
        _modifiedData = null;
        _loading.Clear();
    }

    static void ResetStatics()
    {
        ResetData();
        _eventHandlerInit.Clear();
        masterDataPath = "";
    }
}
