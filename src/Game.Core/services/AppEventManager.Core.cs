using System.Globalization;
using OutGameCore;
using Qorv.Event;
using QX.Constant;
using Velto.Engine.Core;
using Velto.Engine.Tasks;

namespace Pelmora;

public static partial class AppEventManager
{
    public const string SinceTimeKey = "SinceTime";

    /// <summary>Events held for an analytics SDK that is not ready yet; the oldest goes first when full.</summary>
    public const int MaxPendingSdkEvents = 256;

#pragma warning disable IDE1006 // established names of the facade's state
    public static readonly Dictionary<string, object?> parameters = new();
    public static bool isFirstPlay;
    public static bool isInitialized_Sdk;
#pragma warning restore IDE1006

    static readonly Queue<(string Name, Dictionary<string, object?>? Table)> _pendingSdk = new();
    static bool _loggedPendingDrop;

    static AppEventManager()
    {
        Runtime.RegisterStaticReset(Cleanup);
    }

    /// <summary>The analytics SDK sink; the desktop stand-in unless the platform installs another.</summary>
    public static IAnalyticsSdk AnalyticsSdk { get; set; } = new DesktopAnalyticsSdk();

    public static IAttributionSdk AttributionSdk { get; set; } = new DesktopAttributionSdk();

    /// <summary>The id of the episode-task manager's current task, when there is one; the story installs it.</summary>
    public static Func<int?>? CurrentStageProvider { get; set; }

    public static int PendingSdkEventCount => _pendingSdk.Count;

    /// <summary>The start of a run: first-play flag off, SDK not ready, nothing held.</summary>
    public static void Cleanup()
    {
        isFirstPlay = false;
        isInitialized_Sdk = false;
        parameters.Clear();
        _pendingSdk.Clear();
        _loggedPendingDrop = false;
        AnalyticsSdk = new DesktopAnalyticsSdk();
        AttributionSdk = new DesktopAttributionSdk();
        CurrentStageProvider = null;
        ClearLastPurchase();
    }

    /// <summary>The start hook after the first scene has loaded.</summary>
    public static void RuntimeInit()
    {
        UserIdManager.AnalyticsUserId = id => AnalyticsSdk.SetUserId(id);
        Init_Sdk();
        Initialize().Forget();
    }

    public static async Task Initialize()
    {
        await Frame.WaitUntil(static () => UserData.Instance is not null && UserDataSaveManager.HasInstance);
    }

    public static void Init_Sdk()
    {
        try
        {
            AnalyticsSdk.CheckAndFixDependencies((available, status) =>
            {
                if (!available)
                {
                    GameUtils.Error("Could not resolve all analytics dependencies: " + status);
                    return;
                }
                AnalyticsSdk.SetAnalyticsCollectionEnabled(true);
                SetCommonParameters_Sdk();
                AnalyticsSdk.LogEvent("login", null);
                isInitialized_Sdk = true;
                FlushPendingSdk();
            });
        }
        catch (Exception e)
        {
            GameUtils.LogException(e);
        }
    }

    public static void SetCommonParameters_Sdk()
    {
        AnalyticsSdk.SetUserProperty("LANGUAGE", CurrentLanguage());
        AnalyticsSdk.SetUserProperty("APP_VERSION_CODE", StaticSet.Version);
        AnalyticsSdk.SetUserProperty("PLATFORM", OperatingSystem.IsLinux() ? "LinuxPlayer" : OperatingSystem.IsWindows() ? "WindowsPlayer" : "OSXPlayer");
    }

    /// <summary>The language the player reads: the one chosen in the settings, else the localisation's current one.</summary>
    static string CurrentLanguage()
    {
        var selected = UserData.Instance?.Settings?.SelectedLanguage;
        return string.IsNullOrEmpty(selected) ? LocalizationTerms.CurrentLanguage : selected;
    }

    /// <summary>The one dispatcher to both sinks; nothing it meets goes back to the reporter.</summary>
    public static void LogEvent(string logEvent, Dictionary<string, object?>? table)
    {
        try
        {
            QorvEvent.ReportCustom(logEvent, table);
        }
        catch (Exception e)
        {
            Debug.LogError($"[AppEvent] collector hand-off of {logEvent} failed: {e.GetType().Name}");
        }
        if (isInitialized_Sdk) LogAppEvent_Sdk(logEvent, table);
        else AsyncLogEvent_Sdk_Clone(logEvent, table);
    }

