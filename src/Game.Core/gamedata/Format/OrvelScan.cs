using System.Buffers;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Orvel;

/// <summary>
/// The token rules of the data-set text shared by the checking parse and the readers that run over checked
/// text later: where a string, number or word ends and what value it stands for.
/// </summary>
internal static class OrvelScan
{
    static readonly SearchValues<char> _quoteOrEscape = SearchValues.Create("\"\\");

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsBreak(char c) =>
        c is ' ' or '\t' or '\n' or '\r' or '{' or '}' or '[' or ']' or ',' or ':' or '"';

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsWhitespace(char c) => c is ' ' or '\t' or '\n' or '\r';

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int SkipWhitespace(string text, int pos)
    {
        // The data tool writes no whitespace: the common case is one comparison.
        if ((uint)pos < (uint)text.Length && text[pos] > ' ') return pos;
        return SkipWhitespaceSlow(text, pos);
    }

    static int SkipWhitespaceSlow(string text, int pos)
    {
        while (pos < text.Length && IsWhitespace(text[pos])) pos++;
        return pos;
    }

    /// <summary>
    /// Scans a string whose opening quote is at <paramref name="pos"/>; a string without its closing quote runs to
    /// the end of the text. Leaves <paramref name="pos"/> after the closing quote.
    /// </summary>
    public static void SkipString(string text, ref int pos, out int start, out int end, out bool escaped)
    {
        start = pos + 1;
        escaped = false;
        var at = start;
        // Most texts are short: a plain loop finds their end sooner than setting up the vector search.
        var shortEnd = Math.Min(text.Length, start + 16);
        for (; at < shortEnd; at++)
        {
            var c = text[at];
            if (c == '"')
            {
                end = at;
                pos = at + 1;
                return;
            }
            if (c == '\\') break;
        }
        while (true)
        {
            var stop = text.AsSpan(at).IndexOfAny(_quoteOrEscape);
            if (stop < 0)
            {
                end = pos = text.Length;
                return;
            }
            at += stop;
            if (text[at] == '"')
            {
                end = at;
                pos = at + 1;
                return;
            }
            escaped = true;
            at += 2;
            if (at >= text.Length)
            {
                end = pos = text.Length;
                return;
            }
        }
    }

    /// <summary>The text of an escaped string: the known escapes decoded, any other escaped character dropped.</summary>
    public static string Unescape(ReadOnlySpan<char> raw)
    {
        var chars = raw.Length <= 256 ? stackalloc char[raw.Length] : new char[raw.Length];
        var n = 0;
        for (var i = 0; i < raw.Length; i++)
        {
            var c = raw[i];
            if (c != '\\')
            {
                chars[n++] = c;
                continue;
            }
            if (++i >= raw.Length) break;
            switch (raw[i])
            {
                case '"': chars[n++] = '"'; break;
                case '\\': chars[n++] = '\\'; break;
                case '/': chars[n++] = '/'; break;
                case 'b': chars[n++] = '\b'; break;
                case 'f': chars[n++] = '\f'; break;
                case 'n': chars[n++] = '\n'; break;
                case 'r': chars[n++] = '\r'; break;
                case 't': chars[n++] = '\t'; break;
                case 'u':
                    if (i + 5 <= raw.Length &&
                        int.TryParse(raw.Slice(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                    {
                        chars[n++] = (char)code;
                        i += 4;
                    }
                    break;
            }
        }
        return new string(chars[..n]);
    }

    /// <summary>
    /// Reads a number token (a minus sign or a digit up to the next break character): an integer without a
    /// decimal point, a decimal number with one. Text that is neither reads as 0 and is reported malformed.
    /// </summary>
    public static OrvelValue ReadNumber(string text, ref int pos, out bool malformed)
    {
        // The common case, a short run of digits ending at a break character, in one pass.
        var start = pos;
        var at = pos;
        var negative = at < text.Length && text[at] == '-';
        if (negative) at++;
        long value = 0;
        var digits = 0;
        while (at < text.Length)
        {
            var d = text[at] - '0';
            if ((uint)d > 9) break;
            value = value * 10 + d;
            digits++;
            at++;
        }
        if (digits is > 0 and <= 18 && (at == text.Length || IsBreak(text[at])))
        {
            pos = at;
            malformed = false;
            return new OrvelValue(OrvelValueKind.Integer, negative ? -value : value);
        }
        return ReadNumberSlow(text, start, ref pos, out malformed);
    }

    static OrvelValue ReadNumberSlow(string text, int start, ref int pos, out bool malformed)
    {
        pos = start;
        var hasPoint = false;
        while (pos < text.Length && !IsBreak(text[pos]))
        {
            if (text[pos] == '.') hasPoint = true;
            pos++;
        }
        var span = text.AsSpan(start, pos - start);
        malformed = false;
        if (hasPoint)
        {
            if (double.TryParse(span, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d))
                return new OrvelValue(OrvelValueKind.Decimal, number: d);
            malformed = true;
            return new OrvelValue(OrvelValueKind.Decimal);
        }
        if (long.TryParse(span, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var l))
            return new OrvelValue(OrvelValueKind.Integer, l);
        malformed = true;
        return new OrvelValue(OrvelValueKind.Integer);
    }

    /// <summary>
    /// Reads a word up to the next break character: true, false, null, or any other word (no value, reported
    /// unknown). Null kind with <paramref name="length"/> 0 means no word starts here.
    /// </summary>
    public static OrvelValue ReadWord(string text, ref int pos, out int length, out bool unknown)
    {
        var start = pos;
        while (pos < text.Length && !IsBreak(text[pos])) pos++;
        length = pos - start;
        unknown = false;
        if (length == 4 && text[start] == 't' && text[start + 1] == 'r' && text[start + 2] == 'u' && text[start + 3] == 'e')
            return new OrvelValue(OrvelValueKind.Bool, 1);
        if (length == 5 && text.AsSpan(start, 5).SequenceEqual("false")) return new OrvelValue(OrvelValueKind.Bool, 0);
        unknown = length > 0 && !text.AsSpan(start, length).SequenceEqual("null");
        return default;
    }
}
