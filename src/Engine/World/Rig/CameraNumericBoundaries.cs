using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Scenes;

namespace Velto.Engine.World;

/// <summary>
/// A rig plug-in that keeps the camera's view inside a world rectangle and tells the rig which edges held it,
/// so extensions can stop pushing against them. Disabling it lets the camera leave the rectangle.
/// </summary>
public sealed class CameraNumericBoundaries : Component
{
    CameraRig2D? _rig;

    /// <summary>The world rectangle the view stays in.</summary>
    public Rect Boundaries { get; set; } = new(-10, -10, 20, 20);

    internal Vector2 Limit(CameraRig2D rig, Vector2 position)
    {
        var clamped = rig.GameCamera.ClampCenter(position, Boundaries, out var held);
        rig.IsCameraPositionLeftBounded = (held & CameraEdges.Left) != 0;
        rig.IsCameraPositionRightBounded = (held & CameraEdges.Right) != 0;
        rig.IsCameraPositionBottomBounded = (held & CameraEdges.Bottom) != 0;
        rig.IsCameraPositionTopBounded = (held & CameraEdges.Top) != 0;
        return clamped;
    }

    protected override void Awake()
    {
        _rig = GetComponent<CameraRig2D>();
        if (_rig is not null) _rig.NumericBoundaries = this;
        else Logging.Log.Error($"Camera boundaries on '{SceneObject.Name}' have no camera rig beside them; they do nothing.");
    }

    protected override void OnDestroy()
    {
        if (_rig is { IsDestroyed: false } && ReferenceEquals(_rig.NumericBoundaries, this)) _rig.NumericBoundaries = null;
    }
}
