using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Logging;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;

namespace Velto.Engine.UI;

/// <summary>
/// The root of an interface tree at the design resolution (1080 × 1920 design units, y up, origin at the
/// bottom-left), fitted into the window with letterbox bars. It draws its subtree after the world cameras
/// and is the unit the event system hit-tests, highest <see cref="SortingOrder"/> first.
/// </summary>
/// <remarks>
/// A canvas nested under another canvas is skipped by its parent and draws and hit-tests as a canvas of
/// its own (it always overrides sorting); its design mapping is that of the root canvas above it.
/// </remarks>
public sealed partial class Canvas : Component, IDrawSource
{
    /// <summary>Canvases draw after every world camera: their draw order is this plus the sorting order.</summary>
    public const int DrawOrderBase = 1000;

    static long _enableCounter;
    int _sortingOrder;
    Runtime? _runtime;
    UiDrawContext? _drawContext;

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            _runtime?.Graphics.MarkOrderDirty();
            _runtime?.FindService<EventSystem>()?.MarkCanvasOrderDirty();
        }
    }

    public int DrawOrder => DrawOrderBase + _sortingOrder;

    /// <summary>Orders canvases of equal sorting: the one enabled later is drawn later, so it is on top.</summary>
    internal long EnableSerial { get; private set; }

    public RectTransform RectTransform => SceneObject.RectTransform!;

    /// <summary>The outermost canvas above (or this one); it defines the design mapping.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>Creates a root object holding a canvas: a 1080 × 1920 rectangle whose bottom-left is design point (0, 0).</summary>
    public static Canvas CreateRoot(string name = "Canvas", int sortingOrder = 0)
    {
        var obj = new SceneObject(name, rectTransform: true);
        var rect = obj.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(Screen.DesignWidth, Screen.DesignHeight);
        rect.AnchoredPosition = new Vector2(Screen.DesignWidth / 2, Screen.DesignHeight / 2);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    protected override void Awake()
    {
        _runtime = OwnerRuntime;
        if (SceneObject.RectTransform is null)
            Log.Error($"Canvas on '{SceneObject.Name}' needs a rect transform; it will draw nothing.");
    }

    protected override void OnEnable()
    {
        if (_runtime is null) return;
        EnableSerial = ++_enableCounter;
        _runtime.Graphics.Add(this);
        EventSystem.For(_runtime).AddCanvas(this);
    }

    protected override void OnDisable()
    {
        if (_runtime is null) return;
        _runtime.Graphics.Remove(this);
        _runtime.FindService<EventSystem>()?.RemoveCanvas(this);
    }

    /// <summary>Design point to this canvas's world space (the identity for a root made by <see cref="CreateRoot"/>).</summary>
    public Vector2 DesignToWorld(Vector2 design)
    {
        var root = RootCanvas.RectTransform;
        return root.TransformPoint(root.Rect.Min + design);
    }

    public Vector2 WorldToDesign(Vector2 world)
    {
        var root = RootCanvas.RectTransform;
        return root.InverseTransformPoint(world) - root.Rect.Min;
    }

    /// <summary>The mapping from canvas world units to window pixels for the given screen.</summary>
    public Matrix3x2 WorldToPixel(Screen screen)
    {
        var root = RootCanvas.RectTransform;
        Matrix3x2.Invert(root.LocalToWorld, out var worldToLocal);
        var vp = screen.CanvasViewport;
        var s = screen.CanvasScale;
        return worldToLocal
            * Matrix3x2.CreateTranslation(-root.Rect.Min)
            * Matrix3x2.CreateScale(s, -s)
            * Matrix3x2.CreateTranslation(vp.X, vp.Y + Screen.DesignHeight * s);
    }

    public Vector2 PixelToWorld(Vector2 pixel, Screen screen)
    {
        Matrix3x2.Invert(WorldToPixel(screen), out var inverse);
        return Vector2.Transform(pixel, inverse);
    }

    public void Collect(DrawList list, Screen screen)
    {
        if (SceneObject.RectTransform is null) return;
        if (_drawContext is null) _drawContext = new UiDrawContext(list, screen, WorldToPixel(screen));
        else _drawContext.Reset(list, screen, WorldToPixel(screen));
        CanvasWalk.Draw(Transform, _drawContext, isRoot: true);
    }

    /// <summary>The topmost raycast target of this canvas under a canvas world point, or null.</summary>
    public Graphic? RaycastTopmost(Vector2 worldPoint)
    {
        if (SceneObject.RectTransform is null) return null;
        Graphic? hit = null;
        CanvasWalk.Raycast(Transform, worldPoint, isRoot: true, ref hit);
        return hit;
    }
}
