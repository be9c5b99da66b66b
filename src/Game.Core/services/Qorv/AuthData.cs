/*
 * Builds the JSON body of a token request and turns the reply's text into an immutable-looking
 * AuthData object. CreateAuthData checks the type of each member it needs and answers null instead
 * of a partly filled object, so callers have a single failure case to test. QorvAuth joins the
 * address, posts the body and hands the reply back here.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Qorv.Auth;

/// <summary>The auth service's last reply: app id, signed token and option values; read-only after construction.</summary>
public sealed class AuthData
{
    readonly IReadOnlyDictionary<string, string>? _specOptions;

    /// <summary>
    /// The dictionary is kept by reference, not copied, so the caller must not change it
    /// afterwards.
    /// </summary>
    public AuthData(int appId, string jwt, IReadOnlyDictionary<string, string>? specOptions)
    {
        AppId = appId;
        JWT = jwt;
        BearerJWT = "Bearer " + jwt;
        _specOptions = specOptions;
    }

    public int AppId { get; }

    public string JWT { get; }

    public string BearerJWT { get; }

    public IEnumerable<string> GetAllSpecOptionId() => _specOptions?.Keys ?? Enumerable.Empty<string>();

    /// <summary>
    /// An unknown id gives null, while an option stored with an empty text gives that empty text.
    /// </summary>
    public string? GetSpecOptionValue(string optionId) =>
        string.IsNullOrEmpty(optionId) || _specOptions is null ? null : _specOptions.GetValueOrDefault(optionId);

    /// <summary>Never prints the token.</summary>
    public override string ToString() => $"AuthData(app {AppId}, {_specOptions?.Count ?? 0} options)";
}

/// <summary>Address joining, the token request body and the reading of a reply.</summary>
public static class AuthConvert
{
    /// <summary>
    /// Leaves one slash at each joint: "base/" and "/auth" give "base/auth". A null last part
    /// leaves a trailing slash.
    /// </summary>
    public static string CombineUri(params string?[]? parts)
    {
        if (parts is null || parts.Length == 0) return "";
        var built = (parts[0] ?? "").TrimEnd('/', '\\');
        for (var i = 1; i < parts.Length; i++)
            built = built.TrimEnd('/', '\\') + "/" + (parts[i] ?? "").TrimStart('/', '\\');
        return built;
    }

    public static string CreateAuthParamJson(string? token, long uid) =>
        new JObject { ["token"] = token, ["extra_param"] = new JObject { ["uid"] = uid } }.ToString(Formatting.None);

    /// <summary>The reply's data, or none when a required member is missing or the text does not parse.</summary>
    public static AuthData? CreateAuthData(string text)
    {
        try
        {
            // Without DateParseHandling.None, a text that looks like a date would become a Date
            // token and fail the String checks below.
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None, MaxDepth = 32 };
            if (JToken.ReadFrom(reader) is not JObject root || root["data"] is not JObject data) return null;
            if (data["app_id"] is not { Type: JTokenType.Integer } appId) return null;
            if (data["jwt"] is not { Type: JTokenType.String } jwt) return null;
            if (data["spec_option"] is not JArray options) return null;
            var table = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var option in options.OfType<JObject>())
            {
                // An entry lacking either text is skipped without failing the reply; a repeated id
                // keeps its last value.
                if (option["option_id"] is { Type: JTokenType.String } id && option["option_value"] is { Type: JTokenType.String } value)
                    table[(string)id!] = (string)value!;
            }
            // An app id beyond the int range throws OverflowException here, which the catch turns
            // into null.
            return new AuthData((int)appId, (string)jwt!, table);
        }
        catch (Exception e) when (e is JsonException or OverflowException or InvalidCastException or ArgumentException)
        {
            return null;
        }
    }
}
