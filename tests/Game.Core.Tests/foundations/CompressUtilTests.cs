/*
 * Checks the gzip helper against the platform's own GZipStream and against damaged input. Text
 * must survive compression and both ways of reading it back, and data that is truncated, foreign
 * or altered must raise InvalidDataException instead of giving partial output.
 */
using System.IO.Compression;
using QX.Util;

namespace VeltoManor.Game.Core.Tests.foundations;

public class CompressUtilTests
{
    [Theory]
    [InlineData("Café — 모자 ✓")]
    [InlineData("")]
    public void Text_round_trips_through_one_gzip_member_a_standard_reader_accepts(string text)
    {
        var data = CompressUtil.CompressGZipFromString(text);

        // Every gzip member starts with 1F 8B, and 08 names the deflate method.
        Assert.Equal(new byte[] { 0x1F, 0x8B, 0x08 }, data[..3]);
        using (var reader = new GZipStream(new MemoryStream(data), CompressionMode.Decompress))
        using (var plain = new StreamReader(reader))
            Assert.Equal(text, plain.ReadToEnd());
        Assert.Equal(text, CompressUtil.DecompressGZipToJson(data));
    }

    [Fact]
    public void Data_that_is_cut_short_anywhere_or_is_not_gzip_fails_with_the_streams_error()
    {
        var data = CompressUtil.CompressGZipFromString("{\"table\":\"item\",\"rows\":[1,2,3,4,5,6,7,8,9]}");

        // Starts at length 0, so empty input must fail too, and stops one byte short of the full
        // data.
        for (var length = 0; length < data.Length; length++)
        {
            var cut = data[..length];
            Assert.ThrowsAny<InvalidDataException>(() => CompressUtil.DecompressGZip(cut));
        }
        Assert.ThrowsAny<InvalidDataException>(() => CompressUtil.DecompressGZip([1, 2, 3]));

        var corrupt = (byte[])data.Clone();
        // Gzip ends with a four byte CRC and a four byte length, so the fifth byte from the end
        // belongs to the CRC. The compressed data stays intact and only a checksum test can notice
        // the change.
        corrupt[^5] ^= 0x01;
        Assert.ThrowsAny<InvalidDataException>(() => CompressUtil.DecompressGZip(corrupt));
    }
}
