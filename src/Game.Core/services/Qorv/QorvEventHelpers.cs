/*
 * Turns event parameters into text and keeps the first-login history of user ids. DictParamHelper
 * filters names and passes values through StringHelper into the tables QorvEvent owns. UIDManager
 * listens to QorvAuth.OnUID; for each uid it loads a FirstInfo from the preferences, compares,
 * updates the four flags and saves it back. The flags live in memory only, while FirstInfo
 * outlasts the process as JSON.
 */
using System.Globalization;
using Newtonsoft.Json;
using R3;
using Velto.Engine.Core;

namespace Qorv.Event;

/// <summary>Value to text for collector parameters: numbers in invariant culture, none as the empty text.</summary>
public static class StringHelper
{
    /// <summary>
    /// The IFormattable case catches the remaining culture-sensitive types, such as dates. A bool
    /// is not IFormattable and falls to the last case, giving "True" or "False".
    /// </summary>
    public static string ObjectToString(object? value) => value switch
    {
        null => "",
        string s => s,
        int i => i.ToString(CultureInfo.InvariantCulture),
        long l => l.ToString(CultureInfo.InvariantCulture),
        float f => f.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString(CultureInfo.InvariantCulture),
        decimal m => m.ToString(CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}

/// <summary>Game-event parameters as texts, with the names the record itself carries refused.</summary>
public static class DictParamHelper
{
    /// <summary>
    /// Case is ignored, so "Platform" is refused just like "platform".
    /// </summary>
    static readonly HashSet<string> _reserved = new(StringComparer.OrdinalIgnoreCase) { "device_id", "bundle_id", "app_version", "platform" };

    /// <summary>
    /// True means the name must be skipped; null and empty names count as such.
    /// </summary>
    public static bool IgnoreEventName(string? name) => string.IsNullOrEmpty(name) || _reserved.Contains(name);

    public static void Set(string name, object? value, IDictionary<string, string> table)
    {
        // An existing entry is overwritten, so of two parameters with the same name the later one
        // wins.
        if (!IgnoreEventName(name)) table[name] = StringHelper.ObjectToString(value);
    }

    public static void Assign(IEnumerable<KeyValuePair<string, object?>>? source, IDictionary<string, string> table)
    {
        // Cleared before the null check, so a null source yields an empty table rather than the
        // previous contents.
        table.Clear();
        if (source is null) return;
        foreach (var (name, value) in source) Set(name, value, table);
    }
}

/// <summary>Member names of enumeration values, cached per type.</summary>
public static class EnumHelper
{
    // The collector keeps its own entry point; the cache behind it is the game's one name cache.
    public static string ToEnumString<T>(T value) where T : struct, Enum => QX.Util.EnumHelper.GetEnumString(value);

    public static string GetEnumString<T>(T value) where T : struct, Enum => QX.Util.EnumHelper.GetEnumString(value);
}

/// <summary>What the user-id bookkeeping remembers across launches (preference "Analytics_FirstInfo").</summary>
public sealed class FirstInfo
{
    /// <summary>
    /// Marks that no uid is remembered yet; any other uid compares as different and so counts as a
    /// first login.
    /// </summary>
    public const long InvalidUID = -1;

#pragma warning disable IDE1006 // stored names
    public string version { get; set; } = "";
    /// <summary>
    /// Holds the uid of the latest login, since SetUID overwrites it each time; device_first_login
    /// is the list that collects every uid seen.
    /// </summary>
    public long uid_first_login { get; set; } = InvalidUID;
    public long uid_version_first_login { get; set; } = InvalidUID;
    public List<long> device_first_login { get; set; } = new();
    public List<long> device_version_first_login { get; set; } = new();
#pragma warning restore IDE1006

    /// <summary>A new version resets the per-version bookkeeping.</summary>
    public void CheckVersion(string appVersion)
    {
        // On a version change only the two per-version members are reset; the per-install ones
        // keep their history.
        if (version == appVersion) return;
        version = appVersion;
        uid_version_first_login = InvalidUID;
        device_version_first_login = new();
    }
}

/// <summary>First-login bookkeeping of user ids: per install and per application version.</summary>
public static class UIDManager
{
    public const string FirstInfoKey = "Analytics_FirstInfo";

    public static bool IsUIDFirstLogin { get; set; }
    public static bool IsDeviceFirstLogin { get; set; }
    public static bool IsUIDVersionFirstLogin { get; set; }
    public static bool IsDeviceVersionFirstLogin { get; set; }

    static IDisposable? _onUID;

    public static void Initialize()
    {
        // Drops an earlier subscription, so a repeated call does not make SetUID run twice per
        // uid.
        _onUID?.Dispose();
        _onUID = Auth.QorvAuth.OnUID.Subscribe(SetUID);
    }

    /// <summary>
    /// For logins 7, 9, 7 on a new install, IsUIDFirstLogin is true each time because the uid
    /// differs from the one before, while IsDeviceFirstLogin is true, true, false because 7 is
    /// already listed. Each flag must be computed before its stored value is updated.
    /// </summary>
    public static void SetUID(long uid)
    {
        var info = LoadInfo();
        IsUIDFirstLogin = uid != info.uid_first_login;
        info.uid_first_login = uid;
        IsDeviceFirstLogin = !info.device_first_login.Contains(uid);
        if (IsDeviceFirstLogin) info.device_first_login.Add(uid);
        // Must run before the two version comparisons: after an update it empties their history,
        // so both version flags come out true even for a known uid.
        info.CheckVersion(QX.Constant.StaticSet.Version);
        IsUIDVersionFirstLogin = uid != info.uid_version_first_login;
        info.uid_version_first_login = uid;
        IsDeviceVersionFirstLogin = !info.device_version_first_login.Contains(uid);
        if (IsDeviceVersionFirstLogin) info.device_version_first_login.Add(uid);
        SaveInfo(info);
    }

    public static FirstInfo LoadInfo()
    {
        var prefs = Runtime.Current.Preferences;
        var text = prefs.HasKey(FirstInfoKey) ? prefs.GetString(FirstInfoKey) : "{}";
        try
        {
            // An empty object keeps the defaults of FirstInfo, and a null result is replaced by a
            // new one, so callers get an instance either way.
            return JsonConvert.DeserializeObject<FirstInfo>(text, new JsonSerializerSettings { TypeNameHandling = TypeNameHandling.None }) ?? new FirstInfo();
        }
        catch (JsonException)
        {
            // Unreadable text counts as no history: the next uid is treated as a first login, and
            // SetUID then overwrites the text.
            return new FirstInfo();
        }
    }

    /// <summary>
    /// The property names of FirstInfo become the JSON keys; renaming one would make its stored
    /// value fall back to the default.
    /// </summary>
    public static void SaveInfo(FirstInfo info) => Runtime.Current.Preferences.SetString(FirstInfoKey, JsonConvert.SerializeObject(info));

    /// <summary>
    /// Clears the subscription and flags only; the stored history stays in the preferences.
    /// Initialize must run again before new uids are tracked.
    /// </summary>
    internal static void Reset()
    {
        _onUID?.Dispose();
        _onUID = null;
        IsUIDFirstLogin = IsDeviceFirstLogin = IsUIDVersionFirstLogin = IsDeviceVersionFirstLogin = false;
    }
}
