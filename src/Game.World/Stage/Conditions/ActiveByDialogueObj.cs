using QX.Game.Manager;
using R3;
using Velto.Engine.Reactive;
using Velto.Engine.Scenes;

namespace OutGameCore;

/// <summary>
/// Switches its object when a given dialogue line passes: once for good, or (both ways) on the line and back on
/// the next dialogue message; optionally after a delay. Reacts only to lines after its first frame.
/// </summary>
public sealed class ActiveByDialogueObj : Component
{
#pragma warning disable IDE1006 // established member names
    public int dialogueGroup;
    public int dialogueIndex;
    public bool isStart;
    public float delaySec;
    public bool onOff;
    public bool initOnOff;
    public bool isBothways;
#pragma warning restore IDE1006

    IDisposable _timer = Disposable.Empty;

    protected override void Start()
    {
        SceneObject.SetActive(initOnOff);
        // Tied to the object's life, not its activation: a switched-off object still hears its line.
        MessageBroker.Default.Receive<DialoguePassed>()
            .Where(this, static (m, self) => self.Matches(m) || (self.isBothways && self.SceneObject.ActiveSelf == self.onOff))
            .Take(isBothways ? 2 : 1)
            .Subscribe(this, static (m, self) => self.OnPassed(self.Matches(m)))
            .RegisterTo(DestroyCancellationToken);
    }

    bool Matches(DialoguePassed m) => DialogueLine.Matches(m, dialogueGroup, dialogueIndex, isStart);

    void OnPassed(bool matched)
    {
        if (delaySec == 0)
        {
            ActiveObject(matched);
            return;
        }
        _timer.Dispose();
        _timer = Observable.Timer(TimeSpan.FromSeconds(delaySec))
            .Subscribe((this, matched), static (_, s) => s.Item1.ActiveObject(s.matched))
            .TiedTo(DestroyCancellationToken);
    }

    /// <summary>True takes <see cref="onOff"/>; false takes its opposite when both ways, else nothing.</summary>
    public void ActiveObject(bool set)
    {
        if (IsDestroyed) return;
        if (set) SceneObject.SetActive(onOff);
        else if (isBothways) SceneObject.SetActive(!onOff);
    }
}
