using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Velto.Engine.Core;
using Velto.Engine.Logging;
using Velto.Engine.Storage;

namespace QX.Sound;

/// <summary>
/// The shipped list of audio items, read once per runtime from "audio/audio_index.json" under the content
/// folder. A missing or malformed index logs and leaves the list empty; a malformed entry is skipped.
/// </summary>
/// <remarks>
/// Format: <c>{ "items": { "&lt;id&gt;": { "file": "sfx/x.wav", "volume": 0.8, "loop": false, "group": "SFX" } } }</c>;
/// files are relative to the audio folder. Music groups loop whatever the entry's loop flag says.
/// </remarks>
public sealed class AudioIndex
{
    public const string FolderName = "audio";
    public const string FileName = "audio_index.json";

    readonly Dictionary<string, AudioItem> _items;

    AudioIndex(Dictionary<string, AudioItem> items)
    {
        _items = items;
    }

    public static AudioIndex Empty => new(new Dictionary<string, AudioItem>(StringComparer.Ordinal));

    /// <summary>The current runtime's index, loaded from its content folder on first use.</summary>
    public static AudioIndex Current => Runtime.Current.GetService(static rt => Load(Path.Combine(rt.Folders.ContentRoot, FolderName, FileName)));

    public IReadOnlyDictionary<string, AudioItem> Items => _items;

    public int Count => _items.Count;

    public AudioItem? Find(string? id) => id is not null && _items.TryGetValue(id, out var item) ? item : null;

    public IEnumerable<AudioItem> InGroup(AudioItemGroup group) => _items.Values.Where(i => i.Group == group);

    public static AudioIndex Load(string indexPath)
    {
        string text;
        try
        {
            text = File.ReadAllText(indexPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Audio index '{indexPath}' cannot be read ({e.Message}); no audio items.");
            return Empty;
        }
        return Parse(text, Path.GetDirectoryName(Path.GetFullPath(indexPath)) ?? ".", indexPath);
    }

    /// <summary>Reads index text; files resolve under <paramref name="audioFolder"/> and never leave it.</summary>
    public static AudioIndex Parse(string json, string audioFolder, string sourceName = "audio index")
    {
        JObject root;
        try
        {
            root = JObject.Parse(json);
        }
        catch (JsonException e)
        {
            Log.Error($"Audio index '{sourceName}' is malformed ({e.Message}); no audio items.");
            return Empty;
        }
        if (root["items"] is not JObject entries)
        {
            Log.Error($"Audio index '{sourceName}' has no \"items\" object; no audio items.");
            return Empty;
        }
        var items = new Dictionary<string, AudioItem>(StringComparer.Ordinal);
        foreach (var (id, token) in entries)
        {
            var item = ReadItem(id, token, audioFolder, out var problem);
            if (item is null) Log.Error($"Audio index '{sourceName}': item '{id}' skipped, {problem}.");
            else items[id] = item;
        }
        return new AudioIndex(items);
    }

    static AudioItem? ReadItem(string id, JToken? token, string audioFolder, out string? problem)
    {
        problem = null;
        if (token is not JObject entry || string.IsNullOrWhiteSpace(id))
        {
            problem = "not an object";
            return null;
        }
        if (entry["file"] is not JValue { Type: JTokenType.String } fileToken || string.IsNullOrWhiteSpace((string?)fileToken))
        {
            problem = "no file";
            return null;
        }
        var file = (string)fileToken!;
        if (!Enum.TryParse<AudioItemGroup>((string?)entry["group"], false, out var group) || !Enum.IsDefined(group))
        {
            problem = $"unknown group '{entry["group"]}'";
            return null;
        }
        var full = DataFolders.ResolveUnder(audioFolder, file);
        if (full is null)
        {
            problem = $"file '{file}' leaves the audio folder";
            return null;
        }
        var volume = entry["volume"] is JValue { Type: JTokenType.Float or JTokenType.Integer } v ? Math.Clamp((float)v, 0f, 1f) : 1f;
        var loop = entry["loop"] is JValue { Type: JTokenType.Boolean } l && (bool)l;
        var isMusic = group is AudioItemGroup.BGM or AudioItemGroup.E_BGM;
        return new AudioItem(id, file, full, volume, loop || isMusic, group);
    }
}
