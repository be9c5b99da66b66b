using Velto.Engine.Logging;

namespace Velto.Engine.World;

/// <summary>What a skeleton can play and wear: animation lengths by name and skin names. Filled by the template that builds the character.</summary>
public sealed class SkeletonData
{
    readonly Dictionary<string, float> _animations = new(StringComparer.Ordinal);
    readonly List<string> _skins = new() { Skeleton.DefaultSkin };

    public IReadOnlyCollection<string> AnimationNames => _animations.Keys;

    public IReadOnlyList<string> Skins => _skins;

    /// <summary>Adds (or changes the length of) an animation.</summary>
    public void AddAnimation(string name, float duration)
    {
        if (string.IsNullOrEmpty(name)) return;
        _animations[name] = float.IsNaN(duration) || duration < 0 ? 0 : duration;
    }

    public void AddSkin(string name)
    {
        if (!string.IsNullOrEmpty(name) && !_skins.Contains(name)) _skins.Add(name);
    }

    public bool HasAnimation(string? name) => name is not null && _animations.ContainsKey(name);

    /// <summary>The animation's length in seconds, or null when there is none of that name.</summary>
    public float? FindAnimation(string? name) => name is not null && _animations.TryGetValue(name, out var d) ? d : null;

    public bool HasSkin(string? name) => name is not null && _skins.Contains(name);
}

/// <summary>The posed skeleton of a <see cref="SkeletonAnimation"/>: its data and the skin it wears, one or several combined.</summary>
public sealed class Skeleton
{
    public const string DefaultSkin = "default";

    readonly string _owner;

    internal Skeleton(SkeletonData data, string owner)
    {
        Data = data;
        _owner = owner;
    }

    public SkeletonData Data { get; }

    string[] _worn = [DefaultSkin];

    /// <summary>The worn skin's name; a combined skin is named by its parts joined with '+', an empty one "".</summary>
    public string Skin { get; private set; } = DefaultSkin;

    /// <summary>The skins worn together, in the order they were combined; empty for an empty combined skin.</summary>
    public IReadOnlyList<string> WornSkins => _worn;

    public IReadOnlyList<string> Skins => Data.Skins;

    /// <summary>Wears a skin by name; an unknown name logs and keeps the current skin.</summary>
    public bool SetSkin(string name)
    {
        if (!Data.HasSkin(name))
        {
            Log.Error($"Skeleton '{_owner}' has no skin '{name}'; keeping '{Skin}'.");
            return false;
        }
        Skin = name;
        _worn = [name];
        return true;
    }

    /// <summary>
    /// Wears the named skins combined into one, in order; names the data has no skin of are skipped, so no match
    /// leaves an empty skin. Answers how many were combined.
    /// </summary>
    public int SetSkin(IEnumerable<string?> names)
    {
        _worn = names.Where(n => Data.HasSkin(n)).Distinct(StringComparer.Ordinal).Select(n => n!).ToArray();
        Skin = string.Join('+', _worn);
        return _worn.Length;
    }

    /// <summary>Resets bones and slots to the setup pose; the stand-in has no pose to reset.</summary>
    public void SetToSetupPose()
    {
    }

    public void SetSlotsToSetupPose()
    {
    }
}
