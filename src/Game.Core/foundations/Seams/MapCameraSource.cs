using Velto.Engine.Core;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>Where the layers under the map world (sound visibility, touch routing) find its camera without knowing it.</summary>
public static class MapCameraSource
{
    static MapCameraSource()
    {
        Runtime.RegisterStaticReset(() => Port = null);
    }

    /// <summary>Filled by the composition; null while no map world exists.</summary>
    public static IMapCamera? Port { get; set; }

    /// <summary>The live map camera, or null.</summary>
    public static Camera2D? Main => Port?.Camera is { IsDestroyed: false } c ? c : null;

    /// <summary>Locks or unlocks pan and zoom for <paramref name="key"/>; nothing while no map world exists.</summary>
    public static void AllowPanAndZoom(string key, bool allow) => Port?.AllowPanAndZoom(key, allow);
}
