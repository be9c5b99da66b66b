using System.Globalization;
using System.Text;

namespace Orvel;

/// <summary>
/// Writes a game-data document in the compact form the reader expects: the name table first, then one
/// member per record (full key → object of name-table ids). Used by the data tools, tests and benchmarks.
/// </summary>
public sealed class OrvelDocumentWriter
{
    readonly Dictionary<string, int> _ids = new(StringComparer.Ordinal);
    readonly List<string> _names = new();
    readonly StringBuilder _records = new();

    /// <summary>Text written as is in place of a value ("7.0", "1e5", a malformed token for a test).</summary>
    public readonly record struct Raw(string Text);

    public int RecordCount { get; private set; }

    /// <summary>Adds a record of a schema under schema + "_" + local key; the fields in the given order.</summary>
    public OrvelDocumentWriter Add(string schema, string localKey, params (string Field, object? Value)[] fields) =>
        AddRecord(schema + "_" + localKey, schema, fields);

    /// <summary>Adds a member under a full key; a null schema leaves the "_orvelSchema" member out.</summary>
    public OrvelDocumentWriter AddRecord(string fullKey, string? schema, IEnumerable<(string Field, object? Value)> fields)
    {
        _records.Append(',');
        Json.WriteString(_records, fullKey);
        _records.Append(":{");
        var first = true;
        if (schema is not null)
        {
            WriteMember(IOrvelData.SchemaMember, schema, ref first);
        }
        foreach (var (field, value) in fields) WriteMember(field, value, ref first);
        _records.Append('}');
        RecordCount++;
        return this;
    }

    /// <summary>Adds a member whose value is written verbatim.</summary>
    public OrvelDocumentWriter AddRawMember(string fullKey, string rawValue)
    {
        _records.Append(',');
        Json.WriteString(_records, fullKey);
        _records.Append(':').Append(rawValue);
        RecordCount++;
        return this;
    }

    /// <summary>The id a field name has in the name table (added on first use).</summary>
    public int IdOf(string name)
    {
        if (_ids.TryGetValue(name, out var id)) return id;
        id = _names.Count;
        _ids[name] = id;
        _names.Add(name);
        return id;
    }

    public override string ToString()
    {
        var sb = new StringBuilder(_records.Length + _names.Count * 16 + 16);
        sb.Append("{\"_orvelNames\":{");
        for (var i = 0; i < _names.Count; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append('"').Append(i.ToString(CultureInfo.InvariantCulture)).Append("\":");
            Json.WriteString(sb, _names[i]);
        }
        sb.Append('}');
        sb.Append(_records);
        sb.Append('}');
        return sb.ToString();
    }

    void WriteMember(string field, object? value, ref bool first)
    {
        if (!first) _records.Append(',');
        first = false;
        _records.Append('"').Append(IdOf(field).ToString(CultureInfo.InvariantCulture)).Append("\":");
        WriteValue(value);
    }

    void WriteValue(object? value)
    {
        switch (value)
        {
            case Raw raw:
                _records.Append(raw.Text);
                break;
            case null:
                _records.Append("null");
                break;
            case string s:
                Json.WriteString(_records, s);
                break;
            case bool b:
                _records.Append(b ? "true" : "false");
                break;
            case float f:
                _records.Append(Decimal(f.ToString("R", CultureInfo.InvariantCulture)));
                break;
            case double d:
                _records.Append(Decimal(d.ToString("R", CultureInfo.InvariantCulture)));
                break;
            case IFormattable n when value is int or long:
                _records.Append(n.ToString(null, CultureInfo.InvariantCulture));
                break;
            case System.Collections.IEnumerable list:
                _records.Append('[');
                var first = true;
                foreach (var item in list)
                {
                    if (!first) _records.Append(',');
                    first = false;
                    WriteValue(item);
                }
                _records.Append(']');
                break;
            default:
                throw new ArgumentException($"a game-data value cannot be a {value.GetType().Name}", nameof(value));
        }
    }

    // A decimal value keeps its point, so the reader sees a decimal number even for 5.0.
    static string Decimal(string text) => text.Contains('.') || text.Contains('E') || text.Contains('N') || text.Contains('I') ? text : text + ".0";
}
