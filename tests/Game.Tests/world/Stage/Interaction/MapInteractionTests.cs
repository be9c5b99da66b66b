/*
 * Plays a finger on a MapTouchStage and checks taps, popups and long presses on map pieces. Place
 * puts pieces under Centre, then Press, MoveTo, Hold and Release act as the finger, and the tests
 * read the animator, the open view, the progress ring or the camera's locks. Pieces have to be
 * placed before the press, and the long-press tests also step the stage first. Those tests start
 * from a story where task 1030 is completed and 1040 is open.
 */
using System.Numerics;
using OutGameCore;
using Pelmora;
using QX.UI;
using Velto.Engine.World;

namespace VeltoManor.Game.Tests.world.Stage.Interaction;

public class MapInteractionTests
{
    static readonly Vector2 Centre = MapTouchStage.Centre;

    /// <summary>
    /// Plays no state, so GetCurrentStateName stays null until a tap fires Bounce. The tests read
    /// that null as "not tapped".
    /// </summary>
    static AnimationInteractionObj Bouncer(MapTouchStage stage)
    {
        var anim = stage.Place<AnimationInteractionObj>("Tree");
        anim._animator = anim.SceneObject.AddComponent<Animator>();
        anim._animator.AddState("Bounce", 0.35f);
        anim._triggerValue = "Bounce";
        return anim;
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(11, false)]
    public void A_tap_counts_on_release_unless_the_finger_wandered_more_than_ten_pixels(float wobble, bool taps)
    {
        using var stage = new MapTouchStage();
        var anim = Bouncer(stage);
        stage.Press(Centre);
        Assert.True(anim.onClick);
        Assert.Null(anim._animator!.GetCurrentStateName());
        // 9 stays within the ten pixel limit and 11 passes it. The press itself plays nothing, so
        // only the release can decide, and it clears onClick in both cases.
        stage.MoveTo(Centre + new Vector2(0, wobble));
        stage.Release();
        Assert.Equal(taps ? "Bounce" : null, anim._animator.GetCurrentStateName());
        Assert.False(anim.onClick);
    }

    [Fact]
    public void A_popup_over_an_animation_wins_the_tap_and_opens_its_view_at_once()
    {
        using var stage = new MapTouchStage();
        UIViewSample.RegisterTemplate(stage.Story.Rt.Runtime);
        var anim = Bouncer(stage);
        var popup = stage.Place<PopupInteractionObj>("Sign");
        popup.viewName = UIViewName.Sample;
        stage.Press(Centre);
        stage.Release();
        // No step runs between the release and this check, so the view has to open within the
        // release itself.
        Assert.True(UIViewManager.CheckView(UIViewName.Sample));
        Assert.Null(anim._animator!.GetCurrentStateName());
    }

    [Fact]
    public void An_item_piece_takes_the_tap_so_the_animation_under_it_stays_still()
    {
        using var stage = new MapTouchStage();
        var anim = Bouncer(stage);
        // Lies at the same point as the tree, so a tree that stays still means the chest took the
        // tap, though the chest is given nothing to do with it.
        stage.Place<ItemInteractionObj>("Chest");
        stage.Press(Centre);
        stage.Release();
        Assert.Null(anim._animator!.GetCurrentStateName());
    }

    static ChangeablePressInteractionObj Curtains(MapTouchStage stage)
    {
        var press = stage.Place<ChangeablePressInteractionObj>("Curtains");
        // Each stage that calls this has 1030 among its completed tasks, so a press that fills has
        // a choice to open.
        press.taskID = 1030;
        return press;
    }

    [Fact]
    public void A_long_press_shows_the_ring_after_half_a_second_and_the_task_choice_a_second_later()
    {
        using var stage = new MapTouchStage(completed: [1000, 1010, 1020, 1030], opened: [1040]);
        Curtains(stage);
        stage.Step(2);
        stage.Press(Centre);
        // The hold times add up from the press: no ring at 0.45 s, a ring at 0.55 s, still no
        // choice at 1.45 s, and at 1.55 s the choice is open and the ring gone. That brackets the
        // ring at 0.5 s and the choice at 1.5 s.
        stage.Hold(0.45f);
        Assert.Null(stage.Rings.LoadingItem);
        stage.Hold(0.1f);
        Assert.NotNull(stage.Rings.LoadingItem);
        stage.Hold(0.9f);
        Assert.Null(StoryFixture.Choice);
        stage.Hold(0.1f);
        Assert.Null(stage.Rings.LoadingItem);
        Assert.NotNull(StoryFixture.Choice);
        stage.Release();
    }

