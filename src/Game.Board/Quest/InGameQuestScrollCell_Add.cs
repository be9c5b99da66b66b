using QX.Constant;
using QX.Game.Manager;
using R3;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>The ad slot's face of an order card: a watched ad brings an ad order; an ad not watched changes nothing.</summary>
public sealed class InGameQuestScrollCell_Add : TransformBehaviour
{
#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public Button? _btnWatchAds;
#pragma warning restore IDE1006

    DisposableBag _subs;

    /// <summary>The order list the slot belongs to; set by its card.</summary>
    public InGameQuest? Owner { get; set; }

    protected override void Start() =>
        _btnWatchAds?.OnClick.Subscribe(this, static (_, self) => self.OnClickWatchAds().Forget()).AddTo(ref _subs);

    public async Task OnClickWatchAds()
    {
        AppEventManager.ReportADStart("Shop", "Shop - Add Quest", "Quest", 0, "QuestAdd");
        if (!await AdNetworkManager.Instance.AsyncShowRewardAd(AppEventManager.RewardAdsType.AddQuest)) return;
        AppEventManager.ReportADReward("Shop", "Shop - Add Quest", "Quest", 0, "QuestAdd");
        Owner?.Board?.SpawnQuestForWatchAds();
        AppEventManager.LogAttributionEvent(AttributionEventId.ads_watching_started);
    }

    public override void PelmOnDestroy() => _subs.Dispose();
}
