using QX.Constant;
using Velto.Engine.Logging;
using Velto.Engine.Rendering;

namespace QX.UI;

/// <summary>
/// An opened atlas bundle: a folder holding one sheet and index per atlas tag ("AtlasNewItem.png" with
/// "AtlasNewItem.json"). Each atlas is read on first request and kept; only <see cref="AtlasType"/> names are tags.
/// </summary>
public sealed class AtlasBundle
{
    readonly string _folder;
    readonly Dictionary<string, SpriteAtlas?> _atlases = new(StringComparer.Ordinal);

    AtlasBundle(string folder)
    {
        _folder = folder;
    }

    public string Folder => _folder;

    /// <summary>Opens the bundle folder; none when it is missing or holds no atlas index.</summary>
    public static AtlasBundle? Open(string? folder)
    {
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return null;
        if (!Enum.GetNames<AtlasType>().Any(tag => File.Exists(Path.Combine(folder, tag + ".json")))) return null;
        return new AtlasBundle(folder);
    }

    /// <summary>The atlas of that tag; none for a tag that names no atlas kind, or a missing or broken sheet.</summary>
    public SpriteAtlas? LoadAsset(string? tag)
    {
        // The tag becomes a file name: only the known atlas names may.
        if (string.IsNullOrEmpty(tag) || !Enum.GetNames<AtlasType>().Contains(tag, StringComparer.Ordinal)) return null;
        if (_atlases.TryGetValue(tag, out var hit)) return hit;
        var index = Path.Combine(_folder, tag + ".json");
        SpriteAtlas? atlas = null;
        if (File.Exists(index)) atlas = SpriteAtlas.Load(index);
        else Log.Error($"Atlas '{tag}' is not in the atlas bundle.");
        _atlases[tag] = atlas;
        return atlas;
    }
}
