using Raylib_cs;
using Velto.Engine.Audio;
using Velto.Engine.Logging;

namespace Velto.Engine.Desktop;

/// <summary>
/// Plays sounds on the sound card: one-shot effects from memory with a few voices per file so quick
/// repeats overlap, and looping music streamed from disk. Installed only when the device opened.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>How many copies of one effect may sound at once; a further play cuts the oldest.</summary>
    public const int VoicesPerSound = 4;

    readonly Dictionary<string, SoundVoices?> _sounds = new(StringComparer.Ordinal);
    readonly Dictionary<int, (SoundVoices Sound, int Voice)> _oneShots = new();
    readonly Dictionary<int, Music> _music = new();
    readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    readonly List<int> _finished = new();
    int _nextHandle;
    bool _disposed;

    public bool IsAvailable => !_disposed && Raylib.IsAudioDeviceReady();

    public int Play(string path, float volume, bool loop)
    {
        if (!IsAvailable) return 0;
        if (!File.Exists(path))
        {
            ReportOnce(path, $"Sound file missing: {path}");
            return 0;
        }
        return loop ? PlayMusic(path, volume) : PlayOneShot(path, volume);
    }

    public void Stop(int handle)
    {
        if (_oneShots.Remove(handle, out var shot))
        {
            if (shot.Sound.Handles[shot.Voice] == handle) Raylib.StopSound(shot.Sound.Voices[shot.Voice]);
        }
        else if (_music.Remove(handle, out var music))
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
    }

    public void SetVolume(int handle, float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        if (_oneShots.TryGetValue(handle, out var shot))
        {
            if (shot.Sound.Handles[shot.Voice] == handle) Raylib.SetSoundVolume(shot.Sound.Voices[shot.Voice], volume);
        }
        else if (_music.TryGetValue(handle, out var music))
        {
            Raylib.SetMusicVolume(music, volume);
        }
    }

    public bool IsPlaying(int handle)
    {
        if (_oneShots.TryGetValue(handle, out var shot))
            return shot.Sound.Handles[shot.Voice] == handle && Raylib.IsSoundPlaying(shot.Sound.Voices[shot.Voice]);
        return _music.TryGetValue(handle, out var music) && Raylib.IsMusicStreamPlaying(music);
    }

    public void Update()
    {
        if (_disposed) return;
        foreach (var music in _music.Values) Raylib.UpdateMusicStream(music);
        foreach (var (handle, shot) in _oneShots)
        {
            if (shot.Sound.Handles[shot.Voice] != handle || !Raylib.IsSoundPlaying(shot.Sound.Voices[shot.Voice])) _finished.Add(handle);
        }
        foreach (var handle in _finished) _oneShots.Remove(handle);
        _finished.Clear();
    }

    /// <summary>Stops and unloads everything; call before the audio device closes.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var music in _music.Values)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
        _music.Clear();
        foreach (var sound in _sounds.Values)
        {
            if (sound is null) continue;
            // Aliases share the first voice's samples, so they go first.
            for (var i = sound.Voices.Count - 1; i > 0; i--) Raylib.UnloadSoundAlias(sound.Voices[i]);
            Raylib.UnloadSound(sound.Voices[0]);
        }
        _sounds.Clear();
        _oneShots.Clear();
    }

    int PlayOneShot(string path, float volume)
    {
        if (!_sounds.TryGetValue(path, out var sound))
        {
            sound = LoadSound(path);
            _sounds[path] = sound;
        }
        if (sound is null) return 0;
        var voice = sound.PickVoice(i => Raylib.IsSoundPlaying(sound.Voices[i]));
        if (voice == sound.Voices.Count) sound.Voices.Add(Raylib.LoadSoundAlias(sound.Voices[0]));
        var previous = sound.Handles[voice];
        if (previous != 0) _oneShots.Remove(previous);
        var handle = ++_nextHandle;
        sound.Handles[voice] = handle;
        _oneShots[handle] = (sound, voice);
        var target = sound.Voices[voice];
        Raylib.StopSound(target);
        Raylib.SetSoundVolume(target, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(target);
        return handle;
    }

    int PlayMusic(string path, float volume)
    {
        var music = Raylib.LoadMusicStream(path);
        if (!Raylib.IsMusicValid(music))
        {
            ReportOnce(path, $"Sound file unreadable: {path}");
            return 0;
        }
        music.Looping = true;
        Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
        Raylib.PlayMusicStream(music);
        var handle = ++_nextHandle;
        _music[handle] = music;
        return handle;
    }

    SoundVoices? LoadSound(string path)
    {
        var sound = Raylib.LoadSound(path);
        if (!Raylib.IsSoundValid(sound))
        {
            ReportOnce(path, $"Sound file unreadable: {path}");
            return null;
        }
        return new SoundVoices(sound);
    }

    void ReportOnce(string path, string message)
    {
        if (_reported.Add(path)) Log.Error(message);
    }

    /// <summary>The voices of one effect file: the loaded sound and aliases sharing its samples.</summary>
    sealed class SoundVoices
    {
        int _next;

        public SoundVoices(Sound source)
        {
            Voices.Add(source);
        }

        public List<Sound> Voices { get; } = new(VoicesPerSound);

        /// <summary>Which handle each voice last played for; a stale handle no longer owns its voice.</summary>
        public int[] Handles { get; } = new int[VoicesPerSound];

        /// <summary>An idle voice, a new one while fewer than the limit exist, else the next in turn.</summary>
        public int PickVoice(Func<int, bool> isPlaying)
        {
            for (var i = 0; i < Voices.Count; i++)
            {
                if (!isPlaying(i)) return i;
            }
            if (Voices.Count < VoicesPerSound) return Voices.Count;
            var voice = _next;
            _next = (_next + 1) % VoicesPerSound;
            return voice;
        }
    }
}
