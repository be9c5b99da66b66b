using R3;
using Velto.Engine.Core;
using Velto.Engine.Tasks;

namespace Pelmora;

/// <summary>One ad network as the manager sees it.</summary>
public interface IAdNetwork
{
    void Init(Action open, Action close);

    ReadOnlyReactiveProperty<bool> IsLoadedReward { get; }

    void ShowRewardAd(Action<bool> rewardCallBack, string AdsType);
}

/// <summary>
/// The load, retry, show and close logic common to every ad network. A show that cannot display completes
/// its caller with false and goes back to loading, so no caller ever waits on an ad that will not come.
/// </summary>
public abstract class AdNetwork : IAdNetwork
{
    /// <summary>Which moment of an ad is reported; nothing reports it.</summary>
    public enum eAppEvent
    {
        reward_request_failed = 0,
        reward_request_success = 1,
        reward_start = 2,
        reward_close = 3,
        reward_complete = 4,
    }

#pragma warning disable IDE1006 // established names of the network's state
    protected Action? _actionOpen;
    protected Action? _actionClose;
    protected Action<bool>? _actionReward;
    protected bool _successReward;
    protected double _delayFailed = 2;
    protected double _delayCompleted = 0.1;
    protected int _retryCount = int.MaxValue;
    protected int _retryReward;
    protected readonly ReactiveProperty<bool> _isLoadedReward = new(false);
    protected string _adsType = "";
#pragma warning restore IDE1006

    public int RetryReward => _retryReward;

    public virtual void Init(Action open, Action close)
    {
        _actionOpen = open;
        _actionClose = close;
        Init();
    }

    public virtual ReadOnlyReactiveProperty<bool> IsLoadedReward => _isLoadedReward;

    public virtual void ShowRewardAd(Action<bool> rewardCallBack, string AdsType)
    {
        if (!_isLoadedReward.Value) return;
        _isLoadedReward.Value = false;
        _successReward = false;
        _actionReward = rewardCallBack;
        _adsType = AdsType;
        AdShowReward();
    }

    public void LogAppEvent(eAppEvent appEvent)
    {
        _ = appEvent;
    }

    protected abstract void Init();

    protected abstract void AdShowReward();

    protected abstract void AdLoadReward();

    protected void OnLoaded() => _isLoadedReward.Value = true;

    protected void OnLoadFailed()
    {
        _isLoadedReward.Value = false;
        _retryReward++;
        if (_retryReward >= _retryCount) return;
        _adsType = "";
        LoadLater(_delayFailed).Forget();
    }

    protected void OnDisplayed() => NextFrame(() => _actionOpen?.Invoke()).Forget();

    protected void OnRewardReceived()
    {
        _successReward = true;
        _adsType = "";
    }

    protected void OnHidden()
    {
        CloseNextFrame(_successReward).Forget();
    }

    /// <summary>The ad could not be shown (not ready at show time, or the display failed): false, then load again.</summary>
    protected void OnShowFailed()
    {
        _successReward = false;
        CloseNextFrame(false).Forget();
    }

    async Task CloseNextFrame(bool success)
    {
        await Frame.NextFrame();
        _actionClose?.Invoke();
        var callback = _actionReward;
        _actionReward = null;
        _successReward = false;
        try
        {
            callback?.Invoke(success);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        await LoadLater(_delayCompleted);
    }

    async Task LoadLater(double seconds)
    {
        await Frame.Delay((float)seconds, ignoreTimeScale: true);
        AdLoadReward();
    }

    static async Task NextFrame(Action action)
    {
        await Frame.NextFrame();
        action();
    }
}

/// <summary>The network of this build: an ad-mediation SDK with one rewarded unit (key and unit are settings).</summary>
public sealed class MediationAdNetwork(IAdMediationSdk sdk) : AdNetwork
{
    static readonly Func<bool> _alwaysReachable = static () => true;

    bool _isInit;

    static MediationAdNetwork()
    {
        Runtime.RegisterStaticReset(static () => InternetReachable = _alwaysReachable);
    }

    /// <summary>Whether the network can be reached; the start waits for it. Tests replace it.</summary>
    public static Func<bool> InternetReachable { get; set; } = _alwaysReachable;

    public string RewardedAdUnitId => ServiceSettings.Get(ServiceSettings.AdUnitId);

    public string SdkKey => ServiceSettings.Get(ServiceSettings.AdSdkKey);

    public bool IsInit => _isInit;

    protected override void Init() => InitAsync().Forget();

    async Task InitAsync()
    {
        await Frame.Delay(0.25f, ignoreTimeScale: true);
        while (!InternetReachable()) await Frame.Delay(1f, ignoreTimeScale: true);
        sdk.RewardedAdLoaded += _ => OnLoaded();
        sdk.RewardedAdLoadFailed += _ => OnLoadFailed();
        sdk.RewardedAdHidden += (_, _) => OnHidden();
        sdk.RewardedAdDisplayed += (_, _) => OnDisplayed();
        sdk.RewardedAdReceivedReward += (_, info) =>
        {
            OnRewardReceived();
            AppEventManager.AttributionSdk.TrackAdRevenue(sdk.MediationSourceName, info.Revenue, "USD", info.NetworkName, info.AdUnitIdentifier, info.Placement);
        };
        sdk.RewardedAdDisplayFailed += _ => OnShowFailed();
        sdk.Initialized += () =>
        {
            _isInit = true;
            AdLoadReward();
        };
        sdk.SetSdkKey(SdkKey);
        sdk.InitializeSdk();
    }

    protected override void AdLoadReward()
    {
        if (_isInit) sdk.LoadRewardedAd(RewardedAdUnitId);
    }

    protected override void AdShowReward()
    {
        if (_isInit && sdk.IsRewardedAdReady(RewardedAdUnitId)) sdk.ShowRewardedAd(RewardedAdUnitId);
        else OnShowFailed();
    }
}
