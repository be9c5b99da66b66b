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
        id = Load(texture.Path);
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

    static uint Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Texture file missing: {path}; drawing it plain.");
            return Rlgl.GetTextureIdDefault();
        }
        var texture = Raylib.LoadTexture(path);
        if (!Raylib.IsTextureValid(texture))
        {
            Log.Error($"Texture file unreadable: {path}; drawing it plain.");
            return Rlgl.GetTextureIdDefault();
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Atlas sprites touch the sheet's edges; wrapping would bleed the opposite edge into them.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture.Id;
    }
}
