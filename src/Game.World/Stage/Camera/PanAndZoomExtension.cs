using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Input;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;
using Velto.Engine.UI;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>
/// Lets the player move the map camera with a drag (gliding on after a flick) and zoom with the wheel or two
/// fingers, within limits and towards the pointer. A pre-move extension of the <see cref="CameraRig2D"/>: it
/// moves an invisible pan target that the rig follows.
/// </summary>
/// <remarks>
/// Screen points are window pixels (y down) and become world points through the rig's camera; the map is the
/// x-y plane, so the screen depth of the original kit is not needed.
/// </remarks>
public sealed partial class PanAndZoomExtension : Component, ICameraPreMover
{
    public const string ExtensionName = "Pan And Zoom";
    public const float DefaultMaxZoomOut = 2f;

    public bool AutomaticInputDetection = true;
    public bool UseMouseInput;
    public bool UseTouchInput;
    public bool DisableOverUI = true;
    public bool AllowZoom = true;
    public float MouseZoomSpeed = 10f;
    public float PinchZoomSpeed = 50f;
    public float ZoomSmoothness = 0.2f;
    public float MaxZoomInAmount = 4f;
    public float MaxZoomOutAmount = DefaultMaxZoomOut;
    public bool ZoomToInputCenter = true;
    public bool AllowPan = true;
    public bool UsePanByDrag = true;
    public bool AllowInteria = true;
    public float StopSpeedOnDragStart = 0.95f;
    public Rect DraggableAreaRect = new(0, 0, 1, 1);
    public Vector2 DragPanSpeedMultiplier = Vector2.One;
    public bool UsePanByMoveToEdges;
    public Vector2 EdgesPanSpeed = new(2, 2);
    public float TopPanEdge = 0.9f;
    public float BottomPanEdge = 0.9f;
    public float LeftPanEdge = 0.9f;
    public float RightPanEdge = 0.9f;
    public MouseButton PanMouseButton = MouseButton.Left;
    public float MinPanAmount = 0.05f;
    public float InteriaDuration = 1.5f;
    public bool ResetPrevPanPoint;
    public int PrMOrder;

    CameraRig2D? _rig;
    Transform? _panTarget;
    EventSystem? _eventSystem;
    Runtime? _runtime;
    bool _init;
    float _origFollowSmoothnessX;
    float _origFollowSmoothnessY;
    bool _skip;

    /// <summary>True for an update in which a zoom step was applied.</summary>
    public bool IsZooming { get; private set; }

    /// <summary>A drag is in progress.</summary>
    public bool IsPanning { get; private set; }

    /// <summary>The invisible point the rig follows and the input moves.</summary>
    public Transform? PanTarget => _panTarget;

    /// <summary>The glide after a drag, or null.</summary>
    public Tween? interiaTweener { get; private set; }

    public event Action? OnPanStarted;
    public event Action? OnPanFinished;

    /// <summary>A half-height after a zoom step; a change signal, its number is not exact.</summary>
    public event Action<float>? OnUpdateZoom;

    int ICameraPreMover.PrMOrder => PrMOrder;

    CameraRig2D Rig => _rig!;

    Camera2D GameCamera => Rig.GameCamera;

    InputState Input => _runtime!.Input;

    float HalfHeight => Rig.ScreenSizeInWorldCoordinates.Y * 0.5f;

    protected override void Awake()
    {
        _runtime = Runtime.Current;
        _rig = GetComponent<CameraRig2D>() ?? AddComponent<CameraRig2D>();
        if (AutomaticInputDetection)
        {
            UseTouchInput = Input.TouchSupported;
            UseMouseInput = !UseTouchInput;
        }
        UpdateCurrentFollowSmoothness();
        _eventSystem = EventSystem.For(_runtime);
        _panTarget = new SceneObject("PanTarget").Transform;
        _rig.AddPreMover(this);
    }

    protected override void OnEnable()
    {
        if (!_init)
        {
            _init = true;
            _initialCamSize = HalfHeight;
        }
        if (_panTarget is { IsDestroyed: false } target) Rig.AddCameraTarget(target);
        CenterPanTargetOnCamera(1);
    }

