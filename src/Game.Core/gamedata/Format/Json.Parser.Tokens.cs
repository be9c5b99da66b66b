/*
 * Reads single JSON tokens at _pos into plain objects and strings, leaving _pos just after the
 * token. Numbers come back boxed as long or double, words as the shared boxed truth values or
 * null, and quoted text as a string. Equal numbers and short texts are looked up in caches first,
 * so repeated values share one object.
 */
using System.Globalization;

namespace Orvel;

public static partial class Json
{
    sealed partial class Parser
    {
        /// <summary>
        /// A decimal point decides the type: 12 comes back as a boxed long, 12.0 as a boxed double.
        /// A caller that unboxes must therefore test for both.
        /// </summary>
        object ReadNumber()
        {
            var start = _pos;
            var hasPoint = false;
            while (_pos < _text.Length && !IsBreak(_text[_pos]))
            {
                if (_text[_pos] == '.') hasPoint = true;
                _pos++;
            }
            var span = _text.AsSpan(start, _pos - start);
            if (!hasPoint)
            {
                // Text that is no long, or is outside its range, reads as the shared zero instead
                // of stopping the parse.
                if (!long.TryParse(span, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var l)) return _zeroLong;
                if (_dictCacheLong.TryGetValue(l, out var boxed)) return boxed;
                boxed = l;
                _dictCacheLong[l] = boxed;
                return boxed;
            }
            if (!double.TryParse(span, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) d = 0;
            // The bit pattern is the key because 0.0 and -0.0 compare equal as doubles; keyed by
            // value, whichever came first would be returned for both.
            var bits = BitConverter.DoubleToInt64Bits(d);
            if (_dictCacheDouble.TryGetValue(bits, out var boxedDouble)) return boxedDouble;
            boxedDouble = d;
            _dictCacheDouble[bits] = boxedDouble;
            return boxedDouble;
        }

        object? ReadWord()
        {
            var start = _pos;
            while (_pos < _text.Length && !IsBreak(_text[_pos])) _pos++;
            // An empty token means _pos stands on a break character, so nothing would be consumed;
            // throwing keeps a caller from looping on the same spot.
            if (_pos == start) throw Error($"unexpected character '{_text[_pos]}'");
            var word = _text.AsSpan(start, _pos - start);
            if (word.SequenceEqual("true")) return _true;
            if (word.SequenceEqual("false")) return _false;
            return null;
        }

        /// <summary>
        /// Expects _pos on the opening quote. Text without a backslash before its end is cut out in
        /// one slice; the builder is used only once an escape turns up.
        /// </summary>
        string ReadString()
        {
            _pos++;
            var start = _pos;
            var rest = _text.AsSpan(_pos);
            var stop = rest.IndexOfAny('"', '\\');
            if (stop < 0)
            {
                // A string runs to the end of the text when its closing quote is missing.
                _pos = _text.Length;
                return Make(rest);
            }
            if (rest[stop] == '"')
            {
                _pos += stop + 1;
                return Make(rest[..stop]);
            }
            _builder.Clear();
            _builder.Append(rest[..stop]);
            // Resumes on the backslash itself, so the loop below handles the first escape like any
            // later one.
            _pos = start + stop;
            while (_pos < _text.Length)
            {
                var c = _text[_pos++];
                if (c == '"') return _builder.ToString();
                if (c != '\\')
                {
                    _builder.Append(c);
                    continue;
                }
                if (_pos >= _text.Length) break;
                var e = _text[_pos++];
                switch (e)
                {
                    case '"': _builder.Append('"'); break;
                    case '\\': _builder.Append('\\'); break;
                    case '/': _builder.Append('/'); break;
                    case 'b': _builder.Append('\b'); break;
                    case 'f': _builder.Append('\f'); break;
                    case 'n': _builder.Append('\n'); break;
                    case 'r': _builder.Append('\r'); break;
                    case 't': _builder.Append('\t'); break;
                    case 'u':
                        if (_pos + 4 <= _text.Length &&
                            int.TryParse(_text.AsSpan(_pos, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                        {
                            _builder.Append((char)code);
                            _pos += 4;
                        }
                        break;
                    default:
                        // Any other escaped character is dropped with its backslash.
                        break;
                }
            }
            return _builder.ToString();
        }

        /// <summary>
        /// Short texts are looked up by span, so a repeat allocates no new string; longer ones are
        /// not pooled, which keeps big one-off texts out of the pool.
        /// </summary>
        string Make(ReadOnlySpan<char> span)
        {
            if (span.Length == 0) return "";
            if (span.Length > ShortStringLength) return new string(span);
            if (_poolLookup.TryGetValue(span, out var pooled)) return pooled;
            var s = new string(span);
            _pool[s] = s;
            return s;
        }
    }
}
