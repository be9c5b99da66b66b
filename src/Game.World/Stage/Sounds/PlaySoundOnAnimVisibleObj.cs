namespace OutGameCore;

/// <summary>Plays its sound on each animation event, only while the piece is on screen.</summary>
public sealed class PlaySoundOnAnimVisibleObj : PlaySoundOnVisibleObj
{
    bool _canPlay;

    public bool CanPlay => _canPlay;

    public override void PlaySound() => _canPlay = true;

    public override void StopSound() => _canPlay = false;

    /// <summary>A target for animation events.</summary>
    public void TriggerPlaySound()
    {
        if (_canPlay) base.PlaySound();
    }
}