    protected override void OnDisable()
    {
        if (_panTarget is not null && _rig is { IsDestroyed: false } rig) rig.RemoveCameraTarget(_panTarget);
    }

    protected override void Start() => _initialCamSize = HalfHeight;

    protected override void OnDestroy()
    {
        interiaTweener?.Kill();
        if (_rig is { IsDestroyed: false } rig) rig.RemovePreMover(this);
        if (_panTarget is { IsDestroyed: false } target) Destroy(target.SceneObject);
    }

    /// <summary>Takes the runtime's current event system for the over-interface test.</summary>
    public void ResetEventSystem() => _eventSystem = EventSystem.For(_runtime ?? Runtime.Current);

    public void PreMove(float deltaTime)
    {
        if (_rig is null) return;
        if (UseTouchInput)
        {
            _skip = DisableOverUI && _eventSystem is not null && AnyTouchOverUI();
            if (_skip) ResetZoomAfterSkip(Input.GetTouch(0).Position, touch: true);
        }
        if (UseMouseInput)
        {
            _skip = DisableOverUI && _eventSystem is not null && _eventSystem.IsPointerOverUI;
            if (_skip) ResetZoomAfterSkip(Input.PointerPosition, touch: false);
        }
        IsZooming = false;
        if (!IsActiveAndEnabled || _skip) return;
        if (AllowPan) Pan(deltaTime);
        if (AllowZoom) Zoom(deltaTime);
    }

    bool AnyTouchOverUI()
    {
        var touches = Input.Touches;
        for (var i = 0; i < touches.Count; i++)
            if (_eventSystem!.Raycast(touches[i].Position).IsUI) return true;
        return false;
    }

    void ResetZoomAfterSkip(Vector2 position, bool touch)
    {
        if (touch) _prevTouchPosition = position;
        else _prevMousePosition = position;
        CancelZoom();
    }

    /// <summary>Moves the pan target towards the camera's centre by the interpolant (0 to 1).</summary>
    public void CenterPanTargetOnCamera(float interpolant)
    {
        if (_panTarget is not { IsDestroyed: false } target || _rig is null) return;
        var rig = Rig.Transform.LocalPosition;
        var camera = new Vector3(rig.X - Rig.GetOffsetX(), rig.Y - Rig.GetOffsetY(), 0);
        target.Position = Vector3.Lerp(target.Position, camera, Math.Clamp(interpolant, 0f, 1f));
    }

    /// <summary>Whether a point (normalised 0..1, y up) lies strictly inside <see cref="DraggableAreaRect"/>.</summary>
    public bool InsideDraggableArea(Vector2 normalizedInput)
    {
        var r = DraggableAreaRect;
        if (r.X == 0 && r.Y == 0 && r.Width == 1 && r.Height == 1) return true;
        var x0 = r.X + (1 - r.Width) / 2;
        var y0 = r.Y + (1 - r.Height) / 2;
        return normalizedInput.X > x0 && normalizedInput.X < x0 + r.Width && normalizedInput.Y > y0 && normalizedInput.Y < y0 + r.Height;
    }

    public void StartPanning()
    {
        IsPanning = true;
        RestoreFollowSmoothness();
        OnPanStarted?.Invoke();
    }

    public void StopPanning()
    {
        IsPanning = false;
        OnPanFinished?.Invoke();
    }

    public void UpdateCurrentFollowSmoothness()
    {
        if (_rig is null) return;
        _origFollowSmoothnessX = _rig.HorizontalFollowSmoothness;
        _origFollowSmoothnessY = _rig.VerticalFollowSmoothness;
    }

    public void RestoreFollowSmoothness()
    {
        if (_rig is null) return;
        _rig.HorizontalFollowSmoothness = _origFollowSmoothnessX;
        _rig.VerticalFollowSmoothness = _origFollowSmoothnessY;
    }

    public void RemoveFollowSmoothness()
    {
        if (_rig is null) return;
        _rig.HorizontalFollowSmoothness = 0;
        _rig.VerticalFollowSmoothness = 0;
    }

    public void CancelZoom()
    {
        _zoomAmount = 0;
        _prevZoomAmount = 0;
        _zoomVelocity = 0;
    }
}

/// <summary>The mouse button of map drags; the desktop feeds the left button.</summary>
public enum MouseButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
