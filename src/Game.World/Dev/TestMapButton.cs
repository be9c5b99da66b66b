using Pelmora;
using QX.UI;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace OutGameCore;

/// <summary>A map test button that opens the development item view; hidden unless the development aids are on.</summary>
public sealed class TestMapButton : Component
{
    DisposableBag _subs;

    protected override void Start()
    {
        SceneObject.SetActive(DebugTools.IsEnabled);
        GetComponent<Button>()?.OnClick.Subscribe(this, static (_, b) => b.OnClick()).AddTo(ref _subs);
    }

    public void OnClick()
    {
        if (!DebugTools.IsEnabled || !OutGame.Exist) return;
        UIViewManager.GetView<UIViewItemsCheat>(UIViewName.ItemCheat, true)?.Show(false);
    }

    protected override void OnDestroy() => _subs.Dispose();
}
