using OutGameCore;
using Velto.Engine.World;

namespace Pelmora;

/// <summary>The map world's camera manager behind the core's map-camera port.</summary>
public sealed class MapCameraPort : IMapCamera
{
    public Camera2D? Camera => CameraManager.Main;

    public void AllowPanAndZoom(string key, bool allow)
    {
        OutGame.Instance?.cameraManager?.AllowPanAndZoom(key, allow);
    }
}
