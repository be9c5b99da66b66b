/*
 * Reads typed members out of a record held as a name-to-object dictionary, leaving the conversion
 * itself to OrvelConvert. The methods for single values return whether the member is present,
 * whereas the list methods return whether a list came out. A caller that must tell a bad value
 * from a real default can't do so from the result of a single-value reader.
 */
namespace Orvel;

/// <summary>
/// The record readers: each sets its result to the type's default ("" for text, null for a list), looks the
/// member up and converts it; a missing member or a failed conversion leaves the default, never an error.
/// </summary>
public static class DictionaryExtensions
{
    /// <summary>
    /// True means only that the name exists: a present value that ToBool refuses gives true with
    /// value false.
    /// </summary>
    public static bool TryGetBool(this Dictionary<string, object?> map, string name, out bool value)
    {
        value = false;
        if (!map.TryGetValue(name, out var raw)) return false;
        if (OrvelConvert.ToBool(raw, out var v)) value = v;
        return true;
    }

    public static bool TryGetInt(this Dictionary<string, object?> map, string name, out int value)
    {
        value = 0;
        if (!map.TryGetValue(name, out var raw)) return false;
        // The converter writes to a separate v, so whatever it leaves there on failure never
        // reaches the caller, who gets 0.
        if (OrvelConvert.ToInt(raw, out var v)) value = v;
        return true;
    }

    public static bool TryGetLong(this Dictionary<string, object?> map, string name, out long value)
    {
        value = 0;
        if (!map.TryGetValue(name, out var raw)) return false;
        if (OrvelConvert.ToLong(raw, out var v)) value = v;
        return true;
    }

    public static bool TryGetFloat(this Dictionary<string, object?> map, string name, out float value)
    {
        value = 0;
        if (!map.TryGetValue(name, out var raw)) return false;
        if (OrvelConvert.ToFloat(raw, out var v)) value = v;
        return true;
    }

    public static bool TryGetString(this Dictionary<string, object?> map, string name, out string value)
    {
        value = "";
        if (!map.TryGetValue(name, out var raw)) return false;
        if (OrvelConvert.ToText(raw, out var v)) value = v;
        return true;
    }

    /// <summary>
    /// Unlike the single-value readers, this returns false both for an absent member and for a
    /// present one that the converter turns into null; when it returns true, value is not null.
    /// </summary>
    public static bool TryGetBoolList(this Dictionary<string, object?> map, string name, out List<bool>? value)
    {
        value = map.TryGetValue(name, out var raw) ? OrvelConvert.ToBoolList(raw) : null;
        return value is not null;
    }

    public static bool TryGetIntList(this Dictionary<string, object?> map, string name, out List<int>? value)
    {
        value = map.TryGetValue(name, out var raw) ? OrvelConvert.ToIntList(raw) : null;
        return value is not null;
    }

    public static bool TryGetFloatList(this Dictionary<string, object?> map, string name, out List<float>? value)
    {
        value = map.TryGetValue(name, out var raw) ? OrvelConvert.ToFloatList(raw) : null;
        return value is not null;
    }

    public static bool TryGetStringList(this Dictionary<string, object?> map, string name, out List<string>? value)
    {
        value = map.TryGetValue(name, out var raw) ? OrvelConvert.ToStringList(raw) : null;
        return value is not null;
    }
}
