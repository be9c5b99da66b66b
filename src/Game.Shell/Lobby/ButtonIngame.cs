using Pelmora;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>The lobby's button to the merge board: shows the board screen, then clicks.</summary>
public sealed class ButtonIngame : Component
{
    DisposableBag _subs;

    protected override void Awake() =>
        GetComponent<Button>()?.OnClick.Subscribe(static _ => LobbyClicks.Switch(ingame: true)).AddTo(ref _subs);

    protected override void OnDestroy() => _subs.Dispose();
}

/// <summary>Switches the screen through the scene root and plays the click.</summary>
internal static class LobbyClicks
{
    public static void Switch(bool ingame)
    {
        try
        {
            if (ingame) Container.Instance.ShowIngame();
            else Container.Instance.ShowLobby();
            UISound.Play(E_SFX.qk_common_click);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
