using Velto.Engine.Audio;
using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>The music player: gates track requests by the player's music option and forwards them to its fading source player.</summary>
public sealed class BGMPlayer : Component
{
    BGMPlayerEditor _soundPlayer = null!;
    bool _bBgmMute;

    /// <summary>The fading source player this player drives.</summary>
    public BGMPlayerEditor soundPlayer => _soundPlayer;

    public bool mute
    {
        get => _soundPlayer.mute;
        set => _soundPlayer.mute = value;
    }

    protected override void Awake()
    {
        _soundPlayer = AddComponent<BGMPlayerEditor>();
    }

    public void SetAudioClipList(AudioClip?[]? arrAudioClip_) => _soundPlayer.SetAudioClipList(arrAudioClip_);

    /// <summary>Plays a track when the music option is on; otherwise the current music goes on.</summary>
    public void Play(E_BGM eBGM_)
    {
        if (!SoundOptions.Music) return;
        _soundPlayer.Play(eBGM_);
    }

    /// <summary>Fades the music out and stops it, whatever the option says.</summary>
    public void Stop() => _soundPlayer.Stop();

    public void Pause()
    {
        _bBgmMute = _soundPlayer.mute;
        if (!_bBgmMute) SoundManager.Instance.bgm.mute = true;
    }

    public void Resume()
    {
        if (!_bBgmMute) SoundManager.Instance.bgm.mute = false;
    }
}
