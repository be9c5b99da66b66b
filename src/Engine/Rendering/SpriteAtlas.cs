/*
 * Turns a JSON index and the PNG it names into sprites that are looked up by name. Load parses the
 * index, checks the texture name, reads the texture's size from the PNG header and then builds the
 * sprites, which share that one TextureRef. A missing file, malformed JSON or an unusable texture
 * is logged and comes back as null, so callers must check the result.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Velto.Engine.Core;
using Velto.Engine.Logging;

namespace Velto.Engine.Rendering;

/// <summary>
/// A sprite sheet: one PNG and a JSON index of named regions. Index format:
/// <c>{"texture": "items.png", "sprites": {"Name": {"x":0,"y":0,"w":140,"h":140, "pivot":[0.5,0.5], "border":[l,b,r,t]}}}</c>
/// with x, y from the sheet's top-left corner.
/// </summary>
public sealed class SpriteAtlas
{
    readonly Dictionary<string, Sprite> _sprites;

    /// <summary>
    /// Keeps the given dictionary without copying it, so later changes to it show in the atlas.
    /// </summary>
    public SpriteAtlas(string name, TextureRef? texture, Dictionary<string, Sprite> sprites)
    {
        Name = name;
        Texture = texture;
        _sprites = sprites;
    }

    public string Name { get; }

    public TextureRef? Texture { get; }

    public int SpriteCount => _sprites.Count;

    public IEnumerable<string> SpriteNames => _sprites.Keys;

    /// <summary>The sprite of that name, or null.</summary>
    public Sprite? GetSprite(string name) => _sprites.TryGetValue(name, out var s) ? s : null;

    /// <summary>Loads an atlas from its index file; a broken index logs and yields null.</summary>
    public static SpriteAtlas? Load(string indexPath)
    {
        try
        {
            var root = JObject.Parse(File.ReadAllText(indexPath));
            var folder = Path.GetDirectoryName(indexPath)!;
            var textureName = (string?)root["texture"];
            // The name must be a relative path without "..", because it is joined to the index's
            // folder below; a rooted name would make Path.Combine drop that folder.
            if (string.IsNullOrEmpty(textureName) || textureName.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(textureName))
            {
                Log.Error($"Atlas index {indexPath} names no usable texture.");
                return null;
            }
            var texture = TextureRef.FromPng(Path.Combine(folder, textureName));
            if (texture is null)
            {
                Log.Error($"Atlas texture {textureName} of {indexPath} is missing or no PNG.");
                return null;
            }
            var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
            if (root["sprites"] is JObject list)
            {
                foreach (var p in list.Properties())
                {
                    // An entry that is not an object is skipped and the rest still load, whereas a
                    // field such as "x":"abc" throws on conversion and ends the whole load in the
                    // catch below.
                    if (p.Value is not JObject s) continue;
                    var rect = new Rect((float?)s["x"] ?? 0, (float?)s["y"] ?? 0, (float?)s["w"] ?? 0, (float?)s["h"] ?? 0);
                    var pivot = s["pivot"] is JArray pv && pv.Count == 2 ? new Vector2((float)pv[0], (float)pv[1]) : new Vector2(0.5f, 0.5f);
                    var border = s["border"] is JArray b && b.Count == 4 ? new Vector4((float)b[0], (float)b[1], (float)b[2], (float)b[3]) : Vector4.Zero;
                    // Without "ppu" one pixel is one world unit. With 100, a region 140 pixels
                    // wide measures 1.4 units; the Sprite constructor turns zero or less into 1.
                    var ppu = (float?)s["ppu"] ?? 1f;
                    sprites[p.Name] = new Sprite(p.Name, texture, rect, pivot, border, ppu);
                }
            }
            var name = (string?)root["name"] ?? Path.GetFileNameWithoutExtension(indexPath);
            return new SpriteAtlas(name, texture, sprites);
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or IOException or FormatException or ArgumentException or InvalidCastException)
        {
            Log.Error($"Atlas index {indexPath} unreadable: {e.Message}");
            return null;
        }
    }
}
