/*
 * Reports game activity to a collector over two routes: single records go to NetDispatcher, game
 * events go to BufferDispatcher. AppEventInitialize must run first, since the Report methods do
 * nothing until Gate opens. Each of them takes a record from a ClassPoolScope pool, fills it,
 * hands it on and returns it when the scope ends. QorvAuth supplies the token and user id, and its
 * OnUID stream drives both the user record and the first-login flags of UIDManager. ReloadDomain
 * returns this shared static state to its starting point for a new run.
 */
using System.Globalization;
using Pelmora;
using Qorv.Auth;
using R3;
using Velto.Engine.Core;

namespace Qorv.Event;

/// <summary>
/// The client of the maker's analytics collector: starts once, keeps the on/off switch the collector controls,
/// sends its own single records (heartbeat, device, user, progress, purchase) and batches every game event.
/// </summary>
public static class QorvEvent
{
    public const string EnabledKey = "AnalyticsAppEnabled-1234";
    public const string AppStartKey = "AnalyticsAppStart-1234";
    public const string DeviceSpecInfoKey = "AnalyticsDeviceSpecInfo-1234";

    static QorvEvent()
    {
        Runtime.RegisterStaticReset(ReloadDomain);
    }

    public static bool Initialized { get; private set; }

    public static bool IsEnabled { get; private set; }

    /// <summary>
    /// Stays 0 until AppEventInitialize has read and raised the stored count.
    /// </summary>
    public static int AppStartCount { get; private set; }

    /// <summary>
    /// Read by ReqSession.OnSpawn, so a heartbeat carries the value held when its record is taken
    /// from the pool.
    /// </summary>
    public static string ScreenView { get; set; } = "";

    /// <summary>
    /// Names compare without case, so setting "Level" after "level" replaces the value instead of
    /// adding a second entry.
    /// </summary>
    public static Dictionary<string, string> DictCustomFixedValue { get; } = new(StringComparer.OrdinalIgnoreCase);

    public static Dictionary<string, string> DictCustomValue { get; } = new(StringComparer.OrdinalIgnoreCase);

    public static string Token => QorvAuth.Token;

    public static long UID => QorvAuth.UID;

    /// <summary>
    /// Both flags are needed: without a collector address, start-up still sets Initialized but
    /// leaves IsEnabled false, which keeps the reports silent.
    /// </summary>
    static bool Gate => Initialized && IsEnabled;

    static IDisposable? _onUIDSubscription;

    /// <summary>
    /// The subscription goes first, so a user id from the previous run no longer reaches OnUID. The
    /// pools are emptied because records read the token and device id only when constructed; a
    /// spare one would carry the old values into the next run.
    /// </summary>
    public static void ReloadDomain()
    {
        _onUIDSubscription?.Dispose();
        _onUIDSubscription = null;
        AppStartCount = 0;
        ScreenView = "";
        Initialized = false;
        IsEnabled = false;
        DictCustomFixedValue.Clear();
        DictCustomValue.Clear();
        UIDManager.Reset();
        CarrierInfo.Reset();
        BufferDispatcher.Reset();
        NetDispatcher.Reset();
        Session.Reset();
        ClassPoolScope<ReqSession>.Clear();
        ClassPoolScope<ReqUserInfo>.Clear();
        ClassPoolScope<ReqProgress>.Clear();
        ClassPoolScope<ReqInappPurchase>.Clear();
        ClassPoolScope<ReqAdImpression>.Clear();
        ClassPoolScope<ReqPlayCount>.Clear();
        ClassPoolScope<ReqLoadingProgress>.Clear();
        ClassPoolScope<ReqCustom>.Clear();
    }

    /// <summary>Whether a collector address is set; without one, the default, the collector is off.</summary>
    public static bool HasAddress => ServiceSettings.Get(ServiceSettings.CollectorUrl).Length > 0;

