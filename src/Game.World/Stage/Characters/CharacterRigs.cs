using Newtonsoft.Json;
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
        // Read token by token, keeping only the characters: the file is read before the title, where a document
        // model's or a serializer's start-up cost shows.
        var rigs = new List<CharacterRig>();
        string? named = null;
        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { MaxDepth = 32, DateParseHandling = DateParseHandling.None };
            if (!reader.Read() || reader.TokenType != JsonToken.StartObject) throw new JsonReaderException("the file is not an object");
            while (reader.Read() && reader.TokenType == JsonToken.PropertyName)
            {
                var name = (string)reader.Value!;
                if (!reader.Read()) break;
                if (name == "mainCharacter" && reader.TokenType == JsonToken.String) named = (string)reader.Value!;
                else if (name == "characters" && reader.TokenType == JsonToken.StartArray)
                {
                    for (var i = 0; reader.Read() && reader.TokenType != JsonToken.EndArray; i++)
                    {
                        var rig = Read(reader, i);
                        if (rig is null) continue;
                        if (rigs.Any(r => r.Key == rig.Key)) GameUtils.Error($"{File}: character '{rig.Key}' appears twice; the second is skipped.");
                        else rigs.Add(rig);
                    }
                }
                else reader.Skip();
            }
            if (reader.TokenType != JsonToken.EndObject) throw new JsonReaderException("the file ends inside its object");
            if (reader.Read()) throw new JsonReaderException("text after the object");
        }
        catch (JsonException e)
        {
            GameUtils.Error($"{File} is not JSON; the map has no characters: {e.Message}");
            return Empty;
        }
        var main = named is { Length: > 0 } ? named : rigs.FirstOrDefault()?.Key ?? "";
        if (main.Length > 0 && rigs.All(r => r.Key != main)) GameUtils.Error($"{File}: the main character '{main}' has no rig.");
        return new CharacterRigs(rigs, main);
    }

    // One entry of the characters list, the reader on its first token; a member of the wrong kind reads as absent.
    static CharacterRig? Read(JsonTextReader reader, int index)
    {
        if (reader.TokenType != JsonToken.StartObject)
        {
            reader.Skip();
            GameUtils.Error($"{File}: character {index} is not an entry and is skipped.");
            return null;
        }
        string? key = null, area = null;
        List<string> skins = [], animations = [];
        while (reader.Read() && reader.TokenType == JsonToken.PropertyName)
        {
            var name = (string)reader.Value!;
            if (!reader.Read()) break;
            switch (name)
            {
                case "key": key = Text(reader); break;
                case "area": area = Text(reader); break;
                case "skins": skins = Strings(reader); break;
                case "animations": animations = Strings(reader); break;
                default: reader.Skip(); break;
            }
        }
        if (string.IsNullOrEmpty(key))
        {
            GameUtils.Error($"{File}: character {index} has no key and is skipped.");
            return null;
        }
        return new CharacterRig(key, area ?? "", skins, animations);
    }

    // A plain value as text; a list or an object is skipped and reads as absent.
    static string? Text(JsonTextReader reader)
    {
        if (reader.TokenType is JsonToken.StartObject or JsonToken.StartArray)
        {
            reader.Skip();
            return null;
        }
        return reader.Value is null ? null : Convert.ToString(reader.Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    static List<string> Strings(JsonTextReader reader)
    {
        var list = new List<string>();
        if (reader.TokenType != JsonToken.StartArray)
        {
            reader.Skip();
            return list;
        }
        // Only texts name a skin or an animation; anything else in the list is passed over.
        while (reader.Read() && reader.TokenType != JsonToken.EndArray)
        {
            if (reader.TokenType == JsonToken.String && reader.Value is string { Length: > 0 } value) list.Add(value);
            else reader.Skip();
        }
        return list;
    }
}

/// <summary>One character's rig: its key (also its model's template name), spawn area, skins and animations.</summary>
public sealed record CharacterRig(string Key, string Area, IReadOnlyList<string> Skins, IReadOnlyList<string> Animations);
