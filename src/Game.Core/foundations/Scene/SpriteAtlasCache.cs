using Velto.Engine.Rendering;

namespace QX.Util;

/// <summary>Remembers the sprites looked up in one atlas by name, misses included, so each name is asked once.</summary>
public sealed class SpriteAtlasCache
{
    readonly SpriteAtlas? _atlas;
    readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);

    public SpriteAtlasCache(SpriteAtlas? spriteAtlas)
    {
        _atlas = spriteAtlas;
    }

    public SpriteAtlas? Atlas => _atlas;

    public Sprite? GetSprite(string name)
    {
        if (_atlas is null) return null;
        if (_sprites.TryGetValue(name, out var hit)) return hit;
        var sprite = _atlas.GetSprite(name);
        _sprites[name] = sprite;
        return sprite;
    }
}
