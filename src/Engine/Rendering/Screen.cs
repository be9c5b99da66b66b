using System.Numerics;
using Velto.Engine.Core;

namespace Velto.Engine.Rendering;

/// <summary>The window (or the headless stand-in) in pixels, and the design canvas fitted into it.</summary>
public sealed class Screen
{
    public const float DesignWidth = 1080f;
    public const float DesignHeight = 1920f;

    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    /// <summary>The display's dots per inch: the window reads it from its monitor; 96 headless or when unknown.</summary>
    public float Dpi { get; private set; } = 96f;

    /// <summary>Raised after the window changed size.</summary>
    public event Action<Screen>? Resized;

    Rect? _safeArea;
    ScreenOrientation? _orientation;

    /// <summary>The area of the screen not covered by notches, in pixels with y up; the whole window on a desktop.</summary>
    public Rect SafeArea => _safeArea ?? new Rect(0, 0, Width, Height);

    /// <summary>How the screen is held: a window taller than wide is portrait, unless a platform says otherwise.</summary>
    public ScreenOrientation Orientation => _orientation ?? (Height >= Width ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft);

    /// <summary>A platform (or a test) with notches reports its safe area here; null restores the whole window.</summary>
    public void SetSafeArea(Rect? area) => _safeArea = area;

    /// <summary>A platform (or a test) that knows the device's orientation reports it here; null derives it from the size.</summary>
    public void SetOrientation(ScreenOrientation? orientation) => _orientation = orientation;

    public void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke(this);
    }

    /// <summary>Sets the density; a value that is not a positive number keeps the previous one.</summary>
    public void SetDpi(float dpi)
    {
        if (float.IsFinite(dpi) && dpi > 0) Dpi = dpi;
    }

    /// <summary>Design units to window pixels: the canvas keeps its aspect and gets letterbox bars.</summary>
    public float CanvasScale => MathF.Min(Width / DesignWidth, Height / DesignHeight);

    /// <summary>Where the design canvas sits in the window, in pixels (y down).</summary>
    public Rect CanvasViewport
    {
        get
        {
            var scale = CanvasScale;
            var w = DesignWidth * scale;
            var h = DesignHeight * scale;
            return new Rect((Width - w) / 2, (Height - h) / 2, w, h);
        }
    }

    /// <summary>Window pixel (y down) to design canvas units (origin bottom-left, y up).</summary>
    public Vector2 ScreenToDesign(Vector2 pixel)
    {
        var vp = CanvasViewport;
        var scale = CanvasScale;
        return new Vector2((pixel.X - vp.X) / scale, DesignHeight - (pixel.Y - vp.Y) / scale);
    }

    /// <summary>Design canvas units (origin bottom-left, y up) to window pixels (y down).</summary>
    public Vector2 DesignToScreen(Vector2 design)
    {
        var vp = CanvasViewport;
        var scale = CanvasScale;
        return new Vector2(vp.X + design.X * scale, vp.Y + (DesignHeight - design.Y) * scale);
    }
}

/// <summary>How the device is held.</summary>
public enum ScreenOrientation
{
    Unknown = 0,
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
}
