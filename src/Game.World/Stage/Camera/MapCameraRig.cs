using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>Builds the map camera: the rig with its engine camera, bounds, letterbox, pan and zoom, and the manager over them.</summary>
public static class MapCameraRig
{
    public const string ObjectName = "CameraManager";

    /// <summary>The view's bounds when the map files name none, in world units.</summary>
    public static readonly Rect GroundsBounds = new(-7.5f, -15.5f, 15, 27);

    /// <summary>The rig's base follow smoothness: the time constant of its glide, in seconds.</summary>
    public const float BaseSmoothness = 0.15f;

    public static CameraManager Build(Transform? parent, float size = CameraManager.DefaultSize, Rect? bounds = null, Color? background = null)
    {
        var obj = new SceneObject(ObjectName, parent);
        var camera = obj.AddComponent<Camera2D>();
        camera.IsMain = true;
        camera.OrthographicSize = size;
        if (background is { } colour)
        {
            camera.ClearBackground = true;
            camera.BackgroundColor = colour;
        }
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        var rig = obj.AddComponent<CameraRig2D>();
        rig.UpdateType = CameraUpdateType.ManualUpdate;
        rig.HorizontalFollowSmoothness = rig.VerticalFollowSmoothness = BaseSmoothness;
        obj.AddComponent<CameraNumericBoundaries>().Boundaries = bounds ?? GroundsBounds;
        var letterbox = obj.AddComponent<CameraLetterbox>();
        letterbox.Enabled = false;
        obj.AddComponent<PanAndZoomExtension>();
        var manager = obj.AddComponent<CameraManager>();
        manager.mapCamera = rig;
        manager.cameraLetterbox = letterbox;
        return manager;
    }
}
