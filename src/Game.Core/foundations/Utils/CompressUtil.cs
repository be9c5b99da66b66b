using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace QX.Util;

/// <summary>
/// gzip for the table cache and request bodies. Data that is not gzip, is corrupt or is cut short throws
/// to the caller.
/// </summary>
public static class CompressUtil
{
    const int HeaderLength = 10;
    const int TrailerLength = 8;

    // The gzip stream writes nothing at all when given no bytes; an empty member is this fixed sequence:
    // header (no flags, no time, Unix), an empty final deflate block, then a zero CRC and a zero size.
    static readonly byte[] EmptyMember =
    [
        0x1F, 0x8B, 0x08, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x03,
        0x03, 0x00,
        0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,
    ];

    public static byte[] CompressGZip(byte[] bytes)
    {
        if (bytes.Length == 0) return (byte[])EmptyMember.Clone();
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true)) gzip.Write(bytes, 0, bytes.Length);
        return output.ToArray();
    }

    public static byte[] CompressGZipFromString(string text) => CompressGZip(Encoding.UTF8.GetBytes(text));

    public static byte[] DecompressGZip(byte[] bytes) => DecompressGZip(bytes, long.MaxValue);

    /// <summary>Decompresses, refusing output larger than the cap (a guard against compressed bombs).</summary>
    public static byte[] DecompressGZip(byte[] bytes, long maxOutputBytes)
    {
        byte[] result;
        using (var input = new MemoryStream(bytes))
        using (var gzip = new GZipStream(input, CompressionMode.Decompress))
        using (var output = new MemoryStream())
        {
            var buffer = new byte[81920];
            int read;
            while ((read = gzip.Read(buffer, 0, buffer.Length)) > 0)
            {
                if (output.Length + read > maxOutputBytes) throw new InvalidDataException($"Decompressed data exceeds {maxOutputBytes} bytes.");
                output.Write(buffer, 0, read);
            }
            result = output.ToArray();
        }
        CheckTrailer(bytes, result);
        return result;
    }

    public static string DecompressGZipToJson(byte[] bytes) => Encoding.UTF8.GetString(DecompressGZip(bytes));

    /// <summary>
    /// The gzip stream stops quietly where cut-short data ends, so the member's trailer (CRC-32 and size
    /// of the text) is checked here: a lost trailer or a lost tail of the deflate data fails it.
    /// </summary>
    static void CheckTrailer(byte[] data, byte[] text)
    {
        if (data.Length < HeaderLength + TrailerLength)
            throw new InvalidDataException($"The gzip data ends after {data.Length} bytes, before its trailer.");
        var trailer = data.AsSpan(data.Length - TrailerLength);
        var crc = BinaryPrimitives.ReadUInt32LittleEndian(trailer);
        var size = BinaryPrimitives.ReadUInt32LittleEndian(trailer[4..]);
        if (size != (uint)text.Length || crc != Crc32(text))
            throw new InvalidDataException("The gzip data is cut short or corrupt: its trailer does not match the text.");
    }

    static readonly uint[] CrcTable = BuildCrcTable();

    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }
}
