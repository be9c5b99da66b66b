using System.Text.Json;

namespace Velto.DataCompiler;

/// <summary>What a map object's behaviours name: the dialogue line it waits for, the audio ids it plays, its sound kind.</summary>
public sealed record MapObjectReference(string Where, int? DialogueGroup, int? DialogueIndex, IReadOnlyList<string> SoundIds, string? SoundKind);

/// <summary>Reads the behaviours of the map files' objects and pieces, and the audio index's ids, for the validator.</summary>
public static class MapObjectFiles
{
    public const string AudioIndexPath = "content/audio/audio_index.json";

    static readonly string[] _soundFields = ["bgm", "sfx", "lobbySfx", "subSfx"];

    /// <summary>Every object or piece of the areas the root file names that has a dialogue switch or a sound.</summary>
    public static List<MapObjectReference> Read(Func<string, string> readFile)
    {
        var found = new List<MapObjectReference>();
        using var root = JsonDocument.Parse(readFile(MapFiles.RootFile));
        foreach (var key in root.RootElement.GetProperty("areas").EnumerateArray().Select(a => a.GetString()!))
        {
            using var file = JsonDocument.Parse(readFile(key + ".json"));
            var area = file.RootElement;
            if (area.TryGetProperty("always", out var always))
                foreach (var o in always.EnumerateArray()) Add(found, $"map/{key}/{Name(o)}", o);
            if (!area.TryGetProperty("placeables", out var placeables)) continue;
            foreach (var p in placeables.EnumerateArray())
                foreach (var piece in p.GetProperty("pieces").EnumerateArray())
                    Add(found, $"map/{key}/{Name(p)}", piece);
        }
        return found;
    }

    /// <summary>The ids of the audio index's items.</summary>
    public static HashSet<string> AudioIds(string indexText)
    {
        using var doc = JsonDocument.Parse(indexText);
        return doc.RootElement.GetProperty("items").EnumerateObject().Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
    }

    static string Name(JsonElement e) => e.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "";

    static void Add(List<MapObjectReference> found, string where, JsonElement o)
    {
        int? group = null, index = null;
        if (o.TryGetProperty("dialogue", out var d))
        {
            group = d.TryGetProperty("group", out var g) ? g.GetInt32() : 0;
            index = d.TryGetProperty("index", out var i) ? i.GetInt32() : 0;
        }
        var ids = new List<string>();
        string? kind = null;
        if (o.TryGetProperty("sound", out var s))
        {
            kind = s.TryGetProperty("kind", out var k) ? k.GetString() : "Visible";
            foreach (var field in _soundFields)
                if (s.TryGetProperty(field, out var id) && id.GetString() is { Length: > 0 } text) ids.Add(text);
        }
        if (group is not null || kind is not null) found.Add(new MapObjectReference(where, group, index, ids, kind));
    }
}
