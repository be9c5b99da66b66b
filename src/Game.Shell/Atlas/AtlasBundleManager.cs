using Velto.Engine.Core;
using Velto.Engine.Rendering;

namespace QX.UI;

/// <summary>
/// Holds the atlas bundle opened at application start and answers atlas requests by tag. Opening happens
/// once per run: at the start hook, or at the first request when the hook has not run yet.
/// </summary>
public static class AtlasBundleManager
{
    static bool _started;

    static AtlasBundleManager()
    {
        Runtime.RegisterStaticReset(() =>
        {
            _started = false;
            assetBundle = null;
        });
    }

#pragma warning disable IDE1006 // established name
    public static AtlasBundle? assetBundle { get; private set; }
#pragma warning restore IDE1006

    /// <summary>The application-start hook: opens the bundle in the order the save type asks for.</summary>
    public static void Start()
    {
        _started = true;
        assetBundle = AtlasBundleLoader.LoadAssetBundle(GetSaveType());
    }

    /// <summary>The save type written by the build; the empty text when the file is missing or unreadable.</summary>
    public static string GetSaveType()
    {
        string text;
        try
        {
            var path = Runtime.Current.Assets.StreamingAssetPath(AtlasBundleDefine.AtlasTypePath);
            text = path is not null && File.Exists(path) ? File.ReadAllText(path) : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            text = "";
        }
        Debug.Log("atlas save bundle type : " + text);
        return text;
    }

    public static SpriteAtlas? GetAtlas(string tag)
    {
        if (!_started) Start();
        return assetBundle?.LoadAsset(tag);
    }

    /// <summary>The late-bound atlas request: answers with the atlas of that tag, or none.</summary>
    public static void RequestAtlas(string tag, Action<SpriteAtlas?> callback) => callback(GetAtlas(tag));

    public static bool IsLoad() => assetBundle is not null;
}
