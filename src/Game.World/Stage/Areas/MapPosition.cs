using System.Numerics;
using Velto.Engine.Scenes;

namespace OutGameCore;

/// <summary>A point of the map: where a character stands or the camera looks.</summary>
public class MapPosition : Component
{
    /// <summary>The point's world position.</summary>
    public virtual Vector3 GetPos() => Transform.Position;
}
