using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Velto.Engine.Logging;

namespace Velto.Engine.Storage;

/// <summary>
/// The key-value preference store: string and integer values kept in memory and written to
/// "prefs.json" in the data folder by <see cref="Save()"/>, through the folder's <see cref="SaveJournal"/>, so a save
/// that writes other files beside it (the game's record files) is one commit with them.
/// </summary>
/// <remarks>
/// A file that cannot be parsed, is too large, or holds a value this store would drop is set aside whole
/// (".corrupt-N") with a log line before anything can overwrite it; the newest few copies are kept. When the file
/// cannot be read or set aside, the store starts empty and saving stays off for the run, so the only copy a
/// player might recover by hand is never overwritten. Loading never throws: the game must always start.
/// </remarks>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    /// <summary>Far above any real save; a larger file is damage, and reading it whole could exhaust memory.</summary>
    public const long DefaultMaxFileBytes = 32L * 1024 * 1024;

    // Bytes that are not UTF-8 are damage, not text to patch with replacement characters and save back.
    static readonly System.Text.UTF8Encoding _strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    // Key -> its encoded line in the file (null until the next save encodes it), in the file's order.
    readonly SortedDictionary<string, byte[]?> _fragments = new(StringComparer.Ordinal);
    readonly string _path;
    readonly long _maxFileBytes;
    bool _failureLogged;

    public PreferenceStore(string folder, long maxFileBytes = DefaultMaxFileBytes)
    {
        _path = Path.Combine(folder, FileName);
        _maxFileBytes = maxFileBytes;
        AtomicFile.RemoveLeftovers(folder);
        // A save the last run left half written is completed before anything is read.
        Journal = new SaveJournal(folder);
        Load();
    }

    public string FilePath => _path;

    /// <summary>The commit log of the data folder; every file written with the preferences goes through it.</summary>
    public SaveJournal Journal { get; }

    /// <summary>Why the last save failed; null after a save that held.</summary>
    public Exception? LastSaveError { get; private set; }

    /// <summary>True when values changed since the last save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>False when the file on disk could be neither read nor set aside: <see cref="Save()"/> then writes nothing.</summary>
    public bool IsSavingEnabled { get; private set; } = true;

    /// <summary>Raised after a failed write; the values stay in memory and the next save retries.</summary>
    public event Action<Exception>? SaveFailed;

    public bool HasKey(string key) => _strings.ContainsKey(key) || _ints.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        value ??= "";
        if (_strings.TryGetValue(key, out var current) && current == value) return;
        if (_ints.Remove(key)) _fragments.Remove(key);
        _strings[key] = value;
        _fragments[key] = null;
        IsDirty = true;
    }

    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out var current) && current == value) return;
        if (_strings.Remove(key)) _fragments.Remove(key);
        _ints[key] = value;
        _fragments[key] = null;
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_strings.Remove(key) | _ints.Remove(key))
        {
            _fragments.Remove(key);
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        _strings.Clear();
        _ints.Clear();
        _fragments.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// Writes every value; returns false when saving is off or the write failed. A failing write is logged once
    /// until a write succeeds again, however often the game retries.
    /// </summary>
    public bool Save() => Save([]);

    /// <summary>
    /// Writes every value and the given files (full paths under the data folder) as one commit: after a crash or a
    /// failed write the next start finds all of them as before or all as after. False when saving is off or the
    /// commit could not be written; nothing of it is on disk then, and the values stay in memory for the next save.
    /// </summary>
    public bool Save(IReadOnlyList<(string Path, byte[] Bytes)> alongside)
    {
        if (!IsSavingEnabled) return false;
        var files = new List<(string, byte[])>(alongside.Count + 1);
        files.AddRange(alongside);
        // The file already holds every value unless one changed since the last save that held.
        if (IsDirty) files.Add((_path, Serialize()));
        try
        {
            Journal.Commit(files);
            IsDirty = false;
            LastSaveError = null;
            if (_failureLogged) Log.Info($"Preferences are written to {_path} again.");
            _failureLogged = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failureLogged) Log.Error($"Preferences could not be written to {_path}: {e.Message}; retrying on later saves.");
            _failureLogged = true;
            LastSaveError = e;
            SaveFailed?.Invoke(e);
            return false;
        }
    }

    // {"strings": {…}, "ints": {…}}, keys in ordinal order, indented as the JSON writer indents. Each value's line is
    // encoded once when it is set and kept: a save re-encodes only what changed (the save text is most of the file).
    byte[] Serialize()
    {
        foreach (var key in _fragments.Where(p => p.Value is null).Select(p => p.Key).ToList()) _fragments[key] = Encode(key);
        var total = 0;
        foreach (var fragment in _fragments.Values) total += fragment!.Length;
        var strings = _strings.Count;
        var ints = _ints.Count;
        var buffer = new byte[total + Frame(strings) + Frame(ints) + _open.Length + _between.Length + _close.Length];
        var at = 0;
        void Put(ReadOnlySpan<byte> bytes)
        {
            bytes.CopyTo(buffer.AsSpan(at));
            at += bytes.Length;
        }
        Put(_open);
        Section(strings, fromStrings: true);
        Put(_between);
        Section(ints, fromStrings: false);
        Put(_close);
        return buffer;

        void Section(int count, bool fromStrings)
        {
            if (count == 0)
            {
                Put("{}"u8);
                return;
            }
            Put("{"u8);
            var first = true;
            foreach (var (key, fragment) in _fragments)
            {
                if (_strings.ContainsKey(key) != fromStrings) continue;
                Put(first ? "\n"u8 : ",\n"u8);
                first = false;
                Put(fragment!);
            }
            Put("\n  }"u8);
        }
    }

    static readonly byte[] _open = "{\n  \"strings\": "u8.ToArray();
    static readonly byte[] _between = ",\n  \"ints\": "u8.ToArray();
    static readonly byte[] _close = "\n}"u8.ToArray();

    // The braces, the line breaks and the commas of one section around its values' lines.
    static int Frame(int count) => count == 0 ? 2 : 1 + count * 2 - 1 + 4;

    // One value's line, `    "key": value`, with the writer's escaping.
    byte[] Encode(string key)
    {
        var value = _strings.TryGetValue(key, out var text) ? JsonConvert.ToString(text) : JsonConvert.ToString(_ints[key]);
        return System.Text.Encoding.UTF8.GetBytes("    " + JsonConvert.ToString(key) + ": " + value);
    }

    void Load()
    {
        byte[] bytes;
        try
        {
            if (Directory.Exists(_path))
            {
                SetAside("is a folder, not a file");
                return;
            }
            if (!Journal.Exists(_path)) return;
            bytes = Journal.ReadAllBytes(_path, _maxFileBytes);
        }
        catch (InvalidDataException e)
        {
            SetAside($"is too large ({e.Message})");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TurnSavingOff($"cannot be read ({e.Message})");
            return;
        }

        string? dropped;
        try
        {
            dropped = Parse(_strictUtf8.GetString(bytes));
        }
        catch (Exception e) when (e is JsonException or InvalidCastException or ArgumentException)
        {
            _strings.Clear();
            _ints.Clear();
            _fragments.Clear();
            SetAside($"is unreadable ({e.GetType().Name} at {Position(e)}, {bytes.Length} bytes)");
            return;
        }
        if (dropped is not null) SetAside($"holds a value it cannot keep ({dropped})");
    }

    // Fills the store; returns what was dropped (a member name), null when every value was kept.
    string? Parse(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text)) { MaxDepth = 64, DateParseHandling = DateParseHandling.None, FloatParseHandling = FloatParseHandling.Decimal };
        if (JToken.ReadFrom(reader) is not JObject root) throw new JsonReaderException("the file is not a JSON object");
        if (reader.Read()) throw new JsonReaderException("text after the object");
        string? dropped = null;
        foreach (var section in root.Properties())
        {
            if (section.Name is not ("strings" or "ints"))
            {
                dropped ??= Short(section.Name);
                continue;
            }
            if (section.Value is not JObject values)
            {
                dropped ??= Short(section.Name);
                continue;
            }
            foreach (var p in values.Properties())
            {
                // A key in both sections keeps its later value, as setting it twice would.
                if (section.Name == "strings" && p.Value is JValue { Type: JTokenType.String, Value: string s }) SetLoaded(p.Name, s, null);
                else if (section.Name == "ints" && p.Value is JValue { Type: JTokenType.Integer, Value: long l } && l is >= int.MinValue and <= int.MaxValue) SetLoaded(p.Name, null, (int)l);
                else dropped ??= $"{section.Name}.{Short(p.Name)}";
            }
        }
        return dropped;
    }

    void SetLoaded(string key, string? text, int? number)
    {
        if (text is not null)
        {
            _ints.Remove(key);
            _strings[key] = text;
        }
        else
        {
            _strings.Remove(key);
            _ints[key] = number!.Value;
        }
        _fragments[key] = null;
    }

    void SetAside(string why)
    {
        var backup = KeptAside.Keep(_path);
        if (backup is null)
        {
            _strings.Clear();
            _ints.Clear();
            _fragments.Clear();
            TurnSavingOff($"{why} and cannot be set aside");
            return;
        }
        // The file is gone now: the values kept from it are written by the next save, changed or not.
        IsDirty = HasAnyValue;
        Log.Error($"Preferences file {_path} {why}; kept as {backup}{(HasAnyValue ? ", its readable values are used" : " and starting empty")}.");
    }

    bool HasAnyValue => _strings.Count + _ints.Count > 0;

    void TurnSavingOff(string why)
    {
        IsSavingEnabled = false;
        Log.Error($"Preferences file {_path} {why}; starting with empty preferences and saving is off for this run.");
    }

    // A damaged file's member names can be any length; the log line names them, briefly.
    static string Short(string name) => name.Length <= 40 ? name : name[..40] + "…";

    static string Position(Exception e) => e is JsonReaderException r ? $"line {r.LineNumber}, position {r.LinePosition}" : "unknown position";
}
