/*
 * Turns touch drags, mouse drags and screen-edge hovering into steps of the pan target that the
 * rig follows. PreMove calls Pan ahead of Zoom; the touch or mouse half leaves a world-space step
 * in _panDelta, which Pan scales and adds to the target. That step outlives the update, so after a
 * release the tween from CheckInteria shrinks it while Pan goes on applying it. Awake must have
 * run first, because it supplies the runtime and the rig.
 */
using System.Numerics;
using Velto.Engine.Input;
using Velto.Engine.Tweens;

namespace OutGameCore;

public sealed partial class PanAndZoomExtension
{
    /// <summary>After a pinch, a finger left alone does not pan for this long (game seconds).</summary>
    const float PinchLockOutSeconds = 0.1f;

    Vector2 _panDelta;
    Vector2 _panSpeed;
    Vector2 _prevMousePosition;
    Vector2 _prevTouchPosition;
    int _prevTouchId;
    Vector2 _startPanWorldPos;

    /// <summary>One update of the pan: touch, then mouse, then the move and the hold at the bounds.</summary>
    public void Pan(float deltaTime)
    {
        if (UseTouchInput && !PanTouch()) return;
        // Reset on every pass, since PanMouse may have swapped in EdgesPanSpeed on the last one.
        _panSpeed = DragPanSpeedMultiplier;
        if (UseMouseInput) PanMouse(deltaTime);

        if (_panDelta.LengthSquared() >= 1e-10f && _panTarget is { IsDestroyed: false } target)
            target.LocalPosition += new Vector3(_panSpeed.X * _panDelta.X, _panSpeed.Y * _panDelta.Y, 0);
        HoldAtBounds();
    }

    /// <summary>The touch half; false ends the whole update (a lock-out or a finger that did not move).</summary>
    bool PanTouch()
    {
        var input = Input;
        // Zoom stamps _touchZoomTime while two fingers are down; it starts at negative infinity,
        // so nothing is locked before the first pinch.
        if (Time.Time - _touchZoomTime < PinchLockOutSeconds)
        {
            // Keeps following the finger, so the first drag step after the lock-out does not jump.
            if (input.TouchCount > 0) _prevTouchPosition = input.GetTouch(0).Position;
            return false;
        }
        // With zoom allowed a second finger means a pinch; without it, the first touch pans
        // however many are down.
        var single = AllowZoom ? input.TouchCount == 1 : input.TouchCount >= 1;
        if (single)
        {
            var touch = input.GetTouch(0);
            if (touch.Phase == TouchPhase.Began)
            {
                _prevTouchId = touch.FingerId;
                _prevTouchPosition = touch.Position;
                _startPanWorldPos = ToWorld(touch.Position);
            }
            // A resting finger stops here, which keeps the step left in _panDelta from being
            // applied again.
            if (touch.FingerId != _prevTouchId || touch.Phase != TouchPhase.Moved) return false;
            var p = touch.Position;
            if (GameCamera.ContainsScreenPoint(p) && InsideDraggableArea(Normalised(p)))
            {
                // Previous minus current moves the target against the finger, so the map appears
                // to travel with it. The first qualifying move only starts the drag.
                if (IsPanning) _panDelta = ToWorld(TakePreviousPoint(_prevTouchPosition, p)) - ToWorld(p);
                else StartDrag();
                _prevTouchPosition = p;
            }
        }
        else if (input.TouchCount > 1)
        {
            interiaTweener?.Kill();
            _panDelta = Vector2.Zero;
        }
        if (IsPanning && input.TouchCount == 0) EndDrag();
        return true;
    }

    void PanMouse(float deltaTime)
    {
        var input = Input;
        var m = input.PointerPosition;
        var down = PanMouseButton == MouseButton.Left && input.PointerDown;
        var held = PanMouseButton == MouseButton.Left && input.PointerHeld;
        if (down) _startPanWorldPos = ToWorld(m);

        if (UsePanByDrag && held && !IsPanning)
        {
            var size = Rig.ScreenSizeInWorldCoordinates;
            // The threshold is a share of the view's mean side: a 20 by 10 view with 0.05 needs
            // more than 0.75 world units.
            if (Vector2.Distance(_startPanWorldPos, ToWorld(m)) / ((size.X + size.Y) / 2) > MinPanAmount) StartDrag();
        }

        if (IsPanning && UsePanByDrag && held)
        {
            if (GameCamera.ContainsScreenPoint(m) && InsideDraggableArea(Normalised(m)))
                _panDelta = ToWorld(TakePreviousPoint(_prevMousePosition, m)) - ToWorld(m);
        }
        else if (UsePanByMoveToEdges && !held)
        {
            _panDelta = EdgePan(m) * deltaTime;
            if (_panDelta != Vector2.Zero) _panSpeed = EdgesPanSpeed;
        }

        if (IsPanning && UsePanByDrag && !held) EndDrag();
        _prevMousePosition = m;
    }

