namespace Velto.DataCompiler;

/// <summary>Everything one compile produces: the records in document order, the localisation terms, the extra sprite names and the world description the story refers to.</summary>
public sealed class CompiledData
{
    readonly Dictionary<string, string> _terms = new(StringComparer.Ordinal);

    public List<DataRecord> Records { get; } = new();

    /// <summary>Localisation terms in the order they were first named.</summary>
    public List<KeyValuePair<string, string>> Terms { get; } = new();

    public IReadOnlyDictionary<string, string> TermMap => _terms;

    /// <summary>Sprites the data names beyond the item and currency icons, in first-named order.</summary>
    public List<string> Sprites { get; } = new();

    public WorldInfo World { get; set; } = new([], [], []);

    /// <summary>The map files' areas in the root file's order; null when the sources come without map files.</summary>
    public List<MapAreaInfo>? Map { get; set; }

    /// <summary>The main character the map's root file names; null when the map was not read.</summary>
    public string? MapMainCharacter { get; set; }
    /// <summary>The effect keys of "map/effects.json"; null when the map has no effects file.</summary>
    public IReadOnlySet<string>? MapEffects { get; set; }

    /// <summary>The map objects' behaviours (dialogue lines, sounds); null without map files.</summary>
    public List<MapObjectReference>? MapObjects { get; set; }

    /// <summary>The map's touches (taps and long presses); null without map files.</summary>
    public List<MapInteractionReference>? MapInteractions { get; set; }

    /// <summary>The audio index's ids; null when the sources come without it.</summary>
    public HashSet<string>? AudioIds { get; set; }

    /// <summary>The schema description the records were typed by.</summary>
    public Velto.RecordGen.SchemaSet? Schemas { get; set; }

    public IEnumerable<DataRecord> Of(string schema) => Records.Where(r => r.Schema == schema);

    public DataRecord? Find(string fullKey) => Records.FirstOrDefault(r => r.FullKey == fullKey);

    /// <summary>Adds a term; the same term with another text is an error of the sources.</summary>
    public void Term(string term, string text)
    {
        if (_terms.TryGetValue(term, out var old))
        {
            if (old != text) throw new InvalidDataException($"term {term} is given two texts: \"{old}\" and \"{text}\"");
            return;
        }
        _terms[term] = text;
        Terms.Add(new(term, text));
    }

    public void Sprite(string name)
    {
        if (name.Length > 0 && !Sprites.Contains(name)) Sprites.Add(name);
    }
}

/// <summary>The map areas (placeables by index), character rigs and dialogue speakers the story may name.</summary>
public sealed record WorldInfo(IReadOnlyList<AreaInfo> Areas, IReadOnlyList<CharacterInfo> Characters, IReadOnlyList<SpeakerInfo> Speakers)
{
    /// <summary>The character whose looks every task sets; empty when the file names none.</summary>
    public string MainCharacter { get; init; } = "";
}

public sealed record AreaInfo(string Key, IReadOnlyList<string> Placeables);

/// <summary>A character rig: its key, skins and animations, and the map area it is spawned at.</summary>
public sealed record CharacterInfo(string Key, IReadOnlyList<string> Skins, IReadOnlyList<string> Animations)
{
    public string Area { get; init; } = "";

    /// <summary>The map's body sprite of one skin of a rig.</summary>
    public static string BodySprite(string key, string skin) => $"Char_{key}_{skin}";
}

public sealed record SpeakerInfo(string Key, string Name, int Side);

/// <summary>One map file's area as the validator sees it: its key, its placeables and its character spots.</summary>
public sealed record MapAreaInfo(string Key, IReadOnlyList<MapPlaceableInfo> Placeables, IReadOnlyList<MapSpotInfo> Spots)
{
    public int SpotCount => Spots.Count;
}

/// <summary>A character spot of a map file: its name, the characters it admits (none: all) and those its expressions name.</summary>
public sealed record MapSpotInfo(string Name, IReadOnlyList<string> Characters, IReadOnlyList<string> ExpressionCharacters);

/// <summary>A placeable of a map file: its index, name and the variant marks of its pieces.</summary>
public sealed record MapPlaceableInfo(int Index, string Name, IReadOnlyList<string> Variants)
{
    public IReadOnlyList<MapPieceInfo> Pieces { get; init; } = [];
}

/// <summary>A piece of a placeable as its map file names them: its styles, material and effect keys (empty when not given).</summary>
public sealed record MapPieceInfo(string Appear, string Disappear, string Material, IReadOnlyList<string> Effects)
{
    /// <summary>The look the piece belongs to ("A" unless given), and the atlas and sprite it is drawn with.</summary>
    public string Variant { get; init; } = "A";

    public string Atlas { get; init; } = "AtlasArea";

    public string Sprite { get; init; } = "";
}
