/*
 * Turns the map's JSON files into checked records for MapRootBuilder and MapWorldBuilder. Load
 * hands Parse a reader over the content files; Parse reads the root file, lets ReadRoot take its
 * settings, then reads one file for each listed area through ReadArea. Entry, Entries and Kept
 * test the parts with the FaultOf checks, logging and dropping what fails, from the outer lists
 * inwards. Parse gets its texts from a function, so a layout can also be built from texts held in
 * memory.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pelmora;
using QX.Game.Manager;
using Velto.Engine.Assets;
using Velto.Engine.Core;
using Velto.Engine.Rendering;

namespace OutGameCore;

/// <summary>
/// The map's layout as the content's map files give it: the camera's size and bounds, the areas in order, the
/// main character and the tab lists. A file or entry that does not read is logged and left out.
/// </summary>
public sealed partial class MapLayout
{
    public const string Folder = "map";
    public const string RootFile = "map/map.json";

    /// <summary>The sorting layer of placeable pieces and of the effects they spawn.</summary>
    public const string PieceLayer = "Object";

    public float CameraSize { get; private set; } = 12.32f;

    /// <summary>Sprite pixels per world unit.</summary>
    public float PixelsPerUnit { get; private set; } = 100;

    /// <summary>The world rectangle the camera keeps within.</summary>
    public Rect Bounds { get; private set; } = new(-7.5f, -15.5f, 15, 27);

    public Color Background { get; private set; } = Color.FromHex("#8fc27a");

    /// <summary>
    /// Empty when the root file names none.
    /// </summary>
    public string MainCharacter { get; private set; } = "";

    /// <summary>
    /// In the root file's order, which is also the order in which MapWorldBuilder adds them to the
    /// manager.
    /// </summary>
    public List<Area> Areas { get; } = new();

    /// <summary>Object names shown only on each tab.</summary>
    public Dictionary<OutGameTabType, List<string>> Tabs { get; } = new();

    /// <summary>Reads the shipped map files; an unreadable root gives an empty map.</summary>
    public static MapLayout Load(ContentAssets assets) => Parse(path => Read(assets, path));

    /// <summary>Builds the layout from file texts by content path (null for a missing file).</summary>
    public static MapLayout Parse(Func<string, string?> readFile)
    {
        var layout = new MapLayout();
        var root = ParseObject(readFile(RootFile), RootFile);
        // ParseObject has logged the reason; the caller still gets a usable layout with the
        // defaults and no areas.
        if (root is null) return layout;
        layout.ReadRoot(root);
        // The cast gives null both for a missing list and for a value of another type. Only the
        // second is logged, and the loop then runs over nothing.
        var keys = root["areas"] as JArray;
        if (root["areas"] is not null && keys is null) GameUtils.Error($"Map file {RootFile}: 'areas' is not a list; the map has no areas.");
        foreach (var token in keys ?? [])
        {
            // An area's name is its file's name: plain letters, digits, '_' and '-', so it cannot lead out of the folder.
            if (token.Type != JTokenType.String || token.Value<string>() is not { Length: > 0 and <= 64 } key || !key.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
            {
                GameUtils.Error($"Map file {RootFile}: an area name that is not a plain file name ({Shorten(token.ToString(Formatting.None))}) is skipped.");
                continue;
            }
            var path = $"{Folder}/{key}.json";
            // Whichever reader gives null has logged why, so the area is passed over here without
            // another line.
            if (ParseObject(readFile(path), path) is not { } file) continue;
            if (ReadArea(file, path) is not { } area) continue;
            // The listed name wins over the one in the file, because the scene object and its
            // facade are named from area.Key.
            if (area.Key != key) GameUtils.Error($"Map file {path} names area '{area.Key}'; it is used as '{key}'.");
            area.Key = key;
            layout.Areas.Add(area);
        }
        return layout;
    }

    /// <summary>
    /// Takes the settings in the order below and stores each as soon as it reads. An exception ends
    /// the run: with a background given as a list, the camera size and bounds stay as read, while
    /// the main character and tabs keep their defaults.
    /// </summary>
    void ReadRoot(JObject root)
    {
        try
        {
            CameraSize = Positive(root, "cameraSize", CameraSize);
            PixelsPerUnit = Positive(root, "pixelsPerUnit", PixelsPerUnit);
            if (root["bounds"] is { } bounds)
            {
                // A corner, then the size, as in [-7.5, -15.5, 15, 27]. Three numbers or a width
                // of 0 reach the log line below; text in place of the list throws and goes to the
                // catch.
                if (bounds.ToObject<float[]>() is { Length: 4 } b && b.All(float.IsFinite) && b[2] > 0 && b[3] > 0) Bounds = new Rect(b[0], b[1], b[2], b[3]);
                else GameUtils.Error($"Map file {RootFile}: bounds {Shorten(bounds.ToString(Formatting.None))} are not four finite numbers with a size above 0; the default is kept.");
            }
            if (root.Value<string>("background") is { Length: > 0 } colour) Background = Color.FromHex(colour);
            MainCharacter = root.Value<string>("mainCharacter") ?? "";
            // Names that are not strings drop out without a log line: ["Tree", 5] gives just Tree.
            // A tabs value that is not an object is ignored.
            if (root["tabs"] is JObject tabs)
                foreach (var p in tabs.Properties())
                    if (!Enum.TryParse<OutGameTabType>(p.Name, out var tab)) GameUtils.Error($"Map file {RootFile} names no tab '{Shorten(p.Name)}'; skipped.");
                    else if (p.Value is JArray names) Tabs[tab] = names.Where(n => n.Type == JTokenType.String).Select(n => n.Value<string>()!).ToList();
                    else GameUtils.Error($"Map file {RootFile}: tab '{p.Name}' is not a list; skipped.");
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException or InvalidCastException or InvalidOperationException or OverflowException)
        {
            GameUtils.Error($"Map file {RootFile} has a bad setting, the rest keep their defaults: {e.Message}");
        }
    }

    // A camera setting: a finite number above 0, else the default (logged when given).
    static float Positive(JObject root, string name, float fallback)
    {
        // An absent setting is normal and not logged, while a given 0 or -3 is. A value that
        // cannot be converted, such as "wide", throws instead and is caught in ReadRoot.
        if (root[name] is null) return fallback;
        if (root.Value<float?>(name) is float value && float.IsFinite(value) && value > 0) return value;
        GameUtils.Error($"Map file {RootFile}: {name} {Shorten(root[name]!.ToString(Formatting.None))} is not a finite number above 0; {fallback} is used.");
        return fallback;
    }

    /// <summary>
    /// Reads the area's own fields first, then its lists entry by entry. Null means that the area
    /// itself was refused, which Entry has logged.
    /// </summary>
    static Area? ReadArea(JObject file, string path)
    {
        // The three lists are held back from this read, because one entry that fails to convert
        // would throw and take the whole area with it.
        var area = Entry<Area>(new JObject(file.Properties().Where(p => p.Name is not ("placeables" or "spots" or "always"))), path, "area", FaultOf);
        if (area is null) return null;
        // A blocker with a faulty value, such as a scale of 0, costs the area just its blocker;
        // BuildArea takes null as none.
        if (area.Blocker is { } blocker && FaultOf(blocker) is { } fault)
        {
            GameUtils.Error($"Map file {path}: the area's blocker has {fault}; the area has no blocker.");
            area.Blocker = null;
        }
        area.Always = Entries<MapObject>(file["always"], path, "always-on object", FaultOf);
        area.Spots = Entries<Spot>(file["spots"], path, "spot", FaultOf);
        area.Placeables = new();
        var placeables = Entries<Placeable>(file["placeables"], path, "placeable", FaultOf);
        foreach (var p in placeables)
        {
            // The pieces came in with their placeable and are unchecked until now. This has to run
            // before the effect loop, which would fail on a null piece.
            p.Pieces = Kept(p.Pieces, path, $"placeable {p.Index} piece", FaultOf);
            foreach (var piece in p.Pieces)
            {
                piece.AppearEffects = Kept(piece.AppearEffects, path, $"placeable {p.Index} appear effect", FaultOf);
                piece.DisappearEffects = Kept(piece.DisappearEffects, path, $"placeable {p.Index} disappear effect", FaultOf);
            }
            // The first placeable with an index wins, so indexes stay unique within an area: of 3,
            // 5, 3 the last is dropped.
            if (area.Placeables.Any(q => q.Index == p.Index))
                GameUtils.Error($"Map file {path}: placeable index {p.Index} appears twice; the second is skipped.");
            else area.Placeables.Add(p);
        }
        return area;
    }

    /// <summary>
    /// A missing or null list counts as empty, without a log line. The numbers logged count from 0
    /// over all the file's entries, dropped ones included, so they point at the place in the file.
    /// </summary>
    static List<T> Entries<T>(JToken? list, string path, string what, Func<T, string?> faultOf) where T : class
    {
        if (list is null || list.Type == JTokenType.Null) return new();
        if (list is not JArray array)
        {
            GameUtils.Error($"Map file {path}: the {what}s are not a list and are skipped.");
            return new();
        }
        return array.Select((e, i) => Entry(e, path, $"{what} {i}", faultOf)).OfType<T>().ToList();
    }

    /// <summary>
    /// Converts one token and tests it; null means refused and logged. The faultOf check sees only
    /// entries that converted.
    /// </summary>
    static T? Entry<T>(JToken token, string path, string what, Func<T, string?> faultOf) where T : class
    {
        T? entry;
        try
        {
            // A number, text or null in place of an object becomes null here and is reported as
            // "no entry". A missing JsonRequired field throws and is caught below.
            entry = token.Type == JTokenType.Object ? token.ToObject<T>() : null;
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException or InvalidCastException or InvalidOperationException or OverflowException)
        {
            GameUtils.Error($"Map file {path}: {what} does not read and is skipped: {Shorten(e.Message)}");
            return null;
        }
        var fault = entry is null ? "no entry" : faultOf(entry);
        if (fault is null) return entry;
        GameUtils.Error($"Map file {path}: {what} has {fault} and is skipped.");
        return null;
    }

    // Entries read inside another (a placeable's pieces), checked the same way.
    static List<T> Kept<T>(List<T>? list, string path, string what, Func<T, string?> faultOf) where T : class
    {
        // Survivors go to a new list, so the logged index still follows the source list after
        // entries drop out.
        var kept = new List<T>();
        foreach (var (entry, i) in (list ?? []).Select((e, i) => (e, i)))
        {
            var fault = entry is null ? "no entry" : faultOf(entry);
            if (fault is null) kept.Add(entry!);
            else GameUtils.Error($"Map file {path}: {what} {i} has {fault} and is skipped.");
        }
        return kept;
    }

    // A value as a log line shows it: a damaged file must not fill the log.
    static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "…";

    /// <summary>
    /// Null text stands for a missing file. JObject.Parse also throws on valid JSON that is not an
    /// object, such as a list, so such a file is skipped too.
    /// </summary>
    static JObject? ParseObject(string? text, string path)
    {
        if (text is null)
        {
            GameUtils.Error($"Map file {path} is missing.");
            return null;
        }
        try
        {
            return JObject.Parse(text);
        }
        catch (JsonException e)
        {
            GameUtils.Error($"Map file {path} is not JSON and is skipped: {Shorten(e.Message)}");
            return null;
        }
    }

    /// <summary>
    /// Null covers both an absent file and one that fails to read. In the second case ParseObject
    /// logs the file as missing after the reason given here.
    /// </summary>
    internal static string? Read(ContentAssets assets, string path)
    {
        var file = assets.ContentPath(path);
        try
        {
            return file is not null && File.Exists(file) ? File.ReadAllText(file) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameUtils.Error($"Map file {path} does not read: {e.Message}");
            return null;
        }
    }
}
