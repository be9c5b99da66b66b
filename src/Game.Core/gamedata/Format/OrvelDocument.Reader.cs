using System.Runtime.CompilerServices;

namespace Orvel;

internal sealed partial class OrvelDocument
{
    // The readers below run over text the parse has checked, so they trust its structure.

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int SkipWhitespace(int pos) => OrvelScan.SkipWhitespace(Text, pos);

    /// <summary>Reads a quoted id at <paramref name="pos"/> (digits only, checked by the parse).</summary>
    public int ReadId(ref int pos)
    {
        var text = Text;
        pos++;
        var value = 0;
        while (text[pos] != '"') value = value * 10 + (text[pos++] - '0');
        pos++;
        return value;
    }

    /// <summary>Reads a plain value; a list or an object is skipped and reads as <see cref="OrvelValueKind.Other"/>.</summary>
    public OrvelValue ReadScalar(ref int pos)
    {
        var c = Text[pos];
        switch (c)
        {
            case '"':
                OrvelScan.SkipString(Text, ref pos, out var start, out var end, out var escaped);
                return new OrvelValue(OrvelValueKind.String, text: MakeString(start, end, escaped));
            case '[':
            case '{':
                SkipValue(ref pos);
                return new OrvelValue(OrvelValueKind.Other);
            default:
                if (c == '-' || (c >= '0' && c <= '9')) return OrvelScan.ReadNumber(Text, ref pos, out _);
                return OrvelScan.ReadWord(Text, ref pos, out _, out _);
        }
    }

    public void SkipValue(ref int pos)
    {
        var text = Text;
        var c = text[pos];
        if (c == '"')
        {
            OrvelScan.SkipString(text, ref pos, out _, out _, out _);
            return;
        }
        if (c != '[' && c != '{')
        {
            while (pos < text.Length && !OrvelScan.IsBreak(text[pos])) pos++;
            return;
        }
        var depth = 0;
        while (pos < text.Length)
        {
            c = text[pos];
            if (c == '"')
            {
                OrvelScan.SkipString(text, ref pos, out _, out _, out _);
                continue;
            }
            pos++;
            if (c is '[' or '{') depth++;
            else if (c is ']' or '}' && --depth == 0) return;
        }
    }

    /// <summary>
    /// Reads the member at <paramref name="pos"/> of an id object: its id, then leaves <paramref name="pos"/> at the value.
    /// False at the object's end.
    /// </summary>
    public bool NextMember(ref int pos, out int id)
    {
        pos = SkipWhitespace(pos);
        if (Text[pos] == ',') pos = SkipWhitespace(pos + 1);
        if (Text[pos] == '}')
        {
            pos++;
            id = -1;
            return false;
        }
        id = ReadId(ref pos);
        pos = SkipWhitespace(pos) + 1;
        pos = SkipWhitespace(pos);
        return true;
    }

    /// <summary>Steps to the next element of a list at <paramref name="pos"/>; false at its end.</summary>
    public bool NextElement(ref int pos)
    {
        pos = SkipWhitespace(pos);
        var c = Text[pos];
        if (c == ',' || c == '[') pos = SkipWhitespace(pos + 1);
        if (Text[pos] == ']')
        {
            pos++;
            return false;
        }
        return true;
    }

    /// <summary>The value of an entry as maps, lists and plain values; equal numbers share one boxed value.</summary>
    public object? Materialize(int entry, Boxes? boxes = null)
    {
        var pos = _entries[entry].Start;
        return ReadObjectValue(ref pos, boxes ?? new());
    }

    /// <summary>The boxed numbers of one materialization, so equal numbers share one object.</summary>
    public sealed class Boxes
    {
        public readonly Dictionary<long, object> Integers = new();
        public readonly Dictionary<double, object> Decimals = new();
    }

    /// <summary>Every member as the top-level map of the document, in document order.</summary>
    public Dictionary<string, object?> ToMap()
    {
        var boxes = new Boxes();
        var map = new Dictionary<string, object?>(Count, StringComparer.Ordinal);
        for (var i = 0; i < Count; i++) map[_entries[i].Key] = Materialize(i, boxes);
        return map;
    }

    /// <summary>The checked value at a position of the text as maps, lists and plain values.</summary>
    public object? MaterializeAt(int pos) => ReadObjectValue(ref pos, new Boxes());

    object? ReadObjectValue(ref int pos, Boxes boxes)
    {
        var c = Text[pos];
        if (c == '[')
        {
            var list = new List<object?>();
            while (NextElement(ref pos)) list.Add(ReadObjectValue(ref pos, boxes));
            return list;
        }
        if (c == '{')
        {
            pos++;
            var map = new Dictionary<string, object?>(StringComparer.Ordinal);
            var complete = true;
            while (NextMember(ref pos, out var id))
            {
                var value = ReadObjectValue(ref pos, boxes);
                // A repeated name keeps the later value; an id the table lacks voids the object.
                if (id < Names.Length && Names[id] is { } name) map[name] = value;
                else complete = false;
            }
            return complete ? map : null;
        }
        var v = ReadScalar(ref pos);
        switch (v.Kind)
        {
            case OrvelValueKind.Null: return null;
            case OrvelValueKind.String: return v.Text;
            case OrvelValueKind.Bool: return v.Integer != 0;
            case OrvelValueKind.Integer: return Box(boxes.Integers, v.Integer);
            default: return Box(boxes.Decimals, v.Number);
        }
    }

    static object Box<T>(Dictionary<T, object> boxes, T value) where T : notnull
    {
        if (boxes.TryGetValue(value, out var boxed)) return boxed;
        boxed = value;
        boxes[value] = boxed;
        return boxed;
    }
}
