using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text;
using Newtonsoft.Json;
using Pelmora;
using QX.Util;

namespace QX.Network;

public static partial class NetManager
{
    const string ContentType = "application/json; charset=UTF-8";

    /// <summary>
    /// POST: the body gzip-compressed only when that is strictly shorter; caching off; the time-out setting.
    /// Logs name the request path only: never the base address, a body or a token.
    /// </summary>
    public static async Task<T> AsyncPostTransport<T>(string url, string json) where T : Recv, new()
    {
        if (!TryAddress(url, out var address)) return CreateError<T>();
        try
        {
            var plain = Encoding.UTF8.GetBytes(json ?? "");
            var packed = CompressUtil.CompressGZip(plain);
            var compressed = packed.Length < plain.Length;
            using var request = new HttpRequestMessage(HttpMethod.Post, address);
            var content = new ByteArrayContent(compressed ? packed : plain);
            content.Headers.TryAddWithoutValidation("Content-Type", ContentType);
            if (compressed) content.Headers.ContentEncoding.Add("gzip");
            request.Content = content;
            request.Headers.CacheControl = new CacheControlHeaderValue { NoCache = true, NoStore = true };
            request.Headers.Pragma.ParseAdd("no-cache");

            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(NetDefine.NET_TIMEOUT));
            using var response = await ServiceHttp.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            response.EnsureSuccessStatusCode();
            var text = await ServiceHttp.ReadTextAsync(response.Content, timeout.Token);
            return Parse<T>(text);
        }
        catch (Exception e) when (IsTransportFailure(e))
        {
            Debug.LogError("[Network|Recv|" + url + "] Error \n " + Describe(e));
            return CreateError<T>();
        }
    }

    /// <summary>GET: no body, no expect-continue handshake, the time-out setting; the failure line carries the elapsed milliseconds.</summary>
    public static async Task<T> AsyncGet<T>(string url) where T : Recv, new()
    {
        if (!TryAddress(url, out var address)) return CreateError<T>();
        var watch = Stopwatch.StartNew();
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            request.Headers.ExpectContinue = false;
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(NetDefine.NET_TIMEOUT));
            string? text = null;
            string? error = null;
            try
            {
                using var response = await ServiceHttp.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
                if (response.IsSuccessStatusCode) text = await ServiceHttp.ReadTextAsync(response.Content, timeout.Token);
                else error = "HTTP/1.1 " + (int)response.StatusCode + " " + response.ReasonPhrase;
            }
            catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
            {
                error = Describe(e);
            }
            if (error is not null)
            {
                Debug.LogErrorFormat("[Network|Recv|{0}|{1}ms] Error \n {2}", url, (long)watch.Elapsed.TotalMilliseconds, error);
                return CreateError<T>();
            }
            return Parse<T>(text);
        }
        catch (Exception e) when (IsTransportFailure(e))
        {
            Debug.LogError("[Network|Recv|" + url + "] Error \n " + Describe(e));
            return CreateError<T>();
        }
    }

    static T Parse<T>(string? text) where T : Recv, new() =>
        JsonUtil.DeserializeObject<T>(string.IsNullOrEmpty(text) ? "{}" : text, JsonSettings) ?? CreateError<T>();

    static bool TryAddress(string url, out Uri address)
    {
        address = null!;
        if (IsOff) return false;
        var baseAddress = NetDefine.NET_SERVER_ADDR;
        if (!Uri.TryCreate(baseAddress + url, UriKind.Absolute, out var parsed) || !ServiceAddress.IsAllowed(parsed))
        {
            Debug.LogError("[Network|Recv|" + url + "] Error \n refused game-server address: only https, or http to the loopback host");
            return false;
        }
        address = parsed;
        return true;
    }

    /// <summary>
    /// True when no game-server address is set, the default: the game server is off, said once per run at
    /// Info level, and a request fails at once without a line of its own.
    /// </summary>
    static bool IsOff
    {
        get
        {
            if (NetDefine.NET_SERVER_ADDR.Length > 0) return false;
            if (!_saidOff) Velto.Engine.Logging.Log.Info("[Network] no game-server address is configured: the game server is off.");
            _saidOff = true;
            return true;
        }
    }

    static bool IsTransportFailure(Exception e) =>
        e is HttpRequestException or OperationCanceledException or IOException or JsonException or InvalidOperationException
            or FormatException or InvalidCastException or ArgumentException or NotSupportedException;

    /// <summary>A failure's text without reply content: parse errors are named by kind, since their messages quote the text.</summary>
    static string Describe(Exception e) => e switch
    {
        OperationCanceledException => "the request timed out",
        ReplyTooLargeException => e.Message,
        JsonException => "the reply could not be read (" + e.GetType().Name + ")",
        HttpRequestException h when h.StatusCode is { } code => "HTTP " + (int)code,
        // Transport messages quote the host and port, which stay out of the log.
        HttpRequestException h => "connection failed (" + h.HttpRequestError + ")",
        IOException => "connection failed (" + e.GetType().Name + ")",
        _ => e.GetType().Name,
    };
}
