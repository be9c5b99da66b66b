using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Logging;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;

namespace Velto.Engine.World;

/// <summary>
/// An orthographic world camera: centred on its object's position, showing <see cref="OrthographicSize"/>
/// world units above and below the centre in its <see cref="Viewport"/> of the window. Converts between
/// window pixels (y down) and world points (y up), answers visibility tests and, as a draw source,
/// draws the visible world renderers in sort order.
/// </summary>
/// <remarks>The camera's own rotation and scale are ignored: the map camera only moves and zooms.</remarks>
public sealed partial class Camera2D : Component, IDrawSource
{
    /// <summary>Interface canvases draw from this order up; cameras stay below it.</summary>
    public const int MaxDepth = 999;

    public const float DefaultOrthographicSize = 5f;

    float _orthographicSize = DefaultOrthographicSize;
    Rect _viewport = new(0, 0, 1, 1);
    int _depth;
    Runtime? _runtime;

    /// <summary>Half the visible height in world units; smaller shows less (closer).</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
            {
                Log.Error($"Camera '{SceneObject.Name}' orthographic size {value} must be positive; kept at {_orthographicSize}.");
                return;
            }
            _orthographicSize = value;
        }
    }

    /// <summary>The part of the window the camera draws into, normalised 0..1 with (0, 0) at the bottom-left.</summary>
    public Rect Viewport
    {
        get => _viewport;
        set
        {
            var clipped = value.Intersect(new Rect(0, 0, 1, 1));
            if (clipped.Width <= 0 || clipped.Height <= 0)
            {
                Log.Error($"Camera '{SceneObject.Name}' viewport {value} lies outside the window; kept at {_viewport}.");
                return;
            }
            _viewport = clipped;
        }
    }

    /// <summary>Draw order among cameras (lower first), kept at or below <see cref="MaxDepth"/>.</summary>
    public int Depth
    {
        get => _depth;
        set
        {
            if (value > MaxDepth)
            {
                Log.Error($"Camera '{SceneObject.Name}' depth {value} would draw over the interface; clamped to {MaxDepth}.");
                value = MaxDepth;
            }
            if (value == _depth) return;
            _depth = value;
            _runtime?.Graphics.MarkOrderDirty();
        }
    }

    public int DrawOrder => _depth;

    /// <summary>Object layers this camera draws and ray casts through; all by default.</summary>
    public int CullingMask { get; set; } = LayerMask.All;

    /// <summary>Fill the viewport with <see cref="BackgroundColor"/> before drawing.</summary>
    public bool ClearBackground { get; set; }

    public Color BackgroundColor { get; set; } = Color.FromBytes(0x31, 0x4d, 0x79);

    /// <summary>Stands in for the "main camera" tag: <see cref="Main"/> prefers tagged cameras.</summary>
    public bool IsMain { get; set; }

    /// <summary>Renderers drawn by the last <see cref="Collect"/>, after culling.</summary>
    public int LastDrawnCount { get; private set; }

    /// <summary>The first enabled camera marked main, else the first enabled camera, else null.</summary>
    public static Camera2D? Main
    {
        get
        {
            if (!Runtime.HasCurrent) return null;
            var cameras = WorldRegistry.Current.Cameras;
            Camera2D? first = null;
            foreach (var camera in cameras)
            {
                if (!camera.IsActiveAndEnabled) continue;
                if (camera.IsMain) return camera;
                first ??= camera;
            }
            return first;
        }
    }

    /// <summary>The camera's centre in the world.</summary>
    public Vector2 Center
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    Screen Screen => (_runtime ?? Runtime.Current).Screen;

    /// <summary>The viewport in window pixels: (X, Y) is its top-left corner, y down.</summary>
    public Rect PixelRect => PixelRectOf(Screen);

    public float PixelWidth => PixelRect.Width;

    public float PixelHeight => PixelRect.Height;

    /// <summary>Viewport width over height.</summary>
    public float Aspect => AspectOf(Screen);

    /// <summary>Window pixels per world unit at the current size.</summary>
    public float PixelsPerUnit => PixelRect.Height / (2 * _orthographicSize);

    /// <summary>The world rectangle the camera shows.</summary>
    public Rect VisibleWorldRect => VisibleWorldRectOf(Screen);

    /// <summary>Window pixel (y down) of a world point (y up).</summary>
    public Vector2 WorldToScreenPoint(Vector2 world) => Vector2.Transform(world, WorldToPixels(Screen));

    /// <summary>Window pixel of a world point; z becomes the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) =>
        new(WorldToScreenPoint(new Vector2(world.X, world.Y)), world.Z - Transform.Position.Z);

    /// <summary>World point (y up) under a window pixel (y down).</summary>
    public Vector2 ScreenToWorldPoint(Vector2 pixel)
    {
        var rect = PixelRect;
        var ppu = rect.Height / (2 * _orthographicSize);
        var center = Center;
        return new Vector2(
            center.X + (pixel.X - rect.X - rect.Width / 2) / ppu,
            center.Y - (pixel.Y - rect.Y - rect.Height / 2) / ppu);
    }

    /// <summary>World point under a window pixel; z is the distance in front of the camera, as given.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 pixel) =>
        new(ScreenToWorldPoint(new Vector2(pixel.X, pixel.Y)), Transform.Position.Z + pixel.Z);

    /// <summary>Whether a window pixel falls inside this camera's viewport.</summary>
    public bool ContainsScreenPoint(Vector2 pixel)
    {
        var r = PixelRect;
        return pixel.X >= r.X && pixel.X < r.XMax && pixel.Y >= r.Y && pixel.Y < r.YMax;
    }

    /// <summary>Whether world bounds lie inside or cross the visible rectangle.</summary>
    public bool IsVisible(Rect worldBounds) => VisibleWorldRect.Overlaps(worldBounds);

    public bool IsVisible(Vector2 worldPoint) => VisibleWorldRect.Contains(worldPoint);

    /// <summary>
    /// The nearest centre to <paramref name="center"/> that keeps the visible rectangle inside
    /// <paramref name="boundaries"/> (the boundaries' centre on an axis the view is larger than),
    /// and which edges held it back.
    /// </summary>
    public Vector2 ClampCenter(Vector2 center, Rect boundaries, out CameraEdges heldBy)
    {
        heldBy = CameraEdges.None;
        var aspect = Aspect;
        var half = new Vector2(_orthographicSize * aspect, _orthographicSize);
        var x = ClampAxis(center.X, half.X, boundaries.X, boundaries.XMax, CameraEdges.Left, CameraEdges.Right, ref heldBy);
        var y = ClampAxis(center.Y, half.Y, boundaries.Y, boundaries.YMax, CameraEdges.Bottom, CameraEdges.Top, ref heldBy);
        return new Vector2(x, y);
    }

    static float ClampAxis(float c, float half, float min, float max, CameraEdges low, CameraEdges high, ref CameraEdges held)
    {
        if (max - min <= 2 * half)
        {
            held |= low | high;
            return (min + max) / 2;
        }
        if (c - half < min)
        {
            held |= low;
            return min + half;
        }
        if (c + half > max)
        {
            held |= high;
            return max - half;
        }
        return c;
    }

    Rect PixelRectOf(Screen screen) =>
        new(_viewport.X * screen.Width, (1 - _viewport.YMax) * screen.Height, _viewport.Width * screen.Width, _viewport.Height * screen.Height);

    float AspectOf(Screen screen)
    {
        var r = PixelRectOf(screen);
        return r.Height > 0 ? r.Width / r.Height : 1;
    }

    Rect VisibleWorldRectOf(Screen screen)
    {
        var halfHeight = _orthographicSize;
        var halfWidth = halfHeight * AspectOf(screen);
        var c = Center;
        return new Rect(c.X - halfWidth, c.Y - halfHeight, 2 * halfWidth, 2 * halfHeight);
    }

    /// <summary>World (y up) to window pixels (y down) for the given window.</summary>
    internal Matrix3x2 WorldToPixels(Screen screen)
    {
        var rect = PixelRectOf(screen);
        var ppu = rect.Height / (2 * _orthographicSize);
        var c = Center;
        var halfWidth = rect.Width / 2 / ppu;
        return new Matrix3x2(
            ppu, 0,
            0, -ppu,
            rect.X - (c.X - halfWidth) * ppu, rect.Y + (c.Y + _orthographicSize) * ppu);
    }

    protected override void Awake()
    {
        _runtime = OwnerRuntime;
        if (_runtime is not null) WorldRegistry.Of(_runtime).Cameras.Add(this);
    }

    protected override void OnEnable() => _runtime?.Graphics.Add(this);

    protected override void OnDisable() => _runtime?.Graphics.Remove(this);

    protected override void OnDestroy()
    {
        if (_runtime is not null) WorldRegistry.Of(_runtime).Cameras.Remove(this);
    }
}

/// <summary>Edges of a camera's view that a boundary held back.</summary>
[Flags]
public enum CameraEdges
{
    None = 0,
    Left = 1,
    Right = 2,
    Bottom = 4,
    Top = 8,
}
