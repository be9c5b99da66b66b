using System.Numerics;
using Pelmora;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace OutGameCore;

// Positions, directions, rotations and random points. 3D points are (x, y, z) with the horizontal plane x-z;
// rotations use the engine's conventions (degrees, a * b applies b first). Draws use the engine's source.
public static partial class GameUtils
{
    const float Deg2Rad = MathF.PI / 180f;
    const float Rad2Deg = 180f / MathF.PI;

    static readonly Vector3 WorldLeft = new(-1, 0, 0);
    static readonly Vector3 WorldBack = new(0, 0, -1);

    /// <summary>Enables the collider when it is off, then a point drawn inside its bounds.</summary>
    public static Vector2 RandomPointInBox(BoxCollider2D c) => RandomPointInBox2D(c);

    public static Vector2 RandomPointInBox2D(Collider2D c)
    {
        if (c is null) return Vector2.Zero;
        if (!c.Enabled) c.Enabled = true;
        var bounds = c.Bounds;
        return new Vector2(EngineRandom.Range(bounds.X, bounds.XMax), EngineRandom.Range(bounds.Y, bounds.YMax));
    }

    /// <summary>A point drawn inside the collider's bounds, relative to the bounds' centre; zero without a collider.</summary>
    public static Vector2 RandomPointInBox2DFromCenter(Collider2D? c) =>
        c is null ? Vector2.Zero : RandomPointInBox2D(c) - c.Bounds.Center;

    /// <summary>Whether the point lies inside the collider or on its edge.</summary>
    public static bool IsPointWithinCollider(Collider2D collider, Vector2 point) => collider is not null && collider.OverlapPoint(point);

    public static Vector3 RandomPositionInCircle(float rad)
    {
        var p = EngineRandom.InsideUnitCircle;
        return new Vector3(p.X * rad, 0, p.Y * rad);
    }

    /// <summary>(i, 0, j) with i and j drawn from [−offset, offset + 1).</summary>
    public static Vector3 RandomPositionInBox(int offset) =>
        new(EngineRandom.Range(-offset, offset + 1), 0, EngineRandom.Range(-offset, offset + 1));

    public static Vector3 RandomCircle(Vector3 center, float radius)
    {
        var theta = EngineRandom.Value * 360f * Deg2Rad;
        var x = center.X + EngineRandom.Range(0f, MathF.Sin(theta) * radius);
        var z = center.Z + EngineRandom.Range(0f, MathF.Cos(theta) * radius);
        return new Vector3(x, center.Y, z);
    }

    public static Vector3 RandomCircle2D(Vector3 center, float radius)
    {
        var theta = EngineRandom.Value * 360f * Deg2Rad;
        var x = EngineRandom.Range(center.X, center.X + MathF.Sin(theta) * radius);
        var y = EngineRandom.Range(center.Y, center.Y + MathF.Cos(theta) * radius);
        return new Vector3(x, y, center.Z);
    }

    public static Vector3 RandomCircleOutline2D(Vector3 center, float radius)
    {
        var theta = EngineRandom.Value * 360f * Deg2Rad;
        return new Vector3(center.X + MathF.Sin(theta) * radius, center.Y + MathF.Cos(theta) * radius, center.Z);
    }

    /// <summary>
    /// Where two circles on the horizontal plane cross (y = 0): two points while they overlap, the touching
    /// point when they touch, none when apart, concentric, or one inside the other.
    /// </summary>
    public static List<Vector3> GetIntersectionPointsCirvles(Vector3 firstCenter, float firstRadius, Vector3 secondCenter, float secondRadius)
    {
        var points = new List<Vector3>();
        var d = Vector3.Distance(firstCenter, secondCenter);
        var sum = firstRadius + secondRadius;
        if (!(d <= sum) || d == 0) return points;
        var cosAlpha = (d * d + firstRadius * firstRadius - secondRadius * secondRadius) / (2 * d * firstRadius);
        // Beyond ±1 one circle lies inside the other: they never cross.
        if (!(MathF.Abs(cosAlpha) <= 1f)) return points;
        var alpha = MathF.Acos(cosAlpha);
        var dx = secondCenter.X - firstCenter.X;
        var dz = secondCenter.Z - firstCenter.Z;
        var beta = MathF.Atan(dz / dx);
        points.Add(PointOn(beta + alpha));
        if (d < sum) points.Add(PointOn(beta - alpha));
        return points;

        Vector3 PointOn(float angle) =>
            new(firstCenter.X + firstRadius * MathF.Cos(angle), 0, firstCenter.Z + firstRadius * MathF.Sin(angle));
    }

    /// <summary>The object nearest to the target (other than it) strictly within range; the earlier one on a tie.</summary>
    public static Transform? FindNearestObject(Transform[] objects, Transform target, float range)
    {
        if (objects is null || target is null) return null;
        Transform? nearest = null;
        var best = range;
        var origin = target.Position;
        foreach (var candidate in objects)
        {
            if (candidate is null || ReferenceEquals(candidate, target) || candidate.IsDestroyed) continue;
            var distance = Vector3.Distance(candidate.Position, origin);
            if (distance < best)
            {
                best = distance;
                nearest = candidate;
            }
        }
        return nearest;
    }

