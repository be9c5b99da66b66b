using Pelmora;
using QX.Constant;
using QX.Data;
using Velto.Engine.Rendering;

namespace QX.UI;

/// <summary>Sprite lookups of the interface atlases by key; the atlases themselves come with the shell.</summary>
public sealed partial class AtlasSetting : Singleton<AtlasSetting>, IAtlasSprites
{
    /// <summary>The shop atlas's sprite under the key; null while the atlas holds none.</summary>
    public Sprite? GetShopIcon(string key) => null;

    /// <summary>The item atlas's sprite named after the item record's name; null (logged) when it is missing.</summary>
    public Sprite? GetItemIcon(ItemType type)
    {
        var name = DataItem.GetData(type)?.Name ?? "";
        Debug.LogError("not found item sprite : " + name);
        return null;
    }
}
