using System.Numerics;
using Velto.Engine.Scenes;

namespace OutGameCore;

/// <summary>Moves the map camera to its object plus an offset.</summary>
public class CameraMoveObj : Component
{
#pragma warning disable IDE1006 // established member names
    public Vector3 offset;
#pragma warning restore IDE1006

    public void MoveToHere() => OutGame.Instance?.cameraManager?.MoveTo(Transform, offset);
}