    public static Transform? FindNearestObject<T>(T[] objects, T target, float range) where T : Component =>
        objects is null || target is null ? null : FindNearestObject(Array.ConvertAll(objects, o => o?.Transform!), target.Transform, range);

    /// <summary>The rotation that looks along the camera's view axis with the camera's up axis.</summary>
    public static Quaternion GetRotationStaringCamera(Camera2D camera)
    {
        if (camera is null) return Quaternion.Identity;
        var (_, up, forward) = Axes(camera.Transform);
        return LookRotation(forward, up);
    }

    /// <summary>The signed roll of the transform in degrees, measured against the level right axis.</summary>
    public static float GetRoll(Transform transform)
    {
        if (transform is null) return 0;
        var (right, up, forward) = Axes(transform);
        var level = Vector3.Cross(Vector3.UnitY * (up.Y < 0 ? -1 : 1), forward);
        level = level.Length() > 1e-5f ? Vector3.Normalize(level) : Vector3.Zero;
        var angle = Angle(right, level);
        return right.Y < 0 ? -angle : angle;
    }

    public static float GetAngle180(Vector3 vStart, Vector3 vEnd) => MathF.Atan2(vEnd.Z - vStart.Z, vEnd.X - vStart.X) * Rad2Deg;

    public static float GetAngle1802D(Vector3 vStart, Vector3 vEnd) => MathF.Atan2(vEnd.Y - vStart.Y, vEnd.X - vStart.X) * Rad2Deg;

    /// <summary><see cref="GetAngle180"/> folded into [−90, 90].</summary>
    public static float GetAngle90(Vector3 vStart, Vector3 vEnd)
    {
        var angle = GetAngle180(vStart, vEnd);
        if (angle > 90) angle = 180 - angle;
        if (angle < -90) angle = -180 - angle;
        return angle;
    }

    public static Vector3 GetAppliedDirection(float angle, Vector3 from, Vector3 axis) => Vector3.Transform(from, AngleAxis(angle, axis));

    public static Quaternion LookAt2D(Vector3 rot) => AngleAxis(MathF.Atan2(rot.Y, rot.X) * Rad2Deg - 90, Vector3.UnitZ);

    public static Quaternion LookAt3DtoZAxis(Vector3 rot, float offsetX) =>
        rot.LengthSquared() < 1e-10f ? Quaternion.Identity : AngleAxis(90 - offsetX, WorldLeft) * LookRotation(rot, Vector3.UnitY);

    public static Quaternion LookAt3DtoYAxis(Vector3 forward, float offsetX) =>
        forward.LengthSquared() < 1e-10f ? Quaternion.Identity : AngleAxis(-offsetX, WorldLeft) * LookRotation(forward, WorldBack);

    /// <summary>The angle triple (x, y, z) in degrees that turns towards the direction on the horizontal plane.</summary>
    public static Vector3 LookAt3DVector3toZAxis(Vector3 rot, float offsetX) => new(offsetX, 0, MathF.Atan2(rot.Z, rot.X) * Rad2Deg - 90);

    /// <summary>Whether the squared distance is greater than <paramref name="distance"/> (compared as given, not squared).</summary>
    public static bool IsFarFrom(Transform from, Transform to, float distance) => IsFarFrom(from.Position, to.Position, distance);

    public static bool IsFarFrom(Vector3 from, Vector3 to, float distance) => Vector3.DistanceSquared(from, to) > distance;

    public static bool IsFarFrom2D(Transform from, Transform to, float distance) => IsFarFrom2D(from.Position, to.Position, distance);

    public static bool IsFarFrom2D(Vector3 from, Vector3 to, float distance)
    {
        var dx = from.X - to.X;
        var dy = from.Y - to.Y;
        return dx * dx + dy * dy > distance;
    }

    /// <summary>A rotation of <paramref name="degrees"/> about an axis; identity about a zero axis.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        axis.LengthSquared() < 1e-20f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Deg2Rad);

    /// <summary>The rotation that turns +z onto <paramref name="forward"/> and +y as near <paramref name="up"/> as it can.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-20f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Looking along the up axis: any right axis will do, so turn +z straight onto the direction.
            var axis = Vector3.Cross(Vector3.UnitZ, f);
            return axis.LengthSquared() < 1e-12f
                ? (f.Z > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI))
                : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(f.Z, -1f, 1f)));
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // Rows are the images of the x, y and z axes (row-vector matrices).
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>The unsigned angle between two vectors in degrees; 0 when either is (nearly) zero.</summary>
    static float Angle(Vector3 a, Vector3 b)
    {
        var denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f) return 0;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f)) * Rad2Deg;
    }

    /// <summary>Right, up and view axes of a transform in the 2D world: turned about z, looking along +z.</summary>
    static (Vector3 Right, Vector3 Up, Vector3 Forward) Axes(Transform transform)
    {
        var angle = transform.Rotation * Deg2Rad;
        var (sin, cos) = MathF.SinCos(angle);
        return (new Vector3(cos, sin, 0), new Vector3(-sin, cos, 0), Vector3.UnitZ);
    }
}
