using Velto.Engine.Core;
using Velto.Engine.Scenes;

namespace Velto.Engine.Audio;

/// <summary>
/// Plays clips on the runtime's audio backend for one scene object: a main voice (<see cref="Play"/>,
/// optionally looping) and overlapping one-shots. It keeps its own play state on the loop's unscaled clock,
/// so <see cref="IsPlaying"/> and <see cref="Time"/> are right even when the backend is silent.
/// </summary>
/// <remarks>
/// Muting keeps every voice running at volume 0, so time advances and unmuting resumes in place. Turning
/// <see cref="Loop"/> on or off during a play changes when this source considers it ended; the backend
/// voice keeps the loop flag it was started with.
/// </remarks>
public sealed class AudioSource : Component
{
    readonly List<Voice> _oneShots = new();
    AudioClip? _clip;
    float _volume = 1f;
    bool _mute;
    bool _loop;
    Voice? _main;

    /// <summary>The clip of the main voice; changing it stops the main voice.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopMain();
            _clip = value;
        }
    }

    /// <summary>Volume from 0 to 1; applied at once to everything this source plays.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _volume) return;
            _volume = v;
            ApplyVolumes();
        }
    }

    /// <summary>Silent but still playing: time advances and the voices keep their place.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            ApplyVolumes();
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            // Keep the position: a loop switched off ends at the end of the current pass.
            if (_main is not null && IsAlive(_main))
            {
                var position = Position(_main);
                _main.StartedAt = Now - position;
            }
            _loop = value;
        }
    }

    /// <summary>Plays the clip whenever the source becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the main voice or any one-shot still sounds (muted voices included).</summary>
    public bool IsPlaying
    {
        get
        {
            Prune();
            return _main is not null || _oneShots.Count > 0;
        }
    }

    /// <summary>Seconds into the main voice's clip; 0 when it does not play.</summary>
    public float Time
    {
        get
        {
            Prune();
            return _main is null ? 0f : (float)Position(_main);
        }
    }

    /// <summary>Starts the clip from its beginning on the main voice, replacing what the main voice played.</summary>
    public void Play()
    {
        StopMain();
        // A disabled source stays silent, as a source on an inactive object would.
        if (_clip is not { IsPlayable: true } clip || !IsActiveAndEnabled) return;
        _main = Start(clip, 1f, _loop);
    }

    /// <summary>Plays a clip once over whatever this source already plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is not { IsPlayable: true } || !IsActiveAndEnabled) return;
        Prune();
        _oneShots.Add(Start(clip, float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale), false));
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var voice in _oneShots) voice.Release();
        _oneShots.Clear();
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void Update() => Prune();

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    double Now => (OwnerRuntime ?? Runtime.Current).Time.UnscaledTimeAsDouble;

    IAudioBackend Backend => (OwnerRuntime ?? Runtime.Current).Audio;

    Voice Start(AudioClip clip, float scale, bool loop)
    {
        var backend = Backend;
        var handle = backend.Play(clip.FilePath, Effective(scale), loop);
        return new Voice(clip, backend, handle, Now, scale);
    }

    float Effective(float scale) => _mute ? 0f : Math.Clamp(_volume * scale, 0f, 1f);

    void ApplyVolumes()
    {
        if (_main is not null) _main.SetVolume(Effective(_main.Scale));
        foreach (var voice in _oneShots) voice.SetVolume(Effective(voice.Scale));
    }

    void StopMain()
    {
        _main?.Release();
        _main = null;
    }

    double Position(Voice voice)
    {
        var elapsed = Math.Max(0, Now - voice.StartedAt);
        var length = voice.Clip.Length;
        if (voice != _main || !_loop) return Math.Min(elapsed, length);
        return length > 0 ? elapsed % length : 0;
    }

    bool IsAlive(Voice voice)
    {
        if (voice == _main && _loop) return voice.Clip.Length > 0;
        return Now - voice.StartedAt < voice.Clip.Length;
    }

    // Ended voices are released here so backend handles do not pile up.
    void Prune()
    {
        if (_main is not null && !IsAlive(_main)) StopMain();
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (IsAlive(_oneShots[i])) continue;
            _oneShots[i].Release();
            _oneShots.RemoveAt(i);
        }
    }

    sealed class Voice(AudioClip clip, IAudioBackend backend, int handle, double startedAt, float scale)
    {
        public AudioClip Clip { get; } = clip;

        public double StartedAt { get; set; } = startedAt;

        public float Scale { get; } = scale;

        public void SetVolume(float volume)
        {
            if (handle != 0) backend.SetVolume(handle, volume);
        }

        public void Release()
        {
            if (handle != 0) backend.Stop(handle);
            handle = 0;
        }
    }
}
