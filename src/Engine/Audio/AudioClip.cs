using Velto.Engine.Logging;

namespace Velto.Engine.Audio;

/// <summary>
/// A sound file the game can play: its name, path and length read from the WAV header. A clip whose file
/// is missing or unreadable is still a clip, one that plays nothing and lasts zero seconds.
/// </summary>
public sealed class AudioClip
{
    // The header is read on first use: the start makes a clip of every sound the index lists, and the title plays few.
    readonly Lazy<WavInfo?> _info;

    AudioClip(string name, string path, Lazy<WavInfo?> info)
    {
        Name = name;
        FilePath = path;
        _info = info;
    }

    public string Name { get; }

    public string FilePath { get; }

    /// <summary>The header of a playable file; null when the file could not be read.</summary>
    public WavInfo? Info => _info.Value;

    /// <summary>False when the file is missing or broken: playing it does nothing.</summary>
    public bool IsPlayable => Info is not null;

    /// <summary>Length in seconds; 0 for an unplayable clip.</summary>
    public float Length => Info?.LengthSeconds ?? 0f;

    public int Frequency => Info?.SampleRate ?? 0;

    public int Channels => Info?.Channels ?? 0;

    /// <summary>
    /// A clip whose header is read when it is first asked for; a missing or broken file then logs one line and
    /// gives an unplayable clip.
    /// </summary>
    public static AudioClip Load(string path, string? name = null)
    {
        name ??= Path.GetFileNameWithoutExtension(path);
        return new AudioClip(name, path, new Lazy<WavInfo?>(() => ReadHeader(path, name), LazyThreadSafetyMode.ExecutionAndPublication));
    }

    static WavInfo? ReadHeader(string path, string name)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Sound file missing for '{name}': {path}");
            return null;
        }
        try
        {
            using var stream = File.OpenRead(path);
            var info = WavFile.ReadInfo(stream, out var error);
            if (info is null) Log.Error($"Sound file '{path}' cannot be played: {error}.");
            return info;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Sound file '{path}' cannot be read: {e.Message}");
            return null;
        }
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
