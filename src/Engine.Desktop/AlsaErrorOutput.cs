using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velto.Engine.Desktop;

/// <summary>
/// Mutes the ALSA library's error printing while the sound device is opened. Without a sound card the
/// library prints dozens of configuration errors to stderr before the open fails; the host reports the
/// outcome in one line of its own instead.
/// </summary>
static unsafe partial class AlsaErrorOutput
{
    const string LibAsound = "libasound.so.2";

    /// <summary>Runs <paramref name="action"/> with the library's error output muted, then restores it.</summary>
    public static void Muted(Action action)
    {
        var muted = Set((delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
        try
        {
            action();
        }
        finally
        {
            if (muted) Set(null);
        }
    }

    static bool Set(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            // A null handler puts the library's own printing back.
            snd_lib_error_set_handler((nint)handler);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // The library's handler is variadic; the fixed leading arguments are all this one takes, which the
    // platform calling conventions allow for a callee that never reads the rest.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport(LibAsound)]
    private static partial int snd_lib_error_set_handler(nint handler);
}
