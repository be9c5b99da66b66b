using QX.Sound;
using QX.Util;

namespace QX.Game.Manager;

/// <summary>Effects and voices of the game sound facade, all gated by the effect option.</summary>
public sealed partial class GameSoundManager
{
    public void PlaySfx(string sfx)
    {
        if (!EffectsOn) return;
        var toolkit = Toolkit;
        if (toolkit.GetAudioItem(sfx) is not null) toolkit.Play(sfx);
    }

    public void PlaySfx(SFX sfx) => PlaySfx(sfx.ToEnumString());

    public void PlaySfx(LobbySFX sfx) => PlaySfx(sfx.ToEnumString());

    public void StopSfx(string sfx)
    {
        if (!EffectsOn) return;
        var toolkit = Toolkit;
        if (toolkit.GetAudioItem(sfx) is not null && toolkit.IsPlaying(sfx)) toolkit.Stop(sfx);
    }

    public void StopSfx(SFX sfx) => StopSfx(sfx.ToEnumString());

    public void StopSfx(LobbySFX sfx) => StopSfx(sfx.ToEnumString());

    /// <summary>Plays a voice item; the task is complete on return, faulted when the toolkit failed.</summary>
    public Task PlayVoice(string voiceKey)
    {
        if (!EffectsOn) return Task.CompletedTask;
        try
        {
            var toolkit = AudioToolkit.Instance;
            if (toolkit.GetAudioItem(voiceKey) is not null) toolkit.Play(voiceKey);
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }
}
