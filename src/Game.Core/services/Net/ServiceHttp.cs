using System.Net;
using System.Net.NetworkInformation;

namespace Pelmora;

/// <summary>
/// The one HTTP client the services share. Certificate checks stay at the platform's defaults (never
/// bypassed); time-outs are per request, so the client's own is off.
/// </summary>
public static class ServiceHttp
{
    static readonly HttpClient _client = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.None,
        UseCookies = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public static HttpClient Client => _client;

    static ServiceHttp()
    {
        Velto.Engine.Core.Runtime.RegisterStaticReset(() => NetworkProbe = DefaultProbe);
    }

    /// <summary>Whether a request to the address can start; replaceable so tests can switch the network off.</summary>
    public static Func<Uri, bool> NetworkProbe { get; set; } = DefaultProbe;

    public static bool IsReachable(Uri target) => NetworkProbe(target);

    /// <summary>The loopback host needs no network; anything else needs a usable interface.</summary>
    static bool DefaultProbe(Uri target)
    {
        if (target.IsLoopback) return true;
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
