namespace Qorv.Web;

/// <summary>
/// The maker SDK's small HTTP facade: POST of JSON and GET of bytes or an image. Responses always report
/// success, the status and the payload; a failed exchange is a response, not an exception.
/// </summary>
public static class WebRequest
{
    public const string Tag = "[Network]";

    public static Task<ResponsePost> Post(string url, string json, IReadOnlyDictionary<string, string>? customHeader) =>
        FeaturePost.Post(url, json, customHeader);

    public static Task<ResponseGet> Get(string url) => FeatureGet.Get(url);

    public static Task<ResponseGetTexture> GetTexture(string url) => FeatureGet.GetTexture(url);
}

/// <summary>Success and HTTP status of one exchange (status 0 when no reply arrived).</summary>
public class Response
{
    public bool Success { get; init; }

    public long ResponseCode { get; init; }
}

/// <summary>A POST's response: the reply body as text, also when the request failed.</summary>
public sealed class ResponsePost : Response
{
    public string Text { get; init; } = "";
}

/// <summary>A GET's response: the body bytes, only when successful.</summary>
public sealed class ResponseGet : Response
{
    public byte[]? Data { get; init; }

    public string Text => Data is null ? "" : System.Text.Encoding.UTF8.GetString(Data);
}

/// <summary>An image download's response: the decoded texture when successful, else null.</summary>
public sealed class ResponseGetTexture : Response
{
    public Velto.Engine.Rendering.TextureRef? Texture { get; init; }
}
