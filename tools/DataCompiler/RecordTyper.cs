/*
 * Converts loosely typed values into records whose fields match a schema in name, order and type.
 * The Make and FromJson overloads all end in one Make, which passes each schema field through
 * Convert; JSON values go on from there to FromElement. A field that is not given gets its type's
 * default, while an unknown name or a wrong kind raises InvalidDataException, which the command
 * line reports as a source error. The only state is the schema lookup built by the constructor, so
 * one instance can make any number of records.
 */
using System.Globalization;
using System.Text.Json;
using Velto.RecordGen;

namespace Velto.DataCompiler;

/// <summary>
/// Turns field values (plain C# values from the table rules, or JSON values from the hand-written sources)
/// into records typed by the schema description; every field is written, in declaration order, so the
/// readers never meet a missing list.
/// </summary>
public sealed class RecordTyper
{
    readonly Dictionary<string, SchemaInfo> _schemas;

    public RecordTyper(SchemaSet schemas)
    {
        Schemas = schemas;
        // Schema names must be unique; a repeated one makes ToDictionary throw.
        _schemas = schemas.Schemas.ToDictionary(s => s.Name, StringComparer.Ordinal);
    }

    public SchemaSet Schemas { get; }

    public SchemaInfo Schema(string name) =>
        _schemas.TryGetValue(name, out var s) ? s : throw new InvalidDataException($"no schema named {name}");

