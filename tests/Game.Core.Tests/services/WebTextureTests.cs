/*
 * Checks how image bytes turn into textures, first by decoding byte arrays directly and then
 * through a download from a loopback server. The failure cases are damaged or non-image bytes and
 * a header that declares too many pixels; each must give a null texture, and the direct decodes
 * must also log a warning that the runtime's log captures.
 */
using Qorv.Web;
using Velto.Engine.Logging;

namespace VeltoManor.Game.Core.Tests.services;

/// <summary>Image downloads become platform textures with their pixels; bytes that are no image fail the download.</summary>
public sealed class WebTextureTests : IDisposable
{
    // A 2x2 RGBA PNG: red, half-transparent green / blue, transparent white.
    static readonly byte[] Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAFUlEQVR4nGP4z8DwHwgbGIA0CDAAAEPTCHnJFRwPAAAAAElFTkSuQmCC");

    readonly GameTestRuntime _rt = new();
    readonly LoopbackServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        _rt.Dispose();
    }

    [Fact]
    public void A_png_decodes_to_its_size_and_rgba_pixels_rows_from_the_top()
    {
        var texture = WebTexture.Decode(Png, "https://cdn.example/banner.png")!;

        Assert.Equal((2, 2), (texture.Width, texture.Height));
        // Four bytes per pixel, left to right from the top row: the second pixel is 0, 255, 0,
        // 128, so colour stays at full value beside its alpha.
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 255, 255, 255, 255, 0 }, texture.Pixels);
        // Two decodes of the same bytes and address must still get different paths.
        Assert.NotEqual(texture.Path, WebTexture.Decode(Png, "https://cdn.example/banner.png")!.Path);
    }

    [Theory]
    [InlineData("not an image")]
    [InlineData("cut png")]
    [InlineData("empty")]
    public void Bytes_that_are_no_image_give_no_texture_and_a_log_line(string kind)
    {
        // The cut keeps 30 bytes: the signature and the declared size are there, but the header
        // chunk, which runs to byte 33, is incomplete.
        var data = kind switch
        {
            "not an image" => "{}"u8.ToArray(),
            "cut png" => Png[..30],
            _ => [],
        };
        Assert.Null(WebTexture.Decode(data, "https://cdn.example/a.png?token=secret"));
        Assert.Equal(1, _rt.Logs.Count(LogLevel.Warning, "https://cdn.example/a.png cannot be decoded"));
        // The warning must name the address without its query string, which can carry a token.
        Assert.Equal(0, _rt.Logs.Count(LogLevel.Warning, "secret"));
    }

    [Fact]
    public void An_image_declaring_more_pixels_than_a_side_allows_is_refused_before_it_is_decoded()
    {
        // Png is shared by the tests, so the edit works on a copy.
        var huge = (byte[])Png.Clone();
        // The header's width and height, big-endian, at bytes 16 and 20: 8,000 a side would need 256 MB.
        huge[16] = huge[20] = 0;
        huge[17] = huge[21] = 0;
        // 0x1F40 is 8000, and 8000 x 8000 x 4 bytes is 256,000,000.
        huge[18] = huge[22] = 0x1F;
        huge[19] = huge[23] = 0x40;

        Assert.Null(WebTexture.Decode(huge, "https://cdn.example/huge.png"));
        Assert.Equal(1, _rt.Logs.Count(LogLevel.Warning, "8000 x 8000 pixels"));
    }

    [Fact]
    public void A_download_whose_body_is_no_image_is_a_failed_response_with_its_status()
    {
        Pump.OnLoop(_rt);
        // No reply is scripted, so the server answers 200 with "{}": the failure comes from the
        // body, not the status.
        var response = Pump.Run(_rt, WebRequest.GetTexture(_server.BaseAddress + "banner.png"));

        Assert.Equal((false, 200L), (response.Success, response.ResponseCode));
        Assert.Null(response.Texture);
    }
}
