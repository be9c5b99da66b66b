using StbImageSharp;
using Velto.Engine.Logging;
using Velto.Engine.Rendering;

namespace Qorv.Web;

/// <summary>Decodes a downloaded image (PNG, JPEG and the other common formats) into a platform texture.</summary>
public static class WebTexture
{
    /// <summary>The largest side accepted: a few bytes can declare an image whose pixels would not fit in memory.</summary>
    public const int MaxSide = 4096;

    static long _downloads;

    /// <summary>
    /// The image as an RGBA texture under a key of its own, so the window uploads each download anew;
    /// null with a log line when the bytes are no image the decoder reads or the image is larger than <see cref="MaxSide"/>.
    /// </summary>
    public static TextureRef? Decode(byte[] data, string url)
    {
        ImageResult image;
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(data, writable: false));
            if (info is { } header && (header.Width > MaxSide || header.Height > MaxSide))
            {
                Log.Warning($"[Network] The image from {url.Split('?')[0]} is refused: {header.Width} x {header.Height} pixels, over {MaxSide} a side.");
                return null;
            }
            image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            // Downloaded bytes are outside input: whatever the decoder trips on is a failed download, not a crash.
            Log.Warning($"[Network] The image from {url.Split('?')[0]} cannot be decoded ({data.Length} bytes): {e.Message}");
            return null;
        }
        var key = $"download:{Interlocked.Increment(ref _downloads)}";
        return new TextureRef(key, image.Width, image.Height, image.Data);
    }
}
