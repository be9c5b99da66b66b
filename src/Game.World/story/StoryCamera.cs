using System.Numerics;
using OutGameCore;
using Velto.Engine.Scenes;

namespace QX.Game.Manager;

/// <summary>
/// The story's calls on the map camera in one place: the move to a target, the dialogue letterbox, the task and
/// close zoom presets and the dialogue's pan and zoom lock. Until the camera rig glides and zooms, a move jumps
/// the map camera onto its target and the other calls do nothing.
/// </summary>
public static class StoryCamera
{
    static CameraManager? Camera => CameraManager.HasInstance ? CameraManager.Instance : null;

    public static void MoveTo(Transform? target)
    {
        if (target is null || target.IsDestroyed || CameraManager.Main is not { } camera) return;
        camera.Transform.Position = new Vector3(target.Position.X, target.Position.Y, camera.Transform.Position.Z);
    }

    public static void SetLetterBox(float seconds)
    {
        _ = seconds;
    }

    public static void ResetLetterBox(float seconds)
    {
        _ = seconds;
    }

    public static void UpdateScreenToTask(float zoom)
    {
        _ = zoom;
    }

    public static void UpdateScreenToMin()
    {
    }

    public static void AllowPanAndZoom(string key, bool allow) => Camera?.AllowPanAndZoom(key, allow);
}
