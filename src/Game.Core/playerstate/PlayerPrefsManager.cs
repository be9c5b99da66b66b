using System.Globalization;
using Velto.Engine.Core;
using Velto.Engine.Storage;

namespace Pelmora;

/// <summary>
/// The per-user key wrapper over the preference store: a key K is stored as "{uid}_{K}". The user id starts
/// empty and nothing sets it, so "td" is stored as "_td". Nothing here flushes the store; the full save does.
/// </summary>
public static class PlayerPrefsManager
{
    static string _strUID = "";

    static PlayerPrefsManager()
    {
        Runtime.RegisterStaticReset(Reset);
    }

    public static string UID => _strUID;

    public static void SetUID(string strUID_) => _strUID = strUID_ ?? "";

    public static void Reset() => _strUID = "";

    public static string GetKeyByUID(string strKey_) => Utility.UseStringBuilder("{0}_{1}", _strUID, strKey_);

    public static void SetInt(string strKey_, int nValue_) => Store.SetInt(GetKeyByUID(strKey_), nValue_);

    public static void SetFloat(string strKey_, float nValue_) =>
        Store.SetString(GetKeyByUID(strKey_), nValue_.ToString("R", CultureInfo.InvariantCulture));

    public static void SetString(string strKey_, string strValue_) => Store.SetString(GetKeyByUID(strKey_), strValue_);

    public static int GetInt(string strKey_) => GetInt(strKey_, 0);

    public static int GetInt(string strKey_, int nDefautValue_) => Store.GetInt(GetKeyByUID(strKey_), nDefautValue_);

    public static float GetFloat(string strKey_) => GetFloat(strKey_, 0f);

    /// <summary>The store keeps no floats: a float is its invariant text, and text that is no number reads as the default.</summary>
    public static float GetFloat(string strKey_, float nDefautValue_)
    {
        var key = GetKeyByUID(strKey_);
        if (!Store.HasKey(key)) return nDefautValue_;
        return float.TryParse(Store.GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : nDefautValue_;
    }

    public static string GetString(string strKey_) => GetString(strKey_, "");

    public static string GetString(string strKey_, string strDefaultValue_) => Store.GetString(GetKeyByUID(strKey_), strDefaultValue_);

    public static bool HasKey(string strKey_) => Store.HasKey(GetKeyByUID(strKey_));

    public static void DeleteKey(string strKey_) => Store.DeleteKey(GetKeyByUID(strKey_));

    static PreferenceStore Store => Runtime.Current.Preferences;
}
