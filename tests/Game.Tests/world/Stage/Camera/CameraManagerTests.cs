/*
 * Drives CameraManager on the rig that MapCameraFixture builds, under a virtual clock. A test
 * calls an operation, lets a chosen time pass and reads the rig, the camera or the pan target. The
 * waits are picked around the length of each transition, so changing a duration in the manager
 * means revisiting them. Values read straight after a call, with no frame between, check what the
 * call does at once.
 */
using System.Numerics;
using OutGameCore;
using Pelmora;
using R3;
using Velto.Engine.Scenes;

namespace VeltoManor.Game.Tests.world.Stage.Camera;

public class CameraManagerTests
{
    [Theory]
    [InlineData("-Dialogue -Interactable +Dialogue", false)]
    [InlineData("-Dialogue -Interactable +Dialogue +Interactable", true)]
    [InlineData("-Dialogue -Dialogue +Dialogue", true)]
    [InlineData("+Nobody", true)]
    [InlineData("-Dialogue +Interactable", false)]
    public void Pan_and_zoom_stay_locked_until_the_holders_release_their_keys(string steps, bool allowed)
    {
        using var f = new MapCameraFixture();
        // The sign picks lock (-) or release (+) and the rest of the step is the key. Locking one
        // key twice takes a single release, and releasing a key that holds no lock changes
        // nothing.
        foreach (var step in steps.Split(' ')) f.Manager.AllowPanAndZoom(step[1..], step[0] == '+');
        Assert.Equal(allowed, f.Manager.IsPanAndZoomAllowed);
        Assert.Equal(allowed, f.Pan.AllowPan);
        Assert.Equal(allowed, f.Pan.AllowZoom);
    }

    [Fact]
    public void A_locked_camera_ignores_a_drag()
    {
        using var f = new MapCameraFixture();
        f.Manager.AllowPanAndZoom("Dialogue", false);
        var start = f.Center;
        f.Press(new Vector2(270, 480));
        // The drag covers 200 px, enough to pan a free camera, so only the lock can keep it still.
        for (var x = 290; x <= 470; x += 20) f.MoveTo(new Vector2(x, 480));
        f.Release();
        f.Seconds(1);
        Assert.Equal(start, f.Center);
    }

    [Fact]
    public void A_move_glides_with_the_soft_follow_that_eases_back_and_a_second_move_starts_it_again()
    {
        using var f = new MapCameraFixture();
        var spot = new SceneObject("Spot").Transform;
        spot.Position = new Vector3(6, 10, 0);
        f.Manager.MoveTo(spot);
        // No frame has run yet, so MoveTo itself sets the softer follow; the frames after it bring
        // the value down to BaseSmoothness.
        Assert.Equal(1.5f, f.Rig.HorizontalFollowSmoothness);
        f.Seconds(0.3f);
        Assert.InRange(f.Rig.HorizontalFollowSmoothness, MapCameraRig.BaseSmoothness + 0.01f, 1.49f);
        Assert.InRange(f.Center.X, 0.1f, 5.9f);

        // The offset is added to the spot, so the new goal is x = 6 - 2 = 4 with y still 10.
        f.Manager.MoveTo(spot, new Vector3(-2, 0, 0));
        Assert.Equal(1.5f, f.Rig.VerticalFollowSmoothness);
        f.Seconds(0.8f);
        Assert.Equal(MapCameraRig.BaseSmoothness, f.Rig.HorizontalFollowSmoothness);
        f.Seconds(2);
        Assert.Equal(4, f.Center.X, 0.05f);
        Assert.Equal(10, f.Center.Y, 0.05f);
        // The pan target went along, so the next drag starts from here.
        Assert.Equal(new Vector2(4, 10), f.PanTarget);
    }

    [Fact]
    public void The_follow_lands_in_the_same_place_at_any_frame_rate()
    {
        // Runs the same one-second move in a fixture of its own, so that only the frame time
        // differs between the two results.
        Vector2 After(float dt)
        {
            using var f = new MapCameraFixture();
            var spot = new SceneObject("Spot").Transform;
            spot.Position = new Vector3(5, -8, 0);
            f.Manager.MoveTo(spot);
            f.Seconds(1, dt);
            return f.Center;
        }
        var slow = After(1f / 30f);
        var fast = After(1f / 144f);
        // The camera must still be on its way to x = 5. Once it had arrived, the two rates would
        // agree whatever the follow did in between.
        Assert.InRange(slow.X, 1, 4.99f);
        Assert.Equal(slow.X, fast.X, 0.1f);
        Assert.Equal(slow.Y, fast.Y, 0.1f);
    }

    [Fact]
    public void The_bounds_hold_the_camera_and_the_pan_target_until_switched_off_for_a_while()
    {
        using var f = new MapCameraFixture();
        var far = new SceneObject("Far").Transform;
        far.Position = new Vector3(100, 0, 0);
        f.Manager.MoveTo(far);
        f.Seconds(3);
        // The centre stops half a view width short of the border. The orthographic size is half
        // the view's height, so at size 12 in the 540 × 960 window the half width is 12 × 0.5625 =
        // 6.75 and the edge is 16 - 6.75 = 9.25.
        var edge = MapCameraFixture.Bounds.XMax - f.Size * f.Camera.Aspect;
        Assert.Equal(edge, f.Center.X, 0.001f);
        // The pan target does not run ahead of the held camera, so a drag back moves the map at once.
        Assert.Equal(f.Center.X, f.PanTarget.X, 0.01f);
        f.Manager.MoveTo(far);
        f.Step();
        Assert.True(f.Rig.IsCameraPositionRightBounded);
        Assert.False(f.Rig.IsCameraPositionLeftBounded);

        // The bounds are off for 1 s. One frame and 0.8 s later the camera is still free and
        // beyond the edge; another 0.3 s passes the end of that time and the camera is back on the
        // edge.
        f.Manager.SetBoundariesOff(1);
        f.Step();
        f.Manager.MoveTo(far);
        f.Seconds(0.8f);
        Assert.True(f.Center.X > edge + 1);
        f.Seconds(0.3f);
        Assert.Equal(edge, f.Center.X, 0.001f);
    }

