/*
 * Turns the JSON sources into one CompiledData and renders that into four output texts, which stay
 * in memory until a caller writes them. Compile(root) supplies the file access and adds the map
 * and audio data where they exist, while the other overload does the building through a read
 * function. The table builders run in turn on the same CompiledData and RecordTyper, and the lists
 * they share keep insertion order, so the order of calls shows in the outputs. Outputs takes the
 * finished object and runs the three writers on it.
 */
using System.Text;
using System.Text.Json;
using Orvel;
using Velto.RecordGen;

namespace Velto.DataCompiler;

/// <summary>
/// Compiles the readable sources in content/data into the data set, the English localisation bundle and the
/// sprite list, deterministically: the same sources always give byte-identical outputs.
/// </summary>
public static class ContentCompiler
{
    public const string SourceFolder = "content/data";
    public const string DataSetPath = "content/data/orvel_data.json";
    public const string BuiltInPath = "content/Resources/orvel_data.json";
    public const string BundlePath = "content/Resources/Localization/loc_english.json";
    public const string SpriteListPath = "content/data/sprite_names.txt";
    public const string BoardMapPath = "content/StreamingAssets/board/board_main.bytes";
    public const string MapFolder = "content/map";

    /// <summary>Reads and compiles the sources under a repository root.</summary>
    public static CompiledData Compile(string root)
    {
        // These sources and the schema are required: a missing file throws here, whereas the map
        // folder and the audio index below may be absent.
        var data = Compile(name => File.ReadAllText(Path.Combine(root, SourceFolder, name)), File.ReadAllText(Path.Combine(root, RecordGenerator.SchemaPath)));
        var maps = Path.Combine(root, MapFolder);
        // Without the folder the map properties stay null, which the validator's map checks take
        // as a reason to skip, not as an empty map.
        if (Directory.Exists(maps))
        {
            string ReadMap(string name) => File.ReadAllText(Path.Combine(maps, name));
            data.Map = MapFiles.Read(ReadMap);
            data.MapMainCharacter = MapFiles.MainCharacter(ReadMap);
            // An absent effects file reaches the reader as null, where ReadMap would throw for any
            // file it can't find.
            data.MapEffects = MapFiles.ReadEffects(name => File.Exists(Path.Combine(maps, name)) ? File.ReadAllText(Path.Combine(maps, name)) : null);
            data.MapObjects = MapObjectFiles.Read(ReadMap);
            data.MapInteractions = MapInteractionFiles.Read(ReadMap);
        }
        var audio = Path.Combine(root, MapObjectFiles.AudioIndexPath);
        if (File.Exists(audio)) data.AudioIds = MapObjectFiles.AudioIds(File.ReadAllText(audio));
        return data;
    }

    /// <summary>Compiles sources given by file name ("items.json" …) against a schema description.</summary>
    public static CompiledData Compile(Func<string, string> readSource, string schemaJson)
    {
        var typer = new RecordTyper(SchemaSet.Parse(schemaJson));
        var data = new CompiledData { Schemas = typer.Schemas };
        using var world = Parse(readSource, "world.json");
        // World is set before the builders receive data. The body sprites are added first and so
        // head the sprite list: rig "X" with skin "1" gives Char_X_1.
        data.World = World(world.RootElement);
        // The map draws each skin of each rig with its own body sprite.
        foreach (var c in data.World.Characters)
            foreach (var skin in c.Skins) data.Sprite(CharacterInfo.BodySprite(c.Key, skin));
        // These documents are disposed when the method returns, so data must hold plain values. A
        // JsonElement kept in a record would throw once a writer read it.
        using var items = Parse(readSource, "items.json");
        using var generators = Parse(readSource, "generators.json");
        using var progression = Parse(readSource, "progression.json");
        using var story = Parse(readSource, "story.json");
        using var shop = Parse(readSource, "shop.json");
        using var texts = Parse(readSource, "texts.json");
        // The explicit terms go in first and so lead the bundle. If a builder later names one
        // again, the same text is ignored and a different text throws InvalidDataException.
        foreach (var t in texts.RootElement.GetProperty("terms").EnumerateObject()) data.Term(t.Name, t.Value.GetString()!);
        BoardTables.Build(data, typer, items.RootElement, generators.RootElement);
        ProgressTables.Build(data, typer, progression.RootElement);
        StoryTables.Build(data, typer, story.RootElement);
        ShopTables.Build(data, typer, shop.RootElement);
        return data;
    }

