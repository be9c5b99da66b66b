using System.Runtime.InteropServices;

namespace Velto.Engine.Desktop;

/// <summary>
/// Probes whether an X display can be opened. The window library aborts the whole process when it
/// cannot connect, so the host asks first and can exit with a readable message instead.
/// </summary>
static partial class X11Display
{
    const string LibX11 = "libX11.so.6";

    /// <summary>True when a display opens (or the platform is not X11-based); otherwise the reason.</summary>
    public static bool CanOpen(out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                reason = string.IsNullOrEmpty(name)
                    ? "no X display: DISPLAY is not set (run under a desktop session or xvfb-run)"
                    : $"the X display '{name}' cannot be opened";
                return false;
            }
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"the X11 client library ({LibX11}) is not installed";
            return false;
        }
    }

    [LibraryImport(LibX11)]
    private static partial IntPtr XOpenDisplay(IntPtr displayName);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(IntPtr display);
}
