using System.Runtime.CompilerServices;

namespace Orvel;

public static partial class Json
{
    /// <summary>Deepest nesting accepted: far above any real table (a record holds lists of plain values).</summary>
    public const int MaxDepth = 64;

    const int MaxIdLength = 6;

    /// <summary>
    /// The checking pass: one forward pass over the text that accepts only a well-formed document (nesting
    /// bounded, nothing after its end), notes every value outside the conversions of the field it fills, and
    /// records where each top-level value starts. No token list; values are read again when records are built.
    /// </summary>
    sealed partial class Parser
    {
        readonly string _text;
        readonly Dictionary<int, string> _table = new();
        readonly Dictionary<string, SchemaPlan?> _plans = new(StringComparer.Ordinal);
        OrvelDocument _doc = null!;
        string?[] _names = [];
        bool[] _isSchemaId = [];
        int _pos;
        string? _lastSchema;
        SchemaPlan? _lastPlan;

        public Parser(string text)
        {
            _text = text;
        }

        public OrvelDocument ParseDocument()
        {
            SkipWhitespace();
            Expect('{', "the document does not start with an object");
            SkipWhitespace();
            if (Peek() != '"') throw Error("no name table");
            OrvelScan.SkipString(_text, ref _pos, out _, out _, out _);
            SkipWhitespace();
            if (Peek() != ':') throw Error("no name table");
            _pos++;
            ParseNameTable();
            HashString = _table;
            _names = new string?[_table.Count == 0 ? 0 : _table.Keys.Max() + 1];
            _isSchemaId = new bool[_names.Length];
            foreach (var (id, name) in _table)
            {
                _names[id] = name;
                _isSchemaId[id] = name == IOrvelData.SchemaMember;
            }
            // A compact record takes some 150 characters: sizing the entry table from the text saves regrowing it.
            _doc = new OrvelDocument(_text, _names, _text.Length / 128);

            SkipWhitespace();
            if (Peek() == '}') _pos++;
            else
            {
                Expect(',', "expected a comma after the name table");
                ParseMembers();
            }
            SkipWhitespace();
            if (_pos < _text.Length) throw Error("text after the end of the document");
            return _doc;
        }

        /// <summary>Checks a text that holds one id object (and nothing after it) against a given name table.</summary>
        public OrvelDocument ParseObjectValue(string?[] names, out int start)
        {
            _names = names;
            _isSchemaId = new bool[names.Length];
            _doc = new OrvelDocument(_text, names, 0);
            SkipWhitespace();
            start = _pos;
            if (Peek() != '{') throw Error("the text is not an object");
            ParseValue(1, "", null);
            SkipWhitespace();
            if (_pos < _text.Length) throw Error("text after the end of the object");
            return _doc;
        }

