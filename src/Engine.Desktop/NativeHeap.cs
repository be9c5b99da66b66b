using System.Runtime.InteropServices;
using Velto.Engine.Logging;

namespace Velto.Engine.Desktop;

/// <summary>
/// Hands freed native memory back to the system. A sheet's decode frees tens of megabytes at once, which the C
/// heap would otherwise keep as the process's own; under a software renderer that is most of what a window holds.
/// </summary>
static partial class NativeHeap
{
    static bool _unavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (_unavailable) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            Log.Info($"The C heap cannot be trimmed here ({e.GetType().Name}); freed texture memory stays with the process.");
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
