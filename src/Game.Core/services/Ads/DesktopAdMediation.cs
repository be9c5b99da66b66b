using R3;
using Velto.Engine.Logging;
using Velto.Engine.Tasks;

namespace Pelmora;

/// <summary>
/// Desktop stand-in of the ad-mediation SDK: an ad is a skippable overlay of <see cref="AdSeconds"/> real
/// seconds that pays when it runs to the end. The overlay view only draws <see cref="Showing"/> and
/// <see cref="Remaining"/> and calls <see cref="Skip"/>; every rule lives here.
/// </summary>
public sealed class DesktopAdMediation : IAdMediationSdk
{
    public const float AdSeconds = 5f;
    public const float LoadSeconds = 0.5f;

    readonly ReactiveProperty<bool> _showing = new(false);
    readonly ReactiveProperty<float> _remaining = new(0);
    bool _ready;
    bool _skipped;
    int _showGeneration;

    public event Action? Initialized;
    public event Action<string>? RewardedAdLoaded;
    public event Action<string>? RewardedAdLoadFailed;
    public event Action<string, AdInfo>? RewardedAdDisplayed;
    public event Action<string>? RewardedAdDisplayFailed;
    public event Action<string, AdInfo>? RewardedAdHidden;
    public event Action<string, AdInfo>? RewardedAdReceivedReward;

    public string MediationSourceName => "desktop_mediation";

    public ReadOnlyReactiveProperty<bool> Showing => _showing;

    public ReadOnlyReactiveProperty<float> Remaining => _remaining;

    /// <summary>How many of the next loads fail (network trouble, no fill).</summary>
    public int FailNextLoads { get; set; }

    /// <summary>The next show fails to display.</summary>
    public bool FailNextDisplay { get; set; }

    /// <summary>The loaded ad expires before the next show (the unit is no longer ready at show time).</summary>
    public bool ExpireBeforeShow { get; set; }

    public int LoadRequests { get; private set; }

    public void SetSdkKey(string sdkKey)
    {
        // The stand-in needs no key; a real SDK would refuse an empty one.
        _ = sdkKey;
    }

    public void InitializeSdk() => Raise(() => Initialized?.Invoke());

    public void LoadRewardedAd(string adUnitId)
    {
        LoadRequests++;
        LoadAsync(adUnitId).Forget();
    }

    public bool IsRewardedAdReady(string adUnitId)
    {
        if (ExpireBeforeShow)
        {
            ExpireBeforeShow = false;
            _ready = false;
        }
        return _ready && !_showing.Value;
    }

    public void ShowRewardedAd(string adUnitId)
    {
        if (!IsRewardedAdReady(adUnitId) || FailNextDisplay)
        {
            FailNextDisplay = false;
            _ready = false;
            Raise(() => RewardedAdDisplayFailed?.Invoke(adUnitId));
            return;
        }
        _ready = false;
        RunAd(adUnitId, ++_showGeneration).Forget();
    }

    /// <summary>Closes the ad on screen early: no reward.</summary>
    public void Skip() => _skipped = true;

    async Task LoadAsync(string adUnitId)
    {
        await Frame.Delay(LoadSeconds, ignoreTimeScale: true);
        if (FailNextLoads > 0)
        {
            FailNextLoads--;
            Raise(() => RewardedAdLoadFailed?.Invoke(adUnitId));
            return;
        }
        _ready = true;
        Raise(() => RewardedAdLoaded?.Invoke(adUnitId));
    }

    async Task RunAd(string adUnitId, int generation)
    {
        var info = new AdInfo("DesktopHouseAds", adUnitId, "", 0.01);
        _skipped = false;
        _remaining.Value = AdSeconds;
        _showing.Value = true;
        Log.Debug("[Ads] desktop ad shown");
        Raise(() => RewardedAdDisplayed?.Invoke(adUnitId, info));
        var watched = 0f;
        while (!_skipped && watched < AdSeconds && generation == _showGeneration)
        {
            await Frame.NextFrame();
            watched += Velto.Engine.Core.Runtime.Current.Time.UnscaledDeltaTime;
            _remaining.Value = Math.Max(0, AdSeconds - watched);
        }
        if (!_skipped) Raise(() => RewardedAdReceivedReward?.Invoke(adUnitId, info));
        _showing.Value = false;
        Log.Debug(_skipped ? "[Ads] desktop ad closed early" : "[Ads] desktop ad watched");
        Raise(() => RewardedAdHidden?.Invoke(adUnitId, info));
    }

    static void Raise(Action raise)
    {
        try
        {
            raise();
        }
        catch (Exception e)
        {
            Log.Exception(e, "ad event handler");
        }
    }
}
