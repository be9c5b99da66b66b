using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace QX.Util;

/// <summary>
/// The JSON convention of the save record and the server packets: nulls ignored, type names only where a
/// member's run-time type differs (and only for the game's own types), reactive values as bare values.
/// </summary>
public static class JsonUtil
{
    public static JsonSerializerSettings JsonConvertSettings { get; } = CreateSettings(ReactivePropertyContractResolver.Instance);

    /// <summary>Settings of the game-server packets: the same rules, and properties without a setter are filled too.</summary>
    public static JsonSerializerSettings CreatePacketSettings() => CreateSettings(ReactivePropertyContractResolver.InstancePrivateSetter);

    public static string SerializeObject(object? value, Formatting formatting = Formatting.None) =>
        JsonConvert.SerializeObject(value, formatting, JsonConvertSettings);

    /// <summary>Parses text into a new T; null or empty text reads as "{}". Malformed text throws the serializer's error.</summary>
    public static T? DeserializeObject<T>(string? text, JsonSerializerSettings? settings = null) =>
        JsonConvert.DeserializeObject<T>(string.IsNullOrEmpty(text) ? "{}" : text, settings ?? JsonConvertSettings);

    /// <summary>The named member of a JSON object converted to T; T's default on any problem.</summary>
    public static T? ParseValue<T>(string json, string propertyName)
    {
        try
        {
            var token = JObject.Parse(json)[propertyName];
            return token is null ? default : token.ToObject<T>();
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidCastException or FormatException or OverflowException)
        {
            return default;
        }
    }

    static JsonSerializerSettings CreateSettings(Newtonsoft.Json.Serialization.IContractResolver resolver) => new()
    {
        NullValueHandling = NullValueHandling.Ignore,
        TypeNameHandling = TypeNameHandling.Auto,
        SerializationBinder = GameTypeBinder.Instance,
        ContractResolver = resolver,
        MaxDepth = 64,
    };
}
