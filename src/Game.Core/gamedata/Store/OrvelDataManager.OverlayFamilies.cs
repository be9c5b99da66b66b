using System.Numerics;
using Velto.Engine.Logging;
using Velto.Engine.Rendering;

namespace Orvel;

/// <remarks>
/// The overlay families for values no schema of this game holds: the platform's vectors and colours, two-dimensional
/// lists and lists of records. They live in the overlay in memory; its file keeps only the plain kinds.
/// </remarks>
public static partial class OrvelDataManager
{
    static T ReadAs<T>(string key, string field, T defaultValue)
    {
        if (!TryOverlay(key, field, out var value)) return defaultValue;
        if (value is T typed) return typed;
        Log.Error($"Game-data overlay value {key}.{field} is not a {typeof(T).Name}; using the default.");
        return defaultValue;
    }

    public static Vector2 GetVector2(string key, string field, Vector2 defaultValue) => ReadAs(key, field, defaultValue);

    public static Vector3 GetVector3(string key, string field, Vector3 defaultValue) => ReadAs(key, field, defaultValue);

    public static Vector4 GetVector4(string key, string field, Vector4 defaultValue) => ReadAs(key, field, defaultValue);

    public static Color GetColor(string key, string field, Color defaultValue) => ReadAs(key, field, defaultValue);

    public static void SetVector2(string key, string field, Vector2 value) => SaveValue(key, field, value);

    public static void SetVector3(string key, string field, Vector3 value) => SaveValue(key, field, value);

    public static void SetVector4(string key, string field, Vector4 value) => SaveValue(key, field, value);

    public static void SetColor(string key, string field, Color value) => SaveValue(key, field, value);

    public static List<Vector2>? GetVector2List(string key, string field, List<Vector2>? defaultValue) => ReadList(key, field, defaultValue);

    public static List<Vector3>? GetVector3List(string key, string field, List<Vector3>? defaultValue) => ReadList(key, field, defaultValue);

    public static List<Vector4>? GetVector4List(string key, string field, List<Vector4>? defaultValue) => ReadList(key, field, defaultValue);

    public static List<Color>? GetColorList(string key, string field, List<Color>? defaultValue) => ReadList(key, field, defaultValue);

    public static void SetVector2List(string key, string field, List<Vector2>? value) => SaveValue(key, field, value);

    public static void SetVector3List(string key, string field, List<Vector3>? value) => SaveValue(key, field, value);

    public static void SetVector4List(string key, string field, List<Vector4>? value) => SaveValue(key, field, value);

    public static void SetColorList(string key, string field, List<Color>? value) => SaveValue(key, field, value);

    /// <summary>A two-dimensional list of any element kind: the stored object when it is one of that element type.</summary>
    public static List<List<T>>? Get2DList<T>(string key, string field, List<List<T>>? defaultValue) => ReadList(key, field, defaultValue);

    public static void Set2DList<T>(string key, string field, List<List<T>>? value) => SaveValue(key, field, value);

    /// <summary>
    /// A list of records through the overlay: the stored keys, each loaded as a new record (a key the data set
    /// lacks is logged and skipped); the default when the overlay holds no keys for the field.
    /// </summary>
    public static List<T>? GetCustomList<T>(string key, string field, List<T>? defaultValue) where T : OrvelRecord<T>, IOrvelRecord<T>
    {
        if (!TryOverlay(key, field, out var value)) return defaultValue;
        if (value is not List<string> keys) return null;
        var records = new List<T>(keys.Count);
        foreach (var k in keys)
            if (LoadReference<T>(key, field, k) is { } record) records.Add(record);
        return records;
    }

    /// <summary>Stores the keys of the records (a null list or a null record is refused with a log line).</summary>
    public static void SetCustomList<T>(string key, string field, List<T>? value) where T : IOrvelData
    {
        if (value is null || value.Any(r => r is null))
        {
            Log.Error($"Game-data overlay: a null record list or entry cannot be stored for {key}.{field}.");
            return;
        }
        SaveValue(key, field, value.Select(r => r.Key).ToList());
    }
}
