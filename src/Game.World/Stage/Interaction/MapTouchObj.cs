using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Input;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace OutGameCore;

/// <summary>
/// The pointer side every tappable map object shares: the interface's state, and the press, per-frame drag and
/// release handlers fed from the engine's pointer events on the object's collider.
/// </summary>
/// <remarks>
/// The drag handler is fed by polling the pointer while pressed, not through engine drag events: a drag handler
/// here would take the drag from the map's pan, and the map must pan whatever lies under the finger.
/// </remarks>
#pragma warning disable IDE1006 // established member names
public abstract class MapTouchObj : Component, IInteractionObj, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>How far (window pixels) the finger may wander from the press and still tap.</summary>
    public const float TapSlop = 10f;

    public bool onClick { get; set; }
    public Vector3 onClickPos { get; set; }
    public Action? onClicked { get; set; }
    public Func<Task<bool>>? interactableFuncAsync { get; set; }
    public Func<bool>? interactableFunc { get; set; }
    public Func<bool>? interactableForceFunc { get; set; }
    public abstract InteractionType interactionType { get; }
    public int order { get; set; }

    public abstract void OnPress(PointerEventData eventData);

    public abstract void OnPressDrag(Vector2 pointer);

    public abstract void OnRelease(PointerEventData eventData);

    /// <summary>The press ended without a release over the object: lifted elsewhere, lost, or the object switched off.</summary>
    protected virtual void OnPressLost() => onClick = false;

    /// <summary>Whether the pointer is more than <see cref="TapSlop"/> from where the press went down.</summary>
    protected bool MovedFromPress(Vector2 pointer) => Vector2.DistanceSquared(pointer, new Vector2(onClickPos.X, onClickPos.Y)) > TapSlop * TapSlop;

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => OnPress(eventData);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        if (EventSystem.FindHandler<IPointerUpHandler>(eventData.PointerCurrentRaycast) == SceneObject) OnRelease(eventData);
        else OnPressLost();
    }

    protected override void Update()
    {
        if (!onClick) return;
        var input = Runtime.Current.Input;
        if (input.PointerHeld) OnPressDrag(input.PointerPosition);
        // An up that the event system never delivered (it was switched off mid-press) still ends the press.
        else if (!input.PointerUp) OnPressLost();
    }

    protected override void OnDisable()
    {
        if (onClick) OnPressLost();
    }
}
#pragma warning restore IDE1006