        void ParseMembers()
        {
            while (true)
            {
                SkipWhitespace();
                if (Peek() != '"') throw Error("expected a record key");
                OrvelScan.SkipString(_text, ref _pos, out var start, out var end, out var escaped);
                var key = escaped ? OrvelScan.Unescape(_text.AsSpan(start, end - start)) : _text.Substring(start, end - start);
                SkipWhitespace();
                Expect(':', "expected a colon after a record key");
                SkipWhitespace();
                var entry = new OrvelDocument.Entry { Key = key, Start = _pos };
                if (Peek() == '{') ParseRecord(ref entry);
                else ParseValue(1, key, null);
                // Schema descriptions and nameless members are kept but are never records.
                if (key.Length == 0 || key.StartsWith("_orvelSchema_", StringComparison.Ordinal)) entry.Schema = null;
                else entry.Schema ??= "";
                if (!_doc.Add(entry)) throw Error($"repeated record key '{key}'");
                SkipWhitespace();
                var c = Next();
                if (c == '}') return;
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
                OrvelScan.SkipString(_text, ref _pos, out var start, out var end, out var escaped);
                var name = escaped ? OrvelScan.Unescape(_text.AsSpan(start, end - start)) : _text.Substring(start, end - start);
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
            var text = _text;
            var pos = _pos;
            var value = 0;
            while (pos < text.Length && text[pos] != '"')
            {
                var d = text[pos] - '0';
                if (pos - _pos >= MaxIdLength)
                {
                    _pos = pos;
                    throw Error("an id of seven or more characters");
                }
                if ((uint)d > 9)
                {
                    _pos = pos;
                    throw Error($"id character '{text[pos]}' is not a decimal digit");
                }
                value = value * 10 + d;
                pos++;
            }
            _pos = pos;
            Expect('"', "the document ends inside an id");
            return value;
        }

        /// <summary>
        /// A record object: ids resolved against the name table, its schema noted, and each member that fills a
        /// field of that schema checked against the field's conversion.
        /// </summary>
        void ParseRecord(ref OrvelDocument.Entry entry)
        {
            var recordStart = _pos;
            _pos++;
            entry.IsRecord = true;
            SchemaPlan? plan = null;
            // When the schema comes first (as the data tool writes it) the record is filled while it is checked.
            IOrvelData? record = null;
            var first = true;
            var uncheckedMembers = false;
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
                Expect(':', "expected a colon after a member id");
                SkipWhitespace();
                var name = id < _names.Length ? _names[id] : null;
                if (name is null)
                {
                    entry.IsRecord = false;
                    _doc.MissingIds.Add($"{entry.Key}: id {id}");
                    _doc.AddProblem($"Game-data record {entry.Key}: id {id} is not in the name table; the record reads its defaults.");
                    ParseValue(2, entry.Key, null);
                }
                else if (_isSchemaId[id])
                {
                    var schema = ParseValue(2, entry.Key, name, wantText: true);
                    entry.Schema = schema.Kind == OrvelValueKind.String
                        ? schema.Text
                        : OrvelConvert.ToText(schema, out var text) ? text : "";
                    plan = PlanOf(entry.Schema!);
                    record = first && plan is not null ? plan.CreateBlank(entry.Key) : null;
                }
                else if (plan?.FieldOf(id) is { } field) CheckField(field.FieldType, entry.Key, name, record, field);
                else
                {
                    ParseValue(2, entry.Key, name);
                    uncheckedMembers |= plan is null;
                }
                first = false;
                SkipWhitespace();
                var c = Next();
                if (c == '}') break;
                if (c != ',') throw Error("expected a comma or the end of an object");
            }
            // A record voided by a missing id reads as no object, so it names no schema.
            if (!entry.IsRecord)
            {
                entry.Schema = "";
                record = null;
            }
            // The data tool writes the schema first; members written before it are checked now.
            else if (uncheckedMembers && plan is not null) Recheck(recordStart, entry.Key, plan);
            entry.Record = record;
        }

        /// <summary>Per schema: the field each name-table id names, and a maker of blank records.</summary>
        /// <remarks>A schema's ids stand together in the name table, so the table covers just their range.</remarks>
        sealed class SchemaPlan(OrvelFieldInfo?[] fields, int firstId, string schema)
        {
            public OrvelFieldInfo? FieldOf(int id) => (uint)(id - firstId) < (uint)fields.Length ? fields[id - firstId] : null;

            public IOrvelData? CreateBlank(string key)
            {
                var record = OrvelSchemaTable.CreateBlank(schema);
                if (record is null) return null;
                record.SetKey(key);
                record.ReadAhead = true;
                return record;
            }
        }

        /// <summary>The plan of a schema (null for a schema without a record class).</summary>
        SchemaPlan? PlanOf(string schema)
        {
            // Records of a schema stand together, so the last schema's plan is nearly always the one asked for.
            if (ReferenceEquals(schema, _lastSchema)) return _lastPlan;
            _lastSchema = schema;
            return _lastPlan = PlanOfSlow(schema);
        }

        SchemaPlan? PlanOfSlow(string schema)
        {
            if (_plans.TryGetValue(schema, out var plan)) return plan;
            if (OrvelSchemaTable.FieldsOf(schema) is { } fields)
            {
                var byName = new Dictionary<string, OrvelFieldInfo>(StringComparer.Ordinal);
                for (var i = 0; i < fields.Length; i++)
                {
                    fields[i].Index = i;
                    byName[fields[i].Name] = fields[i];
                }
                int first = int.MaxValue, last = -1;
                for (var id = 0; id < _names.Length; id++)
                {
                    if (_names[id] is not { } n || !byName.ContainsKey(n)) continue;
                    first = Math.Min(first, id);
                    last = id;
                }
                var byId = new OrvelFieldInfo?[last < 0 ? 0 : last - first + 1];
                for (var id = first; id <= last; id++)
                    if (_names[id] is { } n && byName.TryGetValue(n, out var field)) byId[id - first] = field;
                plan = new SchemaPlan(byId, last < 0 ? 0 : first, schema);
            }
            _plans[schema] = plan;
            return plan;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        void SkipWhitespace() => _pos = OrvelScan.SkipWhitespace(_text, _pos);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        char Peek() => (uint)_pos < (uint)_text.Length ? _text[_pos] : '\0';

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        char Next() => (uint)_pos < (uint)_text.Length ? _text[_pos++] : '\0';

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        void Expect(char c, string message)
        {
            if ((uint)_pos >= (uint)_text.Length || _text[_pos] != c) throw Error(message);
            _pos++;
        }

        OrvelJsonException Error(string message) => new(message, _pos);
    }
}
