/*
 * Finds by reflection which hooks a component type overrides and caches the answer per type as
 * flags. Component.Attach stores the flags, and its Register and JoinApplicationEvents methods
 * read them to choose which frame-loop lists the component joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Velto.Engine.Scenes;

/// <summary>Which engine hooks a component type overrides, found once per type.</summary>
/// <remarks>Only components that override a hook join its per-frame list, so empty hooks cost nothing.</remarks>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Application = 8,
}

internal static class ComponentTraits
{
    static readonly ConcurrentDictionary<Type, ComponentHooks> _cache = new();

    public static ComponentHooks Of(Type type) => _cache.GetOrAdd(type, Find);

    static ComponentHooks Find(Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, "Update")) hooks |= ComponentHooks.Update;
        if (Overrides(type, "FixedUpdate")) hooks |= ComponentHooks.FixedUpdate;
        if (Overrides(type, "LateUpdate")) hooks |= ComponentHooks.LateUpdate;
        // The three application hooks share one flag, so overriding any one of them puts the
        // component on the application list.
        if (Overrides(type, "OnApplicationFocus") || Overrides(type, "OnApplicationPause") || Overrides(type, "OnApplicationQuit"))
            hooks |= ComponentHooks.Application;
        return hooks;
    }

    static bool Overrides(Type type, string name)
    {
        // Stops before Component itself, whose own empty virtuals would otherwise match every
        // type.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // A method that only shares the name, such as one declared with new, has its base
            // definition elsewhere and does not count.
            if (method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
