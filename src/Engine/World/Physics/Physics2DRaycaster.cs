using System.Numerics;
using Velto.Engine.Input;
using Velto.Engine.Scenes;

namespace Velto.Engine.World;

/// <summary>
/// Finds the world object under a window pixel for the event system: the pixel goes through a camera
/// (a fixed one, or <see cref="Camera2D.Main"/> at the time of the query) to a world point, and the
/// topmost collider there on the camera's and this raycaster's layers answers.
/// </summary>
public sealed class Physics2DRaycaster : IWorldRaycaster
{
    public Physics2DRaycaster(Camera2D? camera = null, int raycastOrder = 0)
    {
        Camera = camera;
        RaycastOrder = raycastOrder;
    }

    /// <summary>The camera to cast through; null means the main camera.</summary>
    public Camera2D? Camera { get; set; }

    public int RaycastOrder { get; set; }

    /// <summary>Layers this raycaster may hit, within the camera's culling mask.</summary>
    public int EventMask { get; set; } = LayerMask.All;

    public SceneObject? Raycast(Vector2 windowPixel)
    {
        var camera = Camera ?? Camera2D.Main;
        if (camera is null || camera.IsDestroyed || !camera.IsActiveAndEnabled) return null;
        if (!camera.ContainsScreenPoint(windowPixel)) return null;
        var world = camera.ScreenToWorldPoint(windowPixel);
        return Physics2D.OverlapPoint(world, EventMask & camera.CullingMask)?.SceneObject;
    }
}
