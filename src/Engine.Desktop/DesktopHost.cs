using Raylib_cs;
using Velto.Engine.Core;
using Velto.Engine.Logging;

namespace Velto.Engine.Desktop;

/// <summary>
/// Runs a runtime in a desktop window: opens it, installs the window's text measurer, font and sound
/// output, feeds mouse, wheel and Esc into the input state, steps and draws every frame, and reports
/// focus, minimise and close to the lifecycle before closing.
/// </summary>
public static class DesktopHost
{
    public const int ExitOk = 0;

    /// <summary>The input script could not be read or is malformed; nothing was started.</summary>
    public const int ExitBadInput = 2;

    /// <summary>No X display could be opened; nothing was started.</summary>
    public const int ExitNoDisplay = 3;

    /// <summary>The display opened but the window or its GL context could not be created.</summary>
    public const int ExitNoWindow = 4;

    /// <summary>The run completed but the screenshot could not be written.</summary>
    public const int ExitScreenshotFailed = 5;

    /// <summary>The regular and bold interface fonts under the content folder.</summary>
    public static readonly string RegularFontFile = Path.Combine("fonts", "UI-Regular.ttf");

    public static readonly string BoldFontFile = Path.Combine("fonts", "UI-Bold.ttf");

    /// <summary>Runs until the window is closed or <see cref="DesktopOptions.Frames"/> frames have run; returns an exit code.</summary>
    public static int Run(Runtime runtime, DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        Input.InputScript? script = null;
        if (options.InputScriptPath is { } scriptPath)
        {
            script = Input.InputScript.Load(scriptPath, out var scriptError);
            if (script is null)
            {
                Console.Error.WriteLine(scriptError);
                return ExitBadInput;
            }
        }
        using var display = X11Display.Open(out var reason);
        if (display is null)
        {
            Console.Error.WriteLine($"Velto Manor cannot open its window: {reason}.");
            return ExitNoDisplay;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(options.Resizable ? ConfigFlags.ResizableWindow : 0);
        Raylib.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Velto Manor cannot open its window: the window or its OpenGL context could not be created.");
            return ExitNoWindow;
        }
        SetIcon(runtime, options.IconFile);
        try
        {
            using var session = new DesktopSession(runtime, options, script);
            return session.Run();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static void SetIcon(Runtime runtime, string? iconFile)
    {
        if (iconFile is null) return;
        var path = Path.Combine(runtime.Folders.ContentRoot, iconFile);
        if (!File.Exists(path))
        {
            Log.Warning($"The window icon {iconFile} is missing; the window keeps the system's icon.");
            return;
        }
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
        {
            Log.Warning($"The window icon {iconFile} does not load; the window keeps the system's icon.");
            return;
        }
        // The window takes RGBA pixels.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
