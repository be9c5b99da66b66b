using System.Collections;
using Velto.Engine.Audio;
using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>
/// The effect player: gates effects by the player's effect option and lets each effect sound at most once
/// a frame, however many callers ask for it; looped effects run on a second source player.
/// </summary>
public sealed class SFXPlayer : Component
{
    SFXSourcePlayer _soundPlayer = null!;
    SFXSourcePlayer _soundPlayerLoop = null!;
    readonly List<E_SFX> _listSFXPlaying = new();

    /// <summary>The ids accepted since the list was last emptied.</summary>
    public IReadOnlyList<E_SFX> listSFXPlaying => _listSFXPlaying;

    public SFXSourcePlayer soundPlayer => _soundPlayer;

    public SFXSourcePlayer soundPlayerLoop => _soundPlayerLoop;

    /// <summary>Read: the one-shot player's flag; write: both source players.</summary>
    public bool mute
    {
        get => _soundPlayer.mute;
        set
        {
            _soundPlayer.mute = value;
            _soundPlayerLoop.mute = value;
        }
    }

    protected override void Awake()
    {
        _soundPlayer = AddComponent<SFXSourcePlayer>();
        _soundPlayerLoop = AddComponent<SFXSourcePlayer>();
    }

    public void SetAudioClipList(AudioClip?[]? arrAudioClip_)
    {
        _soundPlayer.SetAudioClipList(arrAudioClip_);
        _soundPlayerLoop.SetAudioClipList(arrAudioClip_);
    }

    public void Play(E_SFX eSFX_)
    {
        if (!SoundOptions.SoundEffect) return;
        if (_listSFXPlaying.Contains(eSFX_)) return;
        _listSFXPlaying.Add(eSFX_);
        StartRoutine(ClearPlayingNextFrame());
        _soundPlayer.Play(eSFX_);
    }

    public void PlayLoop(E_SFX eSFX_) => _soundPlayerLoop.PlayLoop(eSFX_);

    public void StopLoop(E_SFX eSFX_) => _soundPlayerLoop.StopLoop(eSFX_);

    public float GetAudioLengthInSecond(E_SFX eSFX_) => _soundPlayer.GetAudioLengthInSecond(eSFX_);

    IEnumerator ClearPlayingNextFrame()
    {
        yield return null;
        _listSFXPlaying.Clear();
    }
}
