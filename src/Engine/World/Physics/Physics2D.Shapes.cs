using System.Numerics;
using Velto.Engine.Core;

namespace Velto.Engine.World;

/// <summary>Where a 2D ray met a collider: the collider, the entry point and the distance along the ray.</summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, float Distance);

// Shape queries beside the point queries: what a circle overlaps and what a ray meets.
public static partial class Physics2D
{
    /// <summary>Every enabled collider on the layers whose shape meets the circle (edges included), in registration order.</summary>
    public static List<Collider2D> OverlapCircleAll(Vector2 center, float radius, int layerMask = LayerMask.All)
    {
        var found = new List<Collider2D>();
        foreach (var c in LiveColliders(layerMask))
            if (CircleMeets(c, center, Math.Max(0, radius))) found.Add(c);
        return found;
    }

    /// <summary>Every enabled collider the ray meets within <paramref name="distance"/>, nearest first; one it starts inside is at distance 0.</summary>
    public static List<RaycastHit2D> RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask = LayerMask.All)
    {
        var hits = new List<RaycastHit2D>();
        if (direction.LengthSquared() < 1e-20f || !(distance >= 0)) return hits;
        var dir = Vector2.Normalize(direction);
        foreach (var c in LiveColliders(layerMask))
        {
            var t = RayEntry(c, origin, dir);
            if (t is { } along && along <= distance) hits.Add(new RaycastHit2D(c, origin + dir * along, along));
        }
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits;
    }

    static IEnumerable<Collider2D> LiveColliders(int layerMask)
    {
        if (!Runtime.HasCurrent) yield break;
        var colliders = WorldRegistry.Current.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsActiveAndEnabled && LayerMask.Contains(layerMask, c.SceneObject.Layer)) yield return c;
        }
    }

    static bool CircleMeets(Collider2D c, Vector2 center, float radius)
    {
        switch (c)
        {
            case CircleCollider2D circle:
                var reach = circle.WorldRadius + radius;
                return Vector2.DistanceSquared(center, circle.WorldCenter) <= reach * reach;
            case BoxCollider2D box:
                if (box.OverlapPoint(center)) return true;
                Span<Vector2> corners = stackalloc Vector2[4];
                BoxCorners(box, corners);
                for (var i = 0; i < 4; i++)
                    if (DistanceToSegment(center, corners[i], corners[(i + 1) % 4]) <= radius) return true;
                return false;
            default:
                var b = c.Bounds;
                var nearest = Vector2.Clamp(center, b.Min, b.Max);
                return Vector2.DistanceSquared(center, nearest) <= radius * radius;
        }
    }

    /// <summary>How far along the ray (unit direction) it enters the collider; 0 when it starts inside, null when it misses.</summary>
    static float? RayEntry(Collider2D c, Vector2 origin, Vector2 dir)
    {
        if (c.OverlapPoint(origin)) return 0;
        switch (c)
        {
            case CircleCollider2D circle:
                var toCenter = circle.WorldCenter - origin;
                var along = Vector2.Dot(toCenter, dir);
                var r = circle.WorldRadius;
                var miss = toCenter.LengthSquared() - along * along;
                if (along < 0 || miss > r * r) return null;
                return along - MathF.Sqrt(r * r - miss);
            case BoxCollider2D box:
                Span<Vector2> corners = stackalloc Vector2[4];
                BoxCorners(box, corners);
                float? best = null;
                for (var i = 0; i < 4; i++)
                {
                    var t = RaySegment(origin, dir, corners[i], corners[(i + 1) % 4]);
                    if (t is { } hit && (best is null || hit < best)) best = hit;
                }
                return best;
            default:
                return null;
        }
    }

    /// <summary>The box's world corners in order around it (a parallelogram under rotation and scale).</summary>
    static void BoxCorners(BoxCollider2D box, Span<Vector2> corners)
    {
        var half = box.Size / 2;
        var m = box.Transform.LocalToWorld;
        corners[0] = Vector2.Transform(box.Offset + new Vector2(-half.X, -half.Y), m);
        corners[1] = Vector2.Transform(box.Offset + new Vector2(half.X, -half.Y), m);
        corners[2] = Vector2.Transform(box.Offset + new Vector2(half.X, half.Y), m);
        corners[3] = Vector2.Transform(box.Offset + new Vector2(-half.X, half.Y), m);
    }

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Distance along the ray to the segment, or null when they do not cross.</summary>
    static float? RaySegment(Vector2 origin, Vector2 dir, Vector2 a, Vector2 b)
    {
        var edge = b - a;
        var denominator = Cross(dir, edge);
        if (MathF.Abs(denominator) < 1e-12f) return null;
        var toA = a - origin;
        var t = Cross(toA, edge) / denominator;
        var u = Cross(toA, dir) / denominator;
        return t >= 0 && u >= -1e-6f && u <= 1 + 1e-6f ? t : null;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
