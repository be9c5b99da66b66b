using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;

namespace Velto.Engine.World;

/// <summary>
/// A 2D camera rig on the object of its <see cref="Camera2D"/>: glides the camera after the influence-weighted
/// mid-point of its follow targets, runs timed changes of the orthographic size, lets extensions act before
/// each move and plug-ins hold the position in bounds. Moves in late update, or only through <see cref="Move"/>.
/// </summary>
/// <remarks>
/// Follow smoothness is the time constant of an exponential approach in seconds (0 snaps), so the glide is
/// the same at any frame rate. The map is the x-y plane: H is x, V is y, D is z.
/// </remarks>
public sealed partial class CameraRig2D : Component
{
    readonly List<ICameraPreMover> _preMovers = new();
    ICameraPreMover[] _preMoverSnapshot = [];
    bool _preMoversDirty;
    Camera2D? _camera;
    Vector2 _influences;

    /// <summary>The engine camera the rig moves; added to the rig's object when missing.</summary>
    public Camera2D GameCamera => _camera is { IsDestroyed: false } c ? c : _camera = GetComponent<Camera2D>() ?? AddComponent<Camera2D>();

    public List<CameraTarget> CameraTargets { get; } = new();

    public float HorizontalFollowSmoothness { get; set; } = 0.15f;

    public float VerticalFollowSmoothness { get; set; } = 0.15f;

    public CameraUpdateType UpdateType { get; set; } = CameraUpdateType.LateUpdate;

    /// <summary>Late-update moves use the unscaled delta time.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Offset of the camera from its targets as fractions of half the world screen size.</summary>
    public Vector2 OverallOffset { get; set; }

    /// <summary>Influences applied since the last move (shakes and the like); cleared by each move.</summary>
    public Vector2 InfluencesSum => _influences;

    /// <summary>Set by the boundary plug-ins at each move: the edge that held the camera back.</summary>
    public bool IsCameraPositionLeftBounded { get; internal set; }

    public bool IsCameraPositionRightBounded { get; internal set; }

    public bool IsCameraPositionTopBounded { get; internal set; }

    public bool IsCameraPositionBottomBounded { get; internal set; }

    /// <summary>The width and height the camera shows, in world units.</summary>
    public Vector2 ScreenSizeInWorldCoordinates
    {
        get
        {
            var camera = GameCamera;
            var h = 2 * camera.OrthographicSize;
            return new Vector2(h * camera.Aspect, h);
        }
    }

    internal CameraNumericBoundaries? NumericBoundaries { get; set; }

    public float GetOffsetX() => OverallOffset.X * ScreenSizeInWorldCoordinates.X * 0.5f;

    public float GetOffsetY() => OverallOffset.Y * ScreenSizeInWorldCoordinates.Y * 0.5f;

    public void ApplyInfluence(Vector2 influence) => _influences += influence;

    /// <summary>Adds a follow target; the duration of a blended entry is not supported, targets join at once.</summary>
    public CameraTarget AddCameraTarget(Transform target, float influenceH = 1f, float influenceV = 1f, float duration = 0f, Vector2 offset = default)
    {
        var entry = new CameraTarget { TargetTransform = target, TargetInfluenceH = influenceH, TargetInfluenceV = influenceV, TargetOffset = offset };
        CameraTargets.Add(entry);
        return entry;
    }

    public void RemoveCameraTarget(Transform target, float duration = 0f)
    {
        for (var i = CameraTargets.Count - 1; i >= 0; i--)
            if (ReferenceEquals(CameraTargets[i].TargetTransform, target)) CameraTargets.RemoveAt(i);
    }

    public void AddPreMover(ICameraPreMover mover)
    {
        if (_preMovers.Contains(mover)) return;
        _preMovers.Add(mover);
        _preMoversDirty = true;
    }

    public void RemovePreMover(ICameraPreMover mover)
    {
        if (_preMovers.Remove(mover)) _preMoversDirty = true;
    }

    /// <summary>One step of the rig: the size change, the pre-move hooks, the follow and the bounds.</summary>
    public void Move(float deltaTime)
    {
        if (!IsActiveAndEnabled) return;
        StepSizeChange(deltaTime);
        RunPreMovers(deltaTime);

        var current = Transform.LocalPosition;
        var goal = TargetsMidPoint(new Vector2(current.X, current.Y));
        goal += new Vector2(GetOffsetX(), GetOffsetY()) + _influences;
        _influences = Vector2.Zero;
        var next = new Vector2(
            Smoothing.Approach(current.X, goal.X, HorizontalFollowSmoothness, deltaTime),
            Smoothing.Approach(current.Y, goal.Y, VerticalFollowSmoothness, deltaTime));

        IsCameraPositionLeftBounded = IsCameraPositionRightBounded = IsCameraPositionTopBounded = IsCameraPositionBottomBounded = false;
        if (NumericBoundaries is { IsActiveAndEnabled: true } bounds) next = bounds.Limit(this, next);
        Transform.LocalPosition = new Vector3(next, current.Z);
    }

    /// <summary>The influence-weighted mid-point of the live targets plus their offsets; <paramref name="fallback"/> on an axis no target weighs.</summary>
    public Vector2 TargetsMidPoint(Vector2 fallback)
    {
        float x = 0, y = 0, wx = 0, wy = 0;
        for (var i = 0; i < CameraTargets.Count; i++)
        {
            var t = CameraTargets[i];
            if (t.TargetTransform is not { IsDestroyed: false } tr) continue;
            var p = tr.Position;
            x += (p.X + t.TargetOffset.X) * t.TargetInfluenceH;
            y += (p.Y + t.TargetOffset.Y) * t.TargetInfluenceV;
            wx += t.TargetInfluenceH;
            wy += t.TargetInfluenceV;
        }
        return new Vector2(wx > 0 ? x / wx : fallback.X, wy > 0 ? y / wy : fallback.Y);
    }

    void RunPreMovers(float deltaTime)
    {
        if (_preMoversDirty)
        {
            // Stable: equal orders keep the order they were added in.
            _preMoverSnapshot = _preMovers.Select((m, i) => (m, i)).OrderBy(p => p.m.PrMOrder).ThenBy(p => p.i).Select(p => p.m).ToArray();
            _preMoversDirty = false;
        }
        foreach (var mover in _preMoverSnapshot)
        {
            try
            {
                mover.PreMove(deltaTime);
            }
            catch (Exception e)
            {
                Logging.Log.Exception(e, $"camera extension {mover.GetType().Name}");
            }
        }
    }

    protected override void Awake() => _ = GameCamera;

    protected override void LateUpdate()
    {
        if (UpdateType != CameraUpdateType.LateUpdate) return;
        var time = OwnerRuntime!.Time;
        Move(IgnoreTimeScale ? time.UnscaledDeltaTime : time.FrameDeltaTime);
    }
}
