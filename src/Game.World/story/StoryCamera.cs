using OutGameCore;

namespace QX.Game.Manager;

/// <summary>
/// The story's calls on the map camera in one place: the dialogue letterbox, the close zoom preset and the
/// dialogue's pan and zoom lock; nothing while the map world has no camera.
/// </summary>
public static class StoryCamera
{
    static CameraManager? Camera => OutGame.Instance?.cameraManager;

    public static void SetLetterBox(float seconds) => Camera?.SetLetterBox(seconds);

    public static void ResetLetterBox(float seconds) => Camera?.ResetLetterBox(seconds);

    public static void UpdateScreenToMin() => Camera?.UpdateScreenToMin();

    public static void AllowPanAndZoom(string key, bool allow) => Camera?.AllowPanAndZoom(key, allow);
}
