using System.Numerics;
using Raylib_cs;
using Velto.Engine.Audio;
using Velto.Engine.Core;
using Velto.Engine.Logging;
using Velto.Engine.Rendering;

namespace Velto.Engine.Desktop;

/// <summary>
/// One open window's worth of state: the caches, the renderer and the sound output installed into
/// the runtime, and the frame loop. Everything installed is put back as it was on dispose.
/// </summary>
sealed class DesktopSession : IDisposable
{
    readonly Runtime _runtime;
    readonly DesktopOptions _options;
    readonly FontCache _fonts;
    readonly TextureCache _textures = new();
    readonly RaylibRenderer _renderer;
    readonly WindowStateTracker _windowState;
    readonly ITextMeasurer _previousMeasurer;
    readonly IAudioBackend _previousAudio;
    readonly IFrameRenderer? _previousRenderer;
    readonly FontRef _previousDefaultFont;
    readonly Input.InputScriptPlayer? _script;
    readonly List<string> _shots = new();
    RaylibAudioBackend? _audio;
    string? _lastFrameError;

    public DesktopSession(Runtime runtime, DesktopOptions options, Input.InputScript? script = null)
    {
        _script = script is null ? null : new Input.InputScriptPlayer(script);
        _runtime = runtime;
        _options = options;
        _previousMeasurer = runtime.Graphics.TextMeasurer;
        _previousAudio = runtime.Audio;
        _previousRenderer = runtime.Loop.Renderer;
        _previousDefaultFont = FontRef.Default;

        var content = runtime.Folders.ContentRoot;
        var regular = ExistingOrNull(Path.Combine(content, DesktopHost.RegularFontFile));
        var bold = ExistingOrNull(Path.Combine(content, DesktopHost.BoldFontFile));
        if (regular is null) Log.Error($"Interface font missing: {Path.Combine(content, DesktopHost.RegularFontFile)}; using the built-in font.");
        if (regular is not null) FontRef.Default = FontRef.Default with { Path = regular };
        _fonts = new FontCache(regular, bold);
        // Only a run that writes pictures (a screenshot, or a script's shots) draws through the off-screen target.
        _renderer = new RaylibRenderer(_fonts, _textures, offscreen: options.ScreenshotPath is not null || script is not null);
        _windowState = new WindowStateTracker(runtime.Lifecycle.ReportFocus, runtime.Lifecycle.ReportPause);

        // Everything is drawn in 2D; the draw list's clockwise quads must not be culled as back faces.
        Rlgl.DisableBackfaceCulling();
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.TargetFps > 0) Raylib.SetTargetFPS(options.TargetFps);
        Raylib.SetWindowMinSize(180, 320);

        runtime.Graphics.TextMeasurer = new RaylibTextMeasurer(_fonts);
        runtime.Loop.Renderer = _renderer;
        OpenAudio();
        ReadWindowSize();
        ReadDisplayDensity();
    }

    public int Run()
    {
        try
        {
            _options.Opened?.Invoke(_runtime);
        }
        catch (Exception e)
        {
            Log.Exception(e, "window opened handler");
        }

        var frames = 0;
        while (!Raylib.WindowShouldClose() && !_runtime.Lifecycle.IsQuitRequested && (_options.Frames is not { } limit || frames < limit))
        {
            RunFrame(frames);
            frames++;
        }

        var exit = DesktopHost.ExitOk;
        if (_options.ScreenshotPath is { } path)
        {
            if (_renderer.SaveScreenshot(path)) Log.Info($"Screenshot written to {path} after {frames} frames.");
            else exit = DesktopHost.ExitScreenshotFailed;
        }
        // The save runs in the quit handlers, while sound and window still exist.
        _runtime.Lifecycle.ReportQuit();
        return exit;
    }

    public void Dispose()
    {
        _runtime.Loop.Renderer = _previousRenderer;
        _runtime.Graphics.TextMeasurer = _previousMeasurer;
        _runtime.Audio = _previousAudio;
        FontRef.Default = _previousDefaultFont;
        _renderer.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        if (_audio is not null)
        {
            _audio.Dispose();
            Raylib.CloseAudioDevice();
        }
    }

    void RunFrame(int frame)
    {
        try
        {
            ReadWindowSize();
            _windowState.Observe(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
            if (_script is not null) _script.Feed(frame, _runtime.Input, _runtime.Screen, _shots);
            else FeedInput();
            var dt = _options.FixedDeltaTime ?? Raylib.GetFrameTime();
            _runtime.Step(Math.Clamp(dt, 0f, Math.Max(0f, _options.MaxDeltaTime)));
            WriteShots();
        }
        catch (Exception e)
        {
            var key = e.GetType().FullName + ": " + e.Message;
            if (key != _lastFrameError) Log.Exception(e, "frame");
            _lastFrameError = key;
        }
    }

    /// <summary>Writes the pictures the script asked for on this frame, once the frame is drawn.</summary>
    void WriteShots()
    {
        if (_shots.Count == 0) return;
        var folder = _options.ScreenshotPath is { } shot ? Path.GetDirectoryName(Path.GetFullPath(shot))! : Directory.GetCurrentDirectory();
        foreach (var name in _shots)
        {
            var path = Path.Combine(folder, name + ".png");
            if (_renderer.SaveScreenshot(path)) Log.Info($"Scripted picture written to {path}.");
        }
        _shots.Clear();
    }

    void ReadWindowSize()
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        // A minimised window may report no area; keep drawing at the last real size.
        if (width > 0 && height > 0) _runtime.Screen.SetSize(width, height);
    }

    void ReadDisplayDensity()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var millimetres = Raylib.GetMonitorPhysicalWidth(monitor);
        var pixels = Raylib.GetMonitorWidth(monitor);
        // Some displays (virtual ones among them) report no physical size; the density then stays unknown.
        if (millimetres > 0 && pixels > 0) _runtime.Screen.SetDpi(pixels * 25.4f / millimetres);
    }

    void FeedInput()
    {
        var input = _runtime.Input;
        // Mouse coordinates are in screen points; the picture is drawn in framebuffer pixels.
        var screenW = Math.Max(1, Raylib.GetScreenWidth());
        var screenH = Math.Max(1, Raylib.GetScreenHeight());
        var scale = new Vector2(_runtime.Screen.Width / (float)screenW, _runtime.Screen.Height / (float)screenH);
        input.SetPointer(Raylib.GetMousePosition() * scale, Raylib.IsMouseButtonDown(MouseButton.Left));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddWheel(wheel);
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) input.PressBack();
    }

    void OpenAudio()
    {
        // The sound library's own warning and ALSA's errors would repeat what the line below says.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaErrorOutput.Muted(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("No sound device: running silent.");
            return;
        }
        _audio = new RaylibAudioBackend();
        _runtime.Audio = _audio;
    }

    static string? ExistingOrNull(string path) => File.Exists(path) ? path : null;
}
