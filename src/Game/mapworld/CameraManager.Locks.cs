using Velto.Engine.World;

namespace OutGameCore;

public sealed partial class CameraManager
{
    readonly HashSet<string> _panAndZoomLocks = new(StringComparer.Ordinal);

    /// <summary>The engine camera of the map camera rig; touches on map objects are cast from it.</summary>
    public Camera2D? Camera => MapCamera is { IsDestroyed: false } c ? c : null;

    /// <summary>True while no key holds the map camera still.</summary>
    public bool CanPanAndZoom => _panAndZoomLocks.Count == 0;

    /// <summary>A pan-and-zoom lock by key: false holds the key (once), true releases it.</summary>
    public void AllowPanAndZoom(string key, bool on)
    {
        if (on) _panAndZoomLocks.Remove(key);
        else _panAndZoomLocks.Add(key);
    }
}
