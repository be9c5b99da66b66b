using QX.Game.Manager;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI.View;

/// <summary>The energy counter of the top bar as a button: opens the energy purchase view unless a tutorial step runs.</summary>
public sealed class ButtonBuyEnergy : Component
{
    DisposableBag _subs;

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button) button.OnClick.Subscribe(static _ => OnClick()).AddTo(ref _subs);
    }

    static void OnClick()
    {
        if (ShopButtonGate.TutorialRunning) return;
        EnergyManager.OpenBuyEnergy?.Invoke();
    }

    protected override void OnDestroy() => _subs.Dispose();
}
