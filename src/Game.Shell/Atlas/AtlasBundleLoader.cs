using Velto.Engine.Core;

namespace QX.UI;

/// <summary>
/// Finds the atlas bundle: in the device's asset pack or among the shipped content, in the order the save
/// type gives. A desktop has no asset packs, so that source always yields none.
/// </summary>
public static class AtlasBundleLoader
{
    /// <summary>"pad" exactly (no trimming) tries the asset pack first; any other text the shipped bundle first.</summary>
    public static AtlasBundle? LoadAssetBundle(string? saveType)
    {
        var bundle = string.Equals(saveType, AtlasBundleDefine.AtlasSaveTypePAD, StringComparison.Ordinal)
            ? LoadAssetBundlePAD() ?? LoadAssetBundleStreamingAssets()
            : LoadAssetBundleStreamingAssets() ?? LoadAssetBundlePAD();
        if (bundle is null) Debug.LogErrorFormat("not found Atlas Bundle!! - support Astc : {0}, type : {1}", SupportsAstc, saveType);
        return bundle;
    }

    /// <summary>The asset-pack source; none on a platform without asset packs.</summary>
    public static AtlasBundle? LoadAssetBundlePAD() => null;

    public static AtlasBundle? LoadAssetBundleStreamingAssets() =>
        AtlasBundle.Open(Runtime.Current.Assets.ContentPath(AtlasBundleDefine.AtlasStreamingAssetsPath));

    /// <summary>Desktop graphics have no ASTC textures.</summary>
    public static bool SupportsAstc => false;
}
