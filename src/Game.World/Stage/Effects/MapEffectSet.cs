using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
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
        try
        {
            var set = new MapEffectSet();
            var root = JObject.Parse(text);
            if (root["sweep"] is JObject sweep) set.Sweep = sweep.ToObject<Particles>() ?? set.Sweep;
            set.SweepLocalValue = root.Value<float?>("sweepLocalValue") is > 0 and float l ? l : set.SweepLocalValue;
            if (root["effects"] is JObject effects)
                foreach (var p in effects.Properties())
                {
                    if (p.Value.ToObject<Particles>() is { } particles) set.Effects[p.Name] = particles;
                }
            return set;
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException or InvalidCastException)
        {
            GameUtils.Error($"Map file {FilePath} does not read; the map plays no effects: {e.Message}");
            return new MapEffectSet();
        }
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
