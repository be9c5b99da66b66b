using Velto.Engine.Core;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>Where the core finds the map world's camera (for sound visibility) without knowing the map world.</summary>
public static class MapCameraSource
{
    static MapCameraSource()
    {
        Runtime.RegisterStaticReset(() => Provider = null);
    }

    /// <summary>Filled by the map world's installer; null while no map world exists.</summary>
    public static Func<Camera2D?>? Provider { get; set; }

    /// <summary>The live map camera, or null.</summary>
    public static Camera2D? Main => Provider?.Invoke() is { IsDestroyed: false } c ? c : null;
}
