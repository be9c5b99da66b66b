/*
 * Shows that pan and zoom locks are held per key and not counted: "Interactable" is locked twice
 * yet needs one release, and movement returns once "Tutorial" is released as well.
 */
using OutGameCore;
using Velto.Engine.Scenes;

namespace VeltoManor.Game.Tests.mapworld;

public class CameraManagerTests
{
    [Fact]
    public void Pan_and_zoom_stay_locked_until_every_key_is_released()
    {
        using var t = new TestRuntime();
        var camera = new SceneObject("Rig").AddComponent<CameraManager>();
        camera.AllowPanAndZoom("Interactable", false);
        camera.AllowPanAndZoom("Interactable", false);
        camera.AllowPanAndZoom("Tutorial", false);
        camera.AllowPanAndZoom("Interactable", true);
        Assert.False(camera.IsPanAndZoomAllowed);
        camera.AllowPanAndZoom("Tutorial", true);
        Assert.True(camera.IsPanAndZoomAllowed);
    }
}
