using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace QX.Util;

/// <summary>
/// The JSON convention of the save record and the server packets: nulls ignored, reactive values as bare values.
/// Save texts carry type names where a member's run-time type differs, read back only for the types the record
/// declares there; server packets carry none and a reply's names are ignored, so the request decides the reply type.
/// </summary>
public static class JsonUtil
{
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, JsonSerializerSettings> _recordSettings = new();

    public static JsonSerializerSettings JsonConvertSettings { get; } = CreateSettings(ReactivePropertyContractResolver.Instance);

    /// <summary>
    /// Settings of the game-server packets: no type names written or read (a "$type" in a reply is an unknown
    /// member), and properties without a setter are filled too.
    /// </summary>
    public static JsonSerializerSettings CreatePacketSettings()
    {
        var settings = CreateSettings(ReactivePropertyContractResolver.InstancePrivateSetter);
        settings.TypeNameHandling = TypeNameHandling.None;
        settings.SerializationBinder = null;
        settings.MetadataPropertyHandling = MetadataPropertyHandling.Ignore;
        return settings;
    }

    public static string SerializeObject(object? value, Formatting formatting = Formatting.None) =>
        JsonConvert.SerializeObject(value, formatting, JsonConvertSettings);

    /// <summary>The same text as <see cref="SerializeObject"/> without indenting, appended to a builder.</summary>
    public static void SerializeInto(object? value, System.Text.StringBuilder into)
    {
        var serializer = JsonSerializer.CreateDefault(JsonConvertSettings);
        serializer.Formatting = Formatting.None;
        using var writer = new StringWriter(into, System.Globalization.CultureInfo.InvariantCulture);
        using var json = new JsonTextWriter(writer) { Formatting = Formatting.None };
        serializer.Serialize(json, value, null);
    }

    /// <summary>
    /// Parses text into a new T; null or empty text reads as "{}". Malformed text throws the serializer's error. With the
    /// shared settings, type names are accepted only for the member types T declares.
    /// </summary>
    public static T? DeserializeObject<T>(string? text, JsonSerializerSettings? settings = null) =>
        JsonConvert.DeserializeObject<T>(string.IsNullOrEmpty(text) ? "{}" : text,
            settings is null || ReferenceEquals(settings, JsonConvertSettings) ? RecordSettings(typeof(T)) : settings);

    /// <summary>The shared settings with the type-name binder of one record type.</summary>
    public static JsonSerializerSettings RecordSettings(Type record) => _recordSettings.GetOrAdd(record, r =>
    {
        var settings = CreateSettings(ReactivePropertyContractResolver.Instance);
        settings.SerializationBinder = GameTypeBinder.For(r);
        return settings;
    });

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
