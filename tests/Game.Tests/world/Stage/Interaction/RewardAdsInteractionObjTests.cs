/*
 * Plays the map's timed reward gift on a MapTouchStage, with a fake clock and a simulated mouse.
 * Gift builds the object under a map of its own and records the messages it sends; the tests then
 * drive it with StartShow, a tap, waiting or a flipped isOnOff. The outcome is read from those
 * messages, the gift's scale and the map's list of open areas. The subscription outlives the
 * helper, so the calling test has to dispose it.
 */
using OutGameCore;
using OutGameCore.Mark;
using Pelmora;
using R3;
using VeltoManor.Game.Tests.world;

namespace VeltoManor.Game.Tests.world.Stage.Interaction;

public class RewardAdsInteractionObjTests
{
    /// <summary>A gift on a map of its own (the stage's lobby has none), listened to for its messages.</summary>
    static (RewardAdsInteractionObj Gift, List<MapObjInteraction> Sent, IDisposable Sub) Gift(MapTouchStage stage)
    {
        var gift = stage.Place<RewardAdsInteractionObj>("Gift");
        // The parent is set after placing, with the world position kept, so the gift stays under
        // the window's centre where the presses land. Map later finds the MapManager through this
        // same parent.
        gift.Transform.SetParent(new Velto.Engine.Scenes.SceneObject("Map").AddComponent<MapManager>().Transform, worldPositionStays: true);
        gift.Init("01_Episode");
        var sent = new List<MapObjInteraction>();
        // Subscribed before the first frame runs, so a message sent during that frame would be
        // recorded too.
        var sub = MapObjInteraction.Receive(MapObjType.RewardAds).Subscribe(sent.Add);
        stage.Step();
        return (gift, sent, sub);
    }

    static MapManager Map(RewardAdsInteractionObj gift) => gift.Transform.Parent!.SceneObject.GetComponent<MapManager>()!;

    [Fact]
    public void A_gift_hides_until_shown_pops_up_and_a_tap_collects_it_once_with_its_floating_text()
    {
        using var stage = new MapTouchStage();
        var (gift, sent, sub) = Gift(stage);
        using var _ = sub;
        Assert.False(gift.SceneObject.ActiveSelf);

        gift.StartShow();
        stage.Hold(RewardAdsInteractionObj.PopSeconds * 2 + 0.1f);
        Assert.True(gift.SceneObject.ActiveSelf);
        Assert.Equal(1f, gift.Transform.LocalScale.X, 3);
        Assert.Equal(["01_Episode"], Map(gift).GetCurrentAdsInteractionArea);

        stage.Press(MapTouchStage.Centre);
        stage.Release();
        stage.Release();
        Assert.Equal([new MapObjInteraction(MapObjType.RewardAds, "01_Episode")], sent);
        var text = Assert.Single(OutGame.Instance!.OutGameCanvas.SceneObject.GetComponentsInChildren<TextView>(true));
        Assert.True(text.SceneObject.ActiveSelf);
        Assert.Empty(Map(gift).GetCurrentAdsInteractionArea);

        stage.Hold(RewardAdsInteractionObj.PopSeconds * 2 + 0.1f);
        Assert.False(gift.SceneObject.ActiveSelf);
        // The floating text goes back to the pool by itself; a stray tap on the hidden gift sends nothing.
        stage.Hold(RewardAdsInteractionObj.TextSeconds + 0.2f);
        Assert.False(text.SceneObject.ActiveInHierarchy && text.Transform.Parent == OutGame.Instance.OutGameCanvas);
        Assert.Single(sent);
    }

    [Fact]
    public void A_gift_left_alone_pops_away_after_its_time_and_says_so()
    {
        using var stage = new MapTouchStage();
        var (gift, sent, sub) = Gift(stage);
        using var _ = sub;
        gift.StartShow();
        // changeTime counts minutes. One second before the limit the gift must still be on; the
        // next 1.6 seconds pass the limit by 0.6, which leaves room for the pop away.
        stage.Hold(MapManager.changeTime * 60 - 1);
        Assert.True(gift.isOnOff.Value);
        Assert.Empty(sent);

        stage.Hold(1.6f);
        Assert.False(gift.SceneObject.ActiveSelf);
        Assert.Equal([new MapObjInteraction(MapObjType.RewardAds, "01_Episode")], sent);
        Assert.Empty(Map(gift).GetCurrentAdsInteractionArea);
    }

    [Fact]
    public void A_show_that_cuts_a_pop_away_short_stays_up()
    {
        using var stage = new MapTouchStage();
        var (gift, _, sub) = Gift(stage);
        using var __ = sub;
        gift.StartShow();
        stage.Hold(0.6f);
        // Switching off after 36 frames starts a pop away, and the second show cuts in 18 frames
        // later. If the old pop's ending still ran during the following second, the gift would end
        // up hidden.
        gift.isOnOff.Value = false;
        stage.Hold(0.3f);
        gift.StartShow();
        stage.Hold(1f);
        Assert.True(gift.SceneObject.ActiveSelf);
        Assert.Equal(1f, gift.Transform.LocalScale.X, 3);
    }
}
