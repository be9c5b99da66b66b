/*
 * Turns each frame's input state into handler calls. Process runs on the loop's early update: it
 * hit-tests once, updates hover, moves the press on and sends the wheel last. Press fills the
 * press fields, Track advances them while the pointer is held, and Release clears them, so Track
 * and Release need a non-null _press. Targets come from FindHandler, which climbs from the hit
 * object, and are called through Send, which logs a handler's exception and carries on.
 */
using System.Numerics;
using R3;
using Velto.Engine.Input;
using Velto.Engine.Scenes;

namespace Velto.Engine.UI;

public sealed partial class EventSystem
{
    PointerEventData? _press;
    SceneObject? _clickTarget;
    SceneObject? _longPressTarget;
    SceneObject? _hover;
    bool _longPressFired;
    /// <summary>
    /// Set only when a live target received the long press, and it suppresses the click.
    /// _longPressFired is also set without a target, so on its own it leaves the click possible.
    /// </summary>
    bool _longPressTaken;

    /// <summary>The press in progress, or null.</summary>
    public PointerEventData? CurrentPress => _press;

    void Process()
    {
        if (!Enabled) return;
        var input = _runtime.Input;
        if (input.BackPressed)
        {
            try
            {
                BackPressed?.Invoke();
                _backKey.OnNext(Unit.Default);
            }
            catch (Exception e)
            {
                Logging.Log.Exception(e, "back key");
            }
        }

        var pixel = input.PointerPosition;
        var (hit, isUI) = Raycast(pixel);
        CurrentHit = hit;
        IsPointerOverUI = isUI;
        UpdateHover(hit, pixel);

        // Track is skipped on the down frame, so that frame's time does not count as held. On the
        // up frame it runs before Release, so a last jump past the threshold still becomes a drag
        // and cancels the click.
        if (input.PointerDown) Press(pixel, hit);
        else if (_press is not null && (input.PointerHeld || input.PointerUp)) Track(pixel, hit);
        if (input.PointerUp && _press is not null) Release(pixel, hit);

        if (input.WheelDelta != 0)
        {
            var steps = input.WheelDelta;
            var data = NewData(pixel, hit);
            Send<IScrollHandler>(FindHandler<IScrollHandler>(hit), h => h.OnScroll(data, steps));
        }
    }

    PointerEventData NewData(Vector2 pixel, SceneObject? hit) => new()
    {
        Position = pixel,
        PressPosition = pixel,
        PointerCurrentRaycast = hit,
        DesignPosition = _runtime.Screen.ScreenToDesign(pixel),
    };

    void Press(Vector2 pixel, SceneObject? hit)
    {
        var data = NewData(pixel, hit);
        _press = data;
        _longPressFired = false;
        _longPressTaken = false;
        var down = FindHandler<IPointerDownHandler>(hit);
        _clickTarget = FindHandler<IPointerClickHandler>(hit);
        _longPressTarget = FindHandler<ILongPressHandler>(hit);
        // This object gets the pointer-up, wherever the release lands. Without a down handler the
        // click target takes that role.
        data.PointerPress = down ?? _clickTarget;
        data.PointerDrag = FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit);
        Send<IPointerDownHandler>(down, h => h.OnPointerDown(data));
    }

    void Track(Vector2 pixel, SceneObject? hit)
    {
        var data = _press!;
        // Must come before Position is overwritten, since it is the step since the previous frame.
        data.Delta = pixel - data.Position;
        data.Position = pixel;
        data.DesignPosition = _runtime.Screen.ScreenToDesign(pixel);
        data.PointerCurrentRaycast = hit;
        data.HeldSeconds += _runtime.Time.UnscaledDeltaTime;

        // Distance is measured from the press point, not summed along the path: with a threshold
        // of 10, moves of 6 and then 5 the same way start the drag at 11, and the first OnDrag
        // carries a delta of 5. Dragging is set even without a drag target, so the click is still
        // cancelled.
        if (!data.Dragging && Vector2.Distance(pixel, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            if (data.PointerDrag is not null)
            {
                SendBeginDrag(data);
                SendDrag(data);
            }
        }
        else if (data.Dragging && data.Delta != Vector2.Zero && data.PointerDrag is not null)
        {
            SendDrag(data);
        }

        // A small tolerance: frame times summed in float land a hair under the mark.
        if (!data.Dragging && !_longPressFired && data.HeldSeconds >= LongPressSeconds - 1e-4f)
        {
            _longPressFired = true;
            if (_longPressTarget is { IsDestroyed: false })
            {
                _longPressTaken = true;
                SendLongPress(_longPressTarget, data);
            }
        }
    }

    // The sends live apart from Track, and are called only with a target, so its every-frame path captures
    // nothing: a drag over nothing that takes drags (the map) allocates nothing.
    static void SendBeginDrag(PointerEventData data) => Send<IBeginDragHandler>(data.PointerDrag, h => h.OnBeginDrag(data));

    static void SendDrag(PointerEventData data) => Send<IDragHandler>(data.PointerDrag, h => h.OnDrag(data));

    static void SendLongPress(SceneObject target, PointerEventData data) => Send<ILongPressHandler>(target, h => h.OnLongPress(data));

    void Release(Vector2 pixel, SceneObject? hit)
    {
        var data = _press!;
        // Cleared before any handler runs, so CurrentPress is already null inside the up, click
        // and end-drag calls.
        _press = null;
        data.Position = pixel;
        data.DesignPosition = _runtime.Screen.ScreenToDesign(pixel);
        data.PointerCurrentRaycast = hit;
        Send<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data));
        // The handler is looked up again from the release hit, so pressing one child of a button
        // and releasing over another still clicks.
        if (!data.Dragging && !_longPressTaken && _clickTarget is { IsDestroyed: false } && FindHandler<IPointerClickHandler>(hit) == _clickTarget)
            Send<IPointerClickHandler>(_clickTarget, h => h.OnPointerClick(data));
        if (data.Dragging) Send<IEndDragHandler>(data.PointerDrag, h => h.OnEndDrag(data));
        data.Dragging = false;
        _clickTarget = null;
        _longPressTarget = null;
    }

    void UpdateHover(SceneObject? hit, Vector2 pixel)
    {
        var target = FindHandler<IPointerEnterHandler>(hit) ?? FindHandler<IPointerExitHandler>(hit);
        if (target != _hover) ChangeHover(target, hit, pixel);
    }

    // Apart from UpdateHover, which runs every frame: the handlers' closure would be allocated on entry,
    // before the check that mostly finds nothing changed.
    void ChangeHover(SceneObject? target, SceneObject? hit, Vector2 pixel)
    {
        var data = NewData(pixel, hit);
        var old = _hover;
        // Stored before the sends, which go to the old object first and then the new one.
        _hover = target;
        Send<IPointerExitHandler>(old, h => h.OnPointerExit(data));
        Send<IPointerEnterHandler>(target, h => h.OnPointerEnter(data));
    }
}
