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
            if (root["sweep"] is { } sweep && Read(sweep, "the sweep") is { } particles) set.Sweep = particles;
            if (root["sweepLocalValue"] is { } local)
            {
                if (local.Type is JTokenType.Float or JTokenType.Integer && local.Value<float>() is var l && float.IsFinite(l) && l > 0) set.SweepLocalValue = l;
                else GameUtils.Error($"Map file {FilePath}: sweepLocalValue is not a finite number above 0; {set.SweepLocalValue} is used.");
            }
            if (root["effects"] is JObject effects)
                foreach (var p in effects.Properties())
                    if (Read(p.Value, $"effect '{p.Name}'") is { } effect) set.Effects[p.Name] = effect;
            return set;
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException or InvalidCastException or InvalidOperationException or OverflowException)
        {
            GameUtils.Error($"Map file {FilePath} does not read; the map plays no effects: {e.Message}");
            return new MapEffectSet();
        }
    }

    // One burst as the file gives it, or null (logged) when it does not read or has a value it cannot play.
    static Particles? Read(JToken token, string what)
    {
        try
        {
            var particles = token.Type == JTokenType.Object ? token.ToObject<Particles>() : null;
            string? fault = particles is null ? "no entry"
                : particles.Atlas is null || particles.Sprite is null || particles.Color is null ? "a name left empty"
                : particles.Count is < 0 or > MaxCount ? $"a count of {particles.Count} (0..{MaxCount})"
                : new[] { particles.Duration, particles.Lifetime, particles.Speed, particles.Size }.Any(v => !float.IsFinite(v) || v < 0) ? "a time, speed or size that is not finite or is negative"
                : null;
            if (fault is null) return particles;
            GameUtils.Error($"Map file {FilePath}: {what} has {fault} and is left out.");
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException or InvalidCastException or InvalidOperationException or OverflowException)
        {
            GameUtils.Error($"Map file {FilePath}: {what} does not read and is left out: {e.Message}");
        }
        return null;
    }

    /// <summary>Far above any burst the map plays; more would stall a frame.</summary>
    public const int MaxCount = 500;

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
