using Velto.Engine.Audio;

namespace Pelmora;

/// <summary>A clip player with an audio source of its own on the sound manager's object.</summary>
public abstract class SoundPlayerEditorBase : SoundPlayerBase
{
    protected AudioSource? _audioSource;

    /// <summary>The player's own source; null until <see cref="SetAudioSource"/>.</summary>
    public AudioSource? audioSource => _audioSource;

    public override bool mute
    {
        get => _bMute;
        set
        {
            _bMute = value;
            if (_audioSource is not null) _audioSource.Mute = value;
        }
    }

    /// <summary>Adds the player's source with the loop flag, play-on-awake off and the volume.</summary>
    public void SetAudioSource(bool bLoop_, float nVol_)
    {
        _audioSource = AddComponent<AudioSource>();
        _audioSource.Loop = bLoop_;
        _audioSource.PlayOnAwake = false;
        _audioSource.Volume = nVol_;
    }

    public override void Stop()
    {
        _audioSource?.Stop();
    }
}
