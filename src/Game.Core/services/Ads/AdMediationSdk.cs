namespace Pelmora;

/// <summary>What the ad-mediation SDK reports about one ad.</summary>
public sealed record AdInfo(string NetworkName, string AdUnitIdentifier, string Placement, double Revenue);

/// <summary>The ad-mediation SDK as the game uses it: one rewarded unit, load, show and their events.</summary>
public interface IAdMediationSdk
{
    event Action? Initialized;
    event Action<string>? RewardedAdLoaded;
    event Action<string>? RewardedAdLoadFailed;
    event Action<string, AdInfo>? RewardedAdDisplayed;
    event Action<string>? RewardedAdDisplayFailed;
    event Action<string, AdInfo>? RewardedAdHidden;
    event Action<string, AdInfo>? RewardedAdReceivedReward;

    string MediationSourceName { get; }

    void SetSdkKey(string sdkKey);

    void InitializeSdk();

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId);
}
