using System.Text;

namespace QX.Iap;

/// <summary>
/// Form-style escaping of UTF-8 text: a blank becomes "+", control bytes, bytes above 126 and the reserved
/// characters become "%" with two lower-case hex digits; every other byte stays. <see cref="Unescape"/> reverses it.
/// </summary>
public static class FormUrlEscape
{
    const string Reserved = "@&;:<>=?\"'/\\!#%+$,{}|^[]`";

    public static string Escape(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var builder = new StringBuilder(bytes.Length + 16);
        foreach (var b in bytes)
        {
            if (b == (byte)' ') builder.Append('+');
            else if (b < 32 || b > 126 || Reserved.Contains((char)b, StringComparison.Ordinal)) builder.Append('%').Append(b.ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
            else builder.Append((char)b);
        }
        return builder.ToString();
    }

    /// <summary>The text an escape produced; null when a "%" is not followed by two hex digits or the bytes are not UTF-8.</summary>
    public static string? Unescape(string text)
    {
        var bytes = new List<byte>(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '+') bytes.Add((byte)' ');
            else if (c == '%')
            {
                if (i + 2 >= text.Length || !IsHex(text[i + 1]) || !IsHex(text[i + 2])) return null;
                bytes.Add(Convert.ToByte(text.Substring(i + 1, 2), 16));
                i += 2;
            }
            else if (c > 126) return null;
            else bytes.Add((byte)c);
        }
        try
        {
            return new UTF8Encoding(false, true).GetString(bytes.ToArray());
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    static bool IsHex(char c) => char.IsAsciiHexDigit(c);
}
