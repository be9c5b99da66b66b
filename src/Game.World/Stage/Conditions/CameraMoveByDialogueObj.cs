using QX.Game.Manager;
using R3;
using Velto.Engine.Reactive;

namespace OutGameCore;

/// <summary>Moves the map camera to its object when a given dialogue line first passes after its first frame.</summary>
public sealed class CameraMoveByDialogueObj : CameraMoveObj
{
#pragma warning disable IDE1006 // established member names
    public int dialogueGroup;
    public int dialogueIndex;
    public bool isStart;
#pragma warning restore IDE1006

    protected override void Start()
    {
        MessageBroker.Default.Receive<DialoguePassed>()
            .Where(this, static (m, self) => DialogueLine.Matches(m, self.dialogueGroup, self.dialogueIndex, self.isStart))
            .Take(1)
            .Subscribe(this, static (_, self) => self.MoveToHere())
            .RegisterTo(DestroyCancellationToken);
    }
}
