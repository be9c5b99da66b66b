using Velto.Engine.Scenes;

namespace OutGameCore;

/// <summary>Makes the map camera follow its object, or releases it (nothing calls it).</summary>
public sealed class CameraFollowObj : Component
{
    CameraManager? _cameraManager;

    public void Follow(bool onOff)
    {
        if (OutGame.Instance is not { } root) return;
        _cameraManager ??= root.cameraManager;
        _cameraManager?.SetTarget(onOff ? Transform : null);
    }
}
