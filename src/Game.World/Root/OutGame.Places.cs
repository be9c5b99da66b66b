using Velto.Engine.Scenes;
using Velto.Engine.Tasks;

namespace OutGameCore;

public sealed partial class OutGame
{
    /// <summary>
    /// Sends the map camera to a placeable and, a quarter of the way into the move, eases the zoom back to the
    /// default; gives the placeable, or null when the map has no such placeable (the camera then stays).
    /// </summary>
    public Transform? CheckAndLoadOutGame(string key, int index)
    {
        var target = mapManager?.GetPlaceable(key, index);
        if (target is null || cameraManager is not { IsDestroyed: false } camera) return target;
        camera.MoveTo(target);
        ZoomToDefaultAfter(camera, camera.MoveDuration * 0.25f).Forget();
        return target;
    }

    async Task ZoomToDefaultAfter(CameraManager camera, float seconds)
    {
        if (!await Frame.Delay(seconds, cancellationToken: DestroyCancellationToken).SuppressCancellation()) return;
        if (!camera.IsDestroyed) camera.UpdateScreenToDefault();
    }
}
