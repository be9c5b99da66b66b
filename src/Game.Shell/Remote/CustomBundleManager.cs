using Velto.Engine.Core;
using Velto.Engine.Logging;
using Velto.Engine.Storage;

namespace Pelmora;

/// <summary>
/// Named assets from the custom bundles shipped among the streaming assets: a bundle is a folder of
/// "AssetBundles/Custom" (its name in lower case), an asset one file in it, read as bytes or UTF-8 text. Opened
/// bundles and read assets stay cached for the run. Nothing is ever loaded from outside the shipped content.
/// Nothing in the game calls it.
/// </summary>
public static class CustomBundleManager
{
    public const string StreamingAssetsDir = "AssetBundles/Custom";
    public const string TempAssetsDir = "AssetBundleTemp";

    // Far above any asset the game ships; a larger file is not one of them.
    const long MaxAssetBytes = 64L * 1024 * 1024;

    static readonly Dictionary<string, string> AssetBundleCache = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Dictionary<string, object>> AssetCache = new(StringComparer.Ordinal);

    static CustomBundleManager()
    {
        Runtime.RegisterStaticReset(static () =>
        {
            AssetBundleCache.Clear();
            AssetCache.Clear();
        });
    }

    /// <summary>The asset as <typeparamref name="T"/> (bytes or text); none when the bundle, the asset or that type is not there.</summary>
    public static T? Load<T>(string bundleName, string assetName) where T : class
    {
        var bundle = (bundleName ?? "").ToLowerInvariant();
        if (!AssetBundleCache.TryGetValue(bundle, out var folder))
        {
            if (Open(bundle) is not { } opened) return null;
            AssetBundleCache[bundle] = folder = opened;
        }
        if (!AssetCache.TryGetValue(bundle, out var assets)) AssetCache[bundle] = assets = new(StringComparer.Ordinal);
        if (assets.TryGetValue(assetName ?? "", out var cached)) return cached as T;
        if (Read<T>(bundle, folder, assetName ?? "") is not { } asset) return null;
        assets[assetName!] = asset;
        return asset;
    }

    public static Task<T?> LoadAsync<T>(string bundleName, string assetName) where T : class => Task.FromResult(Load<T>(bundleName, assetName));

    static string? Open(string bundle)
    {
        var folder = bundle.Length > 0 && !bundle.Contains('/') && !bundle.Contains('\\')
            ? Runtime.Current.Assets.StreamingAssetPath(StreamingAssetsDir + "/" + bundle)
            : null;
        if (folder is not null && Directory.Exists(folder)) return folder;
        Log.Error($"[CustomBundle] There is no shipped custom bundle '{bundle}'.");
        return null;
    }

    static T? Read<T>(string bundle, string folder, string assetName) where T : class
    {
        if (typeof(T) != typeof(byte[]) && typeof(T) != typeof(string))
        {
            Log.Error($"[CustomBundle] '{bundle}/{assetName}' cannot be read as {typeof(T).Name}.");
            return null;
        }
        var path = assetName.Contains('/') || assetName.Contains('\\') ? null : DataFolders.ResolveUnder(folder, assetName);
        if (path is null || !File.Exists(path))
        {
            Log.Error($"[CustomBundle] The bundle '{bundle}' has no asset '{assetName}'.");
            return null;
        }
        try
        {
            var bytes = BoundedFile.ReadAllBytes(path, MaxAssetBytes, regularOnly: true);
            return (T)(typeof(T) == typeof(string) ? System.Text.Encoding.UTF8.GetString(bytes) : (object)bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"[CustomBundle] '{bundle}/{assetName}' cannot be read ({e.GetType().Name}).");
            return null;
        }
    }
}
