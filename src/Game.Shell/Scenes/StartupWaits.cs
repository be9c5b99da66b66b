using Velto.Engine.Core;

namespace Pelmora;

/// <summary>
/// The fixed waits of start-up (the boot's scene-load minimum, the map world's wait). A test or a benchmark
/// switches them off to measure the work alone; the game always waits.
/// </summary>
public static class StartupWaits
{
    static StartupWaits()
    {
        Runtime.RegisterStaticReset(() => Skip = false);
    }

    public static bool Skip { get; set; }

    /// <summary>The wait's length, or zero while the waits are skipped.</summary>
    public static float Seconds(float seconds) => Skip ? 0f : seconds;
}
