using System.Text.Json;

namespace Velto.DataCompiler;

public static partial class DataValidator
{
    /// <summary>The item atlases whose index the sprite rule reads, by file name under content/atlas.</summary>
    public static readonly string[] ItemAtlases = ["AtlasNewItem.json", "AtlasItem256.json"];

    /// <summary>
    /// Every item has its picture in each item atlas, and no two items of different chains share one (an alias
    /// across chains shows one chain's picture under another's name). <paramref name="atlases"/> pairs a file
    /// name with its index text.
    /// </summary>
    static void Sprites(Context v, IEnumerable<(string File, string Index)> atlases)
    {
        var items = v.Of("Item").Select(r => r.Str("Name")).ToList();
        foreach (var (file, index) in atlases)
        {
            Dictionary<string, (int, int, int, int)> rects;
            try
            {
                using var doc = JsonDocument.Parse(index);
                rects = doc.RootElement.GetProperty("sprites").EnumerateObject().ToDictionary(
                    s => s.Name, s => (Int(s.Value, "x"), Int(s.Value, "y"), Int(s.Value, "w"), Int(s.Value, "h")), StringComparer.Ordinal);
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
            {
                v.Fail("item.sprites", file, $"the atlas index cannot be read ({e.GetType().Name})");
                continue;
            }
            foreach (var name in items)
                v.Check(rects.ContainsKey(name), "item.sprites", file, $"{name} has no picture");
            foreach (var shared in items.Where(rects.ContainsKey).GroupBy(n => rects[n]).Where(g => g.Select(BoardTables.Category).Distinct().Count() > 1))
                v.Fail("item.sprites", file, $"{string.Join(", ", shared)} of different chains share one picture");
        }
    }

    static int Int(JsonElement sprite, string field) => sprite.GetProperty(field).GetInt32();

    /// <summary>The atlases the map draws from, as their names without ".json".</summary>
    public static readonly string[] MapAtlases = ["AtlasArea.json", "AtlasLobby.json"];

    /// <summary>Sprite names by atlas name; an index that cannot be read holds none, so every look in it is reported.</summary>
    static Dictionary<string, HashSet<string>> AtlasSpriteNames(IEnumerable<(string File, string Index)> atlases)
    {
        var names = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var (file, index) in atlases)
        {
            var set = new HashSet<string>(StringComparer.Ordinal);
            try
            {
                using var doc = JsonDocument.Parse(index);
                foreach (var sprite in doc.RootElement.GetProperty("sprites").EnumerateObject()) set.Add(sprite.Name);
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
            {
                // Left empty: the looks drawn from it are named as missing.
            }
            names[Path.GetFileNameWithoutExtension(file)] = set;
        }
        return names;
    }
}
