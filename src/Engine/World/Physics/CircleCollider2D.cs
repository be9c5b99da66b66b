/*
 * Recomputes the circle's world centre and radius from the transform on each read, so bounds and
 * point tests agree without cached state.
 */
using System.Numerics;
using Velto.Engine.Core;

namespace Velto.Engine.World;

/// <summary>A circle collider; its radius grows with the larger of the object's two world scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float _radius = 0.5f;

    /// <summary>Radius in local units.</summary>
    public float Radius
    {
        get => _radius;
        // Math.Max would let NaN through, and then no point would overlap.
        set => _radius = float.IsNaN(value) ? 0 : Math.Max(0, value);
    }

    public Vector2 WorldCenter => Transform.TransformPoint(Offset);

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            // Mirrored scales count by size: radius 0.5 at scale (-3, 2) gives 1.5.
            return _radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override Rect Bounds
    {
        get
        {
            var c = WorldCenter;
            var r = WorldRadius;
            return new Rect(c.X - r, c.Y - r, 2 * r, 2 * r);
        }
    }

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var r = WorldRadius;
        // Comparing squares avoids a root; a zero radius still matches the exact centre.
        return Vector2.DistanceSquared(worldPoint, WorldCenter) <= r * r;
    }
}
