using Velto.Engine.Logging;

namespace Velto.Engine.Audio;

/// <summary>
/// A sound file the game can play: its name, path and length read from the WAV header. A clip whose file
/// is missing or unreadable is still a clip, one that plays nothing and lasts zero seconds.
/// </summary>
public sealed class AudioClip
{
    AudioClip(string name, string path, WavInfo? info)
    {
        Name = name;
        FilePath = path;
        Info = info;
    }

    public string Name { get; }

    public string FilePath { get; }

    /// <summary>The header of a playable file; null when the file could not be read.</summary>
    public WavInfo? Info { get; }

    /// <summary>False when the file is missing or broken: playing it does nothing.</summary>
    public bool IsPlayable => Info is not null;

    /// <summary>Length in seconds; 0 for an unplayable clip.</summary>
    public float Length => Info?.LengthSeconds ?? 0f;

    public int Frequency => Info?.SampleRate ?? 0;

    public int Channels => Info?.Channels ?? 0;

    /// <summary>Reads the file's header; a missing or broken file logs one line and gives an unplayable clip.</summary>
    public static AudioClip Load(string path, string? name = null)
    {
        name ??= Path.GetFileNameWithoutExtension(path);
        if (!File.Exists(path))
        {
            Log.Error($"Sound file missing for '{name}': {path}");
            return new AudioClip(name, path, null);
        }
        try
        {
            using var stream = File.OpenRead(path);
            var info = WavFile.ReadInfo(stream, out var error);
            if (info is null) Log.Error($"Sound file '{path}' cannot be played: {error}.");
            return new AudioClip(name, path, info);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Sound file '{path}' cannot be read: {e.Message}");
            return new AudioClip(name, path, null);
        }
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
