/*
 * Turns pointer and wheel events into content movement. A drag stores where pointer and content
 * began and derives each new position from that pair, while LateUpdate samples the velocity that
 * Coast uses after release. Wheel steps shift the content from its current position instead. Both
 * paths end in SetContentAnchoredPosition, which holds disabled axes still and notifies
 * subscribers.
 */
using System.Numerics;
using R3;
using Velto.Engine.Input;

namespace Velto.Engine.UI;

public sealed partial class ScrollRect : IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    Vector2 _pointerStart;
    Vector2 _contentStart;

    Vector2 PointerInView(PointerEventData eventData)
    {
        var canvas = GetComponentInParent<Canvas>();
        return canvas is null ? Vector2.Zero : ViewRect.InverseTransformPoint(canvas.DesignToWorld(eventData.DesignPosition));
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) _velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsInteractable() || Content is null) return;
        _dragging = true;
        _velocity = Vector2.Zero;
        _pointerStart = PointerInView(eventData);
        // Resetting the previous frame position keeps movement from before the drag out of
        // LateUpdate's speed sample.
        _contentStart = _previousFramePosition = Content.AnchoredPosition;
        _onDragStarted.OnNext(Unit.Default);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null) return;
        var pointer = PointerInView(eventData);
        var position = _contentStart + (pointer - _pointerStart);
        // CalculateOffset adds its delta to the current bounds, so the move is measured from the
        // present position, not the drag start.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            var view = ViewRect.Rect.Size;
            // The offset has already pulled the content back to the edge; this gives part of the
            // pull back: 100 units past in a 200-unit view shows about 43.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // Interactability is not checked, so a drag still ends if the control was disabled midway.
        if (!_dragging) return;
        _dragging = false;
        if (!Horizontal) _velocity.X = 0;
        if (!Vertical) _velocity.Y = 0;
        _onDragEnded.OnNext(Unit.Default);
    }

    public void OnScroll(PointerEventData eventData, float wheelSteps)
    {
        if (!IsInteractable() || Content is null) return;
        // The wheel drives the horizontal axis only when vertical scrolling is off.
        var delta = Vertical ? new Vector2(0, -wheelSteps * ScrollSensitivity) : new Vector2(wheelSteps * ScrollSensitivity, 0);
        var position = Content.AnchoredPosition + delta;
        // Elastic content is held at the edge too, without the stretch a drag allows.
        if (MovementType != ScrollMovement.Unrestricted) position += CalculateOffset(position - Content.AnchoredPosition);
        _velocity = Vector2.Zero;
        SetContentAnchoredPosition(position);
    }

    /// <summary>How far the content follows when pulled past an edge: less the further it is pulled.</summary>
    static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);
}
