/*
 * Checks conditions on the map camera's orthographic size, and the object that shows or hides by
 * them. A larger size shows more of the map, so Smaller is the zoomed-in case. Label builds an
 * object that wants to show below size 8, and Zoom reports a new size to it. The MapCameraFixture
 * comes first in each test, because the condition reads its camera.
 */
using OutGameCore;
using Velto.Engine.Scenes;
using Velto.Engine.World;
using VeltoManor.Game.Tests.world.Stage.Camera;

namespace VeltoManor.Game.Tests.world.Stage.Conditions;

public class ActiveByZoomObjTests
{
    [Theory]
    [InlineData(ActiveZoomType.Bigger, 8f, 8f, true)]
    [InlineData(ActiveZoomType.Bigger, 8f, 7.99f, false)]
    [InlineData(ActiveZoomType.Smaller, 8f, 8f, false)]
    [InlineData(ActiveZoomType.Smaller, 8f, 7.99f, true)]
    [InlineData(ActiveZoomType.None, 8f, 5f, false)]
    public void A_zoom_condition_reads_the_map_cameras_size(ActiveZoomType type, float value, float size, bool holds)
    {
        using var f = new MapCameraFixture(size);
        // Bigger includes the limit and Smaller excludes it, so at exactly 8 only Bigger holds.
        Assert.Equal(holds, new ActiveByZoomData { value = value, activeTimeType = type }.CheckCondition());
    }

    static ActiveByZoomObj Label(bool bothSide, bool faded = false)
    {
        var obj = new SceneObject("AreaNames").AddComponent<ActiveByZoomObj>();
        obj.ZoomDatas.Add(new ActiveByZoomData { value = 8, activeTimeType = ActiveZoomType.Smaller });
        obj.onOff = true;
        obj.bothSide = bothSide;
        obj.isFaded = faded;
        return obj;
    }

    static void Zoom(MapCameraFixture f, float size)
    {
        // The camera takes its size before ZoomValue changes, so whatever reacts to ZoomValue
        // already finds the camera at the new size.
        f.Camera.OrthographicSize = size;
        f.Manager.ZoomValue.Value = size;
    }

    [Theory]
    [InlineData(false, true, true, true)]
    [InlineData(true, false, true, false)]
    public void A_zoom_object_shows_when_zoomed_in_and_hides_when_zoomed_out_only_both_ways(bool bothSide, bool atStart, bool zoomedIn, bool zoomedOut)
    {
        using var f = new MapCameraFixture();
        var label = Label(bothSide);
        // At the fixture's starting size the condition does not hold. The label with bothSide is
        // hidden for that, while the other is left as it was, and for the same reason zooming out
        // later hides only the first.
        f.Step(2);
        Assert.Equal(atStart, label.SceneObject.ActiveSelf);
        Zoom(f, 7);
        f.Step();
        Assert.Equal(zoomedIn, label.SceneObject.ActiveSelf);
        Assert.Equal(1, label.currentOnOff);
        Zoom(f, 9);
        f.Step();
        Assert.Equal(zoomedOut, label.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_faded_zoom_object_fades_once_per_change_however_often_the_pinch_reports()
    {
        using var f = new MapCameraFixture();
        var label = Label(bothSide: true, faded: true);
        var sprite = new SceneObject("Text", label.Transform).AddComponent<SpriteRenderer>();
        f.Step(2);
        // Lets the first fade-out, which takes a second, run to its end, so that the fade-in below
        // starts from a hidden label.
        f.Seconds(1.2f);
        Assert.False(label.SceneObject.ActiveSelf);

        Zoom(f, 7);
        f.Step();
        for (var i = 0; i < 30; i++)
        {
            Zoom(f, 7 - i * 0.01f);
            f.Step();
        }
        Assert.True(label.SceneObject.ActiveSelf);
        // Thirty more reports, each with a slightly different size, came in during the fade. Had
        // each one restarted it, the alpha would still be near 0 instead of past one half.
        Assert.InRange(sprite.Color.A, 0.5f, 0.95f);

        f.Seconds(1);
        Zoom(f, 9);
        f.Step();
        for (var i = 0; i < 90; i++)
        {
            Zoom(f, 9 + i * 0.01f);
            f.Step();
        }
        // Off 1 s after the first report that wanted it off, not after the last.
        Assert.False(label.SceneObject.ActiveSelf);
        Assert.Equal(0, sprite.Color.A, 0.001f);
    }
}
