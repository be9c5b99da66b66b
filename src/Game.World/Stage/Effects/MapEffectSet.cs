using Newtonsoft.Json;
using Pelmora;
using Velto.Engine.Assets;

namespace OutGameCore.Effect;

/// <summary>The map's pooled effects as "map/effects.json" describes them: the sweep's edge sparkles and each effect by key.</summary>
#pragma warning disable CA1819 // the records mirror the content file
public sealed class MapEffectSet
{
    public const string FilePath = "map/effects.json";

    public Particles Sweep { get; set; } = new();

    public float SweepLocalValue { get; set; } = 3.4f;

    public Dictionary<string, Particles> Effects { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The set from the content; a missing or malformed file is logged and gives an empty set.</summary>
    public static MapEffectSet Load(ContentAssets assets) => Parse(MapLayout.Read(assets, FilePath));

    public static MapEffectSet Parse(string? text)
    {
        if (text is null)
        {
            GameUtils.Error($"Map file {FilePath} is missing; the map plays no effects.");
            return new MapEffectSet();
        }
        // Read token by token: the file is read before the title, where the reflection serializer's start-up cost shows.
        var set = new MapEffectSet();
        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { MaxDepth = 16, DateParseHandling = DateParseHandling.None };
            Expect(reader, JsonToken.StartObject);
            while (NextMember(reader) is { } name)
            {
                if (Is(name, "sweep")) set.Sweep = ReadParticles(reader, "the sweep") ?? set.Sweep;
                else if (Is(name, "sweepLocalValue")) ReadSweepLocalValue(reader, set);
                else if (Is(name, "effects") && reader.Read() && reader.TokenType == JsonToken.StartObject)
                {
                    while (NextMember(reader) is { } key)
                        if (ReadParticles(reader, $"effect '{key}'") is { } particles) set.Effects[key] = particles;
                }
                else reader.Skip();
            }
            return set;
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException or InvalidCastException or InvalidOperationException or OverflowException)
        {
            GameUtils.Error($"Map file {FilePath} does not read; the map plays no effects: {e.Message}");
            return new MapEffectSet();
        }
    }

    // One effect's object; a member of the wrong kind leaves the effect out with a log line, the others still read.
    static Particles? ReadParticles(JsonTextReader reader, string what)
    {
        if (!reader.Read() || reader.TokenType != JsonToken.StartObject)
        {
            GameUtils.Error($"Map file {FilePath}: {what} has no entry and is left out.");
            reader.Skip();
            return null;
        }
        var particles = new Particles();
        var bad = false;
        while (NextMember(reader) is { } name)
        {
            try
            {
                if (Is(name, "atlas")) particles.Atlas = ReadString(reader);
                else if (Is(name, "sprite")) particles.Sprite = ReadString(reader);
                else if (Is(name, "color")) particles.Color = ReadString(reader);
                else if (Is(name, "count")) particles.Count = checked((int)ReadFloat(reader));
                else if (Is(name, "duration")) particles.Duration = ReadFloat(reader);
                else if (Is(name, "lifetime")) particles.Lifetime = ReadFloat(reader);
                else if (Is(name, "speed")) particles.Speed = ReadFloat(reader);
                else if (Is(name, "size")) particles.Size = ReadFloat(reader);
                else reader.Skip();
            }
            catch (Exception e) when (e is InvalidCastException or OverflowException)
            {
                bad = true;
                reader.Skip();
            }
        }
        string? fault = bad ? "a value of the wrong kind"
            : particles.Count is < 0 or > MaxCount ? $"a count of {particles.Count} (0..{MaxCount})"
            : !(Sound(particles.Duration) && Sound(particles.Lifetime) && Sound(particles.Speed) && Sound(particles.Size)) ? "a time, speed or size that is not finite or is negative"
            : null;
        if (fault is null) return particles;
        GameUtils.Error($"Map file {FilePath}: {what} has {fault} and is left out.");
        return null;
    }

    static bool Sound(float value) => float.IsFinite(value) && value >= 0;

    static void ReadSweepLocalValue(JsonTextReader reader, MapEffectSet set)
    {
        float? value;
        try
        {
            value = ReadFloat(reader);
        }
        catch (InvalidCastException)
        {
            reader.Skip();
            value = null;
        }
        if (value is { } l && float.IsFinite(l) && l > 0) set.SweepLocalValue = l;
        else GameUtils.Error($"Map file {FilePath}: sweepLocalValue is not a finite number above 0; {set.SweepLocalValue} is used.");
    }

    /// <summary>Far above any burst the map plays; more would stall a frame.</summary>
    public const int MaxCount = 500;

    static bool Is(string name, string member) => string.Equals(name, member, StringComparison.OrdinalIgnoreCase);

    static void Expect(JsonTextReader reader, JsonToken token)
    {
        if (!reader.Read() || reader.TokenType != token) throw new JsonReaderException($"expected {token} at line {reader.LineNumber}");
    }

    // The next member's name inside an object (its value not yet read); null at the object's end.
    static string? NextMember(JsonTextReader reader)
    {
        if (!reader.Read()) throw new JsonReaderException("the file ends inside an object");
        return reader.TokenType switch
        {
            JsonToken.PropertyName => (string)reader.Value!,
            JsonToken.EndObject => null,
            _ => throw new JsonReaderException($"unexpected {reader.TokenType} at line {reader.LineNumber}"),
        };
    }

    static string ReadString(JsonTextReader reader)
    {
        if (!reader.Read()) throw new JsonReaderException("the file ends inside a value");
        return reader.TokenType == JsonToken.String ? (string)reader.Value! : throw new InvalidCastException($"{reader.TokenType} is not text");
    }

    static float ReadFloat(JsonTextReader reader)
    {
        if (!reader.Read()) throw new JsonReaderException("the file ends inside a value");
        return reader.TokenType switch
        {
            JsonToken.Integer => (long)reader.Value!,
            JsonToken.Float => (float)(double)reader.Value!,
            _ => throw new InvalidCastException($"{reader.TokenType} is not a number"),
        };
    }

    /// <summary>One burst of particles: sprite, tint, how many over how long, how long each lives, how far and how large (in its parent's units).</summary>
    public sealed class Particles
    {
        public string Atlas { get; set; } = "AtlasOutGame";
        public string Sprite { get; set; } = "";
        public string Color { get; set; } = "#ffffff";
        public int Count { get; set; } = 10;
        public float Duration { get; set; } = 0.3f;
        public float Lifetime { get; set; } = 0.6f;
        public float Speed { get; set; } = 1.5f;
        public float Size { get; set; } = 0.3f;
    }
}
#pragma warning restore CA1819
