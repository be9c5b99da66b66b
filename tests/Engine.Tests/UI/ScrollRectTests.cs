/*
 * Checks ScrollRect dragging, inertia and spring-back, how it shares the pointer with buttons
 * inside it, and how SnapScroll settles on pages. The harness plays pointer input in design units
 * and steps frames; motion after a release needs those steps, while setting ScrollOffset takes
 * effect at once. Dragging up raises the vertical offset and dragging left raises the horizontal
 * one. SnapScroll sits on the same object as its ScrollRect and reports the offset in pages, so
 * 1200 over pages of 800 reads as 1.5.
 */
using System.Numerics;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Velto.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>
    /// Content of 3000 in a view of 1000 leaves offsets 0..2000; offset 0 is the top, where
    /// NormalizedPosition.Y is 1.
    /// </summary>
    static ScrollRect Vertical(UiTestHarness ui, float contentHeight)
    {
        var canvas = ui.CreateCanvas();
        var scroll = ScrollRect.Create(canvas.RectTransform, new Vector2(600, 1000));
        scroll.Horizontal = false;
        scroll.Content!.SizeDelta = new Vector2(600, contentHeight);
        return scroll;
    }

    [Fact]
    public void Drag_scrolls_coasts_and_springs_back_from_the_edge()
    {
        using var ui = new UiTestHarness();
        using var subs = new CompositeDisposable();
        var scroll = Vertical(ui, 3000);
        var drags = new List<string>();
        scroll.OnDragStarted.Subscribe(_ => drags.Add("start")).AddTo(subs);
        scroll.OnDragEnded.Subscribe(_ => drags.Add("end")).AddTo(subs);
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 3);

        ui.Drag(new Vector2(540, 700), new Vector2(540, 1200), steps: 5);
        // One start and one end are expected for the whole gesture, not one for each of its five
        // moves.
        Assert.Equal(["start", "end"], drags);
        var afterRelease = scroll.ScrollOffset.Y;
        // The pointer travels 500, but the range allows for less, since movement before the drag
        // is recognised need not scroll.
        Assert.InRange(afterRelease, 300, 500);
        ui.Step(30);
        Assert.True(scroll.ScrollOffset.Y > afterRelease + 10, "inertia keeps it moving");
        ui.Step(300);
        // Velocity must reach exactly zero, not just become small, so a resting view really is at
        // rest.
        Assert.Equal(Vector2.Zero, scroll.Velocity);

        // Pulled past the start, the content gives less than the pointer and returns when let go.
        scroll.NormalizedPosition = new Vector2(0, 1);
        ui.Drag(new Vector2(540, 1200), new Vector2(540, 700), steps: 5);
        // The offset must go negative, yet stay short of the pointer's full 500.
        Assert.InRange(scroll.ScrollOffset.Y, -450, -1);
        ui.Step(60);
        Assert.Equal(0, scroll.ScrollOffset.Y, 1);
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void Buttons_inside_are_clicked_by_taps_but_not_by_drags()
    {
        using var ui = new UiTestHarness();
        using var subs = new CompositeDisposable();
        var scroll = Vertical(ui, 3000);
        var row = UiTestHarness.Rect(scroll.Content!, "Row", new Vector2(300, -150), new Vector2(600, 300));
        // With both anchors in the top-left corner, (300, -150) counts from there: 300 to the
        // right and 150 down, half the row's own size, so the row covers the top of the content.
        row.AnchorMin = row.AnchorMax = new Vector2(0, 1);
        row.SceneObject.AddComponent<Image>();
        var clicks = 0;
        row.SceneObject.AddComponent<Button>().OnClick.Subscribe(_ => clicks++).AddTo(subs);
        var point = ui.Runtime.Screen.ScreenToDesign(ui.Runtime.Screen.DesignToScreen(row.WorldRect.Center));

        ui.Tap(point);
        Assert.Equal(1, clicks);
        // The press begins on the button, but the movement turns it into a scroll, and the release
        // must not add a click.
        ui.Drag(point, point + new Vector2(0, 200));
        Assert.Equal(1, clicks);
        Assert.True(scroll.ScrollOffset.Y > 100);
    }

    [Fact]
    public void Snap_settles_on_the_nearest_page_after_a_slow_drag_and_reports_it()
    {
        using var ui = new UiTestHarness();
        var canvas = ui.CreateCanvas();
        var scroll = ScrollRect.Create(canvas.RectTransform, new Vector2(800, 600));
        scroll.Vertical = false;
        scroll.Content!.SizeDelta = new Vector2(800 * 5, 600);
        var snap = scroll.SceneObject.AddComponent<SnapScroll>();
        var settled = new List<int>();
        using var sub = snap.OnSettled.Subscribe(settled.Add);
        Assert.Equal(5, snap.PageCount);

        // Slow drag left by 0.6 of a page (many small steps, then hold still).
        ui.Drag(new Vector2(900, 960), new Vector2(900 - 480 - 10, 960), steps: 40, release: false);
        // Holding still lets the drag speed die away, so the release is decided by distance and
        // not by a fling.
        ui.Step(30);
        ui.Release();
        Assert.True(snap.IsSettling);
        ui.Step(30);
        Assert.False(snap.IsSettling);
        Assert.Equal(800, scroll.ScrollOffset.X, 1);
        Assert.Equal(new[] { 1 }, settled);

        snap.SnapTo(3, animate: false);
        // Without animation the offset, 3 x 800, and the settled report are both due before any
        // frame is stepped.
        Assert.Equal(2400, scroll.ScrollOffset.X, 1);
        Assert.Equal(3, snap.CurrentIndex);
        Assert.Equal(new[] { 1, 3 }, settled);
    }

    [Fact]
    public void Snap_position_follows_the_content_between_pages_while_it_moves()
    {
        using var ui = new UiTestHarness();
        var canvas = ui.CreateCanvas();
        var scroll = ScrollRect.Create(canvas.RectTransform, new Vector2(800, 600));
        scroll.Vertical = false;
        scroll.Content!.SizeDelta = new Vector2(800 * 5, 600);
        var snap = scroll.SceneObject.AddComponent<SnapScroll>();
        var seen = new List<float>();
        // Subscribing delivers the current value first, so seen starts with 0 before anything
        // moves.
        using var sub = snap.Position.Subscribe(seen.Add);
        Assert.Equal(0, snap.Position.CurrentValue);

        snap.SnapTo(2);
        ui.Step(5);
        // Mid-ease the position lies strictly between the pages it travels between.
        Assert.InRange(snap.Position.CurrentValue, 0.01f, 1.99f);
        ui.Step(30);
        Assert.Equal(2, snap.Position.CurrentValue, 3);
        Assert.True(seen.Count > 3);
        // The values must already be in rising order, which rules out an ease that overshoots page
        // 2 and comes back.
        Assert.Equal(seen.Order(), seen);

        ui.Drag(new Vector2(900, 960), new Vector2(900 + 200, 960), steps: 10, release: false);
        // Dragging 200 to the right goes back a quarter of a page, from 2 to 1.75. The pointer is
        // still down, so no settling starts, and comparing to one decimal leaves room for a little
        // movement lost at the drag's start.
        Assert.Equal(1.75f, snap.Position.CurrentValue, 1);
    }

    [Fact]
    public void Snap_position_holds_while_the_snap_is_disabled_and_follows_again_once_enabled()
    {
        using var ui = new UiTestHarness();
        var canvas = ui.CreateCanvas();
        var scroll = ScrollRect.Create(canvas.RectTransform, new Vector2(800, 600));
        scroll.Vertical = false;
        scroll.Content!.SizeDelta = new Vector2(800 * 5, 600);
        var snap = scroll.SceneObject.AddComponent<SnapScroll>();

        snap.Enabled = false;
        scroll.ScrollOffset = new Vector2(800, 0);
        // The scroll view did move to page 1; the snap just must not follow while disabled.
        Assert.Equal(0, snap.Position.CurrentValue);

        // Enabling catches up at once, and later moves are heard again (across a second disable/enable too).
        snap.Enabled = true;
        Assert.Equal(1, snap.Position.CurrentValue, 3);
        // A second round with no movement in between shows that listening resumes after each
        // enable, not only after the first.
        snap.Enabled = false;
        snap.Enabled = true;
        scroll.ScrollOffset = new Vector2(1200, 0);
        Assert.Equal(1.5f, snap.Position.CurrentValue, 3);
    }
}
