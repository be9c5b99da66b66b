using System.Text.Json;

namespace Velto.DataCompiler;

/// <summary>A touch a map file gives an object (no placeable index) or a placeable: its kind, the task it reopens, the view it opens, its box.</summary>
public sealed record MapInteractionReference(string Where, string Area, int? Placeable, string Kind, int Task, string View, IReadOnlyList<float> Size);

/// <summary>Reads the touches of the map files' objects and placeables for the validator.</summary>
public static class MapInteractionFiles
{
    public static List<MapInteractionReference> Read(Func<string, string> readFile)
    {
        var found = new List<MapInteractionReference>();
        using var root = JsonDocument.Parse(readFile(MapFiles.RootFile));
        foreach (var key in root.RootElement.GetProperty("areas").EnumerateArray().Select(a => a.GetString()!))
        {
            using var file = JsonDocument.Parse(readFile(key + ".json"));
            var area = file.RootElement;
            foreach (var list in new[] { "always", "placeables" })
            {
                if (!area.TryGetProperty(list, out var items)) continue;
                foreach (var o in items.EnumerateArray())
                {
                    if (!o.TryGetProperty("interaction", out var i)) continue;
                    int? index = o.TryGetProperty("index", out var n) ? n.GetInt32() : null;
                    var name = o.TryGetProperty("name", out var nm) ? nm.GetString() : "";
                    found.Add(new MapInteractionReference($"map/{key}/{name}", key, index,
                        Text(i, "kind", "Anim"), i.TryGetProperty("task", out var t) ? t.GetInt32() : 0, Text(i, "view", ""),
                        i.TryGetProperty("size", out var s) ? s.EnumerateArray().Select(x => x.GetSingle()).ToList() : [2, 2]));
                }
            }
        }
        return found;
    }

    static string Text(JsonElement e, string field, string fallback) => e.TryGetProperty(field, out var v) ? v.GetString() ?? fallback : fallback;
}
