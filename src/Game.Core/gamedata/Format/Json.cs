using System.Globalization;
using System.Text;

namespace Orvel;

/// <summary>
/// Reader (and a plain writer) of the compact game-data document: a name table of numeric ids first,
/// then records keyed by full key whose member names are ids of that table.
/// </summary>
/// <remarks>
/// The reader accepts whitespace between tokens although the data tool writes none, and nothing but
/// whitespace after the document. An id that the name table lacks makes its record object null (the rest
/// of the object is still read, so the document goes on parsing); the parse reports it with the record.
/// </remarks>
public static partial class Json
{
    static readonly object _gate = new();

    /// <summary>The name table of the document being parsed (id → name); null outside a parse.</summary>
    public static Dictionary<int, string>? HashString { get; private set; }

    /// <summary>Parses a document: null for a null text, else its top-level map in document order.</summary>
    /// <exception cref="OrvelJsonException">The document breaks the format (repeated key or id, long id, no name table…).</exception>
    public static Dictionary<string, object?>? Deserialize(string? json) => json is null ? null : Parse(json).ToMap();

    /// <summary>The same parse on a worker thread; the caller continues on its own context.</summary>
    public static Task<Dictionary<string, object?>?> DeserializeAsync(string? json) =>
        json is null ? Task.FromResult<Dictionary<string, object?>?>(null) : Task.Run(() => Deserialize(json));

    /// <summary>Checks a document and indexes its top-level members; the store builds its records from it.</summary>
    internal static OrvelDocument Parse(string json)
    {
        // One parse at a time: the name table of the parse is shared state.
        lock (_gate)
        {
            try
            {
                return new Parser(json).ParseDocument();
            }
            finally
            {
                HashString = null;
            }
        }
    }

    /// <summary>
    /// Reads an object of ids whose values are objects (member names of both levels are ids of the given name
    /// table): name → map, or null for a member whose value is no object or names an id the table lacks.
    /// </summary>
    /// <exception cref="OrvelJsonException">The text is no such object, or nests too deep.</exception>
    public static Dictionary<string, Dictionary<string, object?>?> ParseObjectStringHashInt(string json, IReadOnlyDictionary<int, string> nameTable)
    {
        var outer = ParseHashValue(json, nameTable) ?? throw new OrvelJsonException("an id the name table lacks", 0);
        return outer.ToDictionary(e => e.Key, e => e.Value as Dictionary<string, object?>, StringComparer.Ordinal);
    }

    /// <summary>Reads one object whose member names are ids of the given name table; null when it names an id the table lacks.</summary>
    /// <exception cref="OrvelJsonException">The text is no object, or nests too deep.</exception>
    public static Dictionary<string, object?>? ParseHashValue(string json, IReadOnlyDictionary<int, string> nameTable)
    {
        ArgumentNullException.ThrowIfNull(json);
        var names = new string?[nameTable.Count == 0 ? 0 : nameTable.Keys.Max() + 1];
        foreach (var (id, name) in nameTable) names[id] = name;
        var doc = new Parser(json).ParseObjectValue(names, out var start);
        return doc.MaterializeAt(start) as Dictionary<string, object?>;
    }

    /// <summary>Writes maps, lists and plain values as plain JSON.</summary>
    public static string Serialize(object? value)
    {
        var sb = new StringBuilder();
        Write(sb, value);
        return sb.ToString();
    }

    static void Write(StringBuilder sb, object? value)
    {
        switch (value)
        {
            case null:
                sb.Append("null");
                break;
            case string s:
                WriteString(sb, s);
                break;
            case bool b:
                sb.Append(b ? "true" : "false");
                break;
            case float f:
                sb.Append(f.ToString("R", CultureInfo.InvariantCulture));
                break;
            case double d:
                sb.Append(d.ToString("R", CultureInfo.InvariantCulture));
                break;
            case IFormattable n when value is int or long or short or byte or uint or ulong or decimal:
                sb.Append(n.ToString(null, CultureInfo.InvariantCulture));
                break;
            case System.Collections.IDictionary map:
                sb.Append('{');
                var first = true;
                foreach (System.Collections.DictionaryEntry e in map)
                {
                    if (!first) sb.Append(',');
                    first = false;
                    WriteString(sb, Convert.ToString(e.Key, CultureInfo.InvariantCulture) ?? "");
                    sb.Append(':');
                    Write(sb, e.Value);
                }
                sb.Append('}');
                break;
            case System.Collections.IEnumerable list:
                sb.Append('[');
                var firstItem = true;
                foreach (var item in list)
                {
                    if (!firstItem) sb.Append(',');
                    firstItem = false;
                    Write(sb, item);
                }
                sb.Append(']');
                break;
            default:
                WriteString(sb, value.ToString() ?? "");
                break;
        }
    }

    /// <summary>Writes a quoted JSON string with the escapes the reader understands.</summary>
    public static void WriteString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (var c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                default:
                    if (c < ' ') sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}

/// <summary>A game-data document that breaks the format; the whole load fails.</summary>
public sealed class OrvelJsonException : FormatException
{
    public OrvelJsonException(string message, int position)
        : base($"{message} (at character {position})")
    {
        Position = position;
    }

    public int Position { get; }
}
