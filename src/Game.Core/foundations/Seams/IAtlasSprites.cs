using QX.Constant;
using Velto.Engine.Core;
using Velto.Engine.Rendering;

namespace QX.UI;

/// <summary>The interface atlases' sprite lookups the core's data lookups need; the shell's atlas setting fills it.</summary>
public interface IAtlasSprites
{
    /// <summary>The shop atlas's sprite under the key; null when there is none.</summary>
    Sprite? GetShopIcon(string key);

    /// <summary>The item atlas's sprite of the item; null when there is none.</summary>
    Sprite? GetItemIcon(ItemType type);
}

/// <summary>Where the core finds the atlases: set by the composition root, cleared with the runtime.</summary>
public static class AtlasSprites
{
    static AtlasSprites()
    {
        Runtime.RegisterStaticReset(() => Current = null);
    }

    /// <summary>The installed atlases; null before the shell installed them, when every lookup gives no sprite.</summary>
    public static IAtlasSprites? Current { get; set; }

    public static Sprite? GetShopIcon(string key) => Current?.GetShopIcon(key);

    public static Sprite? GetItemIcon(ItemType type) => Current?.GetItemIcon(type);
}