    /// <summary>Holds a copy of the event until the SDK is ready; the hold is bounded and drops the oldest.</summary>
    public static void AsyncLogEvent_Sdk_Clone(string logEvent, Dictionary<string, object?>? table)
    {
        if (_pendingSdk.Count >= MaxPendingSdkEvents)
        {
            _pendingSdk.Dequeue();
            if (!_loggedPendingDrop) Debug.LogError($"[AppEvent] analytics SDK not ready: holding the newest {MaxPendingSdkEvents} events, dropping older ones.");
            _loggedPendingDrop = true;
        }
        _pendingSdk.Enqueue((logEvent, CloneParameters(table)));
    }

    public static void LogAppEvent_Sdk(string eventName, Dictionary<string, object?>? table)
    {
        try
        {
            if (table is null)
            {
                AnalyticsSdk.LogEvent(eventName, null);
                return;
            }
            var list = new List<KeyValuePair<string, string>>(table.Count);
            foreach (var (key, value) in table) list.Add(new(key, StringHelper.ObjectToString(value)));
            AnalyticsSdk.LogEvent(eventName, list);
        }
        catch (Exception e)
        {
            GameUtils.LogException(e);
        }
    }

    public static Dictionary<string, object?>? CloneParameters(Dictionary<string, object?>? table) => table is null ? null : new(table);

    public static void AddParameter(Dictionary<string, object?> table, string key, object? value)
    {
        table.Remove(key);
        table[key] = value;
    }

    /// <summary>Empties the table and writes the common parameters (the player's state at this moment).</summary>
    public static void ClearParameters(Dictionary<string, object?> table)
    {
        table.Clear();
        table["since_join_date"] = GetConnectedDays();
        var user = UserData.Instance;
        if (user is not null)
        {
            var common = user.CommonLocalData;
            var sinceFocus = (long)(Runtime.Current.Time.RealtimeSinceStartup - GameConfig.SESSION_BASE_TIME);
            table["total_play_time"] = (int)((common.totalPlayTime + Math.Max(0, sinceFocus)) / 60);
            table["user_level"] = user.Level.Value;
            table["daily_visit_count"] = common.dailyVisitCount;
            table["total_session_count"] = common.totalSessionCount;
            table["current_soft_currency"] = user.Coin.Value;
            table["current_hard_currency"] = user.Jewel.Value;
            table["current_energy"] = user.Energy.Value;
        }
        if (CurrentStageProvider?.Invoke() is { } stage)
        {
            table["best_stage"] = stage;
            table["current_stage"] = stage;
        }
    }

    /// <summary>The first-launch time ("SinceTime", local ticks), written on first use.</summary>
    public static DateTime GetSinceTime()
    {
        var prefs = Runtime.Current.Preferences;
        if (prefs.HasKey(SinceTimeKey)
            && long.TryParse(prefs.GetString(SinceTimeKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
            && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks)
            return new DateTime(ticks);
        var now = GameUtils.GetGameTime();
        prefs.SetString(SinceTimeKey, now.Ticks.ToString(CultureInfo.InvariantCulture));
        return now;
    }

    /// <summary>Whole calendar days from the first-launch day to today.</summary>
    public static int GetConnectedDays() => (int)(GameUtils.GetFlooredGameTime_Day() - GameUtils.GetFlooredTime_Day(GetSinceTime())).TotalDays;

    public static int GetConnectedDays(DateTime fromDays) =>
        (int)(GameUtils.GetFlooredTime_Day(fromDays) - GameUtils.GetFlooredTime_Day(GetSinceTime())).TotalDays;

    static void FlushPendingSdk()
    {
        while (_pendingSdk.Count > 0)
        {
            var (name, table) = _pendingSdk.Dequeue();
            LogAppEvent_Sdk(name, table);
        }
    }

    /// <summary>Clears the shared table, writes the common and the event's own parameters, and dispatches.</summary>
    static void Report(string name, params (string Key, object? Value)[] own)
    {
        try
        {
            ClearParameters(parameters);
            foreach (var (key, value) in own) parameters[key] = value;
        }
        catch (Exception e)
        {
            Debug.LogError($"[AppEvent] {name}: parameters incomplete ({e.GetType().Name})");
        }
        LogEvent(name, parameters);
    }
}
