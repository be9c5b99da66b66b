using Raylib_cs;
using Velto.Engine.Logging;
using Velto.Engine.Rendering;

namespace Velto.Engine.Desktop;

/// <summary>
/// Loads textures on first use by file path, each sheet decoded at the size it is drawn at (see
/// <see cref="TexturePlan"/>), and lets a sheet go once nothing drew it for a while; the next draw loads it again.
/// </summary>
sealed class TextureCache : IDisposable
{
    readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    readonly List<string> _idle = new();

    sealed class Entry
    {
        public uint Id;
        public readonly TexturePlan Plan = new();
    }

    /// <summary>
    /// The GL texture id to draw with at <paramref name="density"/> (window pixels per full-size texel, 0 when
    /// unknown); the plain white texture when the file is missing or broken.
    /// </summary>
    public uint IdOf(TextureRef? texture, double now, float density)
    {
        if (texture is null) return Rlgl.GetTextureIdDefault();
        if (_entries.TryGetValue(texture.Path, out var entry))
        {
            var divisor = entry.Plan.Drawn(now, density);
            if (divisor != 0)
            {
                Unload(entry.Id);
                entry.Id = Load(texture, divisor);
            }
            return entry.Id;
        }
        entry = new Entry();
        entry.Id = Load(texture, entry.Plan.First(now, density));
        _entries[texture.Path] = entry;
        return entry.Id;
    }

    /// <summary>Unloads the sheets nothing drew for <see cref="TexturePlan.Idle"/> seconds.</summary>
    public void DropIdle(double now)
    {
        foreach (var (path, entry) in _entries)
        {
            if (entry.Plan.IsIdle(now)) _idle.Add(path);
        }
        foreach (var path in _idle)
        {
            Unload(_entries[path].Id);
            _entries.Remove(path);
        }
        if (_idle.Count > 0) NativeHeap.Trim();
        _idle.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Unload(entry.Id);
        _entries.Clear();
    }

    static void Unload(uint id)
    {
        if (id != Rlgl.GetTextureIdDefault()) Rlgl.UnloadTexture(id);
    }

    static uint Load(TextureRef texture, int divisor)
    {
        // Downloaded pictures are small and keep their own pixels; only sheets from files are decoded smaller.
        if (texture.Pixels is not null) return Upload(texture);
        var path = texture.Path;
        if (!File.Exists(path))
        {
            Log.Error($"Texture file missing: {path}; drawing it plain.");
            return Rlgl.GetTextureIdDefault();
        }
        var image = Raylib.LoadImage(path);
        try
        {
            if (divisor > 1 && Raylib.IsImageValid(image))
            {
                // Draw lists address texels by fractions of the sheet, so a smaller sheet needs no other change.
                Raylib.ImageResize(ref image, Math.Max(1, image.Width / divisor), Math.Max(1, image.Height / divisor));
            }
            return Configure(Raylib.LoadTextureFromImage(image), path);
        }
        finally
        {
            Raylib.UnloadImage(image);
            NativeHeap.Trim();
        }
    }

    static unsafe uint Upload(TextureRef texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Configure(Raylib.LoadTextureFromImage(image), texture.Path);
        }
    }

    static uint Configure(Texture2D texture, string path)
    {
        if (!Raylib.IsTextureValid(texture))
        {
            Log.Error($"Texture unreadable: {path}; drawing it plain.");
            return Rlgl.GetTextureIdDefault();
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Atlas sprites touch the sheet's edges; wrapping would bleed the opposite edge into them.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture.Id;
    }
}
