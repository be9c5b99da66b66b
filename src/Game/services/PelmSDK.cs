using System.Collections;
using Velto.Engine.Tasks;

namespace Pelmora;

/// <summary>
/// The maker SDK's host object of the game scene: hosts frame-driven routines for other components.
/// Routines started here stop when the host object is destroyed with its scene.
/// </summary>
public sealed partial class PelmSDK : SingletonComponent<PelmSDK>
{
    /// <summary>Starts a routine on the host (created on first use) and returns its handle.</summary>
    public static new Routine StartRoutine(IEnumerator routine) => ((Velto.Engine.Scenes.Component)Instance).StartRoutine(routine);

    public static new void StopRoutine(Routine? routine) => routine?.Stop();
}
