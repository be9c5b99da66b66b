using Pelmora;
using QX.Constant;
using QX.Data;
using QX.Util;
using Velto.Engine.Rendering;

namespace QX.UI;

/// <summary>
/// Sprites by atlas kind and name for the whole game, with one name-to-sprite cache per atlas found.
/// Atlases come from the directly assigned table first, then from the shipped atlas bundle.
/// </summary>
public sealed partial class AtlasSetting : Singleton<AtlasSetting>, IAtlasSprites
{
    const string NotFoundLog = "not found item sprite : ";

    /// <summary>Directly assigned atlases; nothing fills it in the game, so it starts empty on first lookup.</summary>
    AtlasDict? _atlas;

    Dictionary<AtlasType, SpriteAtlasCache> _dictAtlasSpriteCache = new();

    /// <summary>Assigned atlases by kind.</summary>
    public sealed class AtlasDict : SerializedDictionary<AtlasType, SpriteAtlas>;

    /// <summary>Empties the sprite caches; the next lookups wrap their atlases again.</summary>
    public void Initialize() => _dictAtlasSpriteCache = new();

    public void ClearBeforeOrvelValid() => Initialize();

    /// <summary>True when no atlas of the table is missing.</summary>
    public bool Valid(AtlasDict? table)
    {
        if (table is null) return false;
        foreach (var type in Enum.GetValues<AtlasType>())
            if (!table.TryGetValue(type, out var atlas) || atlas is null) return false;
        return true;
    }

    /// <summary>The cache of the kind's atlas; none (and nothing cached) while no atlas of that kind is found.</summary>
    public SpriteAtlasCache? GetAtlas(AtlasType type)
    {
        if (_dictAtlasSpriteCache.TryGetValue(type, out var cache)) return cache;
        _atlas ??= new AtlasDict();
        if (!_atlas.TryGetValue(type, out var atlas) || atlas is null) atlas = AtlasBundleManager.GetAtlas(type.ToString());
        if (atlas is null) return null;
        cache = new SpriteAtlasCache(atlas);
        _dictAtlasSpriteCache[type] = cache;
        return cache;
    }

    /// <summary>The sprite of that name in the kind's atlas; none for an empty name or a missing atlas.</summary>
    public Sprite? GetSprite(AtlasType type, string? spriteName)
    {
        if (string.IsNullOrEmpty(spriteName)) return null;
        return GetAtlas(type)?.GetSprite(spriteName);
    }

    public Sprite? GetShopIcon(string key) => GetSprite(AtlasType.AtlasShop, key);

    public Sprite? GetOutGameIcon(string key) => GetSprite(AtlasType.AtlasOutGame, key);

    public Sprite? GetLobbyObject(string key) => GetSprite(AtlasType.AtlasLobby, key);

    /// <summary>The item icon named after the item record's name; logged when missing, none for an item without a record.</summary>
    public Sprite? GetItemIcon(ItemType type)
    {
        var data = DataItem.GetData(type);
        return data is null ? null : Logged(AtlasType.AtlasNewItem, data.Name);
    }

    public Sprite? GetItemUICommon(string key) => Logged(AtlasType.AtlasUICommon, key);

    public Sprite? GetNewItem(string key) => Logged(AtlasType.AtlasNewItem, key);

    public Sprite? GetNewItem256(string key) => Logged(AtlasType.AtlasItem256, key);

    public Sprite? GetItemIcon256(string key) => Logged(AtlasType.AtlasItem256, key);

    public Sprite? GetItemIcon256(ItemType type)
    {
        var data = DataItem.GetData(type);
        return data is null ? null : Logged(AtlasType.AtlasItem256, data.Name);
    }

    /// <summary>Editor clean-up hook; the game has nothing to clean.</summary>
    public void Clear()
    {
    }

    Sprite? Logged(AtlasType type, string? name)
    {
        var sprite = GetSprite(type, name);
        if (sprite is null) Debug.LogError(NotFoundLog + name);
        return sprite;
    }
}