    /// <summary>
    /// Starts the collector once: counts the start, then, with an address, sends the device record, starts the
    /// heartbeat and asks for the settings. Without an address it says once that it is off and does nothing more.
    /// </summary>
    public static void AppEventInitialize()
    {
        // A repeated call must not raise the start count or subscribe again.
        if (Initialized) return;
        var prefs = Runtime.Current.Preferences;
        // The first launch reads 0 and stores 1. The count is written before the address check, so
        // launches without a collector count too.
        AppStartCount = prefs.GetInt(AppStartKey, 0) + 1;
        prefs.SetInt(AppStartKey, AppStartCount);
        if (!HasAddress)
        {
            Velto.Engine.Logging.Log.Info("[Collector] no collector address is configured: the collector is off.");
            IsEnabled = false;
            Initialized = true;
            return;
        }
        // Must come before NetReqDeviceSpecInfo, which tests IsEnabled.
        IsEnabled = GetEnabled();
        NetReqDeviceSpecInfo();
        Session.Initialize();
        SpecDispatcher.Initialize();
        UIDManager.Initialize();
        // Set before subscribing: if OnUID delivers a value during Subscribe, ReportUserInfo
        // already finds Gate open.
        Initialized = true;
        _onUIDSubscription = QorvAuth.OnUID.Subscribe(OnUID);
    }

    /// <summary>
    /// A missing key means on, so a fresh install reports until SetEnabled stores 0. Any stored
    /// value other than 1 means off.
    /// </summary>
    public static bool GetEnabled()
    {
        var prefs = Runtime.Current.Preferences;
        return !prefs.HasKey(EnabledKey) || prefs.GetInt(EnabledKey, 1) == 1;
    }

    /// <summary>
    /// Changes the running state and the stored one together, so GetEnabled finds the same choice
    /// at the next launch.
    /// </summary>
    public static void SetEnabled(bool enabled)
    {
        IsEnabled = enabled;
        Runtime.Current.Preferences.SetInt(EnabledKey, enabled ? 1 : 0);
    }

    /// <summary>A game event into the batch; its parameters are copied as texts at once.</summary>
    public static void ReportCustom(string eventName, IEnumerable<KeyValuePair<string, object?>>? parameters)
    {
        if (!Gate) return;
        // DictCustomValue is one table shared by every call: Assign empties it first, so nothing
        // from the previous event leaks into this one, and null parameters leave it empty.
        DictParamHelper.Assign(parameters, DictCustomValue);
        using var scope = ClassPoolScope<ReqCustom>.Spawn();
        // A pooled record keeps the name of its last event, so this must be set on every use.
        scope.Value.event_name = eventName;
        BufferDispatcher.Add(scope.Value, DictCustomValue);
    }

    public static void ReportProgress(int step, bool isFirstPlay)
    {
        if (!Gate) return;
        using var scope = ClassPoolScope<ReqProgress>.Spawn();
        var p = scope.Value.event_params;
        // The parameter object lives as long as its pooled record, so each value that varies
        // between calls has to be written again here.
        p.step = step;
        p.init = isFirstPlay;
        p.is_wifi = DesktopDeviceProbe.CurrentIsWifi;
        NetDispatcher.Post(scope.Value, null, null, 1);
    }

    public static void ReportInAppPurchase(string order_id, string product_id, string currency_code, double currency_price, string receipt)
    {
        if (!Gate) return;
        using var scope = ClassPoolScope<ReqInappPurchase>.Spawn();
        var p = scope.Value.event_params;
        p.order_id = order_id ?? "";
        p.product_id = product_id ?? "";
        p.currency_code = currency_code ?? "";
        // Invariant culture keeps the decimal point: 4.99 becomes "4.99" even where the system
        // writes a comma.
        p.currency_price = currency_price.ToString(CultureInfo.InvariantCulture);
        p.receipt = receipt ?? "";
        NetDispatcher.Post(scope.Value, null, null, 1);
    }

