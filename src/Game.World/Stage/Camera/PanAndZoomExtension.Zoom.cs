using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Tweens;
using Velto.Engine.World;

namespace OutGameCore;

public sealed partial class PanAndZoomExtension
{
    /// <summary>The desktop wheel reports whole notches; one notch is this much of the kit's wheel axis.</summary>
    const float WheelAxisPerNotch = 0.1f;

    float _zoomAmount;
    float _prevZoomAmount;
    float _zoomVelocity;
    float _initialCamSize;
    bool _zoomStarted;
    Vector2 _zoomPoint;
    float _touchZoomTime = float.NegativeInfinity;
    bool _onMaxZoom;
    bool _onMinZoom;

    /// <summary>The half-height the zoom limits are relative to.</summary>
    public float InitialCamSize => _initialCamSize;

    /// <summary>
    /// The farthest the player may zoom out: the limit relative to the start, but never a view larger than the
    /// bounds at the window's present shape, where the grounds would sit in a blank field that no drag moves.
    /// </summary>
    public float LargestHalfHeight
    {
        get
        {
            var largest = _initialCamSize * MaxZoomOutAmount;
            var aspect = GameCamera.Aspect;
            if (Rig.GetComponent<CameraNumericBoundaries>() is { IsActiveAndEnabled: true } bounds && aspect > 0)
                largest = MathF.Min(largest, MathF.Min(bounds.Boundaries.Height, bounds.Boundaries.Width / aspect) / 2);
            return MathF.Max(largest, _initialCamSize / MaxZoomInAmount);
        }
    }

    /// <summary>One update of the zoom: a positive input (fingers together, the wheel pulled back) zooms out.</summary>
    public void Zoom(float deltaTime)
    {
        var input = 0f;
        var pointer = Input;
        if (UseTouchInput)
        {
            if (pointer.TouchCount == 2)
            {
                var t0 = pointer.GetTouch(0);
                var t1 = pointer.GetTouch(1);
                var screen = _runtime!.Screen;
                // The kit's own measure: the previous points step back by the delta over the screen size.
                var q0 = t0.Position - new Vector2(t0.DeltaPosition.X / screen.Width, t0.DeltaPosition.Y / screen.Height);
                var q1 = t1.Position - new Vector2(t1.DeltaPosition.X / screen.Width, t1.DeltaPosition.Y / screen.Height);
                input = Vector2.Distance(q0, q1) - Vector2.Distance(t0.Position, t1.Position);
                _zoomPoint = (t0.Position + t1.Position) / 2;
                _zoomStarted = true;
                _touchZoomTime = Time.Time;
            }
            else if (_zoomStarted && MathF.Abs(_zoomAmount) < 0.001f)
            {
                _zoomStarted = false;
                return;
            }
        }
        if (UseMouseInput)
        {
            // A notch arrives in one frame: as a rate over that frame it zooms the same at any frame rate.
            input = deltaTime > 0 ? -pointer.WheelDelta * WheelAxisPerNotch / deltaTime : 0;
            _zoomPoint = pointer.PointerPosition;
        }
        if (!GameCamera.ContainsScreenPoint(_zoomPoint)) return;

        input *= UseTouchInput ? PinchZoomSpeed * 10 : MouseZoomSpeed;
        if ((_onMaxZoom && input < 0) || (_onMinZoom && input > 0))
        {
            CancelZoom();
            return;
        }

        _zoomAmount = Smoothing.SmoothDamp(_prevZoomAmount, input * deltaTime, ref _zoomVelocity, ZoomSmoothness, deltaTime);

        if (UseMouseInput)
        {
            if (MathF.Abs(_zoomAmount) <= 0.0001f)
            {
                if (_zoomStarted) RestoreFollowSmoothness();
                _zoomStarted = false;
                _prevZoomAmount = 0;
                return;
            }
            if (!_zoomStarted)
            {
                _zoomStarted = true;
                if (_panTarget is { IsDestroyed: false } target)
                {
                    var rig = Rig.Transform.LocalPosition;
                    target.Position = new Vector3(rig.X - Rig.InfluencesSum.X, rig.Y - Rig.InfluencesSum.Y, target.Position.Z);
                }
                UpdateCurrentFollowSmoothness();
                RemoveFollowSmoothness();
            }
        }

        var size = HalfHeight + _zoomAmount;
        _onMaxZoom = _onMinZoom = false;
        var smallest = _initialCamSize / MaxZoomInAmount;
        var largest = LargestHalfHeight;
        if (size < smallest)
        {
            _zoomAmount -= size - smallest;
            _onMaxZoom = true;
        }
        else if (size > largest)
        {
            _zoomAmount -= size - largest;
            _onMinZoom = true;
        }
        _prevZoomAmount = _zoomAmount;

        if (ZoomToInputCenter && _zoomAmount != 0 && _panTarget is { IsDestroyed: false } pan)
        {
            var k = _zoomAmount / HalfHeight;
            var point = ToWorld(_zoomPoint);
            var p = pan.Position;
            pan.Position = p + new Vector3(k * (p.X - point.X), k * (p.Y - point.Y), 0);
        }
        if (_zoomAmount != 0)
        {
            Rig.Zoom(_zoomAmount, 0, Ease.InOutQuad);
            OnUpdateZoom?.Invoke(HalfHeight + _zoomAmount);
            IsZooming = true;
        }
    }
}
