/*
 * Feeds PanAndZoomExtension mouse, wheel and finger input through MapCameraFixture, in window
 * pixels. Each call that presses, moves, releases, scrolls or places fingers also runs one frame,
 * so a loop of calls gives a gesture its speed as well as its path. Gestures act on the pan target
 * and the camera size, and the camera follows the target with a delay. Tests therefore wait before
 * they read the camera, and read the pan target when the gesture itself is in question.
 */
using System.Numerics;
using OutGameCore;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace VeltoManor.Game.Tests.world.Stage.Camera;

public class PanAndZoomExtensionTests
{
    /// <summary>
    /// The middle of the fixture's 540 × 960 window; tests that resize the window work out their
    /// own.
    /// </summary>
    static readonly Vector2 Centre = new(270, 480);

    [Fact]
    public void A_mouse_drag_starts_past_the_threshold_and_moves_the_grounds_under_the_pointer()
    {
        using var f = new MapCameraFixture();
        var start = f.Center;
        f.Press(Centre);
        // 30 px is 0.77 world units, 4 % of the mean view size: still a press.
        f.MoveTo(Centre + new Vector2(30, 0));
        Assert.False(f.Pan.IsPanning);
        f.Seconds(0.5f);
        Assert.Equal(start, f.Center);

        for (var x = 60; x <= 240; x += 30) f.MoveTo(Centre + new Vector2(x, 0));
        Assert.True(f.Pan.IsPanning);
        f.Seconds(1);
        // The range turns pixels into world units and allows up to 90 px of the 240 px drag to be
        // used up before the pan starts.
        var ppu = f.Camera.PixelsPerUnit;
        // Pointer moved right, so the camera moved left by the travel after the drag started.
        Assert.InRange(start.X - f.Center.X, 150 / ppu, 240 / ppu);
        Assert.Equal(start.Y, f.Center.Y, 0.001f);
    }

    [Fact]
    public void A_horizontal_flick_glides_for_its_duration_and_a_vertical_one_stops_when_released()
    {
        using var f = new MapCameraFixture();
        f.Press(Centre);
        // The pointer is still moving 8 px a frame just before the release, which gives the glide
        // its speed.
        foreach (var x in new[] { 10, 20, 30, 40, 48, 56, 64, 72 }) f.MoveTo(Centre + new Vector2(-x, 0));
        f.Release();
        // The glide is measured on the pan target, because the camera trails behind it and could
        // still be moving after the glide has ended.
        var released = f.PanTarget.X;
        f.Seconds(0.5f);
        var half = f.PanTarget.X;
        Assert.True(half > released + 0.5f);
        // By now 1.6 s have passed since the release and the glide is over; the target must then
        // stay exactly where it is for another second.
        f.Seconds(1.1f);
        var settled = f.PanTarget.X;
        f.Seconds(1);
        Assert.Equal(settled, f.PanTarget.X);
        Assert.True(settled > half);

        f.Press(Centre);
        for (var y = 40; y <= 200; y += 40) f.MoveTo(Centre + new Vector2(0, y));
        // The release frame still applies the last step; nothing glides after it.
        f.Release();
        f.Step();
        var stop = f.PanTarget;
        f.Seconds(1);
        Assert.Equal(stop, f.PanTarget);
    }

