using Velto.Engine.Logging;

namespace Pelmora;

/// <summary>
/// The loader of named assets from custom bundles as the shell declares it. The game ships no custom bundles
/// and no flow asks for one, so every load answers none with a log line.
/// </summary>
public static class CustomBundleManager
{
    public const string StreamingAssetsDir = "AssetBundles/Custom";
    public const string TempAssetsDir = "AssetBundleTemp";

    public static T? Load<T>(string bundleName, string assetName) where T : class
    {
        Log.Error($"[CustomBundle] '{bundleName}/{assetName}': the game loads no custom bundles.");
        return null;
    }

    public static Task<T?> LoadAsync<T>(string bundleName, string assetName) where T : class => Task.FromResult(Load<T>(bundleName, assetName));
}
