/*
 * Checks the WAV writer and the header reader, first by a round trip through a temporary file and
 * then on bytes assembled by hand. The hand-made file holds what the writer test does not cover:
 * an extra chunk before the data, an odd chunk size and two channels. Two helpers build the format
 * body and wrap any body as a chunk.
 */
using System.Buffers.Binary;
using Velto.Engine.Audio;

namespace Velto.Engine.Tests.Audio;

public class WavFileTests
{
    [Fact]
    public void A_written_file_reads_back_with_its_format_and_length()
    {
        var path = Path.Combine(Path.GetTempPath(), $"velto-wav-{Guid.NewGuid():N}.wav");
        try
        {
            WavFile.WritePcm16Mono(path, new short[16000], 16000);
            using var file = File.OpenRead(path);
            var info = WavFile.ReadInfo(file, out var error);
            Assert.Null(error);
            // The last value is the data size: 16000 samples of two bytes are 32000 bytes, and at
            // 16000 samples a second they last 1 s.
            Assert.Equal(new WavInfo(16000, 1, 16, 1, 32000), info);
            Assert.Equal(1f, info!.Value.LengthSeconds, 4);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Chunks_before_the_data_are_skipped_and_stereo_length_counts_frames()
    {
        var bytes = new List<byte>();
        bytes.AddRange("RIFF"u8.ToArray());
        // The RIFF size stays zero; the reader must get by without it.
        bytes.AddRange(new byte[4]);
        bytes.AddRange("WAVE"u8.ToArray());
        bytes.AddRange(Chunk("fmt ", Fmt(channels: 2, rate: 8000, bits: 16)));
        bytes.AddRange(Chunk("LIST", new byte[7])); // odd size: padded to even
        // That is 16000 bytes. A stereo frame takes 4, so 4000 frames at 8000 a second last 0.5 s;
        // counting single samples would give 1 s.
        bytes.AddRange(Chunk("data", new byte[8000 * 4 / 2]));
        var info = WavFile.ReadInfo(new MemoryStream(bytes.ToArray()), out _);
        Assert.NotNull(info);
        Assert.Equal(0.5f, info.Value.LengthSeconds, 4);
    }

    static byte[] Fmt(int channels, int rate, int bits)
    {
        var b = new byte[16];
        // Format tag 1 means uncompressed PCM.
        BinaryPrimitives.WriteInt16LittleEndian(b, 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(2), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), rate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(8), rate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(12), (short)(channels * bits / 8));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(14), (short)bits);
        return b;
    }

    static byte[] Chunk(string id, byte[] body)
    {
        // An odd body gets one padding byte, but the size field keeps the true length: 7 bytes are
        // stored as 8 and announced as 7.
        var b = new byte[8 + body.Length + (body.Length & 1)];
        System.Text.Encoding.ASCII.GetBytes(id).CopyTo(b, 0);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), body.Length);
        body.CopyTo(b, 8);
        return b;
    }
}
