using OutGameCore;
using Velto.Engine.Scenes;

namespace QX.Game.Manager;

/// <summary>
/// The story's calls on the map camera in one place: the glide to a target, the dialogue letterbox, the task and
/// close zoom presets and the dialogue's pan and zoom lock; nothing while the map world has no camera.
/// </summary>
public static class StoryCamera
{
    static CameraManager? Camera => OutGame.Instance?.cameraManager is { IsDestroyed: false } camera ? camera : null;

    public static void MoveTo(Transform? target)
    {
        if (target is { IsDestroyed: false }) Camera?.MoveTo(target);
    }

    /// <summary>Glides to the centre of what the map pieces draw (their bounds, not their pivots), widening the view to show them whole.</summary>
    public static void FrameTo(IReadOnlyList<Transform> pieces) => Camera?.FrameTo(pieces);

    /// <summary>A task's zoom, widened so the piece shows whole.</summary>
    public static void UpdateScreenToTask(float zoom, Transform? piece) => Camera?.UpdateScreenToTask(zoom, piece);

    public static void SetLetterBox(float seconds) => Camera?.SetLetterBox(seconds);

    public static void ResetLetterBox(float seconds) => Camera?.ResetLetterBox(seconds);

    public static void UpdateScreenToTask(float zoom) => Camera?.UpdateScreenToTask(zoom);

    public static void UpdateScreenToMin() => Camera?.UpdateScreenToMin();

    public static void AllowPanAndZoom(string key, bool allow) => Camera?.AllowPanAndZoom(key, allow);
}
