/*
 * Checks the values inside a document and, where a record is being filled, stores them in its
 * fields on the same pass. ParseRecord sends members that match a schema field to CheckField and
 * others to ParseValue, which recurses through ParseObject and ParseArray. Every method moves the
 * shared _pos past what it has read. Broken syntax throws and ends the parse, while a value that
 * does not suit its field is only noted in _doc and parsing goes on.
 */
namespace Orvel;

public static partial class Json
{
    sealed partial class Parser
    {
        const int ShownLength = 40;

        // Set while a record is checked a second time, so its token problems are not reported twice.
        bool _recheck;

        /// <summary>Checks one value (nested ones to <see cref="MaxDepth"/>); a plain value comes back, a list or object as Other.</summary>
        OrvelValue ParseValue(int depth, string key, string? name, bool wantText = false)
        {
            // Bounds the recursion and so the stack: depth 64 is accepted, 65 throws. A top-level
            // value is depth 1, a record's member 2 and a list element 3.
            if (depth > MaxDepth) throw Error($"nesting deeper than {MaxDepth} levels");
            if (_pos >= _text.Length) throw Error("the document ends where a value was expected");
            var start = _pos;
            var c = _text[_pos];
            switch (c)
            {
                case '{':
                    ParseObject(depth, key);
                    return new OrvelValue(OrvelValueKind.Other);
                case '[':
                    ParseArray(depth, key, name);
                    return new OrvelValue(OrvelValueKind.Other);
                case '"':
                    OrvelScan.SkipString(_text, ref _pos, out var s, out var e, out var escaped);
                    // Without wantText the string is skipped and Text stays null, which saves
                    // building strings that nobody reads; a caller that needs the content must ask
                    // for it.
                    return new OrvelValue(OrvelValueKind.String, text: wantText ? _doc.MakeString(s, e, escaped) : null);
            }
            if (c == '-' || (c >= '0' && c <= '9'))
            {
                var number = OrvelScan.ReadNumber(_text, ref _pos, out var malformed);
                if (malformed && !_recheck) Problem(key, name, start, "is not a number; it reads as 0");
                return number;
            }
            var word = OrvelScan.ReadWord(_text, ref _pos, out var length, out var unknown);
            // A zero length means no word starts here, as opposed to an unknown word, which is
            // reported and read as null.
            if (length == 0) throw Error($"unexpected character '{c}'");
            if (unknown && !_recheck) Problem(key, name, start, "is not a value; it reads as null");
            return word;
        }

        /// <summary>
        /// Walks a nested object only to check it; its members are not kept. The empty object is
        /// handled before the loop because the loop demands an id, which also makes a trailing
        /// comma an error.
        /// </summary>
        void ParseObject(int depth, string key)
        {
            _pos++;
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
                // Unlike a missing id directly in a record, this one does not void the record; it
                // is noted and the walk continues.
                if (name is null && !_recheck)
                {
                    _doc.MissingIds.Add($"{key}: id {id}");
                    _doc.AddProblem($"Game-data record {key}: id {id} is not in the name table; its object reads as null.");
                }
                ParseValue(depth + 1, key, name);
                SkipWhitespace();
                // Next gives '\0' at the end of the text, so an unclosed object fails the comma
                // test and throws.
                var c = Next();
                if (c == '}') return;
                if (c != ',') throw Error("expected a comma or the end of an object");
            }
        }

        /// <summary>
        /// Elements inherit the key and name of the list, so a problem inside it is reported under
        /// the member that holds it.
        /// </summary>
        void ParseArray(int depth, string key, string? name)
        {
            _pos++;
            SkipWhitespace();
            if (Peek() == ']')
            {
                _pos++;
                return;
            }
            while (true)
            {
                SkipWhitespace();
                ParseValue(depth + 1, key, name);
                SkipWhitespace();
                var c = Next();
                if (c == ']') return;
                if (c != ',') throw Error("expected a comma or the end of an array");
            }
        }

        /// <summary>
        /// Checks a member that fills a field against the field's conversion, reporting a value it cannot take;
        /// with a record being filled, the converted value goes into its field.
        /// </summary>
        void CheckField(OrvelFieldType kind, string key, string name, IOrvelData? record, OrvelFieldInfo? field)
        {
            // Kept from before the value is read, so that Problem can quote the text from here to
            // the new _pos.
            var start = _pos;
            var fill = record is not null && field is not null;
            if (kind is OrvelFieldType.BoolList or OrvelFieldType.IntList or OrvelFieldType.FloatList or OrvelFieldType.StringList)
            {
                if (Peek() != '[')
                {
                    var plain = ParseValue(2, key, name);
                    if (fill) field!.Assign(record!, plain);
                    // An explicit null is a legal way to leave a list out, so only other plain
                    // values and objects are reported.
                    if (plain.Kind != OrvelValueKind.Null) Problem(key, name, start, "is not a list; the field reads null");
                    return;
                }
                if (!CheckElements(kind, key, name, fill ? record : null, field))
                    Problem(key, name, start, $"holds an element that is not {Describe(kind)}; the list reads null");
                return;
            }
            // Text is built when it will be stored or when the conversion must look inside it.
            // When a String or Reference field is only checked, it is left out.
            var wantText = fill || kind is not (OrvelFieldType.String or OrvelFieldType.Reference);
            var value = ParseValue(2, key, name, wantText);
            // Assign converts and stores in one step, so its result replaces the separate test by
            // Converts.
            var ok = fill ? field!.Assign(record!, value) : Converts(kind, value);
            if (!ok) Problem(key, name, start, $"is not {Describe(kind)}; the field reads its default");
        }

