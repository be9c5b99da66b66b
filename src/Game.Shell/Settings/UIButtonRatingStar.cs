using Pelmora;
using QX.Game.Manager;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>One star of the rating prompt: a lit and an unlit face; a click plays the click and runs its action.</summary>
public sealed class UIButtonRatingStar : Component
{
#pragma warning disable IDE1006 // established member names
    public Button? starOn;
    public Button? starOff;
    public Action? onClicked;
#pragma warning restore IDE1006

    DisposableBag _subs;

    /// <summary>Binds both faces to the click; the prompt's template calls it.</summary>
    public void Construct()
    {
        _subs.Dispose();
        _subs = default;
        starOn?.OnClick.Subscribe(this, static (_, self) => self.OnStarButtonClicked()).AddTo(ref _subs);
        starOff?.OnClick.Subscribe(this, static (_, self) => self.OnStarButtonClicked()).AddTo(ref _subs);
    }

    public void SetStarAction(Action action) => onClicked = action;

    public bool IsOn => starOn is { IsDestroyed: false, SceneObject.ActiveSelf: true };

    public void StarOnOff(bool onOff)
    {
        starOn?.SceneObject.SetActive(onOff);
        starOff?.SceneObject.SetActive(!onOff);
    }

    public void OnStarButtonClicked()
    {
        UISound.Play(SFX.vm_common_click);
        onClicked?.Invoke();
    }

    protected override void OnDestroy() => _subs.Dispose();
}
