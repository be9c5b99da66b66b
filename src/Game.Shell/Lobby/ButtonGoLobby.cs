using Pelmora;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>The board's button back to the lobby: shows the lobby screen, then clicks.</summary>
public sealed class ButtonGoLobby : Component
{
    DisposableBag _subs;

    protected override void Awake() =>
        GetComponent<Button>()?.OnClick.Subscribe(static _ => LobbyClicks.Switch(ingame: false)).AddTo(ref _subs);

    protected override void OnDestroy() => _subs.Dispose();
}