    [Fact]
    public void The_wheel_zooms_about_the_pointer_within_a_quarter_and_twice_the_start_size()
    {
        using var f = new MapCameraFixture();
        var pointer = new Vector2(400, 300);
        // The world point under an off-centre pixel. To keep it there the zoom has to move the
        // camera as well as resize it.
        var under = f.Camera.ScreenToWorldPoint(pointer);
        f.Wheel(2, pointer);
        f.Seconds(1);
        Assert.InRange(f.Size, 9, 11.5f);
        var drift = f.Camera.ScreenToWorldPoint(pointer) - under;
        Assert.True(drift.Length() < 0.05f, $"drift {drift}");

        // Far more notches than the limit needs, so the size has to end on the limit itself. The
        // same goes for the 80 notches outwards.
        for (var i = 0; i < 40; i++) f.Wheel(1, Centre);
        f.Seconds(1);
        Assert.Equal(CameraManager.DefaultSize / 4, f.Size, 0.001f);

        for (var i = 0; i < 80; i++) f.Wheel(-1, Centre);
        f.Seconds(1);
        Assert.Equal(CameraManager.DefaultSize * 2, f.Size, 0.001f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1080)]
    [InlineData(1280, 720)]
    [InlineData(400, 1200)]
    public void Zoomed_all_the_way_out_in_any_window_and_dragged_to_each_corner_the_view_stays_on_the_grounds(int width, int height)
    {
        var grounds = MapCameraRig.GroundsBounds;
        using var f = new MapCameraFixture(bounds: grounds);
        // The window changes after the rig is built, so the limits have to follow the current
        // aspect, not the one at start-up.
        f.T.Runtime.Screen.SetSize(width, height);
        var centre = new Vector2(width / 2f, height / 2f);
        for (var i = 0; i < 80; i++) f.Wheel(-1, centre);
        f.Seconds(1);

        // As far out as the grounds fill the window, and never past the start size's limit.
        var fit = MathF.Min(grounds.Height, grounds.Width / f.Camera.Aspect) / 2;
        // fit is half the height of the largest view the grounds can fill. Grounds of 32 × 56 in a
        // 1280 × 720 window would give 32 / 1.78 = 18, less than 56, so fit would be 9. The outer
        // limit is the smaller of fit and twice the start size, but a quarter of the start size is
        // kept even when fit is less.
        Assert.Equal(MathF.Max(MathF.Min(CameraManager.DefaultSize * 2, fit), CameraManager.DefaultSize / 4), f.Size, 0.01f);
        AssertOnGrounds(f.Camera.VisibleWorldRect, grounds);

        foreach (var (dx, dy) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            f.Press(centre);
            // Ten steps of 4 % carry the pointer 40 % of the window from the centre, so it stays
            // inside the window in every direction.
            for (var step = 1; step <= 10; step++) f.MoveTo(centre + new Vector2(dx * width * 0.04f * step, dy * height * 0.04f * step));
            f.Release();
            // Leaves time for a glide after the release and for the camera to catch up, so the
            // view is checked at rest.
            f.Seconds(1.5f);
            AssertOnGrounds(f.Camera.VisibleWorldRect, grounds);
        }

        // Pushing the wheel on at the limit changes nothing.
        var size = f.Size;
        for (var i = 0; i < 10; i++) f.Wheel(-1, centre);
        f.Seconds(1);
        Assert.Equal(size, f.Size, 0.01f);
    }

    static void AssertOnGrounds(Velto.Engine.Core.Rect view, Velto.Engine.Core.Rect grounds)
    {
        const float slack = 0.01f;
        Assert.True(view.X >= grounds.X - slack && view.XMax <= grounds.XMax + slack && view.Y >= grounds.Y - slack && view.YMax <= grounds.YMax + slack,
            $"the view {view} leaves the grounds {grounds}");
    }

    [Fact]
    public void A_pinch_zooms_within_its_limits_and_the_finger_left_on_the_glass_does_not_pan_for_a_tenth_of_a_second()
    {
        using var f = new MapCameraFixture();
        f.UseTouch();
        f.Fingers((0, new Vector2(250, 480)), (1, new Vector2(290, 480)));
        // d is the gap between the fingers, opened by 20 px a frame around x = 270, which zooms
        // in.
        for (var d = 40; d <= 400; d += 20) f.Fingers((0, new Vector2(270 - d / 2, 480)), (1, new Vector2(270 + d / 2, 480)));
        f.Fingers((0, new Vector2(70, 480)), (1, new Vector2(470, 480)));
        Assert.True(f.Size < CameraManager.DefaultSize - 1);
        Assert.True(f.Size >= CameraManager.DefaultSize / 4);

        // Lift one finger and move the other at once: no pan, no jump (the zoom only runs out).
        var target = f.PanTarget;
        // Finger 1 is not listed, so it lifts in this frame. These three calls take 3 / 60 = 0.05
        // s, inside the tenth of a second in which the remaining finger may not pan.
        f.Fingers((0, new Vector2(90, 480)));
        f.Fingers((0, new Vector2(120, 480)));
        f.Fingers((0, new Vector2(150, 480)));
        Assert.True(Vector2.Distance(target, f.PanTarget) < 0.1f);
        Assert.False(f.Pan.IsPanning);

        // Outlasts the pause, so the same finger can pan with its next movements without being
        // lifted first.
        f.Seconds(0.2f);
        f.Fingers((0, new Vector2(180, 480)));
        f.Fingers((0, new Vector2(210, 480)));
        Assert.True(f.Pan.IsPanning);

        // Pinch out for long: never past twice the start size; pushing on stops the zoom at once.
        f.Fingers();
        f.Seconds(1);
        // d / 2 is a whole-number division, so an odd gap such as 395 is fed as 394; the pinch
        // still closes steadily.
        for (var d = 400; d >= 40; d -= 5) f.Fingers((0, new Vector2(270 - d / 2, 480)), (1, new Vector2(270 + d / 2, 480)));
        // The gap flickers between 40 and 38 px, which keeps the pinch active while the size is
        // checked against its limit.
        for (var i = 0; i < 60; i++) f.Fingers((0, new Vector2(250 + i % 2, 480)), (1, new Vector2(290 - i % 2, 480)));
        Assert.True(f.Size <= CameraManager.DefaultSize * 2 + 0.001f);
    }

