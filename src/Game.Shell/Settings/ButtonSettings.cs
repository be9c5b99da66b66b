using Pelmora;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>The settings button of the top bar: opens the settings view; while a tutorial guide is on screen it says to follow the guide first.</summary>
public sealed class ButtonSettings : Component
{
    public const string GuideFirstToast = "Toast_GuideFirst";

    DisposableBag _subs;

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button) button.OnClick.Subscribe(this, static (_, self) => self.OnClick()).AddTo(ref _subs);
    }

    void OnClick()
    {
        if (ShellPorts.Tutorial.IsGuideShown)
        {
            // The guide holds the screen; the tap still answers.
            if (ToastMessageManager.HasInstance) ToastMessageManager.Instance.ShowSimpleMessage(OutGameCore.GameUtils.LocFormat(GuideFirstToast));
            return;
        }
        UIViewManager.GetView<UIVIewSettings>(UIViewName.Settings, true)?.Show(false);
    }

    protected override void OnDestroy() => _subs.Dispose();
}
