using Velto.Engine.Core;

namespace Velto.Engine.Desktop;

/// <summary>How the desktop window is opened and how long it runs.</summary>
public sealed class DesktopOptions
{
    /// <summary>Initial client size in pixels; the window is resizable.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public bool Resizable { get; init; } = true;

    public string Title { get; init; } = "Velto Manor";

    public int TargetFps { get; init; } = 60;

    /// <summary>Run this many frames, then close; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write the last frame's picture as PNG; null writes none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Step every frame by this many seconds instead of the measured frame time, so a screenshot run
    /// after N frames shows what a headless run of N frames computes; null uses the real clock.
    /// </summary>
    public float? FixedDeltaTime { get; init; }

    /// <summary>The longest frame step; a stall (a dragged window, a debugger) does not jump the game ahead.</summary>
    public float MaxDeltaTime { get; init; } = 0.1f;

    /// <summary>
    /// An input script to replay in place of the mouse and keyboard (see <see cref="Input.InputScript"/>); its
    /// pictures are written beside <see cref="ScreenshotPath"/>, or in the working folder. Null uses the mouse.
    /// </summary>
    public string? InputScriptPath { get; init; }

    /// <summary>The window's icon, a PNG path under the content folder; null or a file that does not load leaves the system's icon.</summary>
    public string? IconFile { get; init; }

    /// <summary>
    /// Runs once the window is open, the text measurer, default font and audio are installed and before
    /// the first frame: load the first scene here.
    /// </summary>
    public Action<Runtime>? Opened { get; init; }
}
