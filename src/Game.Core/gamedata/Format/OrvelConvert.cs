/*
 * Maps loosely typed parsed values onto the int, long, float, bool, string and list types of
 * record fields. The overloads taking an object wrap it with OrvelValue.Of and pass it to the
 * overload taking an OrvelValue, which switches on the value's Kind. The bool returned tells
 * success, while the out parameter holds the converted value, so a caller must test the former
 * before using the latter. The list methods run one of these converters over each element through
 * ToList, and signal failure with null instead. Nothing here keeps state between calls, and text
 * is parsed and numbers formatted with the invariant culture.
 */
using System.Globalization;

namespace Orvel;

/// <summary>
/// Turns parsed values into field values by the data set's conversion rules. Each converter reports
/// failure instead of throwing; missing (null) values convert to the type's default.
/// </summary>
public static class OrvelConvert
{
    /// <summary>Converts one list element; false fails the whole list.</summary>
    public delegate bool Element<T>(in OrvelValue value, out T result);

    public static bool ToInt(object? value, out int result) => ToInt(OrvelValue.Of(value), out result);

    public static bool ToLong(object? value, out long result) => ToLong(OrvelValue.Of(value), out result);

    public static bool ToFloat(object? value, out float result) => ToFloat(OrvelValue.Of(value), out result);

    public static bool ToBool(object? value, out bool result) => ToBool(OrvelValue.Of(value), out result);

    /// <summary>Text of a value; null converts to "" here, but a null element fails a string list.</summary>
    public static bool ToText(object? value, out string result) => ToText(OrvelValue.Of(value), out result);

    public static bool ToInt(in OrvelValue value, out int result)
    {
        result = 0;
        switch (value.Kind)
        {
            case OrvelValueKind.Null: return true;
            // A Bool carries its value in the Integer field, so it shares the integer path and its
            // range check.
            case OrvelValueKind.Bool:
            case OrvelValueKind.Integer:
                if (value.Integer < int.MinValue || value.Integer > int.MaxValue) return false;
                result = (int)value.Integer;
                return true;
            case OrvelValueKind.Decimal:
            case OrvelValueKind.Single:
                // Ties go to the even neighbour: 2.5 gives 2 and 3.5 gives 4. The range is tested
                // after rounding, so 2147483647.4 still fits while 2147483647.5 rounds up and
                // fails.
                var r = Math.Round(value.Number, MidpointRounding.ToEven);
                // NaN needs its own test because both range comparisons are false for it.
                if (double.IsNaN(r) || r < int.MinValue || r > int.MaxValue) return false;
                result = (int)r;
                return true;
            case OrvelValueKind.String:
                // Accepts a sign and surrounding spaces but no decimal point, so the text "5.0"
                // fails although the number 5.0 converts.
                return int.TryParse(value.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out result);
            default: return false;
        }
    }

    public static bool ToLong(in OrvelValue value, out long result)
    {
        result = 0;
        switch (value.Kind)
        {
            case OrvelValueKind.Null: return true;
            case OrvelValueKind.Bool:
            case OrvelValueKind.Integer:
                result = value.Integer;
                return true;
            case OrvelValueKind.Decimal:
            case OrvelValueKind.Single:
                var r = Math.Round(value.Number, MidpointRounding.ToEven);
                // The upper bound is 2^63 and excluded, since long.MaxValue has no exact double
                // and would itself round up to 2^63. The lower bound, -2^63, is exact and stays
                // allowed.
                if (double.IsNaN(r) || r < long.MinValue || r >= 9.2233720368547758E18) return false;
                result = (long)r;
                return true;
            case OrvelValueKind.String:
                return long.TryParse(value.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out result);
            default: return false;
        }
    }

