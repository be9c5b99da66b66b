using QX.Constant;
using QX.UI;
using QX.Util;
using Velto.Engine.Rendering;

namespace Pelmora;

/// <summary>The board's shared sprite caches: item pictures from the item atlas and interface pictures from the common atlas, cached for the run.</summary>
public sealed class GameCommonResource : SingletonComponent<GameCommonResource>
{
    readonly Dictionary<string, Sprite?> _dicItemSprites = new(StringComparer.Ordinal);
    readonly Dictionary<string, Sprite?> _dicItemSprites256 = new(StringComparer.Ordinal);
    readonly Dictionary<string, Sprite?> _dicUISprites = new(StringComparer.Ordinal);
    SpriteAtlasCache? _atlasItem;
    SpriteAtlasCache? _atlasItem256;
    SpriteAtlasCache? _atlasUI;
    bool _loaded;

    /// <summary>Takes the two atlases from the atlas settings once; a missing one is logged and its sprites are null.</summary>
    public void LoadAssetAsync()
    {
        if (_loaded) return;
        _loaded = true;
        _atlasItem = Load(AtlasType.AtlasNewItem);
        _atlasUI = Load(AtlasType.AtlasUICommon);
        _atlasItem256 = Load(AtlasType.AtlasItem256);
    }

    /// <summary>The item atlas; null when it is missing.</summary>
    public SpriteAtlasCache? AtlasItem
    {
        get
        {
            LoadAssetAsync();
            return _atlasItem;
        }
    }

    public Sprite? GetItemFromAtlas(ItemType type) => GetItemFromAtlas(type.ToString());

    /// <summary>The item atlas's sprite of that name; null (logged once) when it holds none.</summary>
    public Sprite? GetItemFromAtlas(string name) => Cached(_dicItemSprites, name, () => _atlasItem);

    public Sprite? GetItemFromAtlas256(ItemType type) => GetItemFromAtlas256(type.ToString());

    /// <summary>The large (256-pixel) picture of the item, for rewards shown big; null (logged once) when the atlas holds none.</summary>
    public Sprite? GetItemFromAtlas256(string name) => Cached(_dicItemSprites256, name, () => _atlasItem256);

    public Sprite? GetUIFromAtlas(string name) => Cached(_dicUISprites, name, () => _atlasUI);

    Sprite? Cached(Dictionary<string, Sprite?> cache, string name, Func<SpriteAtlasCache?> atlas)
    {
        if (cache.TryGetValue(name, out var sprite)) return sprite;
        LoadAssetAsync();
        sprite = atlas()?.GetSprite(name);
        if (sprite is null) Debug.LogError($"not found item sprite : {name}");
        cache[name] = sprite;
        return sprite;
    }

    static SpriteAtlasCache? Load(AtlasType type)
    {
        var atlas = AtlasSetting.Instance.GetAtlas(type);
        if (atlas is null) Debug.LogError($"Board atlas \"{type}\" is missing; its pictures stay empty.");
        return atlas;
    }
}
