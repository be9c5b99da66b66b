using Velto.Engine.Core;

namespace Pelmora;

/// <summary>
/// The per-user wrapper over the preference store: every key is stored as "{0}_{1}" of the user prefix
/// and the key. The prefix starts empty and nothing sets it, so "PDF" is stored as "_PDF".
/// </summary>
public static class PreferenceManager
{
    static string _prefix = "";

    static PreferenceManager()
    {
        Runtime.RegisterStaticReset(() => _prefix = "");
    }

    public static string Prefix
    {
        get => _prefix;
        set => _prefix = value ?? "";
    }

    public static string Key(string strKey_) => $"{_prefix}_{strKey_}";

    public static bool HasKey(string strKey_) => Store.HasKey(Key(strKey_));

    public static void SetInt(string strKey_, int nValue_) => Store.SetInt(Key(strKey_), nValue_);

    public static int GetInt(string strKey_, int nDefautValue_) => Store.GetInt(Key(strKey_), nDefautValue_);

    public static void SetString(string strKey_, string strValue_) => Store.SetString(Key(strKey_), strValue_);

    public static string GetString(string strKey_, string strDefaultValue_ = "") => Store.GetString(Key(strKey_), strDefaultValue_);

    public static void DeleteKey(string strKey_) => Store.DeleteKey(Key(strKey_));

    /// <summary>Writes the preference store to disk.</summary>
    public static bool Save() => Store.Save();

    static Velto.Engine.Storage.PreferenceStore Store => Runtime.Current.Preferences;
}
