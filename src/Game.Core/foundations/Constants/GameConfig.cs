using Velto.Engine.Core;

namespace Pelmora;

/// <summary>Build constants and the few process-wide flags of the game.</summary>
public static class GameConfig
{
    public const string DEV_VERSION = "1";
    public const int BUNDLE_VERSION_CODE = 21;
    public const string BUNDLE_VERSION = "1.2.0";
    public const float DESIRED_WIDTH = 1080f;
    public const float DESIRED_HEIGHT = 1920f;
    public const float HALF_DESIRED_WIDTH = 540f;
    public const float HALF_DESIRED_HEIGHT = 960f;
    public const string CAMERA_UI = "UI";
    public const string CAMERA_HIGHLIGHT = "Highlight";
    public const int BUBBLE_UNLOCK_SEC = 60;
    public const int ITEM_INTERVAL = 30;
    public const int ENERGY_RECHARGE_SECONDS = 120;
    public const int FIRST_QUEST = 1;
    public const int FIRST_QUEST_SUB = 1000001;
    public const int SUB_QUEST_ORDER_MIN = 1000000;
    public const int SUB_ITEM_TYPE = 3000000;
    public const int fixedProductResetCost = 10;
    public const int fixedProductResetCount = 2;
    public const int fixedProductPurchaseCount = 5;

    /// <summary>English; the only language shipped.</summary>
    public const SystemLanguage DEFAULT_LANGUAGE = SystemLanguage.English;

    /// <summary>Setting key of the game server's base address.</summary>
    public const string GameServerUrlSetting = "GameServerUrl";

    /// <summary>Setting key of the content-delivery base address.</summary>
    public const string CdnServerUrlSetting = "CdnServerUrl";

    /// <summary>The game server's base address; a setting, empty when none is configured.</summary>
    public static string GAME_SERVER_URL => Runtime.HasCurrent ? Runtime.Current.Settings.Get(GameServerUrlSetting) : "";

    /// <summary>The content-delivery base address; a setting, empty in this build.</summary>
    public static string CDN_SERVER_URL => Runtime.HasCurrent ? Runtime.Current.Settings.Get(CdnServerUrlSetting) : "";

#pragma warning disable IDE1006 // process-wide flags keep their established names
    public static float SESSION_BASE_TIME = 0f;
    public static List<int> fixedProductResetTime = new() { 0, 6, 12, 18 };
    public static float fixedDeltaTime = 0.2f;
    public static bool IS_SERVER_NEWMEMBER;
    public static string FOCUSED_GENERATOR = "";
    public static int FOCUSED_GENERATOR_ENERGY_CONSUME;
    public static bool ENERGY_ZERO_APPEVENT_ENABLE = true;
    public static float INITIAL_FUNNEL_PREV_TIME;
    public static int DISPLAYED_EPISODE;
    public static bool CANCEL_TUTORIAL_IN_THIS_SESSION;
    public static bool IS_TUTORIAL_SKIPPED;
    public static bool IS_FIRST_SESSION_OVER;
#pragma warning restore IDE1006

    static GameConfig()
    {
        Runtime.RegisterStaticReset(Reset);
    }

    /// <summary>Puts the process-wide flags back to their start values (a new run, a new test).</summary>
    public static void Reset()
    {
        SESSION_BASE_TIME = 0f;
        fixedProductResetTime = new() { 0, 6, 12, 18 };
        fixedDeltaTime = 0.2f;
        IS_SERVER_NEWMEMBER = false;
        FOCUSED_GENERATOR = "";
        FOCUSED_GENERATOR_ENERGY_CONSUME = 0;
        ENERGY_ZERO_APPEVENT_ENABLE = true;
        INITIAL_FUNNEL_PREV_TIME = 0f;
        DISPLAYED_EPISODE = 0;
        CANCEL_TUTORIAL_IN_THIS_SESSION = false;
        IS_TUTORIAL_SKIPPED = false;
        IS_FIRST_SESSION_OVER = false;
    }
}

/// <summary>Languages the localisation knows by name; the value order follows the engine convention.</summary>
public enum SystemLanguage
{
    Afrikaans = 0,
    Arabic = 1,
    Basque = 2,
    Belarusian = 3,
    Bulgarian = 4,
    Catalan = 5,
    Chinese = 6,
    Czech = 7,
    Danish = 8,
    Dutch = 9,
    English = 10,
    Estonian = 11,
    Faroese = 12,
    Finnish = 13,
    French = 14,
    German = 15,
    Greek = 16,
    Hebrew = 17,
    Hungarian = 18,
    Icelandic = 19,
    Indonesian = 20,
    Italian = 21,
    Japanese = 22,
    Korean = 23,
    Latvian = 24,
    Lithuanian = 25,
    Norwegian = 26,
    Polish = 27,
    Portuguese = 28,
    Romanian = 29,
    Russian = 30,
    SerboCroatian = 31,
    Slovak = 32,
    Slovenian = 33,
    Spanish = 34,
    Swedish = 35,
    Thai = 36,
    Turkish = 37,
    Ukrainian = 38,
    Vietnamese = 39,
    ChineseSimplified = 40,
    ChineseTraditional = 41,
    Unknown = 42,
}