    public static void OnUID(long uid)
    {
        // A uid of 0 produces no user record.
        if (uid != 0) ReportUserInfo(uid);
    }

    public static void ReportUserInfo(long uid)
    {
        if (!Gate) return;
        using var scope = ClassPoolScope<ReqUserInfo>.Spawn();
        // Replaces the id that OnSpawn took from QorvEvent.UID with the one being reported.
        scope.Value.custom_user_id = uid;
        scope.Value.event_params.store_country = "";
        NetDispatcher.Post(scope.Value, null, null, 1);
    }

    public static void ReportAdImpression(EnumAdType adType)
    {
        if (!Gate) return;
        using var scope = ClassPoolScope<ReqAdImpression>.Spawn();
        scope.Value.event_params.ad_type = EnumHelper.ToEnumString(adType);
        NetDispatcher.Post(scope.Value, null, null, 1);
    }

    public static void ReportPlayCount(string type)
    {
        if (!Gate || string.IsNullOrEmpty(type)) return;
        using var scope = ClassPoolScope<ReqPlayCount>.Spawn();
        scope.Value.event_params.type = type;
        NetDispatcher.Post(scope.Value, null, null, 1);
    }

    public static void ReportLoadingProgress(int step, float cumulativeSuccessResponseTime, int cumulativeSuccessCount, int cumulativeFailCount)
    {
        if (!Gate) return;
        using var scope = ClassPoolScope<ReqLoadingProgress>.Spawn();
        var p = scope.Value.event_params;
        p.step = step;
        // Four decimals with a point in every culture: 1.5 becomes "1.5000".
        p.success_response_time = cumulativeSuccessResponseTime.ToString("F4", CultureInfo.InvariantCulture);
        p.success_count = cumulativeSuccessCount;
        p.fail_count = cumulativeFailCount;
        p.is_wifi = DesktopDeviceProbe.CurrentIsWifi;
        p.uid = UID;
        // These four flags describe the latest uid handled by UIDManager.SetUID and are false if
        // none has arrived since the last reset.
        p.uid_first_login = UIDManager.IsUIDFirstLogin;
        p.device_first_login = UIDManager.IsDeviceFirstLogin;
        p.uid_version_first_login = UIDManager.IsUIDVersionFirstLogin;
        p.device_version_first_login = UIDManager.IsDeviceVersionFirstLogin;
        p.app_start_count = AppStartCount;
        NetDispatcher.Post(scope.Value, null, null, 1);
    }

    /// <summary>
    /// Goes through DictParamHelper.Set, so an empty or reserved name is dropped silently and a
    /// null value is stored as the empty text.
    /// </summary>
    public static void SetCustomFixedValue(string name, object? value) => DictParamHelper.Set(name, value, DictCustomFixedValue);

    public static void RemoveCustomFixedValue(string name) => DictCustomFixedValue.Remove(name);

    public static void RemoveAllCustomFixedValue() => DictCustomFixedValue.Clear();

    /// <summary>The device record, once per install: marked only after the collector accepted it.</summary>
    public static void NetReqDeviceSpecInfo()
    {
        var prefs = Runtime.Current.Preferences;
        // Tests IsEnabled rather than Gate, because AppEventInitialize calls this while
        // Initialized is still false.
        if (!IsEnabled || prefs.GetInt(DeviceSpecInfoKey, 0) == 1) return;
        try
        {
            var record = new DeviceSpecInfo();
            // This record comes from no pool, so OnSpawn is called by hand to fill custom_user_id.
            record.OnSpawn();
            NetDispatcher.Post(record, null, _ => Runtime.Current.Preferences.SetInt(DeviceSpecInfoKey, 1), 1);
        }
        catch (Exception e)
        {
            // An exception here is logged by type name only and start-up goes on; the mark stays
            // unset, so the next launch tries again.
            Debug.LogError("[Collector] device record not sent: " + e.GetType().Name);
        }
    }
}
