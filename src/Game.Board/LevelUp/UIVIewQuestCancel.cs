using QX.Game.Manager;
using QX.UI;
using R3;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// The order-change view: exchanges the ad order for another one for 20 jewels, or removes it after a
/// rewarded ad. It stays open when the jewels are short or the ad was not watched.
/// </summary>
public sealed class UIVIewQuestCancel : UIViewBase
{
    public const int JEWEL = 20;

    const string NoJewelTerm = "Title_NoJewel";

#pragma warning disable IDE1006 // scene-set parts keep the view's established names
    public Button? btnQuestCancelAD;
    public Button? btnQuestChange;
    public Velto.Engine.Scenes.SceneObject? goQuestCancelADOff;
    public Velto.Engine.Scenes.SceneObject? goQuestChangeOff;
#pragma warning restore IDE1006

    DisposableBag _subs;

    /// <summary>The board whose order is changed; the main board when none is set.</summary>
    public AbstractBoard? Board { get; set; }

    // The template sets the buttons after the view is created, so they are connected on the first frame.
    protected override void Start()
    {
        btnQuestChange?.OnClick.Subscribe(this, static (_, self) => self.OnQuestChange()).AddTo(ref _subs);
        btnQuestCancelAD?.OnClick.Subscribe(this, static (_, self) => self.OnQuestCancelAD().Forget()).AddTo(ref _subs);
    }

    protected override void OnDestroy()
    {
        _subs.Dispose();
        base.OnDestroy();
    }

    AbstractBoard? TargetBoard => Board ?? (Game.HasInstance ? Game.Instance.MainBoard : null);

    public void OnQuestChange()
    {
        var manager = UserDataManager.Instance;
        if (!manager.EnoughJewel(JEWEL))
        {
            UISound.Play(E_SFX.qk_common_click_negative);
            var text = LocalizationTerms.GetTranslation(NoJewelTerm) ?? "Not enough jewels";
            ToastMessageManager.Instance.ShowSimpleMessage(text);
            return;
        }
        manager.UseJewel(JEWEL);
        AppEventManager.ReportJewelSpent(JEWEL, "QuestChange", "Quest - Change", "QuestChange");
        if (TargetBoard is { } board) board.ChangeQuestForJewel();
        else UserData.Instance?.MainQuestLocal.ChangeQuestForJewel();
        Hide(false);
    }

    /// <summary>Removes the order after a watched ad; an ad closed early or not ready leaves the order and the view.</summary>
    public async Task OnQuestCancelAD()
    {
        AppEventManager.ReportADStart("Quest", "Quest - Delete", "QuestDelete", 0, "QuestDelete");
        if (!await AdNetworkManager.Instance.AsyncShowRewardAd(AppEventManager.RewardAdsType.RemoveQuest)) return;
        AppEventManager.ReportADReward("Quest", "Quest - Delete", "QuestDelete", 0, "QuestDelete");
        if (TargetBoard is { } board) board.RemoveQuestForAds();
        else UserData.Instance?.MainQuestLocal.RemoveQuestForAds();
        if (!IsDestroyed) Hide(false);
    }
}
