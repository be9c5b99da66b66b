using Newtonsoft.Json.Linq;
using Velto.Engine.Logging;

namespace Velto.Engine.Settings;

/// <summary>
/// Build settings: service base addresses, tokens and keys. Read from "settings.json" beside the
/// executable, each overridable by an environment variable VELTO_ + the key in upper case
/// (dots become underscores). Every key defaults to the empty text.
/// </summary>
public sealed class EngineSettings
{
    public const string FileName = "settings.json";
    public const string EnvironmentPrefix = "VELTO_";

    readonly Dictionary<string, string> _values = new(StringComparer.OrdinalIgnoreCase);
    readonly Func<string, string?> _environment;

    public EngineSettings(string? file = null, Func<string, string?>? environment = null)
    {
        _environment = environment ?? Environment.GetEnvironmentVariable;
        if (file is not null && File.Exists(file)) Load(file);
    }

    /// <summary>The value of a key; secrets read this way are never logged by the engine.</summary>
    public string Get(string key, string defaultValue = "")
    {
        var env = _environment(EnvironmentName(key));
        if (!string.IsNullOrEmpty(env)) return env;
        return _values.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public int GetInt(string key, int defaultValue) =>
        int.TryParse(Get(key), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        float.TryParse(Get(key), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    /// <summary>Sets a value in memory (tests, command line); it still yields to the environment.</summary>
    public void Set(string key, string value) => _values[key] = value;

    public static string EnvironmentName(string key) => EnvironmentPrefix + key.ToUpperInvariant().Replace('.', '_');

    void Load(string file)
    {
        try
        {
            var root = JObject.Parse(File.ReadAllText(file));
            foreach (var p in root.Properties())
                if (p.Value.Type is JTokenType.String or JTokenType.Integer or JTokenType.Float or JTokenType.Boolean)
                    _values[p.Name] = p.Value.ToString();
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or IOException)
        {
            Log.Error($"Settings file {file} unreadable ({e.Message}); using defaults.");
        }
    }
}
