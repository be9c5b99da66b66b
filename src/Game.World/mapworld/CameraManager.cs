using Velto.Engine.World;

namespace OutGameCore;

/// <summary>The map camera rig; the map world fills in moves, zoom presets and locks.</summary>
public sealed partial class CameraManager : Pelmora.SingletonComponent<CameraManager>
{
    /// <summary>The map camera this manager drives; set when the map world builds its rig.</summary>
    public Camera2D? MapCamera { get; set; }

    /// <summary>The map world's camera, or null while no map world exists.</summary>
    public static Camera2D? Main => HasInstance ? Instance.MapCamera is { IsDestroyed: false } c ? c : null : null;
}
