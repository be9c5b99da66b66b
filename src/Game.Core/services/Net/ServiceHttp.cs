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

    /// <summary>
    /// Reads a reply body up to <see cref="ServiceSettings.ReplyByteLimit"/>; a longer one (by its declared length, or
    /// as it streams in) throws <see cref="ReplyTooLargeException"/> without reading the rest. The response must have
    /// been requested with headers-only completion, or the client would already have buffered the whole body.
    /// </summary>
    public static async Task<byte[]> ReadBodyAsync(HttpContent content, CancellationToken cancel)
    {
        var limit = ServiceSettings.ReplyByteLimit;
        if (content.Headers.ContentLength is { } declared && declared > limit) throw new ReplyTooLargeException(limit);
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + n > limit) throw new ReplyTooLargeException(limit);
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    /// <summary>The body as UTF-8 text (a leading byte-order mark dropped), read as <see cref="ReadBodyAsync"/> does.</summary>
    public static async Task<string> ReadTextAsync(HttpContent content, CancellationToken cancel)
    {
        return DecodeText(await ReadBodyAsync(content, cancel).ConfigureAwait(false));
    }

    /// <summary>A body as UTF-8 text, a leading byte-order mark dropped.</summary>
    public static string DecodeText(byte[] bytes)
    {
        var start = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        return System.Text.Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
    }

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
