using QX.Constant;
using Velto.Engine.Core;
using Velto.Engine.Rendering;

namespace Pelmora;

/// <summary>The board's shared sprite caches: item pictures from the item atlas and interface pictures from the common atlas, cached for the run.</summary>
public sealed class GameCommonResource : SingletonComponent<GameCommonResource>
{
    public const string ItemAtlasFile = "atlas/AtlasNewItem.json";
    public const string UIAtlasFile = "atlas/AtlasUICommon.json";

    readonly Dictionary<string, Sprite?> _dicItemSprites = new(StringComparer.Ordinal);
    readonly Dictionary<string, Sprite?> _dicUISprites = new(StringComparer.Ordinal);
    SpriteAtlas? _atlasItem;
    SpriteAtlas? _atlasUI;
    bool _loaded;

    /// <summary>Opens the two atlases once; a missing one is logged and its sprites are null.</summary>
    public void LoadAssetAsync()
    {
        if (_loaded) return;
        _loaded = true;
        _atlasItem = Load(ItemAtlasFile);
        _atlasUI = Load(UIAtlasFile);
    }

    public Sprite? GetItemFromAtlas(ItemType type) => GetItemFromAtlas(type.ToString());

    /// <summary>The item atlas's sprite of that name; null (logged once) when it holds none.</summary>
    public Sprite? GetItemFromAtlas(string name) => Cached(_dicItemSprites, name, () => _atlasItem);

    public Sprite? GetUISprite(string name) => Cached(_dicUISprites, name, () => _atlasUI);

    Sprite? Cached(Dictionary<string, Sprite?> cache, string name, Func<SpriteAtlas?> atlas)
    {
        if (cache.TryGetValue(name, out var sprite)) return sprite;
        LoadAssetAsync();
        sprite = atlas()?.GetSprite(name);
        if (sprite is null) Debug.LogError($"not found item sprite : {name}");
        cache[name] = sprite;
        return sprite;
    }

    static SpriteAtlas? Load(string file)
    {
        var path = Runtime.Current.Assets.ContentPath(file);
        var atlas = path is null || !File.Exists(path) ? null : SpriteAtlas.Load(path);
        if (atlas is null) Debug.LogError($"Board atlas \"{file}\" is missing; its pictures stay empty.");
        return atlas;
    }
}
