using System.Globalization;
using QX.Constant;
using Velto.Engine.Core;

namespace Pelmora;

/// <summary>
/// The setting keys of the online services (base addresses, tokens, keys, time-outs) and their defaults.
/// Every address and secret defaults to the empty text: an unset service makes no traffic.
/// </summary>
public static class ServiceSettings
{
    public const string NetTimeoutSeconds = "NetTimeoutSeconds";
    public const string DevicePlatform = "DevicePlatform";
    public const string CollectorUrl = "CollectorUrl";
    public const string AuthUrl = "AuthUrl";
    public const string AuthUrlDev = "AuthUrlDev";
    public const string AuthToken = "AuthToken";
    public const string AuthEnable = "AuthEnableServerAuth";
    public const string WebRequestTimeoutSeconds = "WebRequestTimeoutSeconds";
    public const string AdSdkKey = "AdSdkKey";
    public const string AdUnitId = "AdRewardedUnitId";
    public const string MaxReplyBytes = "MaxReplyBytes";

    /// <summary>The largest server reply read; a few megabytes, far above any real reply, so a runaway one cannot exhaust memory.</summary>
    public const long DefaultMaxReplyBytes = 4L * 1024 * 1024;

    /// <summary>The reply size cap in bytes: the setting when it is a positive whole number, else the default.</summary>
    public static long ReplyByteLimit =>
        long.TryParse(Get(MaxReplyBytes), NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : DefaultMaxReplyBytes;

    public static string Get(string key, string defaultValue = "") =>
        Runtime.HasCurrent ? Runtime.Current.Settings.Get(key, defaultValue) : defaultValue;

    public static double GetSeconds(string key, double defaultValue)
    {
        var text = Get(key);
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : defaultValue;
    }

    /// <summary>The word the game server and the collector expect as the device; "android" unless set.</summary>
    public static string Platform => Get(DevicePlatform) is { Length: > 0 } p ? p : Define.Platform;
}

/// <summary>
/// The one rule for service addresses: absolute HTTPS, or plain HTTP only to the loopback host (a local test
/// server). Anything else is refused with one log line naming the service, never the address's query.
/// </summary>
public static class ServiceAddress
{
    public static bool TryCreate(string? address, string service, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrEmpty(address))
        {
            Velto.Engine.Logging.Log.Error($"[{service}] no address is configured; the request is not sent.");
            return false;
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed) || !IsAllowed(parsed))
        {
            Velto.Engine.Logging.Log.Error($"[{service}] refused address: only https, or http to the loopback host, is allowed.");
            return false;
        }
        uri = parsed;
        return true;
    }

    public static bool IsAllowed(Uri uri) =>
        uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback);
}
