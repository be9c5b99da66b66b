/*
 * Reads the map's JSON through a caller-supplied function that returns a file's text by name, and
 * hands back plain values for the checks. Read parses the root file, then one file per area key;
 * MainCharacter parses the root file again on its own, so the two can be called in either order.
 * Parsing goes through Parse, which gives failures one exception type with the file's name. Each
 * JSON document is disposed when its method or loop pass ends, so results are copied into strings,
 * numbers and finished lists before that.
 */
using System.Text.Json;

namespace Velto.DataCompiler;

/// <summary>Reads the map files (the root "map.json" naming the areas, then one file per area) for the validator.</summary>
public static class MapFiles
{
    public const string RootFile = "map.json";
    public const string EffectsFile = "effects.json";

    /// <summary>The areas the root file names, in its order; a file that does not parse is an error of the sources.</summary>
    public static List<MapAreaInfo> Read(Func<string, string> readFile)
    {
        using var root = Parse(readFile, RootFile);
        var areas = new List<MapAreaInfo>();
        // A key names the file to open ("garden" leads to "garden.json"), while the area's
        // recorded key is the one written inside that file.
        foreach (var key in root.RootElement.GetProperty("areas").EnumerateArray().Select(a => a.GetString()!))
        {
            using var file = Parse(readFile, key + ".json");
            var area = file.RootElement;
            var placeables = area.GetProperty("placeables").EnumerateArray().Select(p => new MapPlaceableInfo(
                p.GetProperty("index").GetInt32(),
                p.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "",
                p.GetProperty("pieces").EnumerateArray().Select(x => x.TryGetProperty("variant", out var v) ? v.GetString() ?? "A" : "A").ToList())
            {
                // Walks the same array as the variant list above, so entry i of both describes the
                // same piece.
                Pieces = p.GetProperty("pieces").EnumerateArray().Select(Piece).ToList(),
            }).ToList();
            var spots = area.TryGetProperty("spots", out var s) ? s.EnumerateArray().Select(Spot).ToList() : new List<MapSpotInfo>();
            areas.Add(new MapAreaInfo(area.GetProperty("key").GetString()!, placeables, spots));
        }
        return areas;
    }

    /// <summary>The main character the root file names; empty when it names none.</summary>
    public static string MainCharacter(Func<string, string> readFile)
    {
        using var root = Parse(readFile, RootFile);
        return root.RootElement.TryGetProperty("mainCharacter", out var m) ? m.GetString() ?? "" : "";
    }

    /// <summary>
    /// An expression without a character stays in the list as "", so the list keeps one entry per
    /// expression.
    /// </summary>
    static MapSpotInfo Spot(JsonElement spot) => new(
        spot.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "",
        spot.TryGetProperty("characters", out var c) ? c.EnumerateArray().Select(x => x.GetString() ?? "").ToList() : new List<string>(),
        spot.TryGetProperty("expressions", out var e) ? e.EnumerateArray().Select(x => x.TryGetProperty("character", out var k) ? k.GetString() ?? "" : "").ToList() : new List<string>());

    /// <summary>The keys of the effects file, or null when there is none.</summary>
    public static HashSet<string>? ReadEffects(Func<string, string?> readFile)
    {
        // Null means there is no file; a file without "effects" gives an empty set instead, so the
        // caller can tell the two apart.
        if (readFile(EffectsFile) is not { } text) return null;
        // The text is already read, so the function ignores the name it is given; the name only
        // serves the error message.
        using var file = Parse(_ => text, EffectsFile);
        return file.RootElement.TryGetProperty("effects", out var effects)
            ? effects.EnumerateObject().Select(e => e.Name).ToHashSet(StringComparer.Ordinal)
            : new HashSet<string>(StringComparer.Ordinal);
    }

    static MapPieceInfo Piece(JsonElement x)
    {
        // A missing property and one that is not a string both give "".
        string Str(string name) => x.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
        IEnumerable<string> Keys(string name) => x.TryGetProperty(name, out var list) && list.ValueKind == JsonValueKind.Array
            ? list.EnumerateArray().Select(e => e.TryGetProperty("key", out var k) ? k.GetString() ?? "" : "")
            : [];
        // Effects of appearing come first, then those of disappearing; an entry without a key is
        // kept as "".
        return new MapPieceInfo(Str("appear"), Str("disappear"), Str("material"), Keys("appearEffects").Concat(Keys("disappearEffects")).ToList())
        {
            // Str gives "" for a missing variant, so the length test lets missing and empty values
            // share the default.
            Variant = Str("variant") is { Length: > 0 } variant ? variant : "A",
            Atlas = Str("atlas") is { Length: > 0 } atlas ? atlas : "AtlasArea",
            Sprite = Str("sprite"),
        };
    }

    static JsonDocument Parse(Func<string, string> readFile, string name)
    {
        try
        {
            return JsonDocument.Parse(readFile(name));
        }
        catch (Exception e) when (e is JsonException or IOException or KeyNotFoundException or InvalidOperationException)
        {
            // The compile step's caller catches InvalidDataException, so read and parse failures
            // are turned into that type, prefixed with the file at fault.
            throw new InvalidDataException($"map/{name}: {e.Message}");
        }
    }
}