    [Theory]
    [InlineData("release")]
    [InlineData("move")]
    public void A_long_press_released_or_moved_before_it_fills_takes_the_ring_away_and_opens_nothing(string how)
    {
        using var stage = new MapTouchStage(completed: [1000, 1010, 1020, 1030], opened: [1040]);
        var press = Curtains(stage);
        stage.Step(2);
        stage.Press(Centre);
        // 1.2 s lies between the ring's start at 0.5 s and the choice at 1.5 s, so the press ends
        // part-filled.
        stage.Hold(1.2f);
        Assert.NotNull(stage.Rings.LoadingItem);
        if (how == "release") stage.Release();
        else stage.MoveTo(Centre + new Vector2(11, 0));
        Assert.Null(stage.Rings.LoadingItem);
        Assert.False(press.onClick);
        // Runs on to 2.2 s, past the moment the press would have filled, so a timer left running
        // would open the choice here.
        stage.Hold(1f);
        Assert.Null(StoryFixture.Choice);
        Assert.False(stage.Rings.IsPending);
    }

    [Theory]
    [InlineData("view")]
    [InlineData("block")]
    [InlineData("scene")]
    [InlineData("board")]
    public void A_long_press_does_nothing_while_a_view_the_touch_block_a_task_scene_or_the_board_is_in_the_way(string gate)
    {
        using var stage = new MapTouchStage(completed: [1000, 1010, 1020, 1030], opened: [1040], coins: 1000);
        UIViewSample.RegisterTemplate(stage.Story.Rt.Runtime);
        var press = Curtains(stage);
        stage.Step(2);
        // These three gates stand before the finger goes down, so the press must not even begin.
        // The board has no case here because it comes up later, while the press is running.
        switch (gate)
        {
            case "view": UIViewManager.ShowView(UIViewName.Sample); break;
            case "block": CanvasTouchBlock.Instance!.SetActive(true); break;
            case "scene": Assert.True(StoryFixture.Manager.CompleteEpisodeTask(1040)); break;
        }
        stage.Step(2);
        // Confirms that the scene started by completing 1040 is still running; if it had ended,
        // the press below would meet no gate.
        if (gate == "scene") Assert.True(StoryFixture.Manager.IsCompleteProgress);
        stage.Press(Centre);
        if (gate == "board")
        {
            // The board comes up while the press runs: the ring ends and no choice opens over it.
            stage.Hold(1f);
            Assert.NotNull(stage.Rings.LoadingItem);
            (Container.Instance.goIngame ??= new Velto.Engine.Scenes.SceneObject("Ingame")).SetActive(true);
            // 1 s + 0.6 s passes the 1.5 s at which the press would have filled, so the board is
            // what keeps the choice closed.
            stage.Hold(0.6f);
            Assert.False(UIViewManager.CheckView(UIViewName.SelectTaskItem));
        }
        else
        {
            Assert.False(press.onClick);
            // 0.6 s is longer than the half second before a ring shows, so finding neither a ring
            // nor a pending one means that no press was started.
            stage.Hold(0.6f);
        }
        Assert.Null(stage.Rings.LoadingItem);
        Assert.False(stage.Rings.IsPending);
    }

    [Theory]
    [InlineData("release")]
    [InlineData("move")]
    [InlineData("complete")]
    public void A_press_collider_holds_the_map_still_with_its_effect_only_while_its_press_runs(string end)
    {
        using var stage = new MapTouchStage(completed: [1000, 1010, 1020, 1030], opened: [1040]);
        // Registers an empty object under the path and name of the press effect, so the collider
        // has something to spawn when the press runs. It has to be there before the press.
        stage.Story.Rt.Runtime.Templates.Register(GamePools.PoolPath + ChangeablePressCollider.PressEffectName, parent => new Velto.Engine.Scenes.SceneObject("Push", parent));
        // The linked spot lies elsewhere: the extra collider takes the press for it.
        var spot = new Velto.Engine.Scenes.SceneObject("Spot").AddComponent<ChangeablePressInteractionObj>();
        spot.taskID = 1030;
        var collider = stage.Place<ChangeablePressCollider>("Handle");
        collider._changeablePressInteractionObj = spot;
        stage.Step(2);
        stage.Press(Centre);
        stage.Hold(0.6f);
        Assert.Contains(ChangeablePressCollider.PanLockKey, stage.Camera.PanAndZoomLocks);
        // Kept in a local because the collider drops its own reference when the press ends, and
        // the test still has to see that the effect was switched off.
        var effect = collider.tr_PressFX!;
        Assert.True(effect.SceneObject.ActiveSelf);

        switch (end)
        {
            case "release": stage.Release(); break;
            case "move": stage.MoveTo(Centre + new Vector2(0, 11)); break;
            // 0.6 s + 1 s passes 1.5 s, so the press fills. The camera must be free and the effect
            // gone then too, just as after a release or an 11 pixel move.
            default: stage.Hold(1f); break;
        }
        Assert.True(stage.Camera.IsPanAndZoomAllowed);
        Assert.False(effect.SceneObject.ActiveSelf);
        Assert.Null(collider.tr_PressFX);
        // Of the three endings only the filled press opens the choice, and it does so through the
        // linked spot's task.
        Assert.Equal(end == "complete", StoryFixture.Choice is not null);
    }
}
