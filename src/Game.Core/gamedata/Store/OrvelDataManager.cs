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

    static OrvelDocument? _document;
    static Dictionary<string, object?>? _masterData;
    static Dictionary<string, OrvelKeySet>? _dataKeysBySchema;
    static EventHandler? _eventHandlerInit;
    static int _generation;

    static OrvelDataManager()
    {
        Runtime.RegisterStaticReset(ResetStatics);
    }

    /// <summary>The parsed data set (full key → value) as maps; an empty map when none is loaded.</summary>
    /// <remarks>Built from the document on first use: records are read from the text itself, so the load never needs it.</remarks>
    public static Dictionary<string, object?> masterData => _masterData ??= _document?.ToMap() ?? new(StringComparer.Ordinal);

    public static Dictionary<string, object?> DataDictionary => masterData;

    /// <summary>The key index: schema name → full keys in document order, then keys added later.</summary>
    public static IReadOnlyDictionary<string, OrvelKeySet>? dataKeysBySchema => _dataKeysBySchema;

    /// <summary>The resource path last given to <see cref="Init(string, bool)"/>.</summary>
    public static string masterDataPath { get; private set; } = "";

    /// <summary>Counts loads; record caches of an older load are dropped on their next use.</summary>
    public static int Generation => _generation;

    /// <summary>True once a load has succeeded and until the next load starts.</summary>
    public static bool IsLoaded => _dataKeysBySchema is not null;

    /// <summary>
    /// Values of the last load that fell outside their field's conversions, and ids missing from the name
    /// table: each was logged (up to a cap) and read as its default. A set with any is damaged.
    /// </summary>
    public static int LoadProblems { get; private set; }

    /// <summary>A listener of the store's loads.</summary>
    public delegate void EventHandler();

    /// <summary>Raised after every successful load, on the thread that loaded.</summary>
    public static event EventHandler? EventInit
    {
        add => _eventHandlerInit += value;
        remove => _eventHandlerInit -= value;
    }

    /// <summary>Drops the init event's listeners.</summary>
    public static void ReloadDomain() => _eventHandlerInit = null;

    /// <summary>A listener that throws is logged and the others still hear of the load: the set itself is sound.</summary>
    static void RaiseInit()
    {
        if (_eventHandlerInit is null) return;
        foreach (var handler in _eventHandlerInit.GetInvocationList())
        {
            try
            {
                ((EventHandler)handler)();
            }
            catch (Exception e)
            {
                Log.Error($"Game-data set: a load listener failed: {e.Message}");
            }
        }
    }

    const int LargeSetLength = 1 << 20;

    /// <summary>Loads the data set from its text; false (and a log line) when it does not parse.</summary>
    public static bool InitFromText(string? dataString) => InitFromText(dataString, requireClean: false);

    /// <summary>
    /// Loads the data set from its text; with <paramref name="requireClean"/> a text holding values outside their
    /// fields' conversions is refused before the store takes it, so no reader and no init listener ever sees it.
    /// </summary>
    public static bool InitFromText(string? dataString, bool requireClean)
    {
        var previous = _document?.Text.Length ?? 0;
        ResetData();
        // Let the previous set and its records go now, before the new one is read: the heap is then at its
        // smallest, so the collection is short and the new set is not read beside a collection in progress.
        // A small set is left to the collector's judgement.
        if (previous >= LargeSetLength) GC.Collect();
        else if (previous > 0) GC.Collect(GC.MaxGeneration, GCCollectionMode.Optimized, blocking: true);
        try
        {
            var text = dataString ?? throw new OrvelJsonException("no data-set text", 0);
            OrvelDocument doc;
            var quiet = text.Length >= LargeSetLength && EnterNoCollection(text.Length);
            try
            {
                doc = Json.Parse(text);
            }
            finally
            {
                if (quiet) LeaveNoCollection();
            }
            if (requireClean && doc.ProblemCount > 0)
            {
                LogProblems(doc);
                Log.Error($"Game-data set refused: {doc.ProblemCount} values outside their conversions.");
                return false;
            }
            Commit(doc);
            return true;
        }
        catch (Exception e)
        {
            Fail(e);
            return false;
        }
    }

    /// <summary>
    /// <see cref="InitFromText(string?)"/> with the parse on a worker thread; the store is filled where the caller
    /// awaits (the main thread's context). A load started meanwhile wins: this one then answers false.
    /// </summary>
    public static async Task<bool> InitFromTextAsync(string? dataString)
    {
        ResetData();
        var generation = _generation;
        OrvelDocument doc;
        try
        {
            var text = dataString ?? throw new OrvelJsonException("no data-set text", 0);
            doc = await Task.Run(() => Json.Parse(text));
        }
        catch (Exception e)
        {
            if (generation == _generation) Fail(e);
            return false;
        }
        if (generation != _generation)
        {
            Log.Warning("Game-data set parsed after a newer load started; left unused.");
            return false;
        }
        Commit(doc);
        return true;
    }

    // Everything the read allocates stays alive, so collections during it would only copy the new set; a large
    // set is read without them (room for about three times the text), and collected normally afterwards.
    static bool EnterNoCollection(int textLength)
    {
        try
        {
            return GC.TryStartNoGCRegion(Math.Min(6L * textLength, 200L << 20));
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
        {
            return false;
        }
    }

    static void LeaveNoCollection()
    {
        try
        {
            if (System.Runtime.GCSettings.LatencyMode == System.Runtime.GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // The read needed more than the room asked for; the collector has already taken over again.
        }
    }


    // Every failed load ends the same way: logged, and the store left empty so lookups answer null.
    static void Fail(Exception e)
    {
        Log.Error($"Game-data set not loaded: {e.Message}");
        ResetData();
    }

    /// <summary>Loads a built-in text resource by path; false when it is missing.</summary>
    public static bool Init(string filePath, bool encrypted)
    {
        masterDataPath = filePath ?? "";
        if (encrypted)
        {
            var bytes = Runtime.HasCurrent ? Runtime.Current.Assets.LoadResourceBytes(masterDataPath) : null;
            if (bytes is null)
            {
                Log.Error($"Game-data resource '{filePath}' is missing.");
                return false;
            }
            return DecryptOrvelData(bytes) is { } plain && InitFromText(plain);
        }
        var text = Runtime.HasCurrent ? Runtime.Current.Assets.LoadResourceText(masterDataPath) : null;
        if (text is null)
        {
            Log.Error($"Game-data resource '{filePath}' is missing.");
            return false;
        }
        return InitFromText(text);
    }

    /// <summary>An encrypted set's text under the key setting; null, with a log line, without a key or when it does not open.</summary>
    public static string? DecryptOrvelData(byte[] data)
    {
        var key = OrvelCrypto.ParseKey(Pelmora.ServiceSettings.Get(OrvelCrypto.KeySetting));
        if (key is null)
        {
            Log.Error($"Game-data set is encrypted but the {OrvelCrypto.KeySetting} setting holds no 32-byte key.");
            return null;
        }
        var text = OrvelCrypto.Decrypt(data, key);
        if (text is null) Log.Error("Game-data set does not open with the key set: it is damaged or sealed with another key.");
        return text;
    }

    /// <summary>Where the data set came from; fails when no resource path has been given.</summary>
    /// <exception cref="InvalidOperationException">No data set has been loaded from a resource path.</exception>
    public static string GetDataFilePath()
    {
        if (string.IsNullOrEmpty(masterDataPath))
            throw new InvalidOperationException("Can't find path because masterDataPath is null or empty. Has a data set been loaded?");
        return "";
    }

    /// <summary>The path with the current directory taken off its start and leading separators trimmed.</summary>
    public static string GetRelativePathFromFullPath(string fullPath)
    {
        var current = Directory.GetCurrentDirectory();
        var path = fullPath ?? "";
        if (current.Length > 0 && path.StartsWith(current, StringComparison.Ordinal)) path = path[current.Length..];
        return path.TrimStart(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
    }

    /// <summary>Empties the store: no data set, no index, no records (lookups answer null).</summary>
    public static void Clear() => ResetData();

    static void Commit(OrvelDocument doc)
    {
        _document = doc;
        LoadProblems = doc.ProblemCount;
        LogProblems(doc);
        LoadModData();
        RebuildIndex(doc);
        RaiseInit();
    }

    static void LogProblems(OrvelDocument doc)
    {
        foreach (var problem in doc.Problems) Log.Error(problem);
        if (doc.ProblemCount > doc.Problems.Count)
            Log.Error($"Game-data set: {doc.ProblemCount - doc.Problems.Count} more values outside their conversions not listed.");
    }

    static void RebuildIndex(OrvelDocument doc)
    {
        var index = new Dictionary<string, OrvelKeySet>(StringComparer.Ordinal);
        var entries = doc.Entries;
        for (var e = 0; e < doc.Count; e++)
            if (entries[e].Schema is { } schema) KeySet(index, schema).AddEntry(e);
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
            set = new OrvelKeySet(schema, _document);
            index[schema] = set;
        }
        return set;
    }

    static void ResetData()
    {
        _generation++;
        _document = null;
        LoadProblems = 0;
        _masterData = null;
        _dataKeysBySchema = null;
        _modifiedData = null;
        _pendingRegistrations.Clear();
        _overlayHasValues = false;
        _loading.Clear();
        ResetRecordCaches();
    }

    static void ResetStatics()
    {
        ResetData();
        ReloadDomain();
        masterDataPath = "";
    }
}
