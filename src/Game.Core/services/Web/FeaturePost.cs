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
        var request = new HttpRequestMessage(HttpMethod.Post, uri);
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(string.IsNullOrEmpty(json) ? "{}" : json));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Content = content;
        if (customHeader is not null)
        {
            foreach (var (key, value) in customHeader)
                if (!string.IsNullOrEmpty(key) && !string.IsNullOrEmpty(value)) request.Headers.TryAddWithoutValidation(key, value);
        }
        using var exchange = new WebExchange(request);
        await exchange.SendWebRequest();
        return new ResponsePost
        {
            Success = exchange.IsSuccess(),
            ResponseCode = exchange.ResponseCode,
            Text = exchange.Result == WebExchangeResult.DataError ? "" : ServiceHttp.DecodeText(exchange.Body),
        };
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
        using var exchange = new WebExchange(new HttpRequestMessage(HttpMethod.Get, WebAddress.Require(url)));
        await exchange.SendWebRequest();
        return (exchange.IsSuccess(), exchange.ResponseCode, exchange.Body);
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
