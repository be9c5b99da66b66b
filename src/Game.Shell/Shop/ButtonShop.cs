using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI.View;

/// <summary>The top bar's shop button (the board's bar binds its own): opens the shop past level 1 unless a tutorial step runs.</summary>
public sealed class ButtonShop : Component
{
    DisposableBag _subs;

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button) button.OnClick.Subscribe(static _ => ShopButtonGate.OpenShop()).AddTo(ref _subs);
    }

    protected override void OnDestroy() => _subs.Dispose();
}
