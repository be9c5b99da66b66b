using System.IO.Compression;
using System.Text;

namespace QX.Util;

/// <summary>gzip for the table cache and request bodies. Data that is not gzip throws to the caller.</summary>
public static class CompressUtil
{
    public static byte[] CompressGZip(byte[] bytes)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true)) gzip.Write(bytes, 0, bytes.Length);
        return output.ToArray();
    }

    public static byte[] CompressGZipFromString(string text) => CompressGZip(Encoding.UTF8.GetBytes(text));

    public static byte[] DecompressGZip(byte[] bytes) => DecompressGZip(bytes, long.MaxValue);

    /// <summary>Decompresses, refusing output larger than the cap (a guard against compressed bombs).</summary>
    public static byte[] DecompressGZip(byte[] bytes, long maxOutputBytes)
    {
        using var input = new MemoryStream(bytes);
        using var gzip = new GZipStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = gzip.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (output.Length + read > maxOutputBytes) throw new InvalidDataException($"Decompressed data exceeds {maxOutputBytes} bytes.");
            output.Write(buffer, 0, read);
        }
        return output.ToArray();
    }

    public static string DecompressGZipToJson(byte[] bytes) => Encoding.UTF8.GetString(DecompressGZip(bytes));
}
