using System.Numerics;
using Velto.Engine.Core;

namespace Velto.Engine.World;

/// <summary>A rectangle collider in the object's local space, so it turns and stretches with the transform.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Absorbs rounding so a point on a turned box's edge still counts as inside.</summary>
    const float EdgeSlack = 1e-5f;

    Vector2 _size = Vector2.One;

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set => _size = Vector2.Max(value, Vector2.Zero);
    }

    public override Rect Bounds
    {
        get
        {
            var half = _size / 2;
            var m = Transform.LocalToWorld;
            var a = Vector2.Transform(Offset - half, m);
            var b = Vector2.Transform(Offset + new Vector2(half.X, -half.Y), m);
            var c = Vector2.Transform(Offset + half, m);
            var d = Vector2.Transform(Offset + new Vector2(-half.X, half.Y), m);
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        // A zero scale collapses the box: nothing can be inside it.
        if (!Matrix3x2.Invert(Transform.LocalToWorld, out var toLocal)) return false;
        var local = Vector2.Transform(worldPoint, toLocal) - Offset;
        var half = _size / 2;
        return MathF.Abs(local.X) <= half.X + EdgeSlack && MathF.Abs(local.Y) <= half.Y + EdgeSlack;
    }
}
