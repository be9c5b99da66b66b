using Velto.Engine.UI;
using Velto.Engine.World;

namespace OutGameCore;

public sealed partial class CameraManager
{
    Physics2DRaycaster? _touchRaycaster;

    /// <summary>Lets the event system reach the map objects' colliders through this camera while it is on.</summary>
    protected override void OnEnable()
    {
        if (Camera is not { } camera) return;
        _touchRaycaster = new Physics2DRaycaster(camera);
        EventSystem.Current.AddRaycaster(_touchRaycaster);
    }

    protected override void OnDisable()
    {
        if (_touchRaycaster is null) return;
        EventSystem.Current.RemoveRaycaster(_touchRaycaster);
        _touchRaycaster = null;
    }
}
