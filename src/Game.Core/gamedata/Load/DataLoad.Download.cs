using Pelmora;
using QX.Util;

namespace QX.Data;

public static partial class DataLoad
{
    public const string DownloadFolder = "velto_manor/gameTable/";

    static readonly TimeSpan _defaultTimeout = TimeSpan.FromSeconds(15);
    const long DefaultMaxDownloadBytes = 16L * 1024 * 1024;
    const long DefaultMaxTableBytes = 128L * 1024 * 1024;

    /// <summary>The whole download (headers and body) must finish within this time.</summary>
    public static TimeSpan DownloadTimeout { get; set; } = _defaultTimeout;

    /// <summary>Largest compressed body accepted.</summary>
    public static long MaxDownloadBytes { get; set; } = DefaultMaxDownloadBytes;

    /// <summary>Largest data-set text accepted after unpacking (download and cache).</summary>
    public static long MaxTableBytes { get; set; } = DefaultMaxTableBytes;

    /// <summary>Replaces the network for tests; null uses the system's.</summary>
    internal static HttpMessageHandler? HandlerOverride { get; set; }

    // The settable statics go back to their defaults with the runtime, so no run sees another's network.
    static void ResetStatics()
    {
        HandlerOverride = null;
        DownloadTimeout = _defaultTimeout;
        MaxDownloadBytes = DefaultMaxDownloadBytes;
        MaxTableBytes = DefaultMaxTableBytes;
    }

    /// <summary>The download address of a table file under the content-delivery base address; "" when none is set.</summary>
    public static string GetUrl(string file)
    {
        var root = GameConfig.CDN_SERVER_URL;
        if (string.IsNullOrWhiteSpace(root)) return "";
        if (!root.EndsWith('/')) root += "/";
        return root + DownloadFolder + Uri.EscapeDataString(file ?? "");
    }

    /// <summary>GETs a gzip-compressed table and unpacks it; "" on any failure (logged once, never with the body).</summary>
    public static async Task<string> GetUrlDataAsync(string url)
    {
        if (string.IsNullOrEmpty(url))
        {
            Debug.LogError("cannot download game table : no content-delivery address is set");
            return "";
        }
        // Downloaded tables replace the game's design data, so they come over https only (http just on loopback).
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !(uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)))
        {
            Debug.LogError("cannot download game table : the content-delivery address is not an https address");
            return "";
        }
        try
        {
            using var timeout = new CancellationTokenSource(DownloadTimeout);
            using var client = HandlerOverride is { } handler ? new HttpClient(handler, disposeHandler: false) : new HttpClient();
            client.Timeout = Timeout.InfiniteTimeSpan;
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            if (!response.IsSuccessStatusCode)
            {
                Debug.LogError($"cannot download game table : {url} answered {(int)response.StatusCode}");
                return "";
            }
            if (response.Content.Headers.ContentLength > MaxDownloadBytes)
            {
                Debug.LogError($"cannot download game table : {url} body exceeds {MaxDownloadBytes} bytes");
                return "";
            }
            await using var stream = await response.Content.ReadAsStreamAsync(timeout.Token);
            var body = await ReadCapped(stream, MaxDownloadBytes, timeout.Token);
            if (body is null)
            {
                Debug.LogError($"cannot download game table : {url} body exceeds {MaxDownloadBytes} bytes");
                return "";
            }
            return System.Text.Encoding.UTF8.GetString(CompressUtil.DecompressGZip(body, MaxTableBytes));
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or InvalidDataException)
        {
            Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "cannot download game table : {0}\n{1}", url, e.GetType().Name + ": " + e.Message));
            return "";
        }
    }

    static async Task<byte[]?> ReadCapped(Stream stream, long cap, CancellationToken ct)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, ct)) > 0)
        {
            if (buffer.Length + read > cap) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
