using QX.Data;
using Velto.Engine.Core;

namespace Pelmora;

/// <summary>
/// The start of a game runtime before its first scene loads, in the one order it must run in; the executable,
/// the test fixtures and the boot benchmark all start the game through it.
/// </summary>
public static class GameBoot
{
    /// <summary>Everything up to the scenes: nothing of the services has run yet, so nothing is reported.</summary>
    public static void Install(Runtime runtime)
    {
        // The services' statics start from nothing, before anything of the services runs.
        ServicesBoot.ReloadDomain();
        // The core's seams get their features: atlases, map camera, localisation and the save's language loader.
        FeatureSeams.Install();
        // The item lookups re-index whenever the data store is filled.
        DataItem.RuntimeInit();
        // The scenes and the shell's templates, so the first scene can load.
        GameScenes.Register(runtime);
    }

    /// <summary>The collector before the first scene (earlier reports are dropped), then app events and the ad network.</summary>
    public static void StartServices() => ServicesBoot.Start();
}
