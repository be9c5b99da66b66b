using Newtonsoft.Json;

namespace QX.Util;

/// <summary>
/// Reads a flag only from a JSON true or false: the serializer's default also takes numbers and texts ("true", -1, 123),
/// which must never pass for a server's yes. Anything else fails the whole read, like malformed text.
/// </summary>
public sealed class StrictBooleanConverter : JsonConverter<bool>
{
    public override bool ReadJson(JsonReader reader, Type objectType, bool existingValue, bool hasExistingValue, JsonSerializer serializer) =>
        reader.TokenType == JsonToken.Boolean && reader.Value is bool value
            ? value
            : throw new JsonSerializationException($"Expected a JSON boolean at {reader.Path}, got {reader.TokenType}.");

    public override void WriteJson(JsonWriter writer, bool value, JsonSerializer serializer) => writer.WriteValue(value);
}
