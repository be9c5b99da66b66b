using System.Globalization;
using System.Numerics;
using R3;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// The notice that invites the player back to the map for the next episode task: shown while the coins reach
/// the task's price, pulsing while no pair on the board can merge; a press opens the task view.
/// </summary>
public sealed class InGameInteriorNotify : DisplayBehaviour
{
#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public Button? _btnToLobby;
    public Label? _txtCost;
#pragma warning restore IDE1006

    DisposableBag _subs;
    Tween? _pulse;

    public bool IsAnimating => _pulse is { IsActive: true };

    // The builder sets the button after adding the notice, so the click is bound at the first frame.
    protected override void Start() => _btnToLobby?.OnClick.Subscribe(this, static (_, n) => n.OnClickToLobby()).AddTo(ref _subs);

    public override void PelmOnDestroy()
    {
        _pulse?.Kill();
        _subs.Dispose();
    }

    protected override void OnDisable() => Hide();

    /// <summary>Shown while the coins reach the current task's price, hidden otherwise.</summary>
    public void Check()
    {
        if (BoardPorts.Story.CurrentTask?.Coin is not { } coin || (UserData.Instance?.Coin.Value ?? 0) < coin)
        {
            Hide();
            return;
        }
        SetTask(coin);
        Show();
        BoardPorts.Story.OnTaskAffordable();
    }

    public void SetTask(int coin)
    {
        if (_txtCost is not null) _txtCost.Text = OutGameCore.GameUtils.LocFormat("Board_NextTask", coin.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Switches the notice's pulse on or off.</summary>
    public void SetAnimation(bool on)
    {
        _pulse?.Kill();
        _pulse = null;
        Transform.LocalScale = Vector3.One;
        if (on) _pulse = Transform.ScaleTo(1.06f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetTarget(Transform);
    }

    public void OnClickToLobby()
    {
        if (ShellPorts.Tutorial.IsProgress(1, 7, 1)) AppEventManager.ReportInitialLaunchFunnel(AppEventManager.FirstProgress_V2.Guide_Tutorial_09_Finished);
        UISound.Play(E_SFX.qk_common_click);
        BoardPorts.Story.OpenCurrentEpisodeTask();
    }
}
