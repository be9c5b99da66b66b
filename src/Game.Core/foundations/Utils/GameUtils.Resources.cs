using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;

namespace OutGameCore;

public static partial class GameUtils
{
    /// <summary>Loads the item background of a grade from the built-in resources, arriving on the next frame.</summary>
    public static Task<Sprite?> GetItemBGAsync(int grade) => LoadSpriteAsync($"BG/Img_ItemBg_Grade_{grade}");

    /// <summary>Loads an item icon by type name from the built-in resources, arriving on the next frame.</summary>
    public static Task<Sprite?> GetItemIconFromTypeAsync(string type) => LoadSpriteAsync("Icons/Items/" + type);

    /// <summary>Instantiates the template at the path; a missing template logs and gives null.</summary>
    public static async Task<SceneObject?> GetResource(string src)
    {
        await Frame.NextFrame();
        var templates = Runtime.Current.Templates;
        if (!templates.Has(src))
        {
            Error("GetResource is null " + src);
            return null;
        }
        return templates.Instantiate(src);
    }

    /// <summary>Instantiates the template at the path and gives its component T, or null.</summary>
    public static async Task<T?> GetResource<T>(string src) where T : class
    {
        var obj = await GetResource(src);
        return obj?.GetComponent<T>();
    }

    static async Task<Sprite?> LoadSpriteAsync(string path)
    {
        await Frame.NextFrame();
        return Runtime.Current.Assets.LoadSprite(path);
    }
}
