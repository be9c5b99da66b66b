using OutGameCore;
using Pelmora;
using QX.Game.Manager;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI.Btn;

/// <summary>
/// The lobby's stylist-pack icon: shown only while a stylist pack is on sale, counting down to the sale's end;
/// it opens the shop at the stylist packs when the sale comes on and when pressed.
/// </summary>
public sealed class ButtonStylePack : Component
{
    DisposableBag _subs;
    bool? _shown;

#pragma warning disable IDE1006 // scene-set parts keep the established names
    public Label? _textRemainTime;
    public Button? _btnShowPopup;
#pragma warning restore IDE1006

    protected override void Awake()
    {
        _btnShowPopup ??= GetComponent<Button>();
        _btnShowPopup?.OnClick.Subscribe(this, static (_, self) => self.OnClickShowPopup()).AddTo(ref _subs);
        CheckStylistPack();
    }

    public void CheckStylistPack()
    {
        PackOfferClock.WithdrawStylistPackIfOver();
        SceneObject.SetActive(PackOfferClock.IsStylistPackOn);
        Invalidate.Receive(Invalidate.TargetType.IsStylistPack).Subscribe(this, static (_, self) => self.OnOfferSignal()).AddTo(ref _subs);
    }

    protected override void Update()
    {
        var left = PackOfferClock.StylistPackLeft();
        if (_textRemainTime is not null) _textRemainTime.Text = PackOfferClock.RemainText(left);
        if (left > 0) return;
        if (PackOfferClock.IsStylistPackOn) UserDataManager.Instance.SetStylistPack(false);
        SceneObject.SetActive(false);
    }

    public void OnClickShowPopup() => ShowShopPopup();

    /// <summary>Shows a short duration in the icon's label; a running countdown writes over it on its next frame.</summary>
    public void SetRemainTime(TimeSpan span) => GameUtils.LocSetFont(_textRemainTime, PackOfferClock.DurationText(span));

    public static void ShowShopPopup() => ShellPorts.Shop.OpenShop(ButtonStarterPack.LobbyIcon, true);

    void OnOfferSignal()
    {
        var sale = PackOfferClock.IsStylistPackOn;
        if (_shown == sale) return;
        _shown = sale;
        SceneObject.SetActive(sale);
        if (sale) ShowShopPopup();
    }

    protected override void OnDestroy() => _subs.Dispose();
}
