/*
 * Ties a sound to its object's visibility: OnEnable calls PlaySound at once, or through PlayLater
 * when _delaySec is above zero. If both a music and an effect are set, only the music plays.
 * OnDisable cancels a pending delay, so an object hidden early does not start its sound
 * afterwards.
 */
using QX.Game.Manager;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;

namespace QX.UI;

/// <summary>Plays a sound or music when its object is shown (after a delay, if set); music returns to the state's own when it hides.</summary>
public sealed class EnablePlaySound : Component
{
#pragma warning disable IDE1006 // established member names
    public SFX _playSFX = SFX.None;
    public BGM _playBGM = BGM.None;
    public float _delaySec;
#pragma warning restore IDE1006

    CancellationTokenSource? _delay;

    protected override void OnEnable()
    {
        if (_playSFX == SFX.None && _playBGM == BGM.None) return;
        if (_delaySec > 0) PlayLater().Forget();
        else PlaySound();
    }

    protected override void OnDisable()
    {
        _delay?.Cancel();
        _delay?.Dispose();
        _delay = null;
        // Runs even when the delay was cut short before this object's music began.
        if (_playBGM != BGM.None) GameSoundManager.Instance?.PlayBGM();
    }

    public void PlaySound()
    {
        var sound = GameSoundManager.Instance;
        if (sound is null) return;
        if (_playBGM != BGM.None) sound.PlayBGM(_playBGM);
        else sound.PlaySfx(_playSFX);
    }

    async Task PlayLater()
    {
        _delay = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        if (await Frame.Delay(_delaySec, cancellationToken: _delay.Token).SuppressCancellation()) PlaySound();
    }
}
