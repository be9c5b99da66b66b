using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Velto.Engine.Assets;

namespace OutGameCore;

/// <summary>
/// The map characters as the content's world file lists them: each rig's key, the area it is spawned at, its
/// skins and animations, in spawn order, and the main character. A file or rig that does not read is logged
/// and left out, so the map shows without it.
/// </summary>
public sealed class CharacterRigs
{
    public const string File = "data/world.json";

    /// <summary>Seconds one animation of the stand-in skeleton lasts.</summary>
    public const float AnimationSeconds = 1.2f;

    public static CharacterRigs Empty { get; } = new(new List<CharacterRig>(), "");

    CharacterRigs(List<CharacterRig> rigs, string mainCharacter)
    {
        Rigs = rigs;
        MainCharacter = mainCharacter;
    }

    /// <summary>The rigs in spawn order.</summary>
    public IReadOnlyList<CharacterRig> Rigs { get; }

    /// <summary>The key of the character whose task looks the lobby starts with; the first rig's when the file names none.</summary>
    public string MainCharacter { get; }

    public IEnumerable<string> Keys => Rigs.Select(r => r.Key);

    public CharacterRig? Find(string? key) => Rigs.FirstOrDefault(r => r.Key == key);

    /// <summary>Reads the shipped world file; a missing or unreadable one gives no characters.</summary>
    public static CharacterRigs Load(ContentAssets assets)
    {
        var path = assets.ContentPath(File);
        try
        {
            return Parse(path is not null && System.IO.File.Exists(path) ? System.IO.File.ReadAllText(path) : null);
        }
        catch (IOException e)
        {
            GameUtils.Error($"{File} does not read; the map has no characters: {e.Message}");
            return Empty;
        }
    }

    /// <summary>Builds the rigs from the world file's text (null for a missing file).</summary>
    public static CharacterRigs Parse(string? text)
    {
        if (text is null)
        {
            GameUtils.Error($"{File} is missing; the map has no characters.");
            return Empty;
        }
        JObject root;
        try
        {
            root = JObject.Parse(text);
        }
        catch (JsonException e)
        {
            GameUtils.Error($"{File} is not JSON; the map has no characters: {e.Message}");
            return Empty;
        }
        var rigs = new List<CharacterRig>();
        foreach (var (token, i) in (root["characters"] as JArray ?? new JArray()).Select((t, i) => (t, i)))
        {
            var rig = Read(token, i);
            if (rig is null) continue;
            if (rigs.Any(r => r.Key == rig.Key)) GameUtils.Error($"{File}: character '{rig.Key}' appears twice; the second is skipped.");
            else rigs.Add(rig);
        }
        var main = root["mainCharacter"] is JValue { Type: JTokenType.String } mainToken && mainToken.Value<string>() is { Length: > 0 } named ? named : rigs.FirstOrDefault()?.Key ?? "";
        if (main.Length > 0 && rigs.All(r => r.Key != main)) GameUtils.Error($"{File}: the main character '{main}' has no rig.");
        return new CharacterRigs(rigs, main);
    }

    static CharacterRig? Read(JToken token, int index)
    {
        try
        {
            if (token is not JObject)
            {
                GameUtils.Error($"{File}: character {index} is not an entry and is skipped.");
                return null;
            }
            var key = token.Value<string>("key");
            if (string.IsNullOrEmpty(key))
            {
                GameUtils.Error($"{File}: character {index} has no key and is skipped.");
                return null;
            }
            return new CharacterRig(key, token.Value<string>("area") ?? "", Strings(token["skins"]), Strings(token["animations"]));
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException or InvalidCastException)
        {
            GameUtils.Error($"{File}: character {index} does not read and is skipped: {e.Message}");
            return null;
        }
        catch (InvalidOperationException e)
        {
            GameUtils.Error($"{File}: character {index} does not read and is skipped: {e.Message}");
            return null;
        }
    }

    static List<string> Strings(JToken? list) =>
        list is JArray a ? a.Where(t => t.Type == JTokenType.String).Select(t => t.Value<string>()!).Where(s => s.Length > 0).ToList() : new();
}

/// <summary>One character's rig: its key (also its model's template name), spawn area, skins and animations.</summary>
public sealed record CharacterRig(string Key, string Area, IReadOnlyList<string> Skins, IReadOnlyList<string> Animations);
