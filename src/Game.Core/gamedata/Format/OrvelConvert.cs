using System.Globalization;

namespace Orvel;

/// <summary>
/// Turns parsed values into field values by the data set's conversion rules. Each converter reports
/// failure instead of throwing; missing (null) values convert to the type's default.
/// </summary>
public static class OrvelConvert
{
    public static bool ToInt(object? value, out int result)
    {
        result = 0;
        switch (value)
        {
            case null: return true;
            case long l:
                if (l < int.MinValue || l > int.MaxValue) return false;
                result = (int)l;
                return true;
            case int i:
                result = i;
                return true;
            case double d:
                var r = Math.Round(d, MidpointRounding.ToEven);
                if (double.IsNaN(r) || r < int.MinValue || r > int.MaxValue) return false;
                result = (int)r;
                return true;
            case float f:
                return ToInt((double)f, out result);
            case bool b:
                result = b ? 1 : 0;
                return true;
            case string s:
                return int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out result);
            default: return false;
        }
    }

    public static bool ToLong(object? value, out long result)
    {
        result = 0;
        switch (value)
        {
            case null: return true;
            case long l:
                result = l;
                return true;
            case int i:
                result = i;
                return true;
            case double d:
                var r = Math.Round(d, MidpointRounding.ToEven);
                if (double.IsNaN(r) || r < long.MinValue || r >= 9.2233720368547758E18) return false;
                result = (long)r;
                return true;
            case float f:
                return ToLong((double)f, out result);
            case bool b:
                result = b ? 1 : 0;
                return true;
            case string s:
                return long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out result);
            default: return false;
        }
    }

    public static bool ToFloat(object? value, out float result)
    {
        result = 0;
        switch (value)
        {
            case null: return true;
            case long l:
                result = l;
                return true;
            case int i:
                result = i;
                return true;
            case double d:
                result = (float)d;
                return true;
            case float f:
                result = f;
                return true;
            case string s:
                return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out result);
            default: return false;
        }
    }

    public static bool ToBool(object? value, out bool result)
    {
        result = false;
        switch (value)
        {
            case null: return true;
            case bool b:
                result = b;
                return true;
            case long l:
                result = l != 0;
                return true;
            case int i:
                result = i != 0;
                return true;
            case double d:
                result = d != 0;
                return true;
            case float f:
                result = f != 0;
                return true;
            case string s:
                var t = s.AsSpan().Trim();
                if (t.Equals("true", StringComparison.OrdinalIgnoreCase))
                {
                    result = true;
                    return true;
                }
                return t.Equals("false", StringComparison.OrdinalIgnoreCase);
            default: return false;
        }
    }

    /// <summary>Text of a value; null converts to "" here, but a null element fails a string list.</summary>
    public static bool ToText(object? value, out string result)
    {
        result = "";
        switch (value)
        {
            case null: return true;
            case string s:
                result = s;
                return true;
            case bool b:
                result = b ? "True" : "False";
                return true;
            case long l:
                result = l.ToString(CultureInfo.InvariantCulture);
                return true;
            case int i:
                result = i.ToString(CultureInfo.InvariantCulture);
                return true;
            case double d:
                result = d.ToString("R", CultureInfo.InvariantCulture);
                return true;
            case float f:
                result = f.ToString("R", CultureInfo.InvariantCulture);
                return true;
            default: return false;
        }
    }

    public static List<int>? ToIntList(object? value)
    {
        if (value is List<int> typed) return typed;
        if (value is not List<object?> list) return null;
        var result = new List<int>(list.Count);
        foreach (var item in list)
        {
            if (!ToInt(item, out var v)) return null;
            result.Add(v);
        }
        return result;
    }

    public static List<long>? ToLongList(object? value)
    {
        if (value is List<long> typed) return typed;
        if (value is not List<object?> list) return null;
        var result = new List<long>(list.Count);
        foreach (var item in list)
        {
            if (!ToLong(item, out var v)) return null;
            result.Add(v);
        }
        return result;
    }

    public static List<float>? ToFloatList(object? value)
    {
        if (value is List<float> typed) return typed;
        if (value is not List<object?> list) return null;
        var result = new List<float>(list.Count);
        foreach (var item in list)
        {
            if (!ToFloat(item, out var v)) return null;
            result.Add(v);
        }
        return result;
    }

    public static List<bool>? ToBoolList(object? value)
    {
        if (value is List<bool> typed) return typed;
        if (value is not List<object?> list) return null;
        var result = new List<bool>(list.Count);
        foreach (var item in list)
        {
            if (!ToBool(item, out var v)) return null;
            result.Add(v);
        }
        return result;
    }

    public static List<string>? ToStringList(object? value)
    {
        if (value is List<string> typed) return typed;
        if (value is not List<object?> list) return null;
        var result = new List<string>(list.Count);
        foreach (var item in list)
        {
            if (item is null || !ToText(item, out var v)) return null;
            result.Add(v);
        }
        return result;
    }
}
