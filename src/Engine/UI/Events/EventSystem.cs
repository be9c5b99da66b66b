using System.Numerics;
using R3;
using Velto.Engine.Core;
using Velto.Engine.Input;
using Velto.Engine.Scenes;

namespace Velto.Engine.UI;

/// <summary>
/// Turns the runtime's pointer, wheel and back key into interface and world events, early in every frame
/// (before the components' update). One per runtime.
/// </summary>
/// <remarks>
/// Hit-testing has a fixed order. (1) Every active canvas, highest sorting order first (equal orders: the
/// canvas enabled last first); inside a canvas the raycast target drawn last (the topmost) wins. Graphics
/// under a canvas group that does not block raycasts, or outside a rect mask above them, are not hit. A
/// raycast target with no handler still takes the hit, so a full-screen cover swallows input. (2) Only when
/// no canvas was hit, the world raycasters, lowest <see cref="IWorldRaycaster.RaycastOrder"/> first. The hit
/// object then bubbles up its parents to the first object with a component implementing the handler
/// interface, and every such live component on that object receives the event.
/// <para>
/// A press becomes a drag once the pointer has moved <see cref="DragThreshold"/> window pixels from where it
/// went down; a drag cancels the click and the long press. A long press fires once after
/// <see cref="LongPressSeconds"/> of real time held without a drag; when a long-press handler took it, the
/// release is no click. A click is a release over the object whose click handler took the press.
/// </para>
/// </remarks>
public sealed partial class EventSystem
{
    /// <summary>Pointer travel (window pixels) that turns a press into a drag.</summary>
    public const float DefaultDragThreshold = 10f;

    public const float DefaultLongPressSeconds = 0.5f;

    readonly Runtime _runtime;
    readonly List<Canvas> _canvases = new();
    readonly List<IWorldRaycaster> _raycasters = new();
    readonly List<IWorldRaycaster> _raycasterSnapshot = new();
    bool _raycastersInUse;
    readonly Subject<Unit> _backKey = new();
    bool _canvasOrderDirty;
    bool _raycasterOrderDirty;

    EventSystem(Runtime runtime)
    {
        _runtime = runtime;
        runtime.Loop.EarlyUpdate += Process;
    }

    /// <summary>The runtime's event system, created on first use.</summary>
    public static EventSystem For(Runtime runtime) => runtime.GetService(static r => new EventSystem(r));

    public static EventSystem Current => For(Runtime.Current);

    public bool Enabled { get; set; } = true;

    public float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>Real seconds a press is held, without dragging, before the long press fires.</summary>
    public float LongPressSeconds { get; set; } = DefaultLongPressSeconds;

    /// <summary>The pointer was over an interface raycast target at the last hit-test.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>The object under the pointer at the last hit-test (interface or world), or null.</summary>
    public SceneObject? CurrentHit { get; private set; }

    /// <summary>Raised when the back key (Esc) went down this frame.</summary>
    public Observable<Unit> BackKey => _backKey;

    public event Action? BackPressed;

    public void AddRaycaster(IWorldRaycaster raycaster)
    {
        if (_raycasters.Contains(raycaster)) return;
        _raycasters.Add(raycaster);
        _raycasterOrderDirty = true;
    }

    public void RemoveRaycaster(IWorldRaycaster raycaster) => _raycasters.Remove(raycaster);

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        _canvasOrderDirty = true;
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>The object hit at a window pixel in the fixed order, and whether it is part of the interface.</summary>
    public (SceneObject? Target, bool IsUI) Raycast(Vector2 windowPixel)
    {
        if (_canvasOrderDirty)
        {
            // Topmost first: higher sorting order, then the canvas enabled later.
            _canvases.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? b.SortingOrder.CompareTo(a.SortingOrder) : b.EnableSerial.CompareTo(a.EnableSerial));
            _canvasOrderDirty = false;
        }
        // Hit-testing runs no handler, so the live list is walked as it stands.
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var hit = canvas.RaycastTopmost(canvas.PixelToWorld(windowPixel, _runtime.Screen));
            if (hit is not null) return (hit.SceneObject, true);
        }
        if (_raycasterOrderDirty)
        {
            var sorted = _raycasters.OrderBy(r => r.RaycastOrder).ToList();
            _raycasters.Clear();
            _raycasters.AddRange(sorted);
            _raycasterOrderDirty = false;
        }
        // A raycaster is outside code and may add or remove raycasters, so a copy is walked; the copy is
        // reused across frames, and only a nested raycast (which nothing makes) gets a fresh one.
        if (_raycastersInUse) return RaycastWorld(new List<IWorldRaycaster>(_raycasters), windowPixel);
        _raycastersInUse = true;
        _raycasterSnapshot.AddRange(_raycasters);
        try
        {
            return RaycastWorld(_raycasterSnapshot, windowPixel);
        }
        finally
        {
            _raycasterSnapshot.Clear();
            _raycastersInUse = false;
        }
    }

    static (SceneObject? Target, bool IsUI) RaycastWorld(List<IWorldRaycaster> raycasters, Vector2 windowPixel)
    {
        foreach (var raycaster in raycasters)
        {
            SceneObject? hit;
            try
            {
                hit = raycaster.Raycast(windowPixel);
            }
            catch (Exception e)
            {
                Logging.Log.Exception(e, $"world raycaster {raycaster.GetType().Name}");
                continue;
            }
            if (hit is { IsDestroyed: false }) return (hit, false);
        }
        return (null, false);
    }

    /// <summary>Marks canvas sorting as changed; canvases call it when their order changes.</summary>
    internal void MarkCanvasOrderDirty() => _canvasOrderDirty = true;

    /// <summary>The object at or above <paramref name="start"/> holding a live component implementing <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return t.SceneObject;
        }
        return null;
    }

    /// <summary>Calls every live handler of the kind on the object; a faulty handler is logged and the others still run.</summary>
    static void Send<T>(SceneObject? target, Action<T> call) where T : class
    {
        if (target is null || target.IsDestroyed) return;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try
            {
                call(handler);
            }
            catch (Exception e)
            {
                Logging.Log.Exception(e, $"{typeof(T).Name} on '{target.Name}'");
            }
        }
    }
}
