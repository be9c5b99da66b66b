using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Velto.Engine.Logging;

namespace Velto.Engine.Storage;

/// <summary>
/// The key-value preference store: string and integer values kept in memory and written to
/// "prefs.json" in the data folder by <see cref="Save"/>, atomically.
/// </summary>
/// <remarks>
/// A file that cannot be read is renamed aside (".corrupt-N") with a log line and the store starts
/// empty, so the first save cannot overwrite the only copy a player might recover by hand.
/// </remarks>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    readonly string _path;

    public PreferenceStore(string folder)
    {
        _path = Path.Combine(folder, FileName);
        Load();
    }

    public string FilePath => _path;

    /// <summary>True when values changed since the last save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Raised after a failed write; the values stay in memory and the next save retries.</summary>
    public event Action<Exception>? SaveFailed;

    public bool HasKey(string key) => _strings.ContainsKey(key) || _ints.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _strings[key] = value ?? "";
        IsDirty = true;
    }

    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        _ints[key] = value;
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_strings.Remove(key) | _ints.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        _strings.Clear();
        _ints.Clear();
        IsDirty = true;
    }

    /// <summary>Writes every value; returns false (with a log line) when the write failed.</summary>
    public bool Save()
    {
        var root = new JObject
        {
            ["strings"] = JObject.FromObject(_strings.OrderBy(p => p.Key, StringComparer.Ordinal).ToDictionary(p => p.Key, p => p.Value)),
            ["ints"] = JObject.FromObject(_ints.OrderBy(p => p.Key, StringComparer.Ordinal).ToDictionary(p => p.Key, p => p.Value)),
        };
        try
        {
            AtomicFile.WriteAllText(_path, root.ToString(Formatting.Indented));
            IsDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be written to {_path}: {e.Message}");
            SaveFailed?.Invoke(e);
            return false;
        }
    }

    void Load()
    {
        if (!File.Exists(_path)) return;
        try
        {
            var root = JObject.Parse(File.ReadAllText(_path));
            if (root["strings"] is JObject strings)
                foreach (var p in strings.Properties())
                    if (p.Value.Type == JTokenType.String) _strings[p.Name] = (string)p.Value!;
            if (root["ints"] is JObject ints)
                foreach (var p in ints.Properties())
                    if (p.Value.Type == JTokenType.Integer) _ints[p.Name] = checked((int)(long)p.Value);
        }
        catch (Exception e) when (e is JsonException or IOException or OverflowException or InvalidCastException)
        {
            _strings.Clear();
            _ints.Clear();
            var backup = KeepAside();
            Log.Error($"Preferences file {_path} is unreadable ({e.Message}); kept as {backup} and starting empty.");
        }
    }

    string KeepAside()
    {
        for (var n = 1; ; n++)
        {
            var backup = $"{_path}.corrupt-{n}";
            if (File.Exists(backup)) continue;
            try
            {
                File.Move(_path, backup);
            }
            catch (IOException)
            {
                return "(not moved)";
            }
            return backup;
        }
    }
}
