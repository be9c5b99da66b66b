using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Pelmora;
using Velto.Engine.Core;
using Velto.Engine.Scenes;

namespace OutGameCore;

/// <summary>
/// The game's shared static utilities: the gated error log, localised texts, random draws, the board
/// map file, the device clock and duration texts, and small text, colour and list helpers.
/// </summary>
/// <remarks>All members run on the main thread; the lazily created state is not guarded.</remarks>
public static partial class GameUtils
{
    public const string MAP_EXTENSION = "bytes";

    const string PushFlagKey = "PDF";
    const int DefaultPushFlag = 30;

    static System.Random? _sysRand;
    static int _sdkVersion = -1;

    /// <summary>Gate of <see cref="Error(string)"/>; on for the whole run.</summary>
    public static bool IsLog = true;

    static GameUtils()
    {
        Runtime.RegisterStaticReset(() =>
        {
            _sysRand = null;
            _sdkVersion = -1;
            IsLog = true;
        });
    }

    /// <summary>The shared generator of the draws, created on first read with a time-based seed.</summary>
    public static System.Random SysRand => _sysRand ??= new System.Random();

    public static void Error(string l)
    {
        if (IsLog) Debug.LogError(l);
    }

    public static void Error(Exception ex)
    {
        if (IsLog) Debug.LogError($"{ex.GetType().FullName}\n{ex.Message}\n{ex.Source}\n{ex.StackTrace}");
    }

    public static void LogException(Exception ex) => Debug.LogException(ex);

    public static void Log(string l)
    {
    }

    public static void Warning(object l)
    {
    }

    /// <summary>The translation of <paramref name="key"/> formatted with the arguments; the key in red tags when it has none.</summary>
    public static string LocFormat(string key, params object?[]? args)
    {
        var translation = LocalizationTerms.GetTranslation(key);
        if (string.IsNullOrEmpty(translation)) return "<color=red>" + key + "</color>";
        try
        {
            return string.Format(CultureInfo.InvariantCulture, translation, args ?? []);
        }
        catch (FormatException e)
        {
            Error($"LocFormat: '{translation}' cannot take the arguments [{string.Join(", ", args ?? [])}]");
            Debug.LogException(e);
            return translation;
        }
    }

    public static bool LocHasKey(string key) => LocalizationTerms.GetTranslation(key) is not null;

    public static bool LocHasKey(string key, string language) => LocalizationTerms.GetTranslation(key, language) is not null;

    /// <summary>The translation of <paramref name="key"/>, or a marker text naming the missing key.</summary>
    public static string GetTranslation(string key)
    {
        var translation = LocalizationTerms.GetTranslation(key);
        return string.IsNullOrEmpty(translation) ? "xx" + key + "xx 키 없음" : translation;
    }

    public static string GetSubscriptionLocalization(string productID, string price) =>
        productID != null && productID.Contains("subscription", StringComparison.Ordinal)
            ? LocFormat("SubscriptionPriceInfo_Week", price)
            : price;

    public static string StringConcat(params object?[]? args)
    {
        var sb = new StringBuilder();
        if (args is null) return "";
        foreach (var arg in args) sb.Append(arg);
        return sb.ToString();
    }

    /// <summary>Puts the object and every descendant, inactive ones included, on the layer.</summary>
    public static void SetLayerRecursively(SceneObject? go, int layerNumber)
    {
        if (go is null) return;
        go.Layer = layerNumber;
        foreach (var child in go.Transform.Children) SetLayerRecursively(child.SceneObject, layerNumber);
    }

    public static string GetBoardMapFolder() => Path.Combine(Runtime.Current.Folders.StreamingAssetsPath, "board");

    public static string GetBoardMapFile(string fileName) => Path.Combine(GetBoardMapFolder(), fileName + "." + MAP_EXTENSION);

    /// <summary>Stores the default notification flags unless the player's choice (even 0) is already stored.</summary>
    public static void SetDefaultPushFlag()
    {
        if (!PreferenceManager.HasKey(PushFlagKey)) PreferenceManager.SetInt(PushFlagKey, DefaultPushFlag);
    }

    // The per-user preference wrapper stores "{prefix}_{key}" with an empty prefix.

    /// <summary>The Android API level read from the operating-system text; 0 (logged once) when it holds none.</summary>
    public static int AndroidSDKVersion()
    {
        if (_sdkVersion != -1) return _sdkVersion;
        var description = RuntimeInformation.OSDescription;
        var dash = description.IndexOf('-');
        var digits = dash >= 0 ? description.Substring(dash + 1, Math.Min(3, description.Length - dash - 1)) : "";
        if (int.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)) _sdkVersion = level;
        else
        {
            Debug.LogError($"AndroidSDKVersion: no API level in '{description}'");
            _sdkVersion = 0;
        }
        return _sdkVersion;
    }

    public static bool IsLocalNotificationEnabled() => !(OperatingSystem.IsAndroid() && AndroidSDKVersion() == 24);

    public static bool IsMapTool() => Runtime.Current.Scenes.ActiveScene.Name == "MapTool";
}