    [Fact]
    public void A_finger_drag_starts_on_its_first_movement_and_moves_the_map_from_the_next()
    {
        using var f = new MapCameraFixture();
        f.UseTouch();
        f.Fingers((0, Centre));
        // One pixel is enough for a finger, while the mouse is not yet panning after 30 px.
        f.Fingers((0, Centre + new Vector2(1, 0)));
        Assert.True(f.Pan.IsPanning);
        var target = f.PanTarget;
        // The finger rests for a frame, so the pan is on but the target has no movement to follow.
        f.Fingers((0, Centre + new Vector2(1, 0)));
        Assert.Equal(target, f.PanTarget);
        f.Fingers((0, Centre + new Vector2(40, 0)));
        Assert.True(f.PanTarget.X < target.X);
        f.Fingers();
        f.Step();
        Assert.False(f.Pan.IsPanning);
    }

    [Fact]
    public void Input_over_the_interface_neither_pans_nor_zooms()
    {
        using var f = new MapCameraFixture();
        var canvas = Canvas.CreateRoot("Overlay");
        var panel = new SceneObject("Panel", canvas.Transform, rectTransform: true);
        // Stretched over the canvas, the image lies under every pointer position used below, so
        // the drag and the wheel both meet the interface first.
        panel.RectTransform!.Stretch();
        panel.AddComponent<Image>();
        f.Step();
        var start = f.Center;
        f.Press(Centre);
        for (var x = 40; x <= 240; x += 40) f.MoveTo(Centre + new Vector2(x, 0));
        f.Release();
        f.Wheel(3, Centre);
        f.Seconds(1);
        Assert.Equal(start, f.Center);
        Assert.Equal(CameraManager.DefaultSize, f.Size);
    }

    // The area's position is an offset from the centred rectangle: (0.1, 0.1, 0.8, 0.8) spans 0.2 to 1.
    [Theory]
    [InlineData(0.1f, 0.5f, false)]
    [InlineData(0.19f, 0.5f, false)]
    [InlineData(0.21f, 0.5f, true)]
    [InlineData(0.99f, 0.9f, true)]
    [InlineData(0.5f, 0.15f, false)]
    public void The_draggable_area_is_strict_at_its_edges(float x, float y, bool inside)
    {
        using var f = new MapCameraFixture();
        f.Pan.DraggableAreaRect = new Rect(0.1f, 0.1f, 0.8f, 0.8f);
        // Both axes must be inside: (0.5, 0.15) is refused for its y alone, because 0.15 is below
        // 0.2.
        Assert.Equal(inside, f.Pan.InsideDraggableArea(new Vector2(x, y)));
    }

    [Fact]
    public void A_drag_over_the_grounds_with_sound_pieces_allocates_nothing_per_frame()
    {
        using var f = new MapCameraFixture();
        for (var i = 0; i < 20; i++)
        {
            var obj = new SceneObject($"Piece{i}", f.Root.Transform);
            // The pieces stand side by side from x = -20 to 18, each 2 wide, so the drag keeps
            // changing which of them are in view.
            obj.Transform.Position = new Vector3(i * 2 - 20, 0, 0);
            obj.AddComponent<Velto.Engine.World.BoxCollider2D>().Size = new Vector2(2, 2);
            obj.AddComponent<PlaySoundOnVisibleObj>().playSFX = QX.Game.Manager.SFX.vm_cat_running_loop;
        }
        var frame = 0;
        void Frames(int n)
        {
            // frame carries on from one call to the next, so the pointer follows one unbroken
            // circle of 100 px radius, about 5 px a frame, with no jump between windows.
            for (var i = 0; i < n; i++, frame++) f.MoveTo(Centre + new Vector2(100 * MathF.Cos(frame * 0.05f), 100 * MathF.Sin(frame * 0.05f)));
        }
        f.Press(Centre);
        // Gets the pan going and lets first-use allocations happen before anything is measured.
        Frames(60);
        Assert.True(f.Pan.IsPanning);

        // The least over a few windows: a one-off of the runtime (compiling hot code anew) lands in one.
        var fewest = long.MaxValue;
        for (var window = 0; window < 5; window++)
        {
            // The counter covers this thread only, so allocations on other threads do not disturb
            // the result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frames(30);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // One window of 30 frames without an allocation is enough: a cost paid in every frame
        // would show up in all five.
        Assert.Equal(0, fewest);
    }
}
