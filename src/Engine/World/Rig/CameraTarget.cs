using Velto.Engine.Scenes;
using System.Numerics;

namespace Velto.Engine.World;

/// <summary>One transform a <see cref="CameraRig2D"/> follows, weighted per axis, with an offset in world units.</summary>
public sealed class CameraTarget
{
    public Transform? TargetTransform;
    public float TargetInfluenceH = 1f;
    public float TargetInfluenceV = 1f;
    public Vector2 TargetOffset;
}
