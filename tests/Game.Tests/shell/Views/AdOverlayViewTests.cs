/*
 * Runs a rewarded ad from load to back key over an open view. The ad's overlay takes a place on
 * the view stack, so the back key reaches it first, ends the ad without a reward and uncovers the
 * view below.
 */
using Pelmora;
using Velto.Engine.Tasks;

namespace VeltoManor.Game.Tests.shell.Views;

public class AdOverlayViewTests
{
    [Fact]
    public void The_back_key_during_an_ad_closes_the_ad_unpaid_and_leaves_the_view_below_open()
    {
        using var t = new TestRuntime();
        using var f = new ViewStackFixture("A");
        BackButtonManager.Instance.Initialize();
        f.Open("A");
        var ad = new DesktopAdMediation();
        var overlay = AdOverlayView.Create(ad);
        var rewarded = false;
        var closed = false;
        ad.RewardedAdReceivedReward += (_, _) => rewarded = true;
        ad.RewardedAdHidden += (_, _) => closed = true;
        ad.LoadRewardedAd("unit");
        // The load needs frames to finish before the ad can be shown.
        t.Steps(40);
        ad.ShowRewardedAd("unit");
        t.Steps(3);
        Assert.Equal(["A", "AdOverlay"], f.Stack);

        t.Runtime.Input.PressBack();
        t.Steps(5);
        Assert.True(closed);
        Assert.False(rewarded);
        Assert.Equal(["A"], f.Stack);
        Assert.False(overlay.View!.SceneObject.ActiveSelf);
        Assert.Equal(Velto.Engine.UI.UIViewState.Visible, f.View("A").View.State);
    }
}
