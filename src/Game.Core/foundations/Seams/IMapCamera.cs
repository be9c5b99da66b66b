using Velto.Engine.World;

namespace OutGameCore;

/// <summary>The map world's camera as the layers under it use it: the engine camera and the pan-and-zoom locks.</summary>
public interface IMapCamera
{
    /// <summary>The live map camera, or null while the map world has none.</summary>
    Camera2D? Camera { get; }

    /// <summary>Adds (<paramref name="allow"/> false) or removes a holder's lock on panning and zooming the map.</summary>
    void AllowPanAndZoom(string key, bool allow);
}
