/*
 * Checks how the event system picks a target for the pointer and which events follow from a press.
 * Targets are tried in the interface first, by canvas order and then by sibling order, and in the
 * registered world raycasters when the interface misses. Tests build canvases with AddButton and
 * AddCover, send input through UiTestHarness, and look at click counters, an EventRecorder or the
 * call count of a FakeRaycaster. Most taps go to _centre, where the default button lies.
 */
using System.Numerics;
using R3;
using Velto.Engine.Input;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Velto.Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// The middle of the 1080 by 1920 design area, given in design units and not in pixels.
    /// </summary>
    static readonly Vector2 _centre = new(540, 960);

    /// <summary>
    /// The defaults span 440 to 640 and 860 to 1060, so a button made without a position has
    /// _centre in its middle.
    /// </summary>
    static Button AddButton(Canvas canvas, string name, float x = 440, float y = 860, float size = 200)
    {
        var rect = UiTestHarness.DesignRect(canvas, name, x, y, size, size);
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// Fills the whole canvas and draws in a clear colour, yet still catches the pointer: hits
    /// depend on RaycastTarget, not on visibility.
    /// </summary>
    static Image AddCover(Canvas canvas, string name = "Cover")
    {
        var rect = new SceneObject(name, canvas.Transform).RectTransform!;
        rect.Stretch();
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = Color.Clear;
        return image;
    }

    sealed class FakeRaycaster(int order, SceneObject? hit) : IWorldRaycaster
    {
        public int RaycastOrder => order;
        /// <summary>
        /// Lets a test prove that the world was not asked, which the returned hit alone could not
        /// show.
        /// </summary>
        public int Calls { get; private set; }

        public SceneObject? Raycast(Vector2 windowPixel)
        {
            Calls++;
            return hit;
        }
    }

    [Fact]
    public void Topmost_sibling_and_higher_canvas_win()
    {
        using var ui = new UiTestHarness(540, 960);
        using var subs = new CompositeDisposable();
        var canvas = ui.CreateCanvas();
        var below = AddButton(canvas, "Below");
        var above = AddButton(canvas, "Above");
        int belowClicks = 0, aboveClicks = 0, overlayClicks = 0;
        below.OnClick.Subscribe(_ => belowClicks++).AddTo(subs);
        above.OnClick.Subscribe(_ => aboveClicks++).AddTo(subs);

        // The siblings overlap fully; the later one, drawn on top, gets the click.
        ui.Tap(_centre);
        Assert.Equal((0, 1), (belowClicks, aboveClicks));

        above.Transform.SetAsFirstSibling();
        ui.Tap(_centre);
        Assert.Equal((1, 1), (belowClicks, aboveClicks));

        // A canvas created first but sorted higher is hit before the later one.
        var overlay = ui.CreateCanvas(10, "Overlay");
        AddButton(overlay, "Popup").OnClick.Subscribe(_ => overlayClicks++).AddTo(subs);
        // Lifts the canvas above the overlay's 10. Below is on top there since the reordering, so
        // it takes the click.
        canvas.SortingOrder = 20;
        ui.Tap(_centre);
        Assert.Equal((2, 0), (belowClicks, overlayClicks));
        // Back under the overlay, so the same tap now reaches the popup.
        canvas.SortingOrder = 0;
        ui.Tap(_centre);
        Assert.Equal((2, 1), (belowClicks, overlayClicks));
    }

    [Fact]
    public void Cover_without_handler_swallows_input_and_world_is_not_asked()
    {
        using var ui = new UiTestHarness();
        using var subs = new CompositeDisposable();
        var canvas = ui.CreateCanvas();
        var clicks = 0;
        AddButton(canvas, "Button").OnClick.Subscribe(_ => clicks++).AddTo(subs);
        var world = new FakeRaycaster(0, new SceneObject("Tile"));
        ui.Events.AddRaycaster(world);
        var cover = AddCover(canvas);

        ui.Tap(_centre);
        Assert.Equal(0, clicks);
        Assert.True(ui.Events.IsPointerOverUI);
        Assert.Equal(0, world.Calls);

        // The cover stays in place but is no longer a target, so the tap falls through to the
        // button.
        cover.RaycastTarget = false;
        ui.Tap(_centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Canvas_group_that_blocks_no_raycasts_passes_its_whole_subtree_through()
    {
        using var ui = new UiTestHarness();
        using var subs = new CompositeDisposable();
        var back = ui.CreateCanvas(0, "Back");
        var front = ui.CreateCanvas(1, "Front");
        var clicks = 0;
        AddButton(back, "Target").OnClick.Subscribe(_ => clicks++).AddTo(subs);
        var panel = new SceneObject("Panel", front.Transform).RectTransform!;
        panel.Stretch();
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        // False keeps the local layout, so the cover stretches over the panel. The button below is
        // moved with true, which keeps its place on the screen, and it comes later, so it lies
        // above the cover.
        AddCover(front).Transform.SetParent(panel, false);
        var frontClicks = 0;
        var frontButton = AddButton(front, "FrontButton");
        frontButton.Transform.SetParent(panel, true);
        frontButton.OnClick.Subscribe(_ => frontClicks++).AddTo(subs);

        ui.Tap(_centre);
        Assert.Equal((0, 1), (clicks, frontClicks));

        group.BlocksRaycasts = false;
        // Neither the cover nor the front button may stop the tap now; it goes on to the canvas
        // behind.
        ui.Tap(_centre);
        Assert.Equal((1, 1), (clicks, frontClicks));

        // Not interactable: the button is still hit (and swallows) but does not click.
        group.BlocksRaycasts = true;
        group.Interactable = false;
        ui.Tap(_centre);
        Assert.Equal((1, 1), (clicks, frontClicks));
    }

    [Fact]
    public void World_raycasters_are_asked_in_order_only_when_the_interface_misses()
    {
        using var ui = new UiTestHarness();
        var canvas = ui.CreateCanvas();
        AddButton(canvas, "Corner", 0, 0, 100);
        var tile = new SceneObject("Tile");
        var recorder = new SceneObject("Board").AddComponent<EventRecorder>();
        tile.Transform.SetParent(recorder.Transform, false);
        // Registered first but with the higher order, so that asking in order of registration
        // would fail the test.
        var late = new FakeRaycaster(5, new SceneObject("Other"));
        var early = new FakeRaycaster(1, tile);
        ui.Events.AddRaycaster(late);
        ui.Events.AddRaycaster(early);

        // Hits the corner button, so the world must be left alone.
        ui.Tap(new Vector2(50, 50));
        Assert.Equal(0, early.Calls);
        Assert.Empty(recorder.Events);

        ui.Tap(_centre);
        Assert.False(ui.Events.IsPointerOverUI);
        // The raycaster of order 1 reported a hit, which ends the search before order 5.
        Assert.Equal(0, late.Calls);
        // The hit bubbles from the tile to its parent's handler.
        Assert.Equal(new[] { "down", "up", "click" }, recorder.Events);
    }

    [Fact]
    public void Masks_exclude_children_outside_and_hole_overlay_passes_input_only_inside_its_hole()
    {
        using var ui = new UiTestHarness();
        using var subs = new CompositeDisposable();
        var canvas = ui.CreateCanvas();
        var clicks = 0;
        var button = AddButton(canvas, "Button");
        button.OnClick.Subscribe(_ => clicks++).AddTo(subs);

        var mask = UiTestHarness.DesignRect(canvas, "Mask", 0, 0, 300, 300);
        mask.SceneObject.AddComponent<RectMask>();
        var inside = new SceneObject("Cover", mask).RectTransform!;
        inside.AnchorMin = inside.AnchorMax = Vector2.Zero;
        inside.Pivot = Vector2.Zero;
        // Large enough to reach the centre if the 300 by 300 mask did not cut it off.
        inside.SizeDelta = new Vector2(1080, 1920);
        inside.SceneObject.AddComponent<Image>();
        ui.Tap(_centre);
        Assert.Equal(1, clicks);

        // Without a target there is no hole, so the overlay swallows the tap.
        var overlay = HoleOverlay.Create(canvas.RectTransform);
        ui.Tap(_centre);
        Assert.Equal(1, clicks);

        overlay.Target = button.SceneObject.RectTransform;
        // Widens the hole by 10 on each side: from the button's 440 to 640 it becomes 430 to 650
        // across.
        overlay.Padding = 10;
        ui.Tap(_centre);
        Assert.Equal(2, clicks);
        ui.Tap(new Vector2(435, 960)); // in the padding: still the hole, but off the button
        ui.Tap(new Vector2(425, 960)); // outside the hole: swallowed
        Assert.Equal(2, clicks);
        Assert.True(ui.Events.IsPointerOverUI);
    }

    /// <summary>
    /// The threshold itself counts as a drag: 10 pixels drag, 9 still click.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(40, true)]
    public void Press_becomes_a_drag_at_the_threshold_and_a_drag_is_no_click(float pixels, bool drags)
    {
        using var ui = new UiTestHarness(540, 960);
        var canvas = ui.CreateCanvas();
        var rect = UiTestHarness.DesignRect(canvas, "Target", 0, 0, 1080, 1920);
        rect.SceneObject.AddComponent<Image>();
        var recorder = rect.SceneObject.AddComponent<EventRecorder>();
        var start = new Vector2(200, 300);

        ui.PressPixel(start);
        // The factors 0.6 and 0.8 make a slanted move of exactly the given length: for 10 pixels
        // it is (6, 8). A check on one axis alone would miss it.
        ui.MovePixel(start + new Vector2(pixels * 0.6f, pixels * 0.8f));
        ui.ReleasePixel(start + new Vector2(pixels * 0.6f, pixels * 0.8f));

        Assert.Equal(drags ? 1 : 0, recorder.Count("begindrag"));
        Assert.Equal(drags ? 1 : 0, recorder.Count("enddrag"));
        Assert.Equal(drags ? 0 : 1, recorder.Count("click"));
        // The release is reported whether the press ended as a click or as a drag.
        Assert.Equal(1, recorder.Count("up"));
    }

    [Fact]
    public void Long_press_fires_once_on_the_real_clock_and_replaces_the_click()
    {
        using var ui = new UiTestHarness();
        var canvas = ui.CreateCanvas();
        var rect = UiTestHarness.DesignRect(canvas, "Target", 0, 0, 1080, 1920);
        rect.SceneObject.AddComponent<Image>();
        var recorder = rect.SceneObject.AddComponent<EventRecorder>();
        ui.Runtime.Time.TimeScale = 0; // paused game: long press still counts real time

        ui.Press(_centre);
        // Four steps of 0.1 s are still too short; the fifth brings the long press.
        ui.Step(4, 0.1f);
        Assert.Equal(0, recorder.Count("longpress"));
        ui.Step(1, 0.1f);
        Assert.Equal(1, recorder.Count("longpress"));
        // Another second of holding, to show that it does not repeat.
        ui.Step(10, 0.1f);
        ui.Release();
        Assert.Equal(1, recorder.Count("longpress"));
        Assert.Equal(0, recorder.Count("click"));

        // A drag before the time is up cancels the long press.
        ui.Press(_centre);
        ui.MoveTo(_centre + new Vector2(100, 0));
        // Held long enough for a second long press, so the unchanged count is due to the move.
        ui.Step(10, 0.1f);
        ui.Release();
        Assert.Equal(1, recorder.Count("longpress"));
    }

    [Fact]
    public void Back_key_is_raised_once_per_press()
    {
        using var ui = new UiTestHarness();
        var count = 0;
        using var sub = R3.ObservableSubscribeExtensions.Subscribe(ui.Events.BackKey, _ => count++);
        ui.Runtime.Input.PressBack();
        // Several frames after one press: a key state read anew each frame would raise the event
        // more than once.
        ui.Step(3);
        Assert.Equal(1, count);
    }
}
