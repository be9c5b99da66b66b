using System.Numerics;
using OutGameCore;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.World;
using Rect = Velto.Engine.Core.Rect;

namespace VeltoManor.Game.Tests.world.Stage.Camera;

/// <summary>The task camera frames what a task changes: the pieces' drawn bounds, whole on screen, inside the map.</summary>
public class CameraFramingTests
{
    // A placeable at (px, py) whose pieces stand at the given x (feet at y), each drawing 170 × 420 px at 100 px a unit.
    static Transform Placeable(float px, float py, float y, params float[] xs)
    {
        var placeable = new SceneObject("Placeable").Transform;
        placeable.Position = new Vector3(px, py, 0);
        var sprite = new Sprite("Piece", null, new Velto.Engine.Core.Rect(0, 0, 170, 420), new Vector2(0.5f, 0));
        foreach (var x in xs)
        {
            var piece = new SceneObject("Piece", placeable);
            piece.Transform.Position = new Vector3(x, y, 0);
            piece.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
            piece.AddComponent<SpriteRenderer>().Sprite = sprite;
        }
        return placeable;
    }

    static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.01f && inner.XMax <= outer.XMax + 0.01f && inner.Y >= outer.Y - 0.01f && inner.YMax <= outer.YMax + 0.01f;

    [Theory]
    // A pair of curtains either side of a hall, the placeable's pivot on one of them, from the lobby's close view.
    [InlineData(-3.7f, 1.9f, 0.9f, new[] { -3.7f, 3.7f })]
    // One piece far from its pivot.
    [InlineData(0f, 0f, 4f, new[] { 6f })]
    // A piece near the map's right edge: the camera stops at the edge and the piece still shows whole.
    [InlineData(14f, 0f, 0f, new[] { 14.5f })]
    public void The_camera_shows_every_changed_piece_whole_and_stays_inside_the_map(float px, float py, float y, float[] xs)
    {
        using var f = new MapCameraFixture();
        f.Manager.UpdateScreenToMin();
        f.Seconds(1);
        var placeable = Placeable(px, py, y, xs);
        var bounds = CameraManager.BoundsOf(placeable)!.Value;

        f.Manager.FrameTo([placeable]);
        f.Seconds(3);

        var view = f.Camera.VisibleWorldRect;
        Assert.True(Inside(bounds, view), $"the pieces {bounds} fall off the view {view}");
        Assert.True(Inside(view, MapCameraFixture.Bounds), $"the view {view} leaves the map {MapCameraFixture.Bounds}");
    }

    [Fact]
    public void A_task_zoom_widens_to_show_its_piece_and_never_past_the_widest_view()
    {
        using var f = new MapCameraFixture();
        var wide = Placeable(0, 0, 0, -3.7f, 3.7f);
        f.Manager.UpdateScreenToTask(4f, wide);
        f.Seconds(2);
        Assert.True(Inside(CameraManager.BoundsOf(wide)!.Value, f.Camera.VisibleWorldRect));

        var huge = Placeable(0, 0, -20, -15f, 15f);
        f.Manager.UpdateScreenToTask(4f, huge);
        f.Seconds(2);
        Assert.Equal(CameraManager.DefaultSize * PanAndZoomExtension.DefaultMaxZoomOut, f.Size, 2);
    }
}
