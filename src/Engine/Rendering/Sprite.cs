using System.Numerics;
using Velto.Engine.Core;

namespace Velto.Engine.Rendering;

/// <summary>
/// A texture known by its file, or decoded in memory (a downloaded image); the window uploads the pixels,
/// headless code only needs the size.
/// </summary>
public sealed class TextureRef
{
    public TextureRef(string path, int width, int height)
    {
        Path = path;
        Width = width;
        Height = height;
    }

    /// <summary>A decoded texture: <paramref name="rgba"/> holds 8-bit RGBA pixels, rows from the top.</summary>
    public TextureRef(string key, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        if (rgba.Length != (long)width * height * 4) throw new ArgumentException($"{width}x{height} RGBA needs {(long)width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        Path = key;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    /// <summary>Full path of the PNG file, or the key of a decoded texture; the backend caches the loaded texture under it.</summary>
    public string Path { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The decoded RGBA pixels; null for a texture loaded from its file.</summary>
    public byte[]? Pixels { get; }

    /// <summary>Reads width and height from a PNG header; null when the file is no PNG.</summary>
    public static TextureRef? FromPng(string path)
    {
        try
        {
            Span<byte> header = stackalloc byte[24];
            using var f = File.OpenRead(path);
            if (f.Read(header) != 24) return null;
            if (header[0] != 0x89 || header[1] != (byte)'P' || header[2] != (byte)'N' || header[3] != (byte)'G') return null;
            var w = (header[16] << 24) | (header[17] << 16) | (header[18] << 8) | header[19];
            var h = (header[20] << 24) | (header[21] << 16) | (header[22] << 8) | header[23];
            return new TextureRef(path, w, h);
        }
        catch (IOException)
        {
            return null;
        }
    }
}

/// <summary>
/// A named region of a texture. <see cref="Source"/> is in texture pixels with y down (as the sheet is
/// stored); <see cref="Border"/> (left, bottom, right, top, in pixels) marks the fixed edges of a sliced sprite.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, TextureRef? texture, Rect source, Vector2? pivot = null, Vector4? border = null, float pixelsPerUnit = 1f)
    {
        Name = name;
        Texture = texture;
        Source = source;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border ?? Vector4.Zero;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 1f : pixelsPerUnit;
    }

    public string Name { get; }

    /// <summary>Null for a plain white sprite (solid colour fills).</summary>
    public TextureRef? Texture { get; }

    public Rect Source { get; }

    public Vector2 Pivot { get; }

    public Vector4 Border { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Size in pixels of the source region.</summary>
    public Vector2 Size => Source.Size;

    /// <summary>Size in world units.</summary>
    public Vector2 Bounds => Source.Size / PixelsPerUnit;

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Texture coordinates (0..1, y down) of a point given as a fraction of the source region (y up).</summary>
    public Vector2 Uv(float fx, float fy)
    {
        if (Texture is null) return new Vector2(fx, 1 - fy);
        var x = Source.X + Source.Width * fx;
        var y = Source.Y + Source.Height * (1 - fy);
        return new Vector2(x / Texture.Width, y / Texture.Height);
    }

    /// <summary>A solid white sprite for flat colour fills.</summary>
    public static Sprite White { get; } = new("White", null, new Rect(0, 0, 4, 4));

    public override string ToString() => Name;
}