    [Fact]
    public void A_task_zoom_halves_the_size_over_its_duration_and_a_zoom_of_nothing_is_ignored()
    {
        using var f = new MapCameraFixture(size: 12);
        // Zero and negative zooms keep the size and log one warning each.
        f.Manager.UpdateScreenToTask(0);
        f.Manager.UpdateScreenToTask(-1);
        f.Step();
        Assert.Equal(12, f.Size);
        Assert.Equal(2, f.T.Logs.Count(Velto.Engine.Logging.LogLevel.Warning, "task zoom"));

        // A zoom of 2 takes the size from 12 to 6: still under way after 0.4 s, finished by 0.8 s.
        f.Manager.UpdateScreenToTask(2);
        f.Seconds(0.4f);
        Assert.InRange(f.Size, 6.01f, 11.99f);
        f.Seconds(0.4f);
        Assert.Equal(6, f.Size);
    }

    [Fact]
    public void A_preset_replaces_the_running_one_and_does_nothing_while_the_rig_is_off_or_the_camera_switch_is_on()
    {
        using var f = new MapCameraFixture(size: 12);
        f.Manager.UpdateScreenToMin();
        f.Seconds(0.2f);
        Assert.True(f.Size < 12);
        // This starts while the zoom to the minimum is 0.2 s into its run. Ending on exactly 24
        // shows that the earlier zoom no longer pulls on the size.
        f.Manager.UpdateScreenToMax();
        f.Seconds(0.6f);
        Assert.Equal(24, f.Size);

        f.Manager.Test_CameraOff = true;
        f.Manager.UpdateScreenToDefault();
        f.Seconds(0.6f);
        Assert.Equal(24, f.Size);

        f.Manager.Test_CameraOff = false;
        f.Rig.SceneObject.SetActive(false);
        // The request comes while the rig is inactive, and time passes only after it is active
        // again, so a request that was merely put off would show as a changed size.
        f.Manager.UpdateScreenToDefault();
        f.Rig.SceneObject.SetActive(true);
        f.Seconds(0.6f);
        Assert.Equal(24, f.Size);
    }

    [Fact]
    public void The_letterbox_slides_in_once_and_slides_out_from_where_it_got_to()
    {
        using var f = new MapCameraFixture();
        var box = f.Manager.cameraLetterbox!;
        f.Manager.ResetLetterBox(1);
        Assert.False(box.Enabled);

        f.Manager.SetLetterBox(1);
        f.Seconds(0.5f);
        // A repeated call in mid-slide must not restart the bars or finish them at once; the
        // amount is read before another frame runs.
        f.Manager.SetLetterBox(1);
        var reached = box.Amount;
        Assert.InRange(reached, 0.01f, 0.059f);

        f.Manager.ResetLetterBox(1);
        f.Step();
        // The way out begins at the amount reached, so jumping to the full 0.06 first would fail
        // here. The box stays enabled until the amount is back to 0.
        Assert.True(box.Amount <= reached);
        Assert.True(box.Enabled);
        f.Seconds(1.1f);
        Assert.Equal(0, box.Amount);
        Assert.False(box.Enabled);

        f.Manager.SetLetterBox(1);
        f.Seconds(1.1f);
        Assert.Equal(0.06f, box.Amount, 0.0001f);
    }

    [Fact]
    public void Map_marks_stay_hidden_while_any_key_hides_them()
    {
        using var f = new MapCameraFixture();
        // The marks have a layer of their own, so whether they show comes down to one bit of the
        // camera's culling mask.
        var mark = 1 << LayerManager.MarkLayer;
        bool Shown() => (f.Camera.CullingMask & mark) != 0;
        f.Manager.PushQuestMark("A");
        f.Manager.PushQuestMark("B");
        f.Manager.PopQuestMark("A");
        Assert.False(Shown());
        f.Manager.PopQuestMark("B");
        Assert.True(Shown());
        f.Manager.PushQuestMark("A");
        // A key counts once however often it is pushed, so one pop is enough to free it.
        f.Manager.PushQuestMark("A");
        f.Manager.PopQuestMark("A");
        Assert.True(Shown());
    }

    [Fact]
    public void The_zoom_value_exists_from_the_start_and_follows_only_the_players_zoom()
    {
        using var t = new TestRuntime();
        Assert.Equal(CameraManager.DefaultSize, CameraManager.GetScreenSize());
        var bare = new SceneObject("Bare").AddComponent<CameraManager>();
        Assert.Equal(CameraManager.DefaultSize, bare.ZoomValue.Value);
        // Ends this runtime before the fixture starts its own. The using declaration disposes it
        // again when the method ends, so Dispose has to accept a second call.
        t.Dispose();

        using var f = new MapCameraFixture();
        var reports = new List<float>();
        using var sub = f.Manager.ZoomValue.Subscribe(reports.Add);
        f.Manager.UpdateScreenToMin();
        f.Seconds(1);
        // The one report is the current value, delivered on subscribing; the preset changed the
        // size without adding another. The wheel below does add reports.
        Assert.Single(reports);
        f.Wheel(1, new Vector2(270, 480));
        f.Seconds(0.5f);
        Assert.True(reports.Count > 1);
        Assert.True(reports[^1] < CameraManager.DefaultSize);
    }
}
