using Velto.Engine.World;

namespace OutGameCore;

public sealed partial class CameraManager
{
    readonly HashSet<string> _panAndZoomLocks = new(StringComparer.Ordinal);

    /// <summary>The engine camera of the map camera rig; touches on map objects are cast from it.</summary>
    public Camera2D? Camera => MapCamera is { IsDestroyed: false } c ? c : null;

    /// <summary>Pan and zoom are allowed only while no lock key is held.</summary>
    public bool IsPanAndZoomAllowed => _panAndZoomLocks.Count == 0;

    public IReadOnlyCollection<string> PanAndZoomLocks => _panAndZoomLocks;

    /// <summary>Releases (<paramref name="allow"/> true) or holds the named lock key; a key is held at most once.</summary>
    public void AllowPanAndZoom(string key, bool allow)
    {
        if (allow) _panAndZoomLocks.Remove(key);
        else _panAndZoomLocks.Add(key);
    }
}
