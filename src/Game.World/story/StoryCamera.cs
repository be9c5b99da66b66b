using OutGameCore;

namespace QX.Game.Manager;

/// <summary>
/// The story's calls on the map camera in one place: the dialogue letterbox, the close zoom preset and the
/// dialogue's pan and zoom lock. Calls the camera rig does not offer yet do nothing.
/// </summary>
public static class StoryCamera
{
    static CameraManager? Camera => CameraManager.HasInstance ? CameraManager.Instance : null;

    public static void SetLetterBox(float seconds)
    {
        _ = seconds;
    }

    public static void ResetLetterBox(float seconds)
    {
        _ = seconds;
    }

    public static void UpdateScreenToMin()
    {
    }

    public static void AllowPanAndZoom(string key, bool allow) => Camera?.AllowPanAndZoom(key, allow);
}
