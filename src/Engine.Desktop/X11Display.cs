using System.Runtime.InteropServices;

namespace Velto.Engine.Desktop;

/// <summary>
/// Probes whether an X display can be opened. The window library aborts the whole process when it
/// cannot connect, so the host asks first and can exit with a readable message instead.
/// </summary>
/// <remarks>
/// The probe's connection is held until the window is closed: an X server with no client left resets
/// itself (Xvfb does by default), and a window library connecting during that reset fails and then
/// crashes inside its GL set-up. Holding one connection means the server never sees its last client go.
/// </remarks>
static partial class X11Display
{
    const string LibX11 = "libX11.so.6";

    /// <summary>An open display connection (or nothing, where the platform is not X11-based), or null and the reason.</summary>
    public static IDisposable? Open(out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new Connection(IntPtr.Zero);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                reason = string.IsNullOrEmpty(name)
                    ? "no X display: DISPLAY is not set (run under a desktop session or xvfb-run)"
                    : $"the X display '{name}' cannot be opened";
                return null;
            }
            return new Connection(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"the X11 client library ({LibX11}) is not installed";
            return null;
        }
    }

    sealed class Connection(IntPtr display) : IDisposable
    {
        IntPtr _display = display;

        public void Dispose()
        {
            if (_display == IntPtr.Zero) return;
            XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    [LibraryImport(LibX11)]
    private static partial IntPtr XOpenDisplay(IntPtr displayName);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(IntPtr display);
}
