using Velto.Engine.Audio;
using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>
/// Base of the sound manager's clip players: a clip table indexed by sound id and a mute flag. Its play
/// forms do nothing and its stop only reports that it was called on the wrong player.
/// </summary>
public abstract class SoundPlayerBase : Component
{
    protected AudioClip?[] _arrAudioClip = [];
    protected bool _bMute;

    public virtual bool mute
    {
        get => _bMute;
        set => _bMute = value;
    }

    protected override void Awake() => PelmorakAwake();

    /// <summary>Creation hook.</summary>
    public virtual void PelmorakAwake()
    {
        _bMute = false;
    }

    public virtual void Play(E_BGM eBGM_)
    {
    }

    public virtual void Play(E_Jingle eJingle_)
    {
    }

    public virtual void Play(E_SFX eSFX_)
    {
    }

    public virtual void Stop()
    {
        Debug.LogError("Stop()을 _dummy에서 호출했습니다.");
    }

    public void SetAudioClipList(AudioClip?[]? arrAudioClip_)
    {
        _arrAudioClip = arrAudioClip_ ?? [];
    }

    /// <summary>The clip of an id's value; null for NONE, values past the table and empty slots.</summary>
    protected AudioClip? ClipAt(int nIndex_) => nIndex_ >= 0 && nIndex_ < _arrAudioClip.Length ? _arrAudioClip[nIndex_] : null;
}
