using Velto.Engine.Logging;

namespace Velto.Engine.Audio;

/// <summary>Plays sound files; the window backend plays them on the sound card, headless runs stay silent.</summary>
public interface IAudioBackend
{
    /// <summary>False when no sound device exists: every call is then silent.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a sound file; returns a handle, or 0 when nothing plays.</summary>
    int Play(string path, float volume, bool loop);

    void Stop(int handle);

    void SetVolume(int handle, float volume);

    bool IsPlaying(int handle);

    /// <summary>Called once a frame so streamed music keeps flowing.</summary>
    void Update();
}

/// <summary>No sound device: keeps track of what would play, so headless runs and tests can see it.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    readonly Dictionary<int, (string Path, bool Loop)> _playing = new();
    readonly Dictionary<int, float> _volumes = new();
    readonly List<SilentPlay> _started = new();
    int _next;

    public bool IsAvailable => false;

    public IReadOnlyCollection<string> Playing => _playing.Values.Select(v => v.Path).ToArray();

    /// <summary>Bounds <see cref="Started"/>, so a long silent session does not keep every effect it ever played.</summary>
    public const int MaxHistory = 4096;

    /// <summary>The sounds started so far (the latest <see cref="MaxHistory"/>), in order, with their volume and loop flag.</summary>
    public IReadOnlyList<SilentPlay> Started => _started;

    /// <summary>The volume last given to a live handle; 0 for handles never started or already stopped.</summary>
    public float VolumeOf(int handle) => _volumes.GetValueOrDefault(handle);

    /// <summary>How many sounds of a file were started so far.</summary>
    public int StartCount(string path) => _started.Count(p => string.Equals(p.Path, path, StringComparison.Ordinal));

    public int Play(string path, float volume, bool loop)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"Sound file missing: {path}");
            return 0;
        }
        var handle = ++_next;
        if (_started.Count == MaxHistory) _started.RemoveAt(0);
        _started.Add(new SilentPlay(handle, path, volume, loop));
        _volumes[handle] = volume;
        // One-shots end at once in silence; loops stay until stopped.
        if (loop) _playing[handle] = (path, loop);
        return handle;
    }

    public void Stop(int handle)
    {
        _playing.Remove(handle);
        _volumes.Remove(handle);
    }

    public void SetVolume(int handle, float volume)
    {
        if (_volumes.ContainsKey(handle)) _volumes[handle] = volume;
    }

    public bool IsPlaying(int handle) => _playing.ContainsKey(handle);

    public void Update()
    {
    }
}

/// <summary>One sound the silent backend was asked to start.</summary>
public readonly record struct SilentPlay(int Handle, string Path, float Volume, bool Loop);
