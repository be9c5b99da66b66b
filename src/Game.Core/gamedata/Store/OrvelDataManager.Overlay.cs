using Velto.Engine.Core;
using Velto.Engine.Logging;
using Velto.Engine.Storage;

namespace Orvel;

public static partial class OrvelDataManager
{
    /// <summary>The overlay file's name in the persistent data folder.</summary>
    public const string ModDataFileName = "orvel_mod_data.bytes";

    static Dictionary<string, Dictionary<string, object?>>? _modifiedData;
    // Data-set records registered since the overlay was last read out; their schema entries are written on demand.
    static readonly List<int> _pendingRegistrations = new();
    // False while no overlay entry holds a field value, so loading a record need not look the overlay up.
    static bool _overlayHasValues;

    /// <summary>The per-player overlay: full key → (field name → value); never absent.</summary>
    public static Dictionary<string, Dictionary<string, object?>> ModifiedData
    {
        get
        {
            var overlay = _modifiedData ??= new(StringComparer.Ordinal);
            if (_pendingRegistrations.Count > 0 && _document is { } doc)
            {
                foreach (var e in _pendingRegistrations) overlay.TryAdd(doc.Entries[e].Key, SchemaEntry(doc.Entries[e].Schema!));
                _pendingRegistrations.Clear();
            }
            return overlay;
        }
    }

    /// <summary>
    /// Registers a data-set record built under its own schema: its key is already in the schema's key set, and
    /// its overlay entry {"_orvelSchema": schema} is written when the overlay is next read out.
    /// </summary>
    internal static void RegisterEntry(OrvelDocument doc, int entry)
    {
        ref var e = ref doc.Entries[entry];
        if (e.Registered) return;
        e.Registered = true;
        if (_modifiedData is { Count: > 0 } overlay && overlay.ContainsKey(e.Key)) return;
        _pendingRegistrations.Add(entry);
    }

    /// <summary>The overlay file: the persistent data folder joined with "orvel_mod_data.bytes".</summary>
    public static string modifiedDataPath =>
        Runtime.HasCurrent ? Path.Combine(Runtime.Current.Folders.PersistentDataPath, ModDataFileName) : ModDataFileName;

    /// <summary>True when the overlay holds field values (beyond the schema entry) for the key.</summary>
    public static bool HasOverlayValues(string key) =>
        _overlayHasValues && _modifiedData is not null && _modifiedData.TryGetValue(key, out var entry) && entry.Count > 1;

    static bool TryOverlay(string key, string field, out object? value)
    {
        value = null;
        return _modifiedData is not null && key is not null && _modifiedData.TryGetValue(key, out var entry) && entry.TryGetValue(field, out value);
    }

    static T Read<T>(string key, string field, T defaultValue, TryConvert<T> convert)
    {
        if (!TryOverlay(key, field, out var value)) return defaultValue;
        if (value is not null && convert(value, out var result)) return result;
        Log.Error($"Game-data overlay value {key}.{field} does not read as {typeof(T).Name}; using the default.");
        return defaultValue;
    }

    delegate bool TryConvert<T>(object? value, out T result);

    public static bool GetBool(string key, string field, bool defaultValue) => Read(key, field, defaultValue, OrvelConvert.ToBool);

    public static int GetInt(string key, string field, int defaultValue) => Read(key, field, defaultValue, OrvelConvert.ToInt);

    public static long GetLong(string key, string field, long defaultValue) => Read(key, field, defaultValue, OrvelConvert.ToLong);

    public static float GetFloat(string key, string field, float defaultValue) => Read(key, field, defaultValue, OrvelConvert.ToFloat);

    public static string GetString(string key, string field, string defaultValue) => Read(key, field, defaultValue, OrvelConvert.ToText);

    static List<T>? ReadList<T>(string key, string field, List<T>? defaultValue) =>
        TryOverlay(key, field, out var value) ? value as List<T> : defaultValue;

    public static List<bool>? GetBoolList(string key, string field, List<bool>? defaultValue) => ReadList(key, field, defaultValue);

    public static List<int>? GetIntList(string key, string field, List<int>? defaultValue) => ReadList(key, field, defaultValue);

    public static List<long>? GetLongList(string key, string field, List<long>? defaultValue) => ReadList(key, field, defaultValue);

    public static List<float>? GetFloatList(string key, string field, List<float>? defaultValue) => ReadList(key, field, defaultValue);

    public static List<string>? GetStringList(string key, string field, List<string>? defaultValue) => ReadList(key, field, defaultValue);

    public static void SetBool(string key, string field, bool value) => SaveValue(key, field, value);

    public static void SetInt(string key, string field, int value) => SaveValue(key, field, value);

    public static void SetLong(string key, string field, long value) => SaveValue(key, field, value);

