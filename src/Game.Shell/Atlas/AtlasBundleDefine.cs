namespace QX.UI;

/// <summary>Names and places of the atlas bundle: the save-type file, the shipped atlas folder and the asset-pack paths.</summary>
public static class AtlasBundleDefine
{
    public const string AtlasBundleName = "atlas";
    public const string AtlasSaveTypePAD = "pad";
    public const string AtlasSaveTypeStreaming = "streaming";

    /// <summary>The save-type file among the read-only data files; its whole text is the save type.</summary>
    public const string AtlasTypePath = "atlas_bundle_save_type";

    /// <summary>The shipped bundle: the folder of atlas sheets and their indexes under the content root.</summary>
    public const string AtlasStreamingAssetsPath = "atlas";

    public const string AtlasPADAstcPath = "atlas#tcf_astc";
    public const string AtlasPADEtc2Path = "atlas#tcf_etc2";
}
