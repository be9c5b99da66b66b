using System.Collections;
using Velto.Engine.Audio;
using Velto.Engine.Tasks;

namespace Pelmora;

/// <summary>An effect source player: one-shot effects over one shared source, and looped effects as routines that replay the clip.</summary>
public sealed class SFXSourcePlayer : SoundPlayerEditorBase
{
    Dictionary<E_SFX, Routine> _dicLoop = new();

    public override void PelmorakAwake()
    {
        _bMute = false;
        SetAudioSource(true, 1f);
        _dicLoop = new Dictionary<E_SFX, Routine>();
    }

    /// <summary>Plays the effect once, overlapping what the source already plays.</summary>
    public override void Play(E_SFX eSFX_)
    {
        if (_bMute) return;
        var clip = ClipAt((int)eSFX_);
        if (clip is null) return;
        _audioSource?.PlayOneShot(clip);
    }

    public void PlayLoop(E_SFX eSFX_)
    {
        if (_bMute) return;
        var clip = ClipAt((int)eSFX_);
        if (clip is null || _dicLoop.ContainsKey(eSFX_)) return;
        _dicLoop[eSFX_] = StartRoutine(LoopRoutine(clip));
    }

    /// <summary>Ends a looped effect; a pass already started rings out.</summary>
    public void StopLoop(E_SFX eSFX_)
    {
        if (!_dicLoop.Remove(eSFX_, out var routine)) return;
        StopRoutine(routine);
    }

    public bool IsLooping(E_SFX eSFX_) => _dicLoop.ContainsKey(eSFX_);

    /// <summary>The effect's length in seconds; 0.01 when muted or without a clip.</summary>
    public float GetAudioLengthInSecond(E_SFX eSFX_)
    {
        var clip = ClipAt((int)eSFX_);
        return _bMute || clip is null ? 0.01f : clip.Length;
    }

    IEnumerator LoopRoutine(AudioClip clip_)
    {
        var length = clip_.Length;
        var wait = YieldInstructionCache.WaitForSeconds(length);
        while (true)
        {
            _audioSource?.PlayOneShot(clip_);
            yield return wait;
        }
    }
}
