/*
 * Drives the rewarded-ad manager against a desktop ad SDK and checks when it loads, what it
 * answers and when it reports revenue. Time moves only when a test steps frames of a sixtieth of a
 * second, so waits are written as frame counts. Most tests load an ad first, ask for a show, step
 * the loop and then read the answer from the returned task. The SDK and the toast hook are static
 * members of the manager, set anew for each test before it runs.
 */
using Pelmora;
using VeltoManor.Game.Core.Tests.foundations;

namespace VeltoManor.Game.Core.Tests.services;

/// <summary>Rewarded ads over the desktop mediation stand-in, on the virtual clock.</summary>
public sealed class AdNetworkManagerTests : IDisposable
{
    readonly GameTestRuntime _rt = new();
    readonly DesktopAdMediation _sdk = new();
    readonly List<string> _toasts = new();

    /// <summary>
    /// Field initialisers run before this body, so the runtime already exists when the statics are
    /// set.
    /// </summary>
    public AdNetworkManagerTests()
    {
        AdNetworkManager.MediationSdk = _sdk;
        AdNetworkManager.ShowToast = _toasts.Add;
    }

    public void Dispose() => _rt.Dispose();

    DesktopAttributionSdk Attribution => (DesktopAttributionSdk)AppEventManager.AttributionSdk;

    /// <summary>
    /// Sixty frames are one second, enough for the 0.25 s start wait and the 0.5 s load.
    /// </summary>
    void StartLoaded()
    {
        AdNetworkManager.RuntimeInit();
        _rt.Steps(60, 1f / 60);
        Assert.True(AdNetworkManager.Instance.IsLoadedReward.CurrentValue);
    }

    /// <summary>The request's answer, or none while it is still waiting.</summary>
    static bool? Outcome(Task<bool> task) => task.IsCompletedSuccessfully ? task.GetAwaiter().GetResult() : null;

    Task<bool> Show() => AdNetworkManager.Instance.AsyncShowRewardAd(AppEventManager.RewardAdsType.ItemBubble);

    [Fact]
    public void Failed_loads_retry_two_seconds_apart()
    {
        Pump.OnLoop(_rt);
        _sdk.FailNextLoads = 3;
        AdNetworkManager.RuntimeInit();
        _rt.Steps(45, 1f / 60); // 0.25 s start wait + 0.5 s load: first failure
        Assert.Equal(1, _sdk.LoadRequests);
        // The first failure came at about frame 45. Another 110 frames are 1.83 s, still inside
        // the two-second gap, and the next 15 bring it to 2.08 s, just past it.
        _rt.Steps(110, 1f / 60);
        Assert.Equal(1, _sdk.LoadRequests);
        _rt.Steps(15, 1f / 60);
        Assert.Equal(2, _sdk.LoadRequests);
        // Each further round takes 0.5 s to fail and 2 s to wait. Requests two, three and four
        // fall at about 2.75, 5.25 and 7.75 s, and this run ends at 7.83 s. The fourth is the
        // first allowed to succeed, within the 40 frames below.
        _rt.Steps(5 * 60, 1f / 60);
        Assert.Equal(4, _sdk.LoadRequests);
        _rt.Steps(40, 1f / 60);
        Assert.True(AdNetworkManager.Instance.IsLoadedReward.CurrentValue);
    }

    [Fact]
    public void Watched_ad_pays_one_frame_after_closing_and_reloads()
    {
        Pump.OnLoop(_rt);
        StartLoaded();
        var result = Show();
        Assert.True(_sdk.Showing.CurrentValue);
        // Five seconds for the ad to run, then two frames for the close and for the answer that
        // follows one frame later.
        _rt.Steps(5 * 60 + 2, 1f / 60);
        // Outcome gives null for a task that is pending, failed or cancelled, and both Assert.True
        // and Assert.False fail on null, so an unanswered request cannot pass as either result.
        Assert.True(Outcome(result));
        Assert.Equal([AttributionEventId.ads_watching_started], Attribution.Events);
        Assert.Single(Attribution.Revenues);
        // Read before the reload has been requested, so the next 40 frames must add exactly one.
        var loads = _sdk.LoadRequests;
        _rt.Steps(40, 1f / 60);
        Assert.Equal(loads + 1, _sdk.LoadRequests);
    }

    [Fact]
    public void Ad_closed_early_pays_nothing()
    {
        Pump.OnLoop(_rt);
        StartLoaded();
        var result = Show();
        // One second in, well before the ad would end by itself, so the skip is what closes it.
        _rt.Steps(60, 1f / 60);
        _sdk.Skip();
        _rt.Steps(3, 1f / 60);
        Assert.False(Outcome(result));
        Assert.Empty(Attribution.Revenues);
    }

    [Fact]
    public void No_ad_ready_answers_false_at_once_with_the_notice()
    {
        Pump.OnLoop(_rt);
        // StartLoaded is left out and two frames are too few for the start wait and the load, so
        // no ad can be ready.
        _rt.Steps(2, 1f / 60);
        var result = Show();
        _rt.Step();
        Assert.False(Outcome(result));
        Assert.Single(_toasts);
        Assert.Empty(Attribution.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_show_that_cannot_display_answers_false_and_loads_again(bool expired)
    {
        Pump.OnLoop(_rt);
        StartLoaded();
        if (expired) _sdk.ExpireBeforeShow = true;
        else _sdk.FailNextDisplay = true;
        // Read after the first load, so one more request means a single reload and no repeated
        // retries.
        var loads = _sdk.LoadRequests;
        var result = Show();
        _rt.Steps(3, 1f / 60);
        Assert.False(Outcome(result));
        _rt.Steps(60, 1f / 60);
        Assert.Equal(loads + 1, _sdk.LoadRequests);
        Assert.True(AdNetworkManager.Instance.IsLoadedReward.CurrentValue);
    }

    [Fact]
    public void A_second_request_during_an_ad_answers_false()
    {
        Pump.OnLoop(_rt);
        StartLoaded();
        // Its task is dropped on purpose. Only one frame passes before the check, so this ad is
        // still running when the second request is answered.
        _ = Show();
        var second = Show();
        _rt.Step();
        Assert.False(Outcome(second));
    }

    [Fact]
    public void Overlay_shows_while_the_ad_runs_and_its_skip_closes_it_unpaid()
    {
        Pump.OnLoop(_rt);
        var overlay = AdOverlayView.Create(_sdk);
        var cover = overlay.Transform.Find("Cover")!.SceneObject;
        Assert.False(cover.ActiveSelf);
        StartLoaded();
        var result = Show();
        _rt.Step();
        Assert.True(cover.ActiveInHierarchy);

        // Presses the overlay's own button instead of calling the SDK's skip, so the link between
        // the two is checked as well.
        cover.Transform.Find("Skip")!.SceneObject.GetComponent<Velto.Engine.UI.Button>()!.Press();
        _rt.Steps(3, 1f / 60);
        Assert.False(cover.ActiveSelf);
        Assert.False(Outcome(result));
    }
}
