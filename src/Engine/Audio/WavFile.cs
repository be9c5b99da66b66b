/*
 * Reads a WAV stream's header into a WavInfo and writes mono 16-bit samples out as a complete WAV
 * file. ReadInfo walks the chunks in stream order, remembers the format fields, and stops at the
 * first data chunk, so the format chunk has to come before it. ReadExactly and Skip carry that
 * walk over seekable and forward-only streams alike, and both report an early end as false.
 * WritePcm16Mono builds the whole file in memory before it touches the disk.
 */
using System.Buffers.Binary;

namespace Velto.Engine.Audio;

/// <summary>What a WAV file's header says: the sample format and the length of its sound data.</summary>
public readonly record struct WavInfo(int SampleRate, int Channels, int BitsPerSample, int Format, long DataBytes)
{
    /// <summary>Bytes per sample frame (all channels).</summary>
    public int BlockAlign => Channels * Math.Max(1, BitsPerSample / 8);

    /// <summary>
    /// Integer division drops a partial last frame: 10 bytes of 16-bit stereo, at 4 bytes a frame,
    /// count as 2 frames.
    /// </summary>
    public long Frames => BlockAlign == 0 ? 0 : DataBytes / BlockAlign;

    public float LengthSeconds => SampleRate <= 0 ? 0 : (float)((double)Frames / SampleRate);
}

/// <summary>Reads WAV headers and writes 16-bit PCM WAV files; the sound tools and clips share it.</summary>
public static class WavFile
{
    const int FormatPcm = 1;
    const int FormatFloat = 3;
    const int FormatExtensible = 0xFFFE;

    /// <summary>Parses the RIFF header and chunk list; returns null with the reason when the file is no playable WAV.</summary>
    public static WavInfo? ReadInfo(Stream stream, out string? error)
    {
        error = null;
        Span<byte> head = stackalloc byte[12];
        // Bytes 4 to 7, the RIFF size, are read but not checked.
        if (!ReadExactly(stream, head) || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF/WAVE file";
            return null;
        }
        int? format = null, channels = null, rate = null, bits = null;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        // Each pass needs the stream to stand exactly on a chunk's 8-byte header, four of id and
        // four of size.
        while (ReadExactly(stream, chunk))
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || !ReadExactly(stream, fmt))
                {
                    error = "format chunk too short";
                    return null;
                }
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // The size check above keeps this subtraction from wrapping. Chunks are padded to
                // an even length, so size 18 skips 2 more bytes and size 19 skips 4.
                if (!Skip(stream, size - 16 + (size & 1))) break;
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (format is null)
                {
                    error = "data before format chunk";
                    return null;
                }
                if (format is not (FormatPcm or FormatFloat or FormatExtensible) || channels is not (> 0) || rate is not (> 0) || bits is not (8 or 16 or 24 or 32))
                {
                    error = $"unsupported format {format}, {channels} channels, {rate} Hz, {bits} bits";
                    return null;
                }
                // A truncated file plays what it holds.
                var available = stream.CanSeek ? Math.Max(0, stream.Length - stream.Position) : size;
                // On success the stream is left at the first sample byte. If the header declares
                // 1000 bytes and 600 remain, DataBytes is 600; a stream that cannot seek reports
                // the declared size.
                return new WavInfo(rate.Value, channels.Value, bits.Value, format.Value, Math.Min(size, available));
            }
            else if (!Skip(stream, size + (size & 1)))
            {
                break;
            }
        }
        error = "no data chunk";
        return null;
    }

    /// <summary>Writes mono 16-bit PCM samples as a WAV file (temporary file, then rename).</summary>
    public static void WritePcm16Mono(string path, ReadOnlySpan<short> samples, int sampleRate)
    {
        var dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own first 8 bytes, so the 44-byte header contributes 36.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], FormatPcm);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        // Bytes per second: one channel of 2 bytes, so 22050 Hz gives 44100.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], samples[i]);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        // The target path keeps its old content until the new file is completely written beside
        // it.
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, true);
    }

    /// <summary>
    /// A single Read may return fewer bytes than asked, so this loops until the buffer is full. On
    /// false the buffer may be partly filled.
    /// </summary>
    static bool ReadExactly(Stream stream, Span<byte> buffer)
    {
        var read = 0;
        while (read < buffer.Length)
        {
            var n = stream.Read(buffer[read..]);
            if (n == 0) return false;
            read += n;
        }
        return true;
    }

    static bool Skip(Stream stream, long bytes)
    {
        if (bytes <= 0) return true;
        if (stream.CanSeek)
        {
            // Seeking past the end can succeed without an error, so the length is compared first.
            if (stream.Position + bytes > stream.Length) return false;
            stream.Seek(bytes, SeekOrigin.Current);
            return true;
        }
        Span<byte> sink = stackalloc byte[256];
        while (bytes > 0)
        {
            // Without seeking, bytes are read and thrown away: 600 go as 256, 256 and 88 when each
            // read is full.
            var n = stream.Read(sink[..(int)Math.Min(bytes, sink.Length)]);
            if (n == 0) return false;
            bytes -= n;
        }
        return true;
    }
}
