using QX.Game.Manager;

namespace Pelmora;

/// <summary>
/// The one way the interface plays a one-shot sound, whichever floor it sits on. An <see cref="E_SFX"/> id goes
/// to the base layer's effect player, an <see cref="SFX"/> or <see cref="LobbySFX"/> id to the game's sound
/// facade; each is silent while its player is not up, and a failing player is logged and never stops the click
/// that asked for the sound.
/// </summary>
public static class UISound
{
    public static void Play(E_SFX sfx)
    {
        if (sfx == E_SFX.NONE || !SoundManager.HasInstance) return;
        Guarded(() => SoundManager.Instance.sfx.Play(sfx));
    }

    public static void Play(SFX sfx)
    {
        if (sfx == SFX.None || GameSoundManager.Instance is not { } facade) return;
        Guarded(() => facade.PlaySfx(sfx));
    }

    public static void Play(LobbySFX sfx)
    {
        if (sfx == LobbySFX.None || GameSoundManager.Instance is not { } facade) return;
        Guarded(() => facade.PlaySfx(sfx));
    }

    static void Guarded(Action play)
    {
        try
        {
            play();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
