using Raylib_cs;
using Velto.Engine.Logging;
using Velto.Engine.Rendering;

namespace Velto.Engine.Desktop;

/// <summary>Loads textures on first use by file path and keeps them until the window closes.</summary>
sealed class TextureCache : IDisposable
{
    readonly Dictionary<string, uint> _ids = new(StringComparer.Ordinal);

    /// <summary>The GL texture id to draw with; the plain white texture when the file is missing or broken.</summary>
    public uint IdOf(TextureRef? texture)
    {
        if (texture is null) return Rlgl.GetTextureIdDefault();
        if (_ids.TryGetValue(texture.Path, out var id)) return id;
        id = texture.Pixels is null ? Load(texture.Path) : Upload(texture);
        _ids[texture.Path] = id;
        return id;
    }

    public void Dispose()
    {
        var white = Rlgl.GetTextureIdDefault();
        foreach (var id in _ids.Values)
        {
            if (id != white) Rlgl.UnloadTexture(id);
        }
        _ids.Clear();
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

    static uint Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Texture file missing: {path}; drawing it plain.");
            return Rlgl.GetTextureIdDefault();
        }
        return Configure(Raylib.LoadTexture(path), path);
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
