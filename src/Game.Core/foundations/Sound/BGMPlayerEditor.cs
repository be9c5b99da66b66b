using System.Collections;
using Velto.Engine.Audio;

namespace Pelmora;

/// <summary>
/// The music source player: one looping source, and a change of track as a fade-out of the current one
/// followed by a fade-in of the next, in steps of 0.1 volume every 0.1 s.
/// </summary>
public sealed class BGMPlayerEditor : SoundPlayerEditorBase
{
    const float _FADE_TICK_TIME = 0.1f;
    const float _FADE_STEP = 0.1f;

    // Ten float steps of 0.1 do not land exactly on 0 or 1; this keeps a fade at ten steps.
    const float _VOLUME_EPSILON = 1e-4f;

    E_BGM _eBGMNowPlay = E_BGM.NONE;
    bool _bAudioClipFading;
    AudioClip? _clipNextBgm;

    /// <summary>The last requested track; NONE after a stop.</summary>
    public E_BGM nowPlay => _eBGMNowPlay;

    /// <summary>True while a fade is under way.</summary>
    public bool isFading => _bAudioClipFading;

    public override bool mute
    {
        get => _bMute;
        set
        {
            if (value == _bMute) return;
            _bMute = value;
            if (_audioSource is not null) _audioSource.Mute = value;
            if (value) _audioSource?.Stop();
            else Play(_eBGMNowPlay);
        }
    }

    public override void PelmorakAwake()
    {
        _bMute = false;
        _eBGMNowPlay = E_BGM.NONE;
        SetAudioSource(true, 1f);
    }

    public override void Play(E_BGM eBGM_)
    {
        _eBGMNowPlay = eBGM_;
        if (eBGM_ == E_BGM.NONE || _bMute || _audioSource is null) return;
        if (_bAudioClipFading) StopAllRoutines();
        var clip = ClipAt((int)eBGM_);
        if (_audioSource.IsPlaying)
        {
            _clipNextBgm = clip;
            StartRoutine(FadeOut());
        }
        else
        {
            _clipNextBgm = null;
            _audioSource.Clip = clip;
            StartRoutine(FadeIn());
        }
    }

    public override void Stop()
    {
        _eBGMNowPlay = E_BGM.NONE;
        _clipNextBgm = null;
        StopAllRoutines();
        if (_audioSource is not null) StartRoutine(FadeOut());
    }

    IEnumerator FadeOut()
    {
        var source = _audioSource!;
        _bAudioClipFading = true;
        while (source.Volume > _VOLUME_EPSILON)
        {
            source.Volume -= _FADE_STEP;
            yield return YieldInstructionCache.WaitForSeconds(_FADE_TICK_TIME);
        }
        source.Volume = 0f;
        source.Stop();
        _bAudioClipFading = false;
        if (_clipNextBgm is not null)
        {
            source.Clip = _clipNextBgm;
            _clipNextBgm = null;
            StartRoutine(FadeIn());
        }
    }

    IEnumerator FadeIn()
    {
        var source = _audioSource!;
        _bAudioClipFading = true;
        source.Volume = 0f;
        source.Play();
        while (source.Volume < 1f - _VOLUME_EPSILON)
        {
            source.Volume += _FADE_STEP;
            yield return YieldInstructionCache.WaitForSeconds(_FADE_TICK_TIME);
        }
        source.Volume = 1f;
        _bAudioClipFading = false;
    }
}
