using OutGameCore;
using Pelmora;
using QX.Game.Manager;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI.Btn;

/// <summary>
/// The lobby's starter-pack icon: shown only while the offer runs, counting down to its end; it opens the
/// starter-pack view on its first frame, whenever the offer comes on, and when pressed.
/// </summary>
public sealed class ButtonStarterPack : Component
{
    public const string StartPopup = "StartPopup";
    public const string LobbyIcon = "Lobby-Icon";

    DisposableBag _subs;
    int? _shown;

#pragma warning disable IDE1006 // scene-set parts keep the established names
    public Label? _textRemainTime;
    public Button? _btnShowPopup;
#pragma warning restore IDE1006

    protected override void Awake()
    {
        _btnShowPopup ??= GetComponent<Button>();
        _btnShowPopup?.OnClick.Subscribe(this, static (_, self) => self.OnClickShowPopup()).AddTo(ref _subs);
        PackOfferClock.WithdrawStarterPackIfOver();
        SceneObject.SetActive(PackOfferClock.IsStarterPackOn);
        Invalidate.Receive(Invalidate.TargetType.IsStarterPack).Subscribe(this, static (_, self) => self.OnOfferSignal()).AddTo(ref _subs);
    }

    protected override void Start()
    {
        if (PackOfferClock.IsStarterPackOn) ShowStarterPackPopup(StartPopup);
    }

    protected override void Update()
    {
        var left = PackOfferClock.StarterPackLeft();
        if (_textRemainTime is not null) _textRemainTime.Text = PackOfferClock.RemainText(left);
        if (left > 0) return;
        if (PackOfferClock.IsStarterPackOn) UserDataManager.Instance.SetStarterPack(false);
        SceneObject.SetActive(false);
    }

    public void OnClickShowPopup() => ShowStarterPackPopup(LobbyIcon);

    /// <summary>Shows a short duration in the icon's label; a running countdown writes over it on its next frame.</summary>
    public void SetRemainTime(TimeSpan span) => GameUtils.LocSetFont(_textRemainTime, PackOfferClock.DurationText(span));

    public static void ShowStarterPackPopup(string purchasedAt) => ShellPorts.Shop.OpenStarterPack(purchasedAt);

    void OnOfferSignal()
    {
        var value = UserData.Instance?.IsShowStarterPack.Value ?? 0;
        if (_shown == value) return;
        _shown = value;
        SceneObject.SetActive(value == 1);
        if (value == 1) ShowStarterPackPopup(StartPopup);
    }

    protected override void OnDestroy() => _subs.Dispose();
}