        /// <summary>
        /// Returns whether every element converts. A bad element does not end the loop, since _pos
        /// must still reach the closing bracket and the rest must be well formed. With a record,
        /// BeginList, AddElement and EndList must run in that order.
        /// </summary>
        bool CheckElements(OrvelFieldType kind, string key, string name, IOrvelData? record, OrvelFieldInfo? field)
        {
            _pos++;
            var ok = true;
            if (record is not null) field!.BeginList();
            SkipWhitespace();
            if (Peek() == ']')
            {
                _pos++;
                if (record is not null) field!.EndList(record, true);
                return true;
            }
            while (true)
            {
                SkipWhitespace();
                var value = ParseValue(3, key, name, wantText: record is not null || kind != OrvelFieldType.StringList);
                // The right side of &= is evaluated even when ok is already false, so later
                // elements are still handed over, and one failure keeps ok false to the end.
                ok &= record is not null ? field!.AddElement(value) : Converts(kind, value);
                SkipWhitespace();
                var c = Next();
                if (c == ']') break;
                if (c != ',') throw Error("expected a comma or the end of an array");
            }
            if (record is not null) field!.EndList(record, ok);
            return ok;
        }

        /// <summary>
        /// Tests a value without keeping the result. List kinds are tested by element, and kinds
        /// not named here, such as Reference, are tested as text.
        /// </summary>
        static bool Converts(OrvelFieldType kind, in OrvelValue value) => kind switch
        {
            OrvelFieldType.Bool or OrvelFieldType.BoolList => OrvelConvert.ToBool(value, out _),
            OrvelFieldType.Int or OrvelFieldType.IntList => OrvelConvert.ToInt(value, out _),
            OrvelFieldType.Long => OrvelConvert.ToLong(value, out _),
            OrvelFieldType.Float or OrvelFieldType.FloatList => OrvelConvert.ToFloat(value, out _),
            OrvelFieldType.StringList => OrvelConvert.ToTextElement(value, out _),
            _ => OrvelConvert.ToText(value, out _),
        };

        /// <summary>
        /// Phrases carry their article because they are placed straight after "is not" in the
        /// problem messages.
        /// </summary>
        static string Describe(OrvelFieldType kind) => kind switch
        {
            OrvelFieldType.Bool or OrvelFieldType.BoolList => "a truth value",
            OrvelFieldType.Int or OrvelFieldType.IntList => "a 32-bit integer",
            OrvelFieldType.Long => "a 64-bit integer",
            OrvelFieldType.Float or OrvelFieldType.FloatList => "a number",
            _ => "a text",
        };

        /// <summary>Checks the members of a record again once its schema is known (the schema came after them).</summary>
        void Recheck(int recordStart, string key, SchemaPlan plan)
        {
            // ParseRecord continues after the record, so the position is put back once the second
            // walk is done.
            var resume = _pos;
            _recheck = true;
            _pos = recordStart + 1;
            while (true)
            {
                SkipWhitespace();
                var id = ReadId();
                SkipWhitespace();
                // Steps over the colon unchecked: the first pass has already accepted this
                // record's syntax.
                _pos++;
                SkipWhitespace();
                // Indexing by id needs no range test, because a record with an id missing from the
                // name table is voided and never gets here. The null record makes CheckField check
                // without storing.
                if (!_isSchemaId[id] && plan.FieldOf(id) is { } field) CheckField(field.FieldType, key, _names[id]!, null, null);
                else ParseValue(2, key, null);
                SkipWhitespace();
                if (Next() == '}') break;
            }
            _recheck = false;
            _pos = resume;
        }

        /// <summary>
        /// Call this only after the value has been read, since the quoted text runs from start to
        /// _pos. A 55-character value shows its first 40 and an ellipsis; one of exactly 40 is
        /// shown whole.
        /// </summary>
        void Problem(string key, string? name, int start, string what)
        {
            var shown = _text.AsSpan(start, Math.Min(_pos - start, ShownLength));
            var ellipsis = _pos - start > ShownLength ? "…" : "";
            var member = name is null ? key : key + "." + name;
            _doc.AddProblem($"Game-data value {member} = {shown}{ellipsis} {what}.");
        }
    }
}
