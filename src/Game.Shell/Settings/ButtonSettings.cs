using Pelmora;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>The settings button of the top bar: opens the settings view unless a tutorial guide is on screen.</summary>
public sealed class ButtonSettings : Component
{
    DisposableBag _subs;

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button) button.OnClick.Subscribe(this, static (_, self) => self.OnClick()).AddTo(ref _subs);
    }

    void OnClick()
    {
        if (ShellPorts.Tutorial.IsGuideShown) return;
        UIViewManager.GetView<UIVIewSettings>(UIViewName.Settings, true)?.Show(false);
    }

    protected override void OnDestroy() => _subs.Dispose();
}
