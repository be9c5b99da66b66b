using Velto.Engine.Scenes;

namespace OutGameCore;

/// <summary>The map's object pool as the map's pieces reach it, and re-parenting that keeps an effect's place and size.</summary>
public static class MapPools
{
    /// <summary>The map root's pool; the live pool itself when the map stands without its root (visual scenes, tests).</summary>
    public static GamePools? Current =>
        GamePools.Instance is { IsDestroyed: false } pool ? pool : OutGame.Instance?.gamePools;

    /// <summary>Moves <paramref name="item"/> under <paramref name="parent"/> keeping its world position and world scale.</summary>
    public static void Reparent(Transform item, Transform parent)
    {
        var scale = item.LossyScale;
        item.SetParent(parent, true);
        var parentScale = parent.LossyScale;
        if (parentScale.X == 0 || parentScale.Y == 0) return;
        item.LocalScale = new System.Numerics.Vector3(scale.X / parentScale.X, scale.Y / parentScale.Y, item.LocalScale.Z);
    }
}
