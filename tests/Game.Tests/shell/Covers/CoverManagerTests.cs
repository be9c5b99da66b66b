/*
 * Tests the screens that block input: the loading cover, the touch blocker and the transition
 * curtain. The cover keeps a set of kinds that hold it; it stays up while the set has a member,
 * and its icon can come at once or after a delay. The touch blocker is a plain on and off switch.
 * The curtain closes and opens over several frames and reports each end through a callback.
 */
using System.Numerics;
using Pelmora;
using Velto.Engine.UI;
using E = Pelmora.CoverManager.E_Type;

namespace VeltoManor.Game.Tests.shell.Covers;

public class CoverManagerTests
{
    /// <summary>
    /// The backdrop tells whether the cover is up; the icon is a separate object and can be hidden
    /// while the backdrop shows.
    /// </summary>
    static bool Up(CoverManager c) => c.goBlackBg!.ActiveSelf;

    static bool Icon(CoverManager c) => c.goIcon!.ActiveSelf;

    [Fact]
    public void A_delayed_cover_released_early_never_shows_its_icon()
    {
        using var t = new TestRuntime();
        var cover = CoverManager.Instance;
        cover.ShowDelay(E.POPUP_ANIMATION, true, 0.5f);
        Assert.True(Up(cover));
        t.Steps(10);
        cover.Hide(E.POPUP_ANIMATION);
        Assert.False(Up(cover));
        // These frames run past the 0.5 s delay, so an icon timer that outlived the release would
        // show here.
        t.Steps(60);
        Assert.False(Icon(cover));
        Assert.False(cover.IsShow());
    }

    [Fact]
    public void A_delayed_icon_appears_after_its_delay_while_the_kind_is_held()
    {
        using var t = new TestRuntime();
        var cover = CoverManager.Instance;
        cover.ShowDelay(E.PURCHASE_INITIALIZE, true, 0.5f);
        // 24 frames end before the 0.5 s delay and the 12 after them pass it.
        t.Steps(24);
        Assert.True(Up(cover));
        Assert.False(Icon(cover));
        t.Steps(12);
        Assert.True(Icon(cover));
    }

    [Fact]
    public void Kinds_are_a_set_and_the_last_release_lowers_the_cover_and_icon()
    {
        using var t = new TestRuntime();
        var cover = CoverManager.Instance;
        cover.ShowImmediately(E.IN_APP_PURCHASE, true);
        cover.ShowImmediately(E.POPUP_ANIMATION, false);
        cover.ShowImmediately(E.POPUP_ANIMATION, false);
        Assert.True(Icon(cover));

        // POPUP_ANIMATION was raised twice, yet one release removes it, because a set holds a kind
        // once.
        cover.Hide(E.POPUP_ANIMATION);
        Assert.True(Up(cover));
        // The icon stays because the purchase, which asked for it, still holds the cover.
        Assert.True(Icon(cover));
        Assert.Equal([E.IN_APP_PURCHASE], cover.Callees);

        // Releasing a kind that was never raised changes nothing.
        cover.Hide(E.XP_LEVEL_UP_BLOCK);
        Assert.True(Up(cover));

        cover.Hide(E.IN_APP_PURCHASE);
        Assert.False(Up(cover));
        Assert.False(Icon(cover));
        // This stays true with the backdrop down, so it does not tell whether a kind holds the
        // cover; IsShow does.
        Assert.True(cover.IsShowInHierarchy());
    }

    [Fact]
    public void The_raised_cover_is_a_full_screen_hit_target_and_survives_a_scene_change()
    {
        using var t = new TestRuntime();
        t.Runtime.Scenes.Register(new Velto.Engine.Scenes.DelegateSceneBuilder("Next", _ => { }));
        var canvas = Canvas.CreateRoot("Screen");
        var cover = CoverManager.Instance;
        cover.ShowImmediately(E.POPUP_ANIMATION, false);
        t.Step();
        var center = canvas.DesignToWorld(new Vector2(540, 960));
        // The cover's canvas must offer an image under the middle of the screen, or touches there
        // would pass through.
        Assert.IsType<Image>(cover.CoverObject!.GetComponent<Canvas>()!.RaycastTopmost(center));

        t.Runtime.Scenes.LoadScene("Next");
        t.Steps(2);
        // The cover object has to outlive the scene it was made in, since the singleton keeps
        // using it.
        Assert.False(cover.CoverObject.IsDestroyed);
        Assert.Same(cover, CoverManager.Instance);
    }

    [Fact]
    public void The_touch_blocker_is_a_switch_and_the_first_one_stays_registered()
    {
        using var t = new TestRuntime();
        var block = CanvasTouchBlock.Create();
        var second = CanvasTouchBlock.Create();
        Assert.Same(block, CanvasTouchBlock.Instance);
        // A second Create still builds its own object but does not take over Instance.
        Assert.NotSame(block, second);

        block.SetActive(true);
        // Switching on twice needs one switch off, so calls are not counted.
        block.SetActive(true);
        block.SetActive(false);
        Assert.False(block.IsActive());
    }

    [Fact]
    public void The_curtain_closes_then_opens_and_runs_each_callback_once()
    {
        using var t = new TestRuntime();
        var cover = CoverManager.Instance;
        int closed = 0, opened = 0;
        cover.ShowTransition(() => closed++);
        t.Steps(30);
        Assert.Equal(1, closed);
        // At 0 the upper half has reached its closed place.
        Assert.Equal(0f, cover.transition!.Upper!.AnchoredPosition.Y, 2);

        cover.HideTransition(() => opened++);
        t.Steps(30);
        // Comparing both counters shows that opening does not run the closing callback again.
        Assert.Equal((1, 1), (closed, opened));
        Assert.False(cover.transition.Upper.SceneObject.ActiveSelf);
    }
}
