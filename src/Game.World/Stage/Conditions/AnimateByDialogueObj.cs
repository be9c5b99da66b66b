/*
 * Waits for one DialoguePassed message whose group, index and start flag all equal this object's
 * fields, then runs TriggerStart at once or after delaySec; the destroy token ends both the wait
 * and the delay.
 */
using QX.Game.Manager;
using R3;
using Velto.Engine.Reactive;

namespace OutGameCore;

/// <summary>Fires its animation trigger, and a sound, when a given dialogue line first passes after its first frame.</summary>
public sealed class AnimateByDialogueObj : AnimateObj
{
#pragma warning disable IDE1006 // established member names
    public int dialogueGroup;
    public int dialogueIndex;
    public bool isStart;
    public float delaySec;
    public SFX playedSFX;
#pragma warning restore IDE1006

    IDisposable _timer = Disposable.Empty;

    protected override void Start()
    {
        // Take comes after Where, so messages for other lines do not use up the single shot.
        MessageBroker.Default.Receive<DialoguePassed>()
            .Where(this, static (m, self) => DialogueLine.Matches(m, self.dialogueGroup, self.dialogueIndex, self.isStart))
            .Take(1)
            .Subscribe(this, static (_, self) => self.OnPassed())
            .RegisterTo(DestroyCancellationToken);
    }

    void OnPassed()
    {
        if (delaySec == 0)
        {
            TriggerStart();
            return;
        }
        _timer.Dispose();
        _timer = Observable.Timer(TimeSpan.FromSeconds(delaySec))
            .Subscribe(this, static (_, self) => self.TriggerStart())
            .TiedTo(DestroyCancellationToken);
    }

    public override void TriggerStart()
    {
        // The base call skips a missing or destroyed animator, and the sound still plays then.
        base.TriggerStart();
        if (playedSFX != SFX.None) GameSoundManager.Instance?.PlaySfx(playedSFX);
    }
}
