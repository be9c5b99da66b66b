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

    public string MainCharacter { get; private set; } = "";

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
        if (root is null) return layout;
        layout.ReadRoot(root);
        foreach (var key in root["areas"]?.Values<string>() ?? [])
        {
            if (string.IsNullOrEmpty(key)) continue;
            var path = $"{Folder}/{key}.json";
            if (ParseObject(readFile(path), path) is not { } file) continue;
            if (ReadArea(file, path) is not { } area) continue;
            if (area.Key != key) GameUtils.Error($"Map file {path} names area '{area.Key}'; it is used as '{key}'.");
            area.Key = key;
            layout.Areas.Add(area);
        }
        return layout;
    }

    void ReadRoot(JObject root)
    {
        try
        {
            CameraSize = root.Value<float?>("cameraSize") is > 0 and float size ? size : CameraSize;
            PixelsPerUnit = root.Value<float?>("pixelsPerUnit") is > 0 and float ppu ? ppu : PixelsPerUnit;
            if (root["bounds"]?.ToObject<float[]>() is { Length: 4 } b && b[2] > 0 && b[3] > 0) Bounds = new Rect(b[0], b[1], b[2], b[3]);
            if (root.Value<string>("background") is { Length: > 0 } colour) Background = Color.FromHex(colour);
            MainCharacter = root.Value<string>("mainCharacter") ?? "";
            if (root["tabs"] is JObject tabs)
                foreach (var p in tabs.Properties())
                    if (Enum.TryParse<OutGameTabType>(p.Name, out var tab)) Tabs[tab] = p.Value.Values<string>().OfType<string>().ToList();
                    else GameUtils.Error($"Map file {RootFile} names no tab '{p.Name}'; skipped.");
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException or InvalidCastException)
        {
            GameUtils.Error($"Map file {RootFile} has a bad setting, the rest keep their defaults: {e.Message}");
        }
    }

    static Area? ReadArea(JObject file, string path)
    {
        var area = Entry<Area>(new JObject(file.Properties().Where(p => p.Name is not ("placeables" or "spots" or "always"))), path, "area");
        if (area is null) return null;
        area.Always = Entries<MapObject>(file["always"], path, "always-on object");
        area.Spots = Entries<Spot>(file["spots"], path, "spot");
        var placeables = Entries<Placeable>(file["placeables"], path, "placeable");
        foreach (var p in placeables)
        {
            if (area.Placeables.Any(q => q.Index == p.Index))
                GameUtils.Error($"Map file {path}: placeable index {p.Index} appears twice; the second is skipped.");
            else area.Placeables.Add(p);
        }
        return area;
    }

    static List<T> Entries<T>(JToken? list, string path, string what) where T : class =>
        list is JArray array ? array.Select((e, i) => Entry<T>(e, path, $"{what} {i}")).OfType<T>().ToList() : new();

    static T? Entry<T>(JToken token, string path, string what) where T : class
    {
        try
        {
            return token.ToObject<T>();
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException or InvalidCastException)
        {
            GameUtils.Error($"Map file {path}: {what} does not read and is skipped: {e.Message}");
            return null;
        }
    }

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
            GameUtils.Error($"Map file {path} is not JSON and is skipped: {e.Message}");
            return null;
        }
    }

    internal static string? Read(ContentAssets assets, string path)
    {
        var file = assets.ContentPath(path);
        try
        {
            return file is not null && File.Exists(file) ? File.ReadAllText(file) : null;
        }
        catch (IOException e)
        {
            GameUtils.Error($"Map file {path} does not read: {e.Message}");
            return null;
        }
    }
}
