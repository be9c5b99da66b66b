using System.Reflection;
using Newtonsoft.Json;

namespace QX.Util;

/// <summary>Writes a reactive value as its bare value and reads it back into a new reactive value.</summary>
public sealed class ReactivePropertyConverter : JsonConverter
{
    public static ReactivePropertyConverter Instance { get; } = new();

    /// <summary>False for every type: the converter applies only where a contract names it.</summary>
    public override bool CanConvert(Type objectType) => false;

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }
        var property = value.GetType().GetProperty("Value", BindingFlags.Public | BindingFlags.Instance);
        if (property is null) return;
        var inner = property.GetValue(value);
        if (property.PropertyType.IsClass && property.PropertyType != typeof(string)) serializer.Serialize(writer, inner);
        else writer.WriteValue(inner);
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var property = objectType.GetProperty("Value", BindingFlags.Public | BindingFlags.Instance)
            ?? throw new ArgumentNullException("property", "not found json property");
        var inner = serializer.Deserialize(reader, property.PropertyType);
        if (inner is null && property.PropertyType.IsValueType) inner = Activator.CreateInstance(property.PropertyType);
        return Activator.CreateInstance(objectType, inner);
    }
}
