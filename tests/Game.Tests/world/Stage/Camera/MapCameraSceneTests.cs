/*
 * Runs MapCameraScene in a SceneHost and checks the state it settles in: half the default size,
 * the letterbox in at 0.06, and pan and zoom still locked.
 */
using OutGameCore;
using Velto.Scenes.Map;
using VeltoManor.Game.Tests.board;

namespace VeltoManor.Game.Tests.world.Stage.Camera;

public class MapCameraSceneTests
{
    [Fact]
    public void The_scene_settles_on_the_closest_preset_with_the_bars_in_and_the_drag_locked()
    {
        using var host = new SceneHost<MapCameraScene>(new MapCameraScene());
        var camera = host.Scene.Camera!;
        Assert.Equal(CameraManager.DefaultSize / 2, camera.Camera!.OrthographicSize, 0.001f);
        Assert.Equal(0.06f, camera.cameraLetterbox!.Amount, 0.0001f);
        Assert.False(camera.IsPanAndZoomAllowed);
    }
}
