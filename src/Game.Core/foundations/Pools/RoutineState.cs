using Velto.Engine.Tasks;

namespace OutGameCore;

/// <summary>Wait objects shared for the whole run, so routines that wait on a physics step or the end of a frame allocate nothing.</summary>
public static class RoutineState
{
    public static readonly WaitForFixedUpdate WaitForFixedUpdate = new();

    public static readonly WaitForEndOfFrame WaitForEndOfFrame = new();
}