    Vector2 TakePreviousPoint(Vector2 previous, Vector2 current)
    {
        // One-shot: returning the current point makes this step zero, and the flag clears itself.
        if (!ResetPrevPanPoint) return previous;
        ResetPrevPanPoint = false;
        return current;
    }

    Vector2 EdgePan(Vector2 m)
    {
        var screen = _runtime!.Screen;
        var x = (m.X - screen.Width / 2f) / screen.Width;
        // Window pixels grow downwards; the map's y grows upwards.
        var y = -(m.Y - screen.Height / 2f) / screen.Height;
        return new Vector2(Remap(x, LeftPanEdge, RightPanEdge), Remap(y, BottomPanEdge, TopPanEdge));
    }

    /// <summary>Only the outer part past edge / 2 counts, growing to 0.5 at the very edge.</summary>
    static float Remap(float v, float lowEdge, float highEdge)
    {
        // With an edge of 0.9 the band starts at 0.45, so -0.475 gives -0.25 and -0.5 gives -0.5.
        if (v < 0) return -Math.Clamp((-v - lowEdge / 2) / (0.5f - lowEdge / 2) * 0.5f, 0f, 0.5f);
        return Math.Clamp((v - highEdge / 2) / (0.5f - highEdge / 2) * 0.5f, 0f, 0.5f);
    }

    /// <summary>Keeps the pan target from running ahead of a camera the bounds hold.</summary>
    void HoldAtBounds()
    {
        if (_panTarget is not { IsDestroyed: false } target) return;
        var rig = Rig;
        var camera = rig.Transform.LocalPosition;
        var p = target.Position;
        // Only a target beyond the camera on the blocked side is pulled back, so a drag inwards
        // responds at once.
        if ((rig.IsCameraPositionLeftBounded && p.X < camera.X) || (rig.IsCameraPositionRightBounded && p.X > camera.X))
            p.X = camera.X - 0.9999f * rig.GetOffsetX();
        if ((rig.IsCameraPositionBottomBounded && p.Y < camera.Y) || (rig.IsCameraPositionTopBounded && p.Y > camera.Y))
            p.Y = camera.Y - 0.9999f * rig.GetOffsetY();
        target.Position = p;
    }

    void StartDrag()
    {
        // The glide must die first, or its next step would write over the cleared _panDelta.
        interiaTweener?.Kill();
        _panDelta = Vector2.Zero;
        CenterPanTargetOnCamera(StopSpeedOnDragStart);
        StartPanning();
    }

    void EndDrag()
    {
        // Cleared before the event, so handlers already see the drag as over; the glide starts
        // after them.
        IsPanning = false;
        OnPanFinished?.Invoke();
        CheckInteria();
    }

    /// <summary>Starts the glide: the last drag step shrinks to nothing over <see cref="InteriaDuration"/>, keeping its direction.</summary>
    public void CheckInteria()
    {
        interiaTweener?.Kill();
        if (!AllowInteria)
        {
            _panDelta = Vector2.Zero;
            return;
        }
        interiaTweener = Tween.Float(_panDelta.X, 0, InteriaDuration, x =>
            {
                // Y scales by the same ratio as X: from (0.4, 0.2), an x of 0.3 gives y 0.15. The
                // zero checks avoid dividing by zero.
                var y = x != 0 && _panDelta.X != 0 ? x / _panDelta.X * _panDelta.Y : 0;
                _panDelta = new Vector2(x, y);
            })
            .OnComplete(() => _panDelta = Vector2.Zero);
    }

    Vector2 ToWorld(Vector2 pixel) => GameCamera.ScreenToWorldPoint(pixel);

    /// <summary>A window pixel as a fraction of the camera's viewport, y up.</summary>
    Vector2 Normalised(Vector2 pixel)
    {
        var r = GameCamera.PixelRect;
        // In an 800 by 600 viewport at the origin, pixel (200, 150) becomes (0.25, 0.75).
        return new Vector2((pixel.X - r.X) / r.Width, 1 - (pixel.Y - r.Y) / r.Height);
    }

    Velto.Engine.Core.GameTime Time => _runtime!.Time;
}
