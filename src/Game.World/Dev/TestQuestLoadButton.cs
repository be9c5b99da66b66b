using Pelmora;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace OutGameCore;

/// <summary>A map test button that force-completes the open task (<see cref="Load"/>) or rolls the last one back; idle while a task scene runs.</summary>
public sealed class TestQuestLoadButton : Component
{
    DisposableBag _subs;

#pragma warning disable IDE1006 // established member name
    public bool isNew;
#pragma warning restore IDE1006
    public bool Load = true;

    protected override void Start()
    {
        SceneObject.SetActive(DebugTools.IsEnabled);
        GetComponent<Button>()?.OnClick.Subscribe(this, static (_, b) => b.OnClick()).AddTo(ref _subs);
    }

    public void OnClick()
    {
        if (!DebugTools.IsEnabled || OutGame.Instance is not { DoingQuest: false } root) return;
        if (Load) root.Test_LoadNextQuest(isNew);
        else root.Test_RollbackQuest(isNew);
    }

    protected override void OnDestroy() => _subs.Dispose();
}
