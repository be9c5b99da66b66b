namespace Pelmora;

/// <summary>
/// The base layer's name for the per-user preference wrapper: the same keys as <see cref="PlayerPrefsManager"/>
/// ("{prefix}_{key}", the prefix always empty, so "PDF" is stored as "_PDF").
/// </summary>
public static class PreferenceManager
{
    public static string Prefix
    {
        get => PlayerPrefsManager.UID;
        set => PlayerPrefsManager.SetUID(value);
    }

    public static string Key(string strKey_) => PlayerPrefsManager.GetKeyByUID(strKey_);

    public static bool HasKey(string strKey_) => PlayerPrefsManager.HasKey(strKey_);

    public static void SetInt(string strKey_, int nValue_) => PlayerPrefsManager.SetInt(strKey_, nValue_);

    public static int GetInt(string strKey_, int nDefautValue_) => PlayerPrefsManager.GetInt(strKey_, nDefautValue_);

    public static void SetString(string strKey_, string strValue_) => PlayerPrefsManager.SetString(strKey_, strValue_);

    public static string GetString(string strKey_, string strDefaultValue_ = "") => PlayerPrefsManager.GetString(strKey_, strDefaultValue_);

    public static void DeleteKey(string strKey_) => PlayerPrefsManager.DeleteKey(strKey_);

    /// <summary>Writes the preference store to disk.</summary>
    public static bool Save() => Velto.Engine.Core.Runtime.Current.Preferences.Save();
}
