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
    int _next;

    public bool IsAvailable => false;

    public IReadOnlyCollection<string> Playing => _playing.Values.Select(v => v.Path).ToArray();

    public int Play(string path, float volume, bool loop)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"Sound file missing: {path}");
            return 0;
        }
        var handle = ++_next;
        // One-shots end at once in silence; loops stay until stopped.
        if (loop) _playing[handle] = (path, loop);
        return handle;
    }

    public void Stop(int handle) => _playing.Remove(handle);

    public void SetVolume(int handle, float volume)
    {
    }

    public bool IsPlaying(int handle) => _playing.ContainsKey(handle);

    public void Update()
    {
    }
}
