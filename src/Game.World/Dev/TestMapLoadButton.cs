using Pelmora;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace OutGameCore;

/// <summary>A map test button that steps the placeables forwards (<see cref="Load"/>) or back; hidden unless the development aids are on.</summary>
public sealed class TestMapLoadButton : Component
{
    DisposableBag _subs;

    public bool Load = true;
    public bool IsNew = true;

    protected override void Start()
    {
        SceneObject.SetActive(DebugTools.IsEnabled);
        GetComponent<Button>()?.OnClick.Subscribe(this, static (_, b) => b.OnClick()).AddTo(ref _subs);
    }

    public void OnClick()
    {
        if (!DebugTools.IsEnabled || OutGame.Instance is not { } root) return;
        if (Load) root.Test_LoadNextObjects(true, IsNew);
        else root.Test_RollbackObjects(IsNew);
    }

    protected override void OnDestroy() => _subs.Dispose();
}
