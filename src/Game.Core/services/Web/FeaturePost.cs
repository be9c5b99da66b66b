using System.Net.Http.Headers;
using System.Text;
using Pelmora;

namespace Qorv.Web;

/// <summary>POST of a JSON text ("{}" when empty) with optional extra headers.</summary>
public static class FeaturePost
{
    /// <summary>An address that is not https (or loopback http) faults the task, like an address that cannot be parsed.</summary>
    public static async Task<ResponsePost> Post(string url, string json, IReadOnlyDictionary<string, string>? customHeader)
    {
        var uri = WebAddress.Require(url);
        using var request = new HttpRequestMessage(HttpMethod.Post, uri);
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(string.IsNullOrEmpty(json) ? "{}" : json));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Content = content;
        if (customHeader is not null)
        {
            foreach (var (key, value) in customHeader)
                if (!string.IsNullOrEmpty(key) && !string.IsNullOrEmpty(value)) request.Headers.TryAddWithoutValidation(key, value);
        }
        using var timeout = WebAddress.Timeout();
        try
        {
            using var response = await ServiceHttp.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            string text;
            try
            {
                text = await ServiceHttp.ReadTextAsync(response.Content, timeout.Token);
            }
            catch (ReplyTooLargeException e)
            {
                Velto.Engine.Logging.Log.Error($"{WebRequest.Tag} POST {uri.AbsolutePath}: {e.Message}");
                return new ResponsePost { Success = false, ResponseCode = (long)response.StatusCode, Text = "" };
            }
            return new ResponsePost { Success = response.IsSuccessStatusCode, ResponseCode = (long)response.StatusCode, Text = text };
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            return new ResponsePost { Success = false, ResponseCode = 0, Text = "" };
        }
    }
}

/// <summary>GET of bytes and of an image.</summary>
public static class FeatureGet
{
    public static async Task<ResponseGet> Get(string url)
    {
        var (ok, code, data) = await Fetch(url);
        return new ResponseGet { Success = ok, ResponseCode = code, Data = ok ? data : null };
    }

    /// <summary>A body that is no readable image fails the response: there is no texture to give.</summary>
    public static async Task<ResponseGetTexture> GetTexture(string url)
    {
        var (ok, code, data) = await Fetch(url);
        var texture = ok && data is not null ? WebTexture.Decode(data, url) : null;
        return new ResponseGetTexture { Success = texture is not null, ResponseCode = code, Texture = texture };
    }

    static async Task<(bool, long, byte[]?)> Fetch(string url)
    {
        var uri = WebAddress.Require(url);
        using var timeout = WebAddress.Timeout();
        try
        {
            using var response = await ServiceHttp.Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            byte[] data;
            try
            {
                data = await ServiceHttp.ReadBodyAsync(response.Content, timeout.Token);
            }
            catch (ReplyTooLargeException e)
            {
                Velto.Engine.Logging.Log.Error($"{WebRequest.Tag} GET {uri.AbsolutePath}: {e.Message}");
                return (false, (long)response.StatusCode, null);
            }
            return (response.IsSuccessStatusCode, (long)response.StatusCode, data);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            return (false, 0, null);
        }
    }
}

/// <summary>Address rule and time-out of the web-request library.</summary>
static class WebAddress
{
    public static Uri Require(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) throw new UriFormatException("The request address cannot be parsed.");
        if (!ServiceAddress.IsAllowed(uri)) throw new InvalidOperationException("Only https, or http to the loopback host, is allowed.");
        return uri;
    }

    /// <summary>The library sets no time-out of its own: the HTTP client's customary 100 s unless a setting shortens it.</summary>
    public static CancellationTokenSource Timeout() =>
        new(TimeSpan.FromSeconds(ServiceSettings.GetSeconds(ServiceSettings.WebRequestTimeoutSeconds, 100)));
}
