using Newtonsoft.Json;

namespace QX.Iap;

/// <summary>
/// The plain-record JSON of store receipts: members by field name in declaration order, compact output, no
/// type names; an empty, absent or malformed text reads as no record (receipts come from outside the game).
/// </summary>
public static class ReceiptJson
{
    static readonly JsonSerializerSettings Settings = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        MaxDepth = 16,
        Formatting = Formatting.None,
        DateParseHandling = DateParseHandling.None,
    };

    public static T? Read<T>(string? text) where T : class
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JsonConvert.DeserializeObject<T>(text, Settings);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static string Write<T>(T record) => JsonConvert.SerializeObject(record, typeof(T), Settings);
}
