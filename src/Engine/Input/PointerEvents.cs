using System.Numerics;
using Velto.Engine.Scenes;

namespace Velto.Engine.Input;

/// <summary>One pointer event as handlers see it. Positions are window pixels (y down).</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Where it went down.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>Movement since the last event, in window pixels.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>The object that received the press (after bubbling to a handler), or null.</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object a drag was started on, or null.</summary>
    public SceneObject? PointerDrag { get; set; }

    /// <summary>What is under the pointer now: the topmost hit.</summary>
    public SceneObject? PointerCurrentRaycast { get; set; }

    public bool Dragging { get; set; }

    /// <summary>Seconds (unscaled) since the press.</summary>
    public float HeldSeconds { get; set; }

    /// <summary>Set by a handler to stop the event from bubbling to parents.</summary>
    public bool Used { get; set; }

    /// <summary>The position in design canvas units (origin bottom-left, y up).</summary>
    public Vector2 DesignPosition { get; set; }
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

public interface ILongPressHandler
{
    void OnLongPress(PointerEventData eventData);
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}

/// <summary>Receives the wheel; the map camera zooms with it.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData, float wheelSteps);
}

/// <summary>
/// Finds the world object under a window pixel (2D colliders seen through a camera). The event system
/// asks the raycasters after the interface found nothing, lowest <see cref="RaycastOrder"/> first.
/// </summary>
public interface IWorldRaycaster
{
    int RaycastOrder { get; }

    /// <summary>The topmost hit object under the pixel, or null.</summary>
    SceneObject? Raycast(Vector2 windowPixel);
}
