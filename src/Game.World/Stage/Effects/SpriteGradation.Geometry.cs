using System.Numerics;
using Velto.Engine.World;

namespace OutGameCore.Effect;

// Where the sweep starts, how large its mask starts and ends, and how its edge sparkles are turned and spread.
#pragma warning disable IDE1006 // established member names
public sealed partial class SpriteGradation
{
    /// <summary>Places the gradation on the sprite's edge: the centre of its local rectangle, moved half a side per edge bit.</summary>
    public void SetPos(SpriteRenderer spriteRenderer, GradationType gradationType)
    {
        var size = spriteRenderer.Size;
        var pivot = spriteRenderer.Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        var center = (new Vector2(0.5f, 0.5f) - pivot) * size;
        var offset = Vector2.Zero;
        if (Has(gradationType, GradationType.Up)) offset.Y = size.Y / 2;
        else if (Has(gradationType, GradationType.Down)) offset.Y = -size.Y / 2;
        var sign = Transform.LocalToWorld.M11 < 0 ? -1 : 1;
        if (Has(gradationType, GradationType.Left)) offset.X = -size.X / 2 * sign;
        else if (Has(gradationType, GradationType.Right)) offset.X = size.X / 2 * sign;
        var world = Vector2.Transform(center + offset, spriteRenderer.Transform.LocalToWorld);
        Transform.Position = new Vector3(world, Transform.Position.Z);
    }

    /// <summary>Spreads the edge sparkles along the sweep's edge: a quarter of the mask's width or height.</summary>
    public void SetParticleRadius(float size_x, float size_y, GradationType gradationType)
    {
        if (_particleSystem is null) return;
        if (Has(gradationType, GradationType.Up) || Has(gradationType, GradationType.Down)) _particleSystem.ShapeRadius = size_x * localValue * 0.25f;
        else if (Has(gradationType, GradationType.Left) || Has(gradationType, GradationType.Right)) _particleSystem.ShapeRadius = size_y * localValue * 0.25f;
    }

    public Vector3 GetFirstScale(SpriteRenderer spriteRenderer, GradationType gradationType) => FirstScale(MaskSize(spriteRenderer), gradationType);

    public Vector3 GetFinalScale(SpriteRenderer spriteRenderer, GradationType gradationType) => FinalScale(MaskSize(spriteRenderer), gradationType);

    public static Vector3 GetLocalAngles(GradationType gradationType)
    {
        if (Has(gradationType, GradationType.Right)) return new Vector3(0, 0, -90);
        if (Has(gradationType, GradationType.Left)) return new Vector3(0, 0, 90);
        if (Has(gradationType, GradationType.Down)) return new Vector3(0, 0, 180);
        return Vector3.Zero;
    }

    /// <summary>(W, H): the sprite's size times <see cref="localValue"/>, W negative for a renderer mirrored by a local x scale of −1.</summary>
    Vector2 MaskSize(SpriteRenderer spriteRenderer)
    {
        var size = spriteRenderer.Size * localValue;
        if (spriteRenderer.Transform.LocalScale.X == -1) size.X = -size.X;
        return size;
    }

    public static Vector3 FirstScale(Vector2 wh, GradationType type) => Axes(type) switch
    {
        (true, false) => new Vector3(wh.X / 2, 0, 1),
        (false, true) => new Vector3(0, wh.Y / 2, 1),
        (true, true) => new Vector3(0, 0, 1),
        _ => new Vector3(wh.X, wh.Y, 0),
    };

    public static Vector3 FinalScale(Vector2 wh, GradationType type) => Axes(type) switch
    {
        (true, false) => new Vector3(wh.X / 2, wh.Y, 1),
        (false, true) => new Vector3(wh.X, wh.Y / 2, 1),
        _ => new Vector3(wh.X, wh.Y, 1),
    };

    static (bool Vertical, bool Horizontal) Axes(GradationType type) =>
        (Has(type, GradationType.Up) || Has(type, GradationType.Down), Has(type, GradationType.Left) || Has(type, GradationType.Right));

    static bool Has(GradationType type, GradationType bit) => (type & bit) != 0;
}
#pragma warning restore IDE1006