    /// <summary>A record from named values; a name the schema lacks, or a value of the wrong kind, is an error.</summary>
    public DataRecord Make(string schema, string localKey, IEnumerable<KeyValuePair<string, object?>> values)
    {
        var info = Schema(schema);
        var given = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (name, value) in values)
        {
            // Without this test a misspelt field would be dropped silently and its default written
            // instead.
            if (info.Fields.All(f => f.Name != name)) throw new InvalidDataException($"{schema}_{localKey}: the schema has no field {name}");
            // When a name is given twice, the last value wins.
            given[name] = value;
        }
        var fields = new List<KeyValuePair<string, object?>>(info.Fields.Count);
        // Loops over the schema, not the given values; this is what makes the record complete and
        // fixes its field order.
        foreach (var f in info.Fields)
        {
            // For a field not given, raw stays null, which Convert turns into the default.
            given.TryGetValue(f.Name, out var raw);
            try
            {
                fields.Add(new(f.Name, Convert(f.Type, raw)));
            }
            catch (InvalidDataException e)
            {
                // Convert knows only the type and value, so the record and field are added to the
                // message here.
                throw new InvalidDataException($"{schema}_{localKey}.{f.Name}: {e.Message}");
            }
        }
        return new DataRecord(schema, localKey, fields);
    }

    public DataRecord Make(string schema, string localKey, params (string Field, object? Value)[] values) =>
        Make(schema, localKey, values.Select(v => new KeyValuePair<string, object?>(v.Field, v.Value)));

    /// <summary>A record from a JSON object of the sources; its local key is given or comes from the schema's key field.</summary>
    public DataRecord FromJson(string schema, JsonElement obj, string? localKey = null)
    {
        // The sequence is lazy and read inside Make, so the caller's document must stay open
        // during this call; the finished record holds plain values only.
        var values = obj.EnumerateObject().Select(p => new KeyValuePair<string, object?>(p.Name, p.Value.Clone()));
        var key = localKey ?? KeyOf(schema, obj);
        return Make(schema, key, values);
    }

    string KeyOf(string schema, JsonElement obj)
    {
        // A schema without a key field can only be used with an explicit local key.
        var keyField = Schema(schema).KeyField ?? throw new InvalidDataException($"{schema}: the source must give the local key");
        if (!obj.TryGetProperty(keyField, out var v)) throw new InvalidDataException($"{schema}: a row lacks its key field {keyField}");
        // A numeric key must be a whole number within the range of long; 12 becomes "12".
        return v.ValueKind == JsonValueKind.Number ? v.GetInt64().ToString(CultureInfo.InvariantCulture) : v.GetString() ?? "";
    }

    /// <summary>
    /// Accepts only a few conversions between numbers: int to long, and int or double to float. An
    /// int for a string, or a long for an int, is an error.
    /// </summary>
    static object? Convert(string type, object? raw)
    {
        // A JSON null is still a JsonElement, so it takes this path and is rejected; only leaving
        // the field out gives the default.
        if (raw is JsonElement e) return FromElement(type, e);
        switch (type)
        {
            case "bool": return raw is null ? false : raw is bool b ? b : throw Wrong(type, raw);
            case "int": return raw is null ? 0 : raw is int i ? i : throw Wrong(type, raw);
            case "long": return raw is null ? 0L : raw is long l ? l : raw is int li ? (long)li : throw Wrong(type, raw);
            case "float": return raw switch { null => 0f, float f => f, int fi => (float)fi, double d => (float)d, _ => throw Wrong(type, raw) };
            case "string":
            // A reference is stored as its text; whether it names an existing record is checked
            // later by the validator.
            case "ref": return raw is null ? "" : raw is string s ? s : throw Wrong(type, raw);
            // For this and the other lists, ToList makes a copy, so records built from the same
            // list do not share it.
            case "list<bool>": return raw is null ? new List<bool>() : raw is IEnumerable<bool> lb ? lb.ToList() : throw Wrong(type, raw);
            case "list<int>": return raw is null ? new List<int>() : raw is IEnumerable<int> lint ? lint.ToList() : throw Wrong(type, raw);
            case "list<float>":
                return raw switch
                {
                    null => new List<float>(),
                    IEnumerable<float> lf => lf.ToList(),
                    IEnumerable<double> ld => ld.Select(d => (float)d).ToList(),
                    _ => throw Wrong(type, raw),
                };
            case "list<string>": return raw is null ? new List<string>() : raw is IEnumerable<string> ls ? ls.ToList() : throw Wrong(type, raw);
            default: throw new InvalidDataException($"unknown field type {type}");
        }
    }

    static object? FromElement(string type, JsonElement e)
    {
        switch (type)
        {
            case "bool":
                return e.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => throw Wrong(type, e) };
            case "int":
                // A fraction such as 1.5, or a number beyond the int range such as 3000000000, is
                // an error and is not rounded or cut.
                return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : throw Wrong(type, e);
            case "long":
                return e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var l) ? l : throw Wrong(type, e);
            case "float":
                return e.ValueKind == JsonValueKind.Number ? (float)e.GetDouble() : throw Wrong(type, e);
            case "string":
            case "ref":
                return e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Wrong(type, e);
        }
        // The single-value types have returned above, so only lists may get past this point.
        if (!type.StartsWith("list<", StringComparison.Ordinal)) throw new InvalidDataException($"unknown field type {type}");
        if (e.ValueKind != JsonValueKind.Array) throw Wrong(type, e);
        // Strips "list<" and ">", so "list<int>" leaves "int".
        var element = type[5..^1];
        // Each element is converted by the single-value rules, so one wrong element fails the
        // whole list and is the one quoted in the message.
        var items = e.EnumerateArray().Select(x => FromElement(element, x)).ToList();
        // The items are boxed objects here; casting gives the same list types as Convert, which
        // matters to readers that test for a type such as List<float>.
        return element switch
        {
            "bool" => items.Cast<bool>().ToList(),
            "int" => items.Cast<int>().ToList(),
            "float" => items.Cast<float>().ToList(),
            _ => (object)items.Cast<string>().ToList(),
        };
    }

    /// <summary>
    /// Quotes the JSON text for a source value but names the C# type for others, so the text "12"
    /// in an int field is reported with its quotes.
    /// </summary>
    static InvalidDataException Wrong(string type, object? raw) =>
        new($"expected a {type}, found {(raw is JsonElement e ? e.GetRawText() : raw?.GetType().Name ?? "null")}");
}
