using Pelmora;
using System.Globalization;
using QX.Constant;

namespace Qorv.Event;

#pragma warning disable IDE1006 // wire names

/// <summary>A pooled record: <see cref="OnSpawn"/> runs every time it is taken from its pool.</summary>
public interface IPool
{
    void OnSpawn();
}

/// <summary>The common fields of every collector record, in wire order.</summary>
public abstract class ReqBase : IPool
{
    public string event_name;
    public string token = QorvEvent.Token ?? "";
    public string device_id = DeviceIdManager.Instance.DeviceId;
    public long custom_user_id;
    public string bundle_id = StoreInfo.ApplicationId;
    public string app_version = StaticSet.Version;
    public string platform = ServiceSettings.Platform;

    protected ReqBase(string eventName)
    {
        event_name = eventName;
    }

    public virtual void OnSpawn() => custom_user_id = QorvEvent.UID;
}

/// <summary>A record with its own parameter object, written after the common fields.</summary>
public abstract class ReqBase<TParams>(string eventName) : ReqBase(eventName) where TParams : new()
{
    // The serializer lists a derived type's members before its base's; the order puts this one last.
    [Newtonsoft.Json.JsonProperty(Order = 1)]
    public TParams event_params = new();
}

/// <summary>The heartbeat record.</summary>
public sealed class ReqSession() : ReqBase<ReqSession.Params>("session")
{
    public override void OnSpawn()
    {
        base.OnSpawn();
        event_params.at = QorvEvent.ScreenView;
    }

    /// <summary>The heartbeat's parameters.</summary>
    public sealed class Params
    {
        public string at = "";
    }
}

/// <summary>The once-per-install device description.</summary>
public sealed class DeviceSpecInfo() : ReqBase<DeviceSpecInfo.DevicesInfo>("device_spec_info")
{
    /// <summary>
    /// What a desktop can tell of itself, every value as text: the machine and processor from the system's
    /// files, the window's size and density; the graphics device stays unknown.
    /// </summary>
    public sealed class DevicesInfo
    {
        public string device_model = DesktopDeviceProbe.CurrentDeviceModel;
        public string os_version = System.Runtime.InteropServices.RuntimeInformation.OSDescription;
        public string display_width = Text(ScreenOrNull()?.Width ?? 0);
        public string display_height = Text(ScreenOrNull()?.Height ?? 0);
        public string dpi = (ScreenOrNull()?.Dpi ?? 96f).ToString(CultureInfo.InvariantCulture);
        public string cpu_name = DesktopDeviceProbe.CpuName();
        public string cpu_core = Text(Environment.ProcessorCount);
        public string cpu_clock = Text(DesktopDeviceProbe.CpuClockMhz());
        public string system_memory = Text(DesktopDeviceProbe.SystemMemoryMb());
        public string gpu_memory = "0";
        public string gpu_name = "";
        public string gpu_version = "";
        public string gpu_max_texture_size = "0";

        static Velto.Engine.Rendering.Screen? ScreenOrNull() =>
            Velto.Engine.Core.Runtime.HasCurrent ? Velto.Engine.Core.Runtime.Current.Screen : null;

        static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>The user record, sent when the signed-in user changes.</summary>
public sealed class ReqUserInfo() : ReqBase<ReqUserInfo.Params>("user_info")
{
    /// <summary>The user record's parameters.</summary>
    public sealed class Params
    {
        public string store_country = "";
        public int network_code = CarrierInfo.GetNetworkOperator();
    }
}

/// <summary>A first-play progress step.</summary>
public sealed class ReqProgress() : ReqBase<ReqProgress.Params>("progress")
{
    /// <summary>The progress record's parameters.</summary>
    public sealed class Params
    {
        public int step;
        public bool init;
        public string device_model = DesktopDeviceProbe.CurrentDeviceModel;
        public int network_code = CarrierInfo.GetNetworkOperator();
        public bool is_wifi;
    }
}

/// <summary>A verified purchase.</summary>
public sealed class ReqInappPurchase() : ReqBase<ReqInappPurchase.Params>("inapp_purchase")
{
    /// <summary>The purchase record's parameters.</summary>
    public sealed class Params
    {
        public string order_id = "";
        public string product_id = "";
        public string currency_code = "";
        public string currency_price = "";
        public string receipt = "";
    }
}

/// <summary>The kind of an ad impression.</summary>
public enum EnumAdType
{
    rewarded = 0,
    interstitial = 1,
}

/// <summary>An ad impression; nothing sends it.</summary>
public sealed class ReqAdImpression() : ReqBase<ReqAdImpression.Params>("ad_impression")
{
    /// <summary>The impression's parameters.</summary>
    public sealed class Params
    {
        public string ad_type = "";
    }
}

/// <summary>A play count; nothing sends it.</summary>
public sealed class ReqPlayCount() : ReqBase<ReqPlayCount.Params>("play_count")
{
    /// <summary>The play count's parameters.</summary>
    public sealed class Params
    {
        public string type = "";
    }
}

/// <summary>A loading-progress record; nothing sends it.</summary>
public sealed class ReqLoadingProgress() : ReqBase<ReqLoadingProgress.Params>("loading_progress")
{
    /// <summary>The loading record's parameters.</summary>
    public sealed class Params
    {
        public string device_model = DesktopDeviceProbe.CurrentDeviceModel;
        public int network_code = CarrierInfo.GetNetworkOperator();
        public int step;
        public string success_response_time = "";
        public int success_count;
        public int fail_count;
        public bool is_wifi;
        public long uid;
        public bool uid_first_login;
        public bool device_first_login;
        public bool uid_version_first_login;
        public bool device_version_first_login;
        public int app_start_count;
    }
}

/// <summary>A batched game event; its parameters are added by the batch writer.</summary>
public sealed class ReqCustom() : ReqBase("");

/// <summary>One stack of spare records per type; disposing the scope returns the record.</summary>
public readonly struct ClassPoolScope<T> : IDisposable where T : class, IPool, new()
{
    static readonly Stack<T> _spare = new();

    ClassPoolScope(T value)
    {
        Value = value;
    }

    public T Value { get; }

    public static ClassPoolScope<T> Spawn()
    {
        var value = _spare.Count > 0 ? _spare.Pop() : new T();
        value.OnSpawn();
        return new ClassPoolScope<T>(value);
    }

    public void Dispose()
    {
        if (Value is not null) _spare.Push(Value);
    }

    /// <summary>Empties the pool (a new run: records hold the previous run's device and token).</summary>
    public static void Clear() => _spare.Clear();
}

/// <summary>The mobile operator code; a desktop has no phone service, so it is 0, probed once.</summary>
public static class CarrierInfo
{
    static int? _cache;

    public static int GetNetworkOperator() => _cache ??= CarrierInfoAndroid.GetNetworkOperator();

    internal static void Reset() => _cache = null;
}

/// <summary>The phone-service probe; there is none on a desktop.</summary>
public static class CarrierInfoAndroid
{
    public static int GetNetworkOperator() => 0;
}
#pragma warning restore IDE1006
