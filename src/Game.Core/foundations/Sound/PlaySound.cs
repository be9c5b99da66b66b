namespace QX.Game.Manager;

/// <summary>A sound set in the scene: a music when <see cref="_BGM"/> is not None, otherwise an effect.</summary>
[Serializable]
public sealed class PlaySound
{
    public SFX _Sfx;
    public BGM _BGM;

    public PlaySound()
    {
    }

    public PlaySound(SFX sfx, BGM bgm = BGM.None)
    {
        _Sfx = sfx;
        _BGM = bgm;
    }

    public void Play()
    {
        var manager = GameSoundManager.Instance;
        if (manager is null) return;
        if (_BGM != BGM.None) manager.PlayBGM(_BGM);
        else manager.PlaySfx(_Sfx);
    }

    /// <summary>Music goes back to the board's music; an effect stops.</summary>
    public void Stop()
    {
        var manager = GameSoundManager.Instance;
        if (manager is null) return;
        if (_BGM != BGM.None) manager.PlayBGM();
        else manager.StopSfx(_Sfx);
    }
}
