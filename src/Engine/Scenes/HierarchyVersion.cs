namespace Velto.Engine.Scenes;

/// <summary>
/// Moves on every change to the object tree's order: an object made, destroyed, moved under another parent or
/// among its siblings, switched on or off, or given or losing a component; a scene made active. What numbers the
/// tree (the draw and hit order) walks it again only when this moved, not every frame.
/// </summary>
/// <remarks>One count for every runtime: a change in another runtime costs a spare walk, never a stale order.</remarks>
internal static class HierarchyVersion
{
    static int _value;

    public static int Value => Volatile.Read(ref _value);

    public static void Changed() => Interlocked.Increment(ref _value);
}
