using System.Numerics;
using Raylib_cs;
using Velto.Engine.Core;
using Velto.Engine.Logging;
using Velto.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Velto.Engine.Desktop;

/// <summary>
/// Draws each frame's draw list into the window. When pictures are to be written it draws into an off-screen
/// target the size of the window instead and then shows that target, so the file is what the window showed.
/// </summary>
/// <remarks>
/// The off-screen pass costs a clear and a full-window copy every frame, several times a bare window's whole
/// frame under a software renderer; a run that writes no pictures has no use for it and draws straight to the window.
/// </remarks>
sealed partial class RaylibRenderer : IFrameRenderer, IDisposable
{
    readonly FontCache _fonts;
    readonly TextureCache _textures;
    readonly bool _offscreen;
    RenderTexture2D _target;
    bool _hasTarget;
    string? _lastError;

    /// <param name="offscreen">Draw through the off-screen target, which <see cref="SaveScreenshot"/> needs.</param>
    public RaylibRenderer(FontCache fonts, TextureCache textures, bool offscreen)
    {
        _fonts = fonts;
        _textures = textures;
        _offscreen = offscreen;
    }

    public void Render(Runtime runtime)
    {
        var screen = runtime.Screen;
        if (_offscreen)
        {
            EnsureTarget(screen.Width, screen.Height);
            Raylib.BeginTextureMode(_target);
        }
        else
        {
            Raylib.BeginDrawing();
        }
        try
        {
            Raylib.ClearBackground(ToRaylib(runtime.Graphics.ClearColor));
            // Plain alpha blending would also multiply the target's alpha by the source alpha, leaving
            // translucent holes in the picture; alpha accumulates as "over" instead.
            Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            try
            {
                _now = runtime.Time.UnscaledTimeAsDouble;
                Replay(runtime.Graphics.Build(screen));
                _textures.DropIdle(_now);
            }
            catch (Exception e)
            {
                ReportOnce(e);
            }
            finally
            {
                EndClips();
                Raylib.EndBlendMode();
            }
        }
        finally
        {
            if (_offscreen) Raylib.EndTextureMode();
            else Raylib.EndDrawing();
        }
        if (_offscreen) Present();
    }

    /// <summary>Writes the last rendered frame as PNG; false (with a log line) when it cannot.</summary>
    public bool SaveScreenshot(string path)
    {
        if (!_hasTarget)
        {
            Log.Error(_offscreen ? $"No frame was drawn; screenshot {path} not written." : $"This window draws no pictures; screenshot {path} not written.");
            return false;
        }
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"Screenshot folder for {path} cannot be created: {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            // The target's rows are stored bottom-up, as the GL framebuffer keeps them.
            Raylib.ImageFlipVertical(ref image);
            if (Raylib.ExportImage(image, path)) return true;
            Log.Error($"Screenshot {path} could not be written.");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
    }

    void EnsureTarget(int width, int height)
    {
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height) return;
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _hasTarget = true;
    }

    void Present()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RlColor.Black);
        var w = _target.Texture.Width;
        var h = _target.Texture.Height;
        // Negative source height flips the bottom-up target right way round.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, w, -h),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0, RlColor.White);
        Raylib.EndDrawing();
    }

    void ReportOnce(Exception e)
    {
        // The same fault usually repeats every frame; one line per distinct fault keeps the log readable.
        var key = e.GetType().FullName + ": " + e.Message;
        if (key == _lastError) return;
        _lastError = key;
        Log.Exception(e, "frame replay");
    }

    static RlColor ToRaylib(Rendering.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
