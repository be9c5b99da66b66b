using Velto.Engine.Core;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>
/// Where the core and the shell reach the map world's camera (sound visibility, map touches, the pan-and-zoom
/// lock) without knowing the map world.
/// </summary>
public static class MapCameraSource
{
    static MapCameraSource()
    {
        Runtime.RegisterStaticReset(() =>
        {
            Provider = null;
            PanAndZoomLock = null;
        });
    }

    /// <summary>Filled by the map world's installer; null while no map world exists.</summary>
    public static Func<Camera2D?>? Provider { get; set; }

    /// <summary>Holds (false) or releases (true) a pan-and-zoom lock key on the map camera, when a map world exists.</summary>
    public static Action<string, bool>? PanAndZoomLock { get; set; }

    /// <summary>The live map camera, or null.</summary>
    public static Camera2D? Main => Provider?.Invoke() is { IsDestroyed: false } c ? c : null;

    public static void AllowPanAndZoom(string key, bool onOff) => PanAndZoomLock?.Invoke(key, onOff);
}
