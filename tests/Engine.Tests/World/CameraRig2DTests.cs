/*
 * Checks the camera rig that moves and zooms a game camera, and the letterbox bars drawn over it.
 * Rig builds a rig on its own object with a given camera size. The tests then add targets and
 * pre-move hooks or start size changes, step the world and read the result from the rig's
 * GameCamera. The letterbox is collected straight into a DrawList, so that its vertices can be
 * measured.
 */
using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;
using Velto.Engine.World;

namespace Velto.Engine.Tests.World;

public class CameraRig2DTests
{
    /// <summary>
    /// Writes its name to a list shared with the other recorders, so the list shows the order of
    /// the calls. A lower PrMOrder runs earlier.
    /// </summary>
    sealed class Recorder(string name, int order, List<string> calls) : Component, ICameraPreMover
    {
        public Recorder() : this("", 0, new List<string>()) { }

        public int PrMOrder => order;

        public void PreMove(float deltaTime) => calls.Add(name);
    }

    static CameraRig2D Rig(float size = 5)
    {
        var rig = new SceneObject("Rig").AddComponent<CameraRig2D>();
        rig.GameCamera.OrthographicSize = size;
        return rig;
    }

    [Fact]
    public void The_rig_follows_the_influence_weighted_mid_point_of_its_targets_and_hooks_run_first_in_order()
    {
        using var t = new WorldTestRuntime();
        var rig = Rig();
        // Without smoothing the camera reaches its goal in a single step, which allows exact
        // comparison.
        rig.HorizontalFollowSmoothness = rig.VerticalFollowSmoothness = 0;
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        a.Position = new Vector3(0, 0, 0);
        b.Position = new Vector3(9, 3, 0);
        rig.AddCameraTarget(a);
        rig.AddCameraTarget(b, influenceH: 2, influenceV: 0, offset: new Vector2(0, 1));
        var calls = new List<string>();
        // Added in the opposite order to their numbers, so running hooks in order of adding would
        // fail.
        rig.AddPreMover(new Recorder("late", 5, calls));
        rig.AddPreMover(new Recorder("early", -1, calls));
        t.Step();
        Assert.Equal(new[] { "early", "late" }, calls);
        // Across, (0 × 1 + 9 × 2) / 3 = 6. Upwards b has no influence, so neither its height of 3
        // nor its offset of 1 counts.
        Assert.Equal(new Vector2(6, 0), rig.GameCamera.Center);

        rig.RemoveCameraTarget(b);
        t.Step();
        Assert.Equal(Vector2.Zero, rig.GameCamera.Center);
    }

    [Fact]
    public void A_timed_size_change_eases_replaces_the_running_one_and_is_ignored_while_the_rig_is_off()
    {
        using var t = new WorldTestRuntime();
        var rig = Rig(10);
        rig.UpdateScreenSize(4, 1, Ease.InQuad);
        // From 10 towards 4 with a quarter of the change done gives 10 - 1.5 = 8.5. The tolerance
        // absorbs frame rounding.
        t.StepSeconds(0.5f);
        // Ease-in: a quarter of the way at half time.
        Assert.Equal(8.5f, rig.GameCamera.OrthographicSize, 0.1f);
        rig.UpdateScreenSize(12, 0.5f, Ease.Linear);
        // Past the 0.5 s of the new change and also past the end of the first, which would have
        // pulled the size to 4 had it kept running.
        t.StepSeconds(0.6f);
        Assert.Equal(12, rig.GameCamera.OrthographicSize);
        // The size is half the visible height, so 12 gives 24 world units.
        Assert.Equal(24, rig.ScreenSizeInWorldCoordinates.Y);

        rig.Enabled = false;
        // A duration of 0 would apply at once, so an unchanged size shows that the call was
        // ignored and not merely delayed.
        rig.UpdateScreenSize(3, 0);
        Assert.Equal(12, rig.GameCamera.OrthographicSize);
    }

    [Fact]
    public void The_letterbox_draws_two_bars_of_its_amount_over_the_cameras_viewport()
    {
        using var t = new WorldTestRuntime();
        var rig = Rig();
        var box = rig.SceneObject.AddComponent<CameraLetterbox>();
        box.Amount = 0.1f;
        var list = new DrawList();
        // The numbers below follow from this size: a tenth of 960 is 96, so the bars end at 96 and
        // begin at 864.
        list.Reset(540, 960);
        box.Collect(list, t.Runtime.Screen);
        Assert.Equal(12, list.Vertices.Count);
        // Splitting at the middle, 480, separates the bars: the largest y above it is the top
        // bar's inner edge, and the smallest y below it the bottom bar's.
        var ys = list.Vertices.Select(v => v.Position.Y).ToArray();
        Assert.Equal(96, ys.Where(y => y < 480).Max(), 0.01f);
        Assert.Equal(864, ys.Where(y => y > 480).Min(), 0.01f);
        // Held at one half, where the two bars meet and cover the whole height.
        box.Amount = 2;
        Assert.Equal(0.5f, box.Amount);
    }
}