    public static void SetFloat(string key, string field, float value) => SaveValue(key, field, value);

    public static void SetString(string key, string field, string value) => SaveValue(key, field, value);

    public static void SetBoolList(string key, string field, List<bool>? value) => SaveValue(key, field, value);

    public static void SetIntList(string key, string field, List<int>? value) => SaveValue(key, field, value);

    public static void SetLongList(string key, string field, List<long>? value) => SaveValue(key, field, value);

    public static void SetFloatList(string key, string field, List<float>? value) => SaveValue(key, field, value);

    public static void SetStringList(string key, string field, List<string>? value) => SaveValue(key, field, value);

    /// <summary>Adds or replaces one field value of a key in the overlay.</summary>
    public static void SaveValue(string key, string field, object? value)
    {
        if (string.IsNullOrEmpty(key) || string.IsNullOrEmpty(field))
        {
            Log.Error($"Game-data overlay write refused: key '{key}', field '{field}'.");
            return;
        }
        if (!ModifiedData.TryGetValue(key, out var entry) || IsSharedSchemaEntry(entry))
        {
            entry = entry is null ? new Dictionary<string, object?>(StringComparer.Ordinal) : new Dictionary<string, object?>(entry, StringComparer.Ordinal);
            ModifiedData[key] = entry;
        }
        entry[field] = value;
        _overlayHasValues = true;
    }

    /// <summary>
    /// Reads a reference through the overlay: the overlay's key text (else the held record's key); empty gives
    /// null, a different key a newly loaded record, the same key the held record.
    /// </summary>
    public static T? GetCustom<T>(string key, string field, T? defaultValue) where T : OrvelRecord<T>, IOrvelRecord<T>
    {
        var fallback = defaultValue?.Key ?? "";
        var text = GetString(key, field, fallback);
        if (string.IsNullOrEmpty(text)) return null;
        return text == fallback ? defaultValue : LoadReference<T>(key, field, text);
    }

    public static void SetCustom<T>(string key, string field, T? value) where T : IOrvelData
    {
        if (value is null)
        {
            Log.Error($"Game-data overlay: a null reference cannot be stored for {key}.{field}.");
            return;
        }
        SetString(key, field, value.Key);
    }

    /// <summary>Removes one field (or, for an empty field name, the whole entry) of a key from the overlay.</summary>
    public static void ResetToDefault(string itemName, string fieldName)
    {
        if (_modifiedData is null || itemName is null) return;
        if (string.IsNullOrEmpty(fieldName))
        {
            ModifiedData.Remove(itemName);
            // The record registers again when it is next built.
            if (FindEntry(itemName, out var doc, out var e)) doc.Entries[e].Registered = false;
        }
        else if (_modifiedData.TryGetValue(itemName, out var entry) && !IsSharedSchemaEntry(entry)) entry.Remove(fieldName);
    }

    /// <summary>Far above any real overlay; a larger file (or a device standing in for it) is ignored.</summary>
    public const long MaxOverlayBytes = 16L * 1024 * 1024;

    /// <summary>Reads the overlay file when it exists; a broken file is logged and ignored.</summary>
    public static void LoadModData()
    {
        _pendingRegistrations.Clear();
        _overlayHasValues = false;
        _modifiedData = new Dictionary<string, Dictionary<string, object?>>(StringComparer.Ordinal);
        var path = modifiedDataPath;
        try
        {
            if (!File.Exists(path)) return;
            var bytes = BoundedFile.ReadAllBytes(path, MaxOverlayBytes, regularOnly: true);
            if (OrvelModCodec.TryRead(bytes, out var data, out var error))
            {
                _modifiedData = data;
                _overlayHasValues = data.Values.Any(v => v.Count > 1);
            }
            else Log.Error($"Game-data overlay {ModDataFileName} ignored: {error}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Game-data overlay {ModDataFileName} ignored: {e.Message}");
        }
    }

    /// <summary>Writes the overlay to its file (atomically).</summary>
    public static void Save()
    {
        try
        {
            AtomicFile.WriteAllBytes(modifiedDataPath, OrvelModCodec.Write(ModifiedData));
        }
        catch (Exception e)
        {
            Log.Error("Error saving modified data, see the following exception for details.");
            Log.Exception(e);
        }
    }

    /// <summary>Deletes the overlay file and empties the overlay.</summary>
    public static void ClearSaved()
    {
        try
        {
            if (File.Exists(modifiedDataPath)) File.Delete(modifiedDataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Game-data overlay {ModDataFileName} not deleted: {e.Message}");
        }
        _modifiedData = new Dictionary<string, Dictionary<string, object?>>(StringComparer.Ordinal);
        _pendingRegistrations.Clear();
        _overlayHasValues = false;
    }
}
