using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace OutGameCore;

// Component tests over the 2D colliders: what a ray meets and what a circle overlaps.
public static partial class GameUtils
{
    const int ExceptCollisionRedraws = 31;

    /// <summary>Whether any collider belongs to an object that, or whose ancestor, holds a T.</summary>
    public static bool ComponentHitCheck<T>(IEnumerable<Collider2D?> colliders) where T : class
    {
        if (colliders is null) return false;
        foreach (var c in colliders)
            if (c is { IsDestroyed: false } && c.SceneObject.GetComponentInParent<T>() is not null) return true;
        return false;
    }

    public static bool ComponentHitCheck<T>(IEnumerable<RaycastHit2D> hits) where T : class =>
        hits is not null && ComponentHitCheck<T>(hits.Select(h => (Collider2D?)h.Collider));

    /// <summary>Whether a ray from <paramref name="pos"/> along <paramref name="dir"/>, up to <paramref name="distance"/>, meets a T.</summary>
    public static bool AheadOther2D<T>(Vector2 pos, Vector2 dir, float distance) where T : class =>
        ComponentHitCheck<T>(RaycastAll2D(pos, dir, distance));

    /// <summary>
    /// A point drawn in the box that no collider holding a T overlaps within <paramref name="collisionRad"/>;
    /// after 31 redraws the last point drawn, even when it still overlaps.
    /// </summary>
    public static Vector2 RandomPosition2DInBoxExceptCollision<T>(BoxCollider2D boxCollider2D, float collisionRad) where T : class
    {
        var point = RandomPointInBox(boxCollider2D);
        for (var i = 0; i < ExceptCollisionRedraws && ComponentHitCheck<T>(OverlapCircleAll(point, collisionRad)); i++)
            point = RandomPointInBox(boxCollider2D);
        return point;
    }

    /// <summary>Every collider whose shape meets the circle (edges included).</summary>
    public static List<Collider2D> OverlapCircleAll(Vector2 center, float radius, int layerMask = LayerMask.All) =>
        Physics2D.OverlapCircleAll(center, radius, layerMask);

    /// <summary>Every collider the ray meets within <paramref name="distance"/>, nearest first.</summary>
    public static List<RaycastHit2D> RaycastAll2D(Vector2 origin, Vector2 direction, float distance, int layerMask = LayerMask.All) =>
        Physics2D.RaycastAll(origin, direction, distance, layerMask);
}
