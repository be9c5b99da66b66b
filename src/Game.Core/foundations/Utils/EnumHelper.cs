/*
 * Keeps one set of values and names per enum type in a nested generic class, which the runtime
 * initialises once for each T; Parse searches the same cached names that ToEnumString hands out.
 */
namespace QX.Util;

/// <summary>Enumeration values and member names, cached per type so id lookups allocate once.</summary>
public static class EnumHelper
{
    static class EnumStringCache<T> where T : struct, Enum
    {
        public static readonly T[] Values = (T[])Enum.GetValues(typeof(T));
        public static readonly Dictionary<T, string> Names = new();
    }

    /// <summary>
    /// Returns the cached array itself, not a copy, so callers must only read it.
    /// </summary>
    public static T[] AllValues<T>() where T : struct, Enum => EnumStringCache<T>.Values;

    public static string GetEnumString<T>(T value) where T : struct, Enum
    {
        var names = EnumStringCache<T>.Names;
        if (names.TryGetValue(value, out var name)) return name;
        // A value without a member has no name, so its decimal number is cached instead:
        // (E_DeviceQuality)7 gives "7".
        name = Enum.GetName(value) ?? Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture).ToString(System.Globalization.CultureInfo.InvariantCulture);
        names[value] = name;
        return name;
    }

    public static string ToEnumString<T>(this T value) where T : struct, Enum => GetEnumString(value);

    /// <summary>The first value whose member name equals the text (ordinal); numbers never match.</summary>
    public static T? Parse<T>(string? text, bool ignoreCase = false) where T : struct, Enum
    {
        if (text is null) return null;
        var comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        // Values come in ascending unsigned order, so when ignoreCase lets two names match, the
        // lower value wins.
        foreach (var value in AllValues<T>())
            if (string.Equals(GetEnumString(value), text, comparison)) return value;
        return null;
    }
}
