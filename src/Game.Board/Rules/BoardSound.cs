namespace Pelmora;

/// <summary>The board's sound effects through the base layer's effect player; silent while the scene has none.</summary>
public static class BoardSound
{
    public static void Play(E_SFX sfx)
    {
        if (SoundManager.HasInstance) SoundManager.Instance.sfx.Play(sfx);
    }
}
