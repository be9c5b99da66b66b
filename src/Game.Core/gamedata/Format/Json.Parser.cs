using System.Globalization;
using System.Text;

namespace Orvel;

public static partial class Json
{
    // Equal numbers share one boxed value for the whole process, which keeps a parsed set small.
    static readonly Dictionary<long, object> _dictCacheLong = new();
    static readonly Dictionary<long, object> _dictCacheDouble = new();
    static readonly object _zeroLong = 0L;
    static readonly object _true = true;
    static readonly object _false = false;

    const int MaxIdLength = 6;
    const int ShortStringLength = 48;

    /// <summary>One forward pass over the text; no token list.</summary>
    sealed partial class Parser
    {
        readonly string _text;
        readonly Dictionary<int, string> _table = new();
        readonly List<(string Name, object? Value)> _scratch = new(64);
        string?[] _names = [];
        // Short strings repeat a lot (schema names, item names): one instance per text per parse.
        readonly Dictionary<string, string> _pool = new(StringComparer.Ordinal);
        readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> _poolLookup;
        readonly StringBuilder _builder = new(64);
        int _pos;
        bool _missingId;
        int _lastMissing;

        public Parser(string text)
        {
            _text = text;
            _poolLookup = _pool.GetAlternateLookup<ReadOnlySpan<char>>();
        }

        public List<string> MissingIds { get; } = new();

        public Dictionary<string, object?> ParseDocument()
        {
            SkipWhitespace();
            Expect('{', "the document does not start with an object");
            SkipWhitespace();
            if (Peek() != '"') throw Error("no name table");
            ReadString();
            SkipWhitespace();
            if (Peek() != ':') throw Error("no name table");
            _pos++;
            ParseNameTable();
            HashString = _table;
            _names = new string?[_table.Count == 0 ? 0 : _table.Keys.Max() + 1];
            foreach (var (id, name) in _table) _names[id] = name;

            var top = new Dictionary<string, object?>(1024, StringComparer.Ordinal);
            SkipWhitespace();
            if (Peek() == '}') return top;
            Expect(',', "expected a comma after the name table");
            while (true)
            {
                SkipWhitespace();
                if (Peek() != '"') throw Error("expected a record key");
                var key = ReadString();
                SkipWhitespace();
                Expect(':', "expected a colon after a record key");
                _missingId = false;
                var value = ParseValue();
                if (_missingId) MissingIds.Add($"{key}: id {_lastMissing}");
                if (!top.TryAdd(key, value)) throw Error($"repeated record key '{key}'");
                SkipWhitespace();
                var c = Next();
                if (c == '}') return top;
                if (c != ',') throw Error("expected a comma or the end of the document");
            }
        }

        void ParseNameTable()
        {
            SkipWhitespace();
            Expect('{', "the name table is not an object");
            SkipWhitespace();
            if (Peek() == '}')
            {
                _pos++;
                return;
            }
            while (true)
            {
                SkipWhitespace();
                var id = ReadId();
                SkipWhitespace();
                Expect(':', "expected a colon in the name table");
                SkipWhitespace();
                if (Peek() != '"') throw Error("a name in the name table is not a string");
                var name = ReadString();
                if (!_table.TryAdd(id, name)) throw Error($"repeated id {id} in the name table");
                SkipWhitespace();
                var c = Next();
                if (c == '}') return;
                if (c != ',') throw Error("the document ends inside the name table");
            }
        }

        int ReadId()
        {
            Expect('"', "expected a quoted id");
            var start = _pos;
            var value = 0;
            while (_pos < _text.Length && _text[_pos] != '"')
            {
                var c = _text[_pos];
                if (_pos - start >= MaxIdLength) throw Error("an id of seven or more characters");
                if (c < '0' || c > '9') throw Error($"id character '{c}' is not a decimal digit");
                value = value * 10 + (c - '0');
                _pos++;
            }
            Expect('"', "the document ends inside an id");
            return value;
        }

        object? ParseValue()
        {
            SkipWhitespace();
            if (_pos >= _text.Length) throw Error("the document ends where a value was expected");
            var c = _text[_pos];
            switch (c)
            {
                case '{': return ParseIdObject();
                case '[': return ParseArray();
                case '"': return ReadString();
                default:
                    if (c == '-' || (c >= '0' && c <= '9')) return ReadNumber();
                    return ReadWord();
            }
        }

        Dictionary<string, object?>? ParseIdObject()
        {
            _pos++;
            var missing = false;
            SkipWhitespace();
            if (Peek() == '}')
            {
                _pos++;
                return new Dictionary<string, object?>(StringComparer.Ordinal);
            }
            // Members gather in a scratch list first so each map is allocated at its exact size.
            var start = _scratch.Count;
            while (true)
            {
                SkipWhitespace();
                var id = ReadId();
                SkipWhitespace();
                Expect(':', "expected a colon after a member id");
                var value = ParseValue();
                if (id < _names.Length && _names[id] is { } name) _scratch.Add((name, value));
                else
                {
                    missing = true;
                    _missingId = true;
                    _lastMissing = id;
                }
                SkipWhitespace();
                var c = Next();
                if (c == '}')
                {
                    var count = _scratch.Count - start;
                    Dictionary<string, object?>? map = null;
                    if (!missing)
                    {
                        map = new Dictionary<string, object?>(count, StringComparer.Ordinal);
                        // A repeated name keeps the later value.
                        for (var i = start; i < _scratch.Count; i++) map[_scratch[i].Name] = _scratch[i].Value;
                    }
                    _scratch.RemoveRange(start, count);
                    return map;
                }
                if (c != ',') throw Error("expected a comma or the end of an object");
            }
        }

        List<object?> ParseArray()
        {
            _pos++;
            var list = new List<object?>();
            SkipWhitespace();
            if (Peek() == ']')
            {
                _pos++;
                return list;
            }
            while (true)
            {
                list.Add(ParseValue());
                SkipWhitespace();
                var c = Next();
                if (c == ']') return list;
                if (c != ',') throw Error("expected a comma or the end of an array");
            }
        }

        static bool IsBreak(char c) =>
            c is ' ' or '\t' or '\n' or '\r' or '{' or '}' or '[' or ']' or ',' or ':' or '"';

        void SkipWhitespace()
        {
            while (_pos < _text.Length)
            {
                var c = _text[_pos];
                if (c != ' ' && c != '\t' && c != '\n' && c != '\r') return;
                _pos++;
            }
        }

        char Peek() => _pos < _text.Length ? _text[_pos] : '\0';

        char Next() => _pos < _text.Length ? _text[_pos++] : '\0';

        void Expect(char c, string message)
        {
            if (_pos >= _text.Length || _text[_pos] != c) throw Error(message);
            _pos++;
        }

        OrvelJsonException Error(string message) => new(message, _pos);
    }
}
