using Pelmora;
using QX.Game.Manager;
using R3;
using Velto.Engine.Reactive;
using Velto.Engine.Scenes;

namespace QX.UI;

/// <summary>The lobby tab bar (Main, Beauty, Closet): a tab that turns on announces itself with <see cref="OutGameTab"/> and a click.</summary>
public sealed class LobbyTab : Component
{
#pragma warning disable IDE1006 // established member names
    public LobbyToggle? toggleMain;
    public LobbyToggle? toggleBeauty;
    public LobbyToggle? toggleCloset;
#pragma warning restore IDE1006

    DisposableBag _subs;

    protected override void Start()
    {
        Bind(toggleMain, OutGameTabType.Tab_Main);
        Bind(toggleBeauty, OutGameTabType.Tab_Beauty);
        Bind(toggleCloset, OutGameTabType.Tab_Closet);
    }

    public void OnMain(bool on) => Announce(on, OutGameTabType.Tab_Main);

    public void OnBeauty(bool on) => Announce(on, OutGameTabType.Tab_Beauty);

    public void OnCloset(bool on) => Announce(on, OutGameTabType.Tab_Closet);

    /// <summary>Turns on exactly the given tab, in the order Main, Beauty, Closet; the one that turns on announces itself.</summary>
    public void SetTapBar(OutGameTabType type)
    {
        foreach (var (toggle, tab) in new[] { (toggleMain, OutGameTabType.Tab_Main), (toggleBeauty, OutGameTabType.Tab_Beauty), (toggleCloset, OutGameTabType.Tab_Closet) })
        {
            if (toggle is null) continue;
            toggle.Toggle.IsOn = type == tab;
            toggle.OnChange(toggle.Toggle.IsOn);
        }
    }

    void Bind(LobbyToggle? toggle, OutGameTabType tab)
    {
        toggle?.Toggle.OnValueChanged.Subscribe(tab, static (on, t) => Announce(on, t)).AddTo(ref _subs);
    }

    static void Announce(bool on, OutGameTabType tab)
    {
        if (!on) return;
        MessageBroker.Default.Publish(new OutGameTab(tab, false));
        UISound.Play(E_SFX.qk_common_click);
    }

    protected override void OnDestroy() => _subs.Dispose();
}
