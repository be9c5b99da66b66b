/*
 * Converts a two-level dictionary to a byte array and back. Write emits the magic, an entry count
 * and then each key with its field count and tagged values, and TryRead consumes them in that same
 * order. WriteValue and ReadValue mirror each other, so a new kind needs a tag and a case in both.
 * Write throws on a value it cannot hold, while TryRead turns the failures of a malformed file
 * into false and a message.
 */
using System.Text;

namespace Orvel;

/// <summary>
/// The byte format of the overlay file: full key → (field name → value), where a value is one of six kinds
/// (bool, int, long, float, string, or a typed list of those) or null. Only these kinds are read, so the file
/// can never make the game construct an arbitrary object.
/// </summary>
public static class OrvelModCodec
{
    static readonly byte[] _magic = "OVL1"u8.ToArray();

    /// <summary>
    /// These numbers are stored in the file, so renumbering one makes existing files read as
    /// another kind. List is a flag combined with the element's tag: a list of ints is 0x10 | 2 =
    /// 0x12. Element tags must therefore stay below 0x10.
    /// </summary>
    enum Tag : byte
    {
        Null = 0,
        Bool = 1,
        Int = 2,
        Long = 3,
        Float = 4,
        String = 5,
        List = 0x10,
    }

    public static byte[] Write(Dictionary<string, Dictionary<string, object?>> data)
    {
        using var stream = new MemoryStream();
        // Disposing the writer at the end of this block flushes it before the bytes are taken;
        // leaveOpen keeps that disposal from closing the stream.
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(_magic);
            w.Write(data.Count);
            foreach (var (key, fields) in data)
            {
                w.Write(key);
                w.Write(fields.Count);
                foreach (var (name, value) in fields)
                {
                    w.Write(name);
                    WriteValue(w, value);
                }
            }
        }
        return stream.ToArray();
    }

    static void WriteValue(BinaryWriter w, object? value)
    {
        // The runtime type must match exactly: a boxed double or an int[] reaches the default case
        // and throws, which abandons the whole write.
        switch (value)
        {
            case null: w.Write((byte)Tag.Null); break;
            case bool b: w.Write((byte)Tag.Bool); w.Write(b); break;
            case int i: w.Write((byte)Tag.Int); w.Write(i); break;
            case long l: w.Write((byte)Tag.Long); w.Write(l); break;
            case float f: w.Write((byte)Tag.Float); w.Write(f); break;
            case string s: w.Write((byte)Tag.String); w.Write(s); break;
            case List<bool> list: WriteList(w, Tag.Bool, list, (x, v) => x.Write(v)); break;
            case List<int> list: WriteList(w, Tag.Int, list, (x, v) => x.Write(v)); break;
            case List<long> list: WriteList(w, Tag.Long, list, (x, v) => x.Write(v)); break;
            case List<float> list: WriteList(w, Tag.Float, list, (x, v) => x.Write(v)); break;
            // List elements carry no tag of their own, so null cannot be marked, and BinaryWriter
            // rejects a null string. A null element is replaced here and does not come back as
            // null.
            case List<string> list: WriteList(w, Tag.String, list, (x, v) => x.Write(v ?? "")); break;
            default: throw new InvalidDataException($"the overlay cannot hold a value of type {value.GetType().Name}");
        }
    }

    static void WriteList<T>(BinaryWriter w, Tag element, List<T> list, Action<BinaryWriter, T> write)
    {
        // One tag serves the whole list. Three ints take 17 bytes: the tag 0x12, a four-byte count
        // of 3 and three four-byte values.
        w.Write((byte)(Tag.List | element));
        w.Write(list.Count);
        foreach (var item in list) write(w, item);
    }

    /// <summary>Reads an overlay; false with a reason for any byte sequence that is not one.</summary>
    public static bool TryRead(byte[] bytes, out Dictionary<string, Dictionary<string, object?>> data, out string error)
    {
        data = new Dictionary<string, Dictionary<string, object?>>(StringComparer.Ordinal);
        error = "";
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            using var r = new BinaryReader(stream, Encoding.UTF8);
            if (bytes.Length < _magic.Length || !r.ReadBytes(_magic.Length).AsSpan().SequenceEqual(_magic))
                throw new InvalidDataException("not an overlay file");
            var entries = ReadCount(r);
            for (var i = 0; i < entries; i++)
            {
                var key = r.ReadString();
                var count = ReadCount(r);
                var fields = new Dictionary<string, object?>(count, StringComparer.Ordinal);
                for (var j = 0; j < count; j++)
                {
                    var name = r.ReadString();
                    // Assigning through the indexer lets a repeated name overwrite the earlier
                    // value instead of throwing; repeated keys behave likewise below.
                    fields[name] = ReadValue(r);
                }
                data[key] = fields;
            }
            // The entries must end exactly at the end of the array, so even one extra byte rejects
            // the file.
            if (stream.Position != stream.Length) throw new InvalidDataException("bytes after the last entry");
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or FormatException or ArgumentException)
        {
            // Entries read before the failure are dropped, so a false result always comes with an
            // empty dictionary. A truncated file lands here too, since EndOfStreamException is an
            // IOException.
            data = new Dictionary<string, Dictionary<string, object?>>(StringComparer.Ordinal);
            error = e.Message;
            return false;
        }
    }

    static object? ReadValue(BinaryReader r)
    {
        // The cast accepts any byte. One without a case, such as 0x10 with no element kind, is
        // rejected by the default.
        var tag = (Tag)r.ReadByte();
        switch (tag)
        {
            case Tag.Null: return null;
            case Tag.Bool: return r.ReadBoolean();
            case Tag.Int: return r.ReadInt32();
            case Tag.Long: return r.ReadInt64();
            case Tag.Float: return r.ReadSingle();
            case Tag.String: return r.ReadString();
            case Tag.List | Tag.Bool: return ReadList(r, x => x.ReadBoolean());
            case Tag.List | Tag.Int: return ReadList(r, x => x.ReadInt32());
            case Tag.List | Tag.Long: return ReadList(r, x => x.ReadInt64());
            case Tag.List | Tag.Float: return ReadList(r, x => x.ReadSingle());
            case Tag.List | Tag.String: return ReadList(r, x => x.ReadString());
            default: throw new InvalidDataException($"unknown value kind {(byte)tag}");
        }
    }

    static List<T> ReadList<T>(BinaryReader r, Func<BinaryReader, T> read)
    {
        var count = ReadCount(r);
        var list = new List<T>(count);
        for (var i = 0; i < count; i++) list.Add(read(r));
        return list;
    }

    // Every counted item takes at least one byte, so a count beyond the bytes left is a broken file.
    static int ReadCount(BinaryReader r)
    {
        var count = r.ReadInt32();
        // The position is already past the count itself: with 4 bytes left, 4 passes and 5 throws.
        // Checking here also bounds the capacity callers reserve from the count.
        if (count < 0 || count > r.BaseStream.Length - r.BaseStream.Position)
            throw new InvalidDataException($"count {count} does not fit the file");
        return count;
    }
}