    /// <summary>The compact document of the records, in the reader's format.</summary>
    public static string WriteDataSet(CompiledData data)
    {
        var writer = new OrvelDocumentWriter();
        // Fields are passed on in the record's own order, which keeps the document stable from one
        // run to the next.
        foreach (var r in data.Records) writer.Add(r.Schema, r.LocalKey, r.Fields.Select(f => (f.Key, f.Value)).ToArray());
        return writer.ToString();
    }

    /// <summary>The English bundle: one language and one term per line, so changes read well in a diff.</summary>
    public static string WriteBundle(CompiledData data)
    {
        var sb = new StringBuilder();
        // The frame is written by hand with literal \n, so line ends are the same on every
        // platform.
        sb.Append("{\n  \"name\": \"loc_english\",\n  \"languages\": [\"English\"],\n  \"terms\": {\n");
        for (var i = 0; i < data.Terms.Count; i++)
        {
            var (term, text) = data.Terms[i];
            // Each term maps to an array of one text, matching the single entry in "languages". A
            // second language would need a second text in every array.
            sb.Append("    ").Append(JsonSerializer.Serialize(term)).Append(": [").Append(JsonSerializer.Serialize(text, _textOptions)).Append(']');
            // JSON allows no comma after the last entry. With no terms at all the loop is skipped
            // and the object is still valid.
            sb.Append(i + 1 < data.Terms.Count ? ",\n" : "\n");
        }
        sb.Append("  }\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// Names stand in first-named order, unsorted, and each ends with a newline, the last one
    /// included. No sprites gives an empty text.
    /// </summary>
    public static string WriteSpriteList(CompiledData data) => string.Concat(data.Sprites.Select(s => s + "\n"));

    /// <summary>Every output file (repository-relative path → text).</summary>
    public static IReadOnlyDictionary<string, string> Outputs(CompiledData data)
    {
        // Rendered once and stored under two paths, so the two copies can't differ. The ordinal
        // sort below gives the paths a fixed order whatever the culture.
        var set = WriteDataSet(data);
        return new SortedDictionary<string, string>(StringComparer.Ordinal)
        {
            [DataSetPath] = set,
            [BuiltInPath] = set,
            [BundlePath] = WriteBundle(data),
            [SpriteListPath] = WriteSpriteList(data),
        };
    }

    static readonly JsonSerializerOptions _textOptions = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// The caller owns the returned document and must dispose it.
    /// </summary>
    static JsonDocument Parse(Func<string, string> read, string name)
    {
        try
        {
            // Comments in the sources are skipped, but trailing commas are still refused, as the
            // options leave them off.
            return JsonDocument.Parse(read(name), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            // The wrap adds the file name, which a JsonException lacks. A failure of the read
            // itself isn't caught here and passes through unchanged.
            throw new InvalidDataException($"{name}: {e.Message}");
        }
    }

    /// <summary>
    /// The arrays keep their order because it carries meaning: a placeable's position in its area
    /// is the index the map files and tasks use. Area and mainCharacter are optional and become
    /// empty when absent or null, while any other missing property throws.
    /// </summary>
    static WorldInfo World(JsonElement w) => new(
        w.GetProperty("areas").EnumerateArray().Select(a => new AreaInfo(a.GetProperty("key").GetString()!, Strings(a.GetProperty("placeables")))).ToList(),
        w.GetProperty("characters").EnumerateArray().Select(c => new CharacterInfo(c.GetProperty("key").GetString()!, Strings(c.GetProperty("skins")), Strings(c.GetProperty("animations")))
        {
            Area = c.TryGetProperty("area", out var area) ? area.GetString() ?? "" : "",
        }).ToList(),
        w.GetProperty("speakers").EnumerateArray().Select(s => new SpeakerInfo(s.GetProperty("key").GetString()!, s.GetProperty("name").GetString()!, s.GetProperty("side").GetInt32())).ToList())
    {
        MainCharacter = w.TryGetProperty("mainCharacter", out var main) ? main.GetString() ?? "" : "",
    };

    static List<string> Strings(JsonElement a) => a.EnumerateArray().Select(x => x.GetString()!).ToList();
}
