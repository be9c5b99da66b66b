using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using SkiaSharp;

namespace VeltoManor.ArtGen;

/// <summary>
/// Collects named drawings of one atlas, packs them into a single sheet in insertion order and writes the
/// PNG plus the JSON index the engine's sprite atlas reads.
/// </summary>
sealed class AtlasBuilder
{
    // Transparent gap around every cell so bilinear sampling never picks up a neighbour.
    const int Padding = 2;
    const int MaxSheet = 4096;

    readonly List<Entry> _entries = [];
    readonly Dictionary<string, string> _aliases = new(StringComparer.Ordinal);

    public AtlasBuilder(string name, int sheetWidth)
    {
        Name = name;
        SheetWidth = sheetWidth;
    }

    public string Name { get; }

    public int SheetWidth { get; }

    public int Count => _entries.Count + _aliases.Count;

    /// <summary>Adds a sprite drawn by <paramref name="draw"/> into a w × h canvas whose origin is the cell's top-left.</summary>
    public void Add(string name, int w, int h, Action<SKCanvas> draw, (float X, float Y)? pivot = null, (int L, int B, int R, int T)? border = null)
    {
        if (_entries.Exists(e => e.Name == name) || _aliases.ContainsKey(name)) throw new InvalidOperationException($"{Name}: duplicate sprite {name}");
        _entries.Add(new Entry(name, w, h, draw, pivot ?? (0.5f, 0.5f), border));
    }

    /// <summary>A second name for an existing sprite: same rectangle, no extra pixels.</summary>
    public void Alias(string alias, string target) => _aliases.Add(alias, target);

    /// <summary>Renders the sheet and writes <c>Name.png</c> and <c>Name.json</c>; returns the PNG's size in bytes.</summary>
    public long Write(string folder)
    {
        var placed = Pack(out var height);
        using var bitmap = new SKBitmap(new SKImageInfo(SheetWidth, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            foreach (var (entry, x, y) in placed)
            {
                canvas.Save();
                canvas.ClipRect(new SKRect(x, y, x + entry.W, y + entry.H));
                canvas.Translate(x, y);
                entry.Draw(canvas);
                canvas.Restore();
            }
        }
        var png = Path.Combine(folder, Name + ".png");
        using (var data = bitmap.Encode(SKEncodedImageFormat.Png, 100))
        using (var stream = File.Create(png))
            data.SaveTo(stream);
        File.WriteAllText(Path.Combine(folder, Name + ".json"), Format(Index(placed)));
        return new FileInfo(png).Length;
    }

    // Shelf packing in insertion order: deterministic and good enough for cells of few distinct sizes.
    List<(Entry Entry, int X, int Y)> Pack(out int height)
    {
        var result = new List<(Entry, int, int)>();
        int x = Padding, y = Padding, shelf = 0;
        foreach (var e in _entries)
        {
            if (e.W + 2 * Padding > SheetWidth) throw new InvalidOperationException($"{Name}: {e.Name} wider than the sheet");
            if (x + e.W + Padding > SheetWidth)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }
            result.Add((e, x, y));
            x += e.W + Padding;
            shelf = Math.Max(shelf, e.H);
        }
        height = y + shelf + Padding;
        if (height > MaxSheet) throw new InvalidOperationException($"{Name}: sheet {SheetWidth}x{height} exceeds {MaxSheet}");
        return result;
    }

    JObject Index(List<(Entry Entry, int X, int Y)> placed)
    {
        var sprites = new JObject();
        var byName = new Dictionary<string, JObject>(StringComparer.Ordinal);
        foreach (var (e, x, y) in placed)
        {
            var s = new JObject { ["x"] = x, ["y"] = y, ["w"] = e.W, ["h"] = e.H, ["pivot"] = new JArray(e.Pivot.X, e.Pivot.Y) };
            if (e.Border is { } b) s["border"] = new JArray(b.L, b.B, b.R, b.T);
            sprites[e.Name] = s;
            byName[e.Name] = s;
        }
        foreach (var (alias, target) in _aliases)
            sprites[alias] = byName.TryGetValue(target, out var t) ? t.DeepClone() : throw new InvalidOperationException($"{Name}: alias {alias} of unknown {target}");
        return new JObject { ["name"] = Name, ["texture"] = Name + ".png", ["sprites"] = sprites };
    }

    // One sprite per line: diffs of a regenerated index stay readable.
    static string Format(JObject index)
    {
        var sb = new System.Text.StringBuilder();
        sb.Append("{\n");
        sb.Append("  \"name\": ").Append(index["name"]!.ToString(Formatting.None)).Append(",\n");
        sb.Append("  \"texture\": ").Append(index["texture"]!.ToString(Formatting.None)).Append(",\n");
        sb.Append("  \"sprites\": {\n");
        var sprites = ((JObject)index["sprites"]!).Properties().ToList();
        for (var i = 0; i < sprites.Count; i++)
        {
            sb.Append("    ").Append(JsonConvert.ToString(sprites[i].Name)).Append(": ").Append(sprites[i].Value.ToString(Formatting.None));
            sb.Append(i + 1 < sprites.Count ? ",\n" : "\n");
        }
        sb.Append("  }\n}\n");
        return sb.ToString();
    }

    sealed record Entry(string Name, int W, int H, Action<SKCanvas> Draw, (float X, float Y) Pivot, (int L, int B, int R, int T)? Border);
}
