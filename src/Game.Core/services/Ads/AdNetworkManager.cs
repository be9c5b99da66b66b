using R3;
using Velto.Engine.Core;

namespace Pelmora;

/// <summary>
/// The one service the game asks for a rewarded ad: keeps the ad networks and answers whether the player
/// earned the reward. A request that cannot be served answers false at once.
/// </summary>
public sealed class AdNetworkManager
{
    static AdNetworkManager? _instance;

    readonly ReactiveProperty<bool> _isLoadedReward = new(false);
    DisposableBag _subscriptions;

#pragma warning disable IDE1006 // established name
    public readonly List<IAdNetwork> listAdNetworks = new();
#pragma warning restore IDE1006

    static AdNetworkManager()
    {
        Runtime.RegisterStaticReset(Clear);
    }

    public static AdNetworkManager Instance => _instance ??= new AdNetworkManager();

    /// <summary>The mediation SDK the build's network drives; the desktop stand-in unless the platform installs another.</summary>
    public static IAdMediationSdk MediationSdk { get; set; } = new DesktopAdMediation();

    /// <summary>Shows the player a floating message; the shell installs it.</summary>
    public static Action<string>? ShowToast { get; set; }

    public ReadOnlyReactiveProperty<bool> IsLoadedReward => _isLoadedReward;

    public static void Clear()
    {
        _instance?._subscriptions.Dispose();
        _instance = null;
        MediationSdk = new DesktopAdMediation();
        ShowToast = null;
    }

    public static void RuntimeInit() => Instance.Init();

    public void Init()
    {
        Add(new MediationAdNetwork(MediationSdk));
        foreach (var network in listAdNetworks) network.Init(OnOpenAd, OnCloseAd);
    }

    /// <summary>Adds a network (before <see cref="Init"/>); the combined flag follows every network's flag.</summary>
    public void Add(IAdNetwork network)
    {
        listAdNetworks.Add(network);
        network.IsLoadedReward.Subscribe(_ => _isLoadedReward.Value = listAdNetworks.Any(n => n.IsLoadedReward.CurrentValue)).AddTo(ref _subscriptions);
    }

    public async Task<bool> AsyncShowRewardAd(AppEventManager.RewardAdsType rewardAdsType)
    {
        var source = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!ShowRewardAd(ok => source.TrySetResult(ok), rewardAdsType)) source.TrySetResult(false);
        return await source.Task;
    }

    public bool ShowRewardAd(Action<bool> rewardCallBack, AppEventManager.RewardAdsType type)
    {
        var network = listAdNetworks.FirstOrDefault(n => n.IsLoadedReward.CurrentValue);
        if (network is null)
        {
            ShowNotReadyReward();
            return false;
        }
        AppEventManager.LogAttributionEvent(AttributionEventId.ads_watching_started);
        network.ShowRewardAd(rewardCallBack, type.ToString());
        return true;
    }

    public void ShowNotReadyReward()
    {
        try
        {
            ShowToast?.Invoke(OutGameCore.GameUtils.LocFormat("Toast_text_adnotready"));
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    public void OnOpenAd()
    {
    }

    public void OnCloseAd()
    {
    }
}