    /// <summary>
    /// Has no Bool case, so true and false fail here, unlike in ToInt and ToLong.
    /// </summary>
    public static bool ToFloat(in OrvelValue value, out float result)
    {
        result = 0;
        switch (value.Kind)
        {
            case OrvelValueKind.Null: return true;
            case OrvelValueKind.Integer:
                // A float holds whole numbers exactly only up to 2^24: 16777217 becomes 16777216
                // and still counts as success.
                result = value.Integer;
                return true;
            case OrvelValueKind.Decimal:
            case OrvelValueKind.Single:
                result = (float)value.Number;
                return true;
            case OrvelValueKind.String:
                return float.TryParse(value.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out result);
            default: return false;
        }
    }

    public static bool ToBool(in OrvelValue value, out bool result)
    {
        result = false;
        switch (value.Kind)
        {
            case OrvelValueKind.Null: return true;
            case OrvelValueKind.Bool:
            case OrvelValueKind.Integer:
                result = value.Integer != 0;
                return true;
            case OrvelValueKind.Decimal:
            case OrvelValueKind.Single:
                // No rounding happens first, so 0.4 is true here while ToInt turns it into 0.
                result = value.Number != 0;
                return true;
            case OrvelValueKind.String:
                // Null text becomes an empty span, which matches neither word and fails. Numeric
                // text such as "1" fails too.
                var t = value.Text.AsSpan().Trim();
                if (t.Equals("true", StringComparison.OrdinalIgnoreCase))
                {
                    result = true;
                    return true;
                }
                // The result is already false; this return only tells whether the text really said
                // so.
                return t.Equals("false", StringComparison.OrdinalIgnoreCase);
            default: return false;
        }
    }

    public static bool ToText(in OrvelValue value, out string result)
    {
        result = "";
        switch (value.Kind)
        {
            case OrvelValueKind.Null: return true;
            case OrvelValueKind.String:
                result = value.Text ?? "";
                return true;
            case OrvelValueKind.Bool:
                result = value.Integer != 0 ? "True" : "False";
                return true;
            case OrvelValueKind.Integer:
                result = value.Integer.ToString(CultureInfo.InvariantCulture);
                return true;
            case OrvelValueKind.Decimal:
                result = value.Number.ToString("R", CultureInfo.InvariantCulture);
                return true;
            case OrvelValueKind.Single:
                // Narrowing back to float first keeps the short form: 0.1f prints as 0.1, where
                // its widened double would print 0.10000000149011612.
                result = ((float)value.Number).ToString("R", CultureInfo.InvariantCulture);
                return true;
            default: return false;
        }
    }

    /// <summary>A string-list element: like <see cref="ToText(in OrvelValue, out string)"/>, but null fails.</summary>
    public static bool ToTextElement(in OrvelValue value, out string result)
    {
        // Null must be caught before ToText, which would report it as a successful "".
        if (value.Kind != OrvelValueKind.Null) return ToText(value, out result);
        result = "";
        return false;
    }

    /// <summary>
    /// A list of a parsed array: each element converted, the whole list null when any element fails or the
    /// value is no array. A list already of the element type is returned as it is.
    /// </summary>
    public static List<T>? ToList<T>(object? value, Element<T> convert)
    {
        // The caller then shares this list instance, so later changes show on both sides.
        if (value is List<T> typed) return typed;
        if (value is not List<object?> list) return null;
        var result = new List<T>(list.Count);
        foreach (var item in list)
        {
            // Null elements follow the converter: with ToInt, [1, null, 3] gives [1, 0, 3], while
            // [1, "x", 3] gives null.
            if (!convert(OrvelValue.Of(item), out var v)) return null;
            result.Add(v);
        }
        return result;
    }

    public static List<int>? ToIntList(object? value) => ToList<int>(value, ToInt);

    public static List<long>? ToLongList(object? value) => ToList<long>(value, ToLong);

    public static List<float>? ToFloatList(object? value) => ToList<float>(value, ToFloat);

    public static List<bool>? ToBoolList(object? value) => ToList<bool>(value, ToBool);

    public static List<string>? ToStringList(object? value) => ToList<string>(value, ToTextElement);
}
