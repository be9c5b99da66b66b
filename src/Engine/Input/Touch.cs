using System.Numerics;

namespace Velto.Engine.Input;

/// <summary>One finger as of this frame, in window pixels (y down); the delta is its travel since the last frame.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);

public enum TouchPhase
{
    Began = 0,
    Moved = 1,
    Stationary = 2,
    Ended = 3,
}
